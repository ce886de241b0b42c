/*
 * Shows the widgets that fit the game's state and keeps the gauges in step with both characters'
 * power. The static refresh methods work on the one live screen found through Instance, and do
 * nothing when there is none. Refresh hides the widgets, turns on those of the current state and
 * ends with Refresh_HP, which can also be called alone when only power has changed. Widgets are
 * reached through indexers that use the enum values as positions in the element arrays.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.UI;
using Norvane.Util;

namespace Norvane.TarvoRun;

/// <summary>
/// The runner's screen: the start button, the steering tutorial, the run's power bar with the mark the
/// power must reach for the fight, and the fight's two gauges. Each state shows its own widgets.
/// </summary>
public sealed class UIController : UIMono
{
    /// <summary>
    /// The values are array positions, so their order must match the bound elements. Max stays
    /// last, where it equals the number of entries, here 10; a set holding just Max is empty.
    /// </summary>
    public enum IMG { PlayerBG, BossBG, PowerBG, PlayerGauge, BossGauge, PowerGauge, Warning, WarningBlack, PlayerFlag, RunPower, Max }
    public enum BTN { TapToStart, Max }
    public enum TXT { PlayerName, Max }
    public enum RTX { VS, MAX, Start, TapFast, Max }
    public enum RT { RunPowerFrame, RunPowerLine, Max }
    public enum IF { Max }
    public enum GO { RunPower, Max }

    /// <summary>Below this share of the maximum the power shows red and the screen warns.</summary>
    public const float DANGER_SHARE = 0.3f;
    public static readonly Color Red = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color Orange = new(1f, 180f / 255f, 0f, 1f);
    public static readonly Color RunGreen = new(78f / 255f, 1f, 65f / 255f, 1f);
    public static readonly Color Green = new(0.25f, 0.85f, 0.3f, 1f);

    /// <summary>
    /// Kept outside the element arrays, so the hiding loops in Refresh do not touch it and each
    /// state there sets it by hand.
    /// </summary>
    public GameObject? _tutorial;
    /// <summary>The finishing condition as a share of the maximum power.</summary>
    public float _runPowerLineRate;
    /// <summary>The power as a number beside the run bar.</summary>
    public Text? _powerValue;

    private static UIController? _instance;

    /// <summary>
    /// Turns a destroyed screen into null, so callers need a single null check.
    /// </summary>
    public static UIController? Instance => _instance is { IsDestroyed: false } u ? u : null;

    public Image? this[IMG i] => Element(m_Img, (int)i, nameof(IMG));
    public Button? this[BTN i] => Element(m_Btn, (int)i, nameof(BTN));
    public Text? this[TXT i] => Element(m_Txt, (int)i, nameof(TXT));
    public Text? this[RTX i] => Element(m_RTX, (int)i, nameof(RTX));
    public RectTransform? this[RT i] => Element(m_Rt, (int)i, nameof(RT));
    public GameObject? this[GO i] => Element(m_Go, (int)i, nameof(GO));

    protected override void OnAwake() => _instance = this;

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here; a newer screen that has already taken
        // over stays registered.
        if (_instance == this) _instance = null;
    }

    public override void OnButtonEvent(int buttonId)
    {
        // The id is the button's BTN value; any other id is ignored.
        if ((BTN)buttonId == BTN.TapToStart) GameManager.OnStart();
    }

    public static void RefreshPlayerInfo()
    {
        var ui = Instance;
        if (ui == null) return;
        // An empty or missing nickname falls back to the default name.
        if (ui[TXT.PlayerName] is { } name) HUD.ShowName(name, string.IsNullOrEmpty(User.NickName) ? HUD.USER_DEFAULT_NAME : User.NickName);
        if (ui[IMG.PlayerFlag] is { } flag) flag.sprite = ExtensionUtil.GetFlagSprite<Sprite>(User.Country);
    }

    public static void RefreshRunPowerLine(float rate)
    {
        var ui = Instance;
        if (ui == null) return;
        // Stored before the widgets are looked up, because Refresh_HP compares the power with it
        // even if the line or frame is missing.
        ui._runPowerLineRate = rate;
        if (ui[RT.RunPowerLine] is { } line && ui[RT.RunPowerFrame] is { } frame)
            line.anchoredPosition = new Vector2(frame.rect.width * rate, 0f);
    }

    /// <summary>
    /// Starts from everything hidden, so a state lists just what it shows and nothing lingers from
    /// the one before. A state without a case here leaves those widgets hidden.
    /// </summary>
    public static void Refresh()
    {
        var ui = Instance;
        if (ui == null) return;
        foreach (var t in ui.m_RTX) t?.gameObject.SetActive(false);
        foreach (var i in ui.m_Img) i?.gameObject.SetActive(false);
        ui[BTN.TapToStart]?.gameObject.SetActive(false);
        ui[GO.RunPower]?.SetActive(false);
        ui[TXT.PlayerName]?.gameObject.SetActive(false);
        switch (GameManager.state)
        {
            case GameManager.State.READY:
                ui._tutorial?.SetActive(true);
                break;
            case GameManager.State.PLAY:
                ui.Show(IMG.Warning, IMG.BossGauge, IMG.PlayerFlag, IMG.RunPower);
                ui[GO.RunPower]?.SetActive(true);
                ui._tutorial?.SetActive(false);
                break;
            case GameManager.State.BATTLE:
                ui._tutorial?.SetActive(false);
                ui[TXT.PlayerName]?.gameObject.SetActive(true);
                ui.Show(IMG.PlayerBG, IMG.PlayerGauge, IMG.BossBG, IMG.BossGauge, IMG.PlayerFlag);
                ui[RTX.VS]?.gameObject.SetActive(true);
                ui[RTX.TapFast]?.gameObject.SetActive(true);
                break;
        }
        // Comes last so that the widgets just shown get current fills and colours.
        Refresh_HP();
    }

    /// <summary>
    /// Power is turned into a share of the maximum, and the share picks the colour. With the line
    /// at 0.5, a power of 25 of 100 is red with the warning, 40 is orange on the run bar and 60 is
    /// green. The line is checked after the danger share, so one at 0.3 or lower leaves no orange
    /// band.
    /// </summary>
    public static void Refresh_HP()
    {
        var ui = Instance;
        if (ui == null) return;
        var player = GameManager.Player;
        // The cast comes before the division, which would otherwise cut whole numbers down to 0.
        // No player or a maximum of 0 counts as empty.
        var a = player != null && player.MaximumPower > 0 ? (float)player.Power / player.MaximumPower : 0f;
        var gauge = ui[IMG.PlayerGauge];
        var run = ui[IMG.RunPower];
        var warning = ui[IMG.Warning];
        if (gauge != null) gauge.fillAmount = a;
        if (run != null) run.fillAmount = a;
        // This switches the image component, while Refresh switches its object. The warning
        // appears only when both are on, so low power does not bring it up in the fight.
        if (warning != null) warning.enabled = false;
        // Strictly below: 30 of 100 is already out of danger.
        if (a < DANGER_SHARE)
        {
            if (warning != null) warning.enabled = true;
            if (gauge != null) gauge.color = Red;
            if (run != null) run.color = Red;
        }
        else if (a < ui._runPowerLineRate)
        {
            if (run != null) run.color = Orange;
        }
        else
        {
            if (gauge != null) gauge.color = Green;
            if (run != null) run.color = RunGreen;
        }
        if (ui._powerValue != null) ui._powerValue.text = NumberText.Of(player?.Power ?? 0);

        var boss = GameManager.Boss;
        var b = boss != null && boss.MaximumPower > 0 ? (float)boss.Power / boss.MaximumPower : 0f;
        if (ui[IMG.BossGauge] is { } bossGauge)
        {
            bossGauge.fillAmount = b;
            // The boss has no line to reach, so its gauge knows two colours.
            bossGauge.color = b < DANGER_SHARE ? Red : Green;
        }
    }

    /// <summary>
    /// Only turns images on and skips missing ones; it relies on Refresh having hidden the rest.
    /// </summary>
    private void Show(params IMG[] images)
    {
        foreach (var i in images) this[i]?.gameObject.SetActive(true);
    }
}
