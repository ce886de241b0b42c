using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Common.Scripts.ChapterNavigation;
using Norvane.Core;
using Norvane.UI;

/// <summary>
/// The chapter overlay, loaded over a game scene until its play begins: the round, the row of the
/// round's six stages, and buttons to the options and the skin shop. It refreshes itself each time
/// it becomes active; the open one is <see cref="_instance"/>.
/// </summary>
public sealed class ChapterInfo : UIMono
{
    public enum IMG
    {
        Unlock1 = 0, Unlock2 = 1, Unlock3 = 2, Unlock4 = 3, Unlock5 = 4, Unlock6 = 5,
        Fail1 = 6, Fail2 = 7, Fail3 = 8, Fail4 = 9, Fail5 = 10, Fail6 = 11,
        Max = 12,
    }
    public enum BTN { Option = 0, Shop = 1, Max = 2 }
    public enum TXT { Max = 0 }
    public enum RTX { RoundText = 0, Max = 1 }
    public enum RT { CurrentDot = 0, Max = 1 }
    public enum IF { Max = 0 }
    public enum GO { Bar = 0, LV1 = 1, LV2 = 2, LV3 = 3, LV4 = 4, LV5 = 5, LV6 = 6, Max = 7 }

    public const string SCENE_NAME = "ChapterInfo";

    /// <summary>The rule the round end applies: coins won in the round open its bonus game.</summary>
    public const string BONUS_HINT = "WIN COINS THIS ROUND TO OPEN THE BONUS";
    /// <summary>Once the round has won coins: the bonus is open and they are its stake.</summary>
    public const string BONUS_OPEN_HINT = "THE BONUS IS OPEN: THIS ROUND'S COINS ARE ITS STAKE";

    public static ChapterInfo? _instance;

    public NavigationMain? _navigationMain;
    public Text? _bonusHint;
    public CoinHud? _coinHud;

    // A requested load not yet built, so that two quick calls do not stack two overlays.
    private static AsyncOperation? _pendingLoad;
    private static GameEngine? _pendingEngine;
    // A hide that came while the overlay was still loading: it goes as soon as it is up.
    private static bool _hideWhenLoaded;

    private static ChapterInfo? Live => _instance is { IsDestroyed: false } c ? c : null;

    private Text? RTX_(RTX element) => Element(m_RTX, (int)element, nameof(RTX));

    /// <summary>Loads the overlay on top of the current scene, or refreshes the one that is open.</summary>
    public static void Show()
    {
        if (Live is { } open) open.Refresh();
        else Load();
    }

    /// <summary>Takes the overlay away, if one is open.</summary>
    public static void Hide()
    {
        if (Live == null)
        {
            if (IsLoading) _hideWhenLoaded = true;
            return;
        }
        SceneManager.UnloadSceneAsync(SCENE_NAME);
    }

    /// <summary>
    /// Puts a new overlay over the scene that is about to replace the current one. An overlay open
    /// now goes with the scene change, so it cannot be refreshed instead.
    /// </summary>
    internal static void ShowOverNextScene() => Load(evenIfOpen: true);

    private static bool IsLoading => _pendingLoad is { isDone: false } && _pendingEngine != null && _pendingEngine == GameEngine.Current;

    // Over a coming scene change a load still pending is no help: the change will take it away.
    private static void Load(bool evenIfOpen = false)
    {
        if (!evenIfOpen && (IsLoading || Live != null)) return;
        _hideWhenLoaded = false;
        _pendingLoad = SceneManager.LoadSceneAsync(SCENE_NAME, LoadSceneMode.Additive);
        _pendingEngine = GameEngine.Current;
    }

    protected override void OnEnable()
    {
        Refresh();
        if (!_hideWhenLoaded) return;
        _hideWhenLoaded = false;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        switch ((BTN)buttonId)
        {
            case BTN.Option:
                PopupOption.Show();
                break;
            case BTN.Shop:
                ServiceBridge.OpenSkinShop();
                break;
        }
    }

    private void Refresh()
    {
        var label = RTX_(RTX.RoundText);
        if (label != null) label.text = Lobby.RoundLabel(UserData.Round);
        if (_bonusHint != null) _bonusHint.text = User.RoundCoin > 0 ? BONUS_OPEN_HINT : BONUS_HINT;
        _instance = this;
        _navigationMain?.Init(UserData.GAME_COUNT, User.Stage, 0f, StageBlock.EState.Default);
        if (_coinHud != null) _coinHud.SetSpreadCenter_WorldPosition_WithoutZ(WorldOriginOnScreen());
    }

    /// <summary>Where the game world's origin shows on screen (the middle of the screen without a camera).</summary>
    private static Vector3 WorldOriginOnScreen()
    {
        var camera = Camera.main;
        if (camera != null)
        {
            var p = camera.WorldToScreenPoint(Vector3.Zero);
            if (p.Z > 0f) return p with { Z = 0f };
        }
        return new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
    }

    /// <summary>Forgets an overlay of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        _instance = null;
        _pendingLoad = null;
        _pendingEngine = null;
        _hideWhenLoaded = false;
    }
}
