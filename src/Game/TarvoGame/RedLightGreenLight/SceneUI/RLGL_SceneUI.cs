using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace TarvoGame.RedLightGreenLight.SceneUI;

/// <summary>
/// The game's screen layer: the start button, the countdown in seconds and hundredths, the contestants-left
/// counter, the red and green light messages and the full-screen red warning.
/// </summary>
public sealed class RLGL_SceneUI : Behaviour
{
    public const string START_LABEL = "START";
    public const string RED_MESSAGE = "RED LIGHT";
    public const string GREEN_MESSAGE = "GREEN LIGHT";
    /// <summary>Image alpha of a full warning: a flat full-screen tint must not hide the field.</summary>
    public const float WARNING_MAX_ALPHA = 0.28f;

    public Button? BTN_StartIngame;
    public GameObject? OBJ_TimerBg;
    public Text? seconds;
    public Text? hundredths;
    public GameObject? OBJ_LiveBox;
    public Text? liveText;
    public GameObject? OBJ_State_RedLight;
    public GameObject? OBJ_State_GreenLight;
    public Image? IMG_Warning;
    public GameObject? OBJ_Tutorial;

    /// <summary>Shows or hides the overlay that teaches the drag.</summary>
    public bool VisibleTutorialUI
    {
        set => OBJ_Tutorial?.SetActive(value);
    }

    public void Init(Action onClickStartIngame)
    {
        OBJ_TimerBg?.SetActive(false);
        OBJ_LiveBox?.SetActive(false);
        OBJ_State_RedLight?.SetActive(false);
        OBJ_State_GreenLight?.SetActive(false);
        WarningAlpha = 0f;
        if (BTN_StartIngame == null) return;
        BTN_StartIngame.gameObject.SetActive(true);
        BTN_StartIngame.onClick.RemoveAllListeners();
        BTN_StartIngame.onClick.AddListener(() => onClickStartIngame());
    }

    public float WarningAlpha
    {
        set
        {
            if (IMG_Warning != null) IMG_Warning.color = IMG_Warning.color.WithAlpha(Math.Clamp(value, 0f, 1f) * WARNING_MAX_ALPHA);
        }
    }

    public void ShowTimerUI(float maxTime, int totalCharCount)
    {
        OBJ_TimerBg?.SetActive(true);
        OBJ_LiveBox?.SetActive(true);
        BTN_StartIngame?.gameObject.SetActive(false);
        SetTimer(maxTime, totalCharCount);
    }

    public void SetTimer(float time, int liveCount)
    {
        var (s, h) = TimerDigits(time);
        if (seconds != null) seconds.text = s;
        if (hundredths != null) hundredths.text = h;
        if (liveText != null) liveText.text = Math.Max(0, liveCount).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds and hundredths, truncated, two digits each; "00" "00" at zero and below.</summary>
    public static (string seconds, string hundredths) TimerDigits(float time)
    {
        if (time <= 0f) return ("00", "00");
        var whole = (int)MathF.Floor(time);
        var centi = (int)MathF.Floor((time - whole) * 100f + 1e-3f) % 100;
        return (whole.ToString("00", CultureInfo.InvariantCulture), centi.ToString("00", CultureInfo.InvariantCulture));
    }

    public void ShowLightMessage(bool isGreenLight)
    {
        OBJ_State_GreenLight?.SetActive(isGreenLight);
        OBJ_State_RedLight?.SetActive(!isGreenLight);
    }

    /// <summary>Builds the layer on its own canvas.</summary>
    public static RLGL_SceneUI Build()
    {
        var canvas = UIParts.Canvas("RLGL_SceneUI", SortingOrders.Screen).transform;
        var warning = UIParts.FullScreen(canvas, "IMG_Warning", Palette.Danger.WithAlpha(0f));
        warning.raycastTarget = false;

        var timerBg = UIParts.Panel(canvas, "OBJ_TimerBg", UIParts.Top, new Vector2(0, -200), new Vector2(360, 130), Palette.Backdrop.WithAlpha(0.8f));
        timerBg.raycastTarget = false;
        var secs = UIParts.Block(timerBg.transform, "Seconds", "", UIParts.Centre, new Vector2(-95, 0), new Vector2(150, 120), TextSizes.Title, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        UIParts.Block(timerBg.transform, "Colon", ":", UIParts.Centre, new Vector2(0, 6), new Vector2(40, 120), TextSizes.Title, Palette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var hund = UIParts.Block(timerBg.transform, "Hundredths", "", UIParts.Centre, new Vector2(95, -10), new Vector2(150, 120), TextSizes.Heading, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);

        var liveBox = UIParts.Panel(canvas, "OBJ_LiveBox", new Vector2(1f, 1f), new Vector2(-170, -200), new Vector2(240, 110), Palette.Backdrop.WithAlpha(0.8f));
        liveBox.raycastTarget = false;
        var live = UIParts.Block(liveBox.transform, "Live", "", UIParts.Centre, Vector2.Zero, new Vector2(220, 100), TextSizes.Heading, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);

        var red = UIParts.Block(canvas, "OBJ_State_RedLight", RED_MESSAGE, UIParts.Top, new Vector2(0, -380), new Vector2(900, 140), TextSizes.Title, Palette.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
        var green = UIParts.Block(canvas, "OBJ_State_GreenLight", GREEN_MESSAGE, UIParts.Top, new Vector2(0, -380), new Vector2(900, 140), TextSizes.Title, Palette.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        foreach (var t in new[] { secs, hund, live, red, green }) t.raycastTarget = false;

        var start = UIParts.Button(canvas, "BTN_StartIngame", START_LABEL, UIParts.Bottom, new Vector2(0, 330), new Vector2(640, 170), ButtonStyle.Positive);

        return canvas.gameObject.AddComponent<RLGL_SceneUI>(u =>
        {
            u.BTN_StartIngame = start;
            u.OBJ_TimerBg = timerBg.gameObject;
            u.seconds = secs;
            u.hundredths = hund;
            u.OBJ_LiveBox = liveBox.gameObject;
            u.liveText = live;
            u.OBJ_State_RedLight = red.gameObject;
            u.OBJ_State_GreenLight = green.gameObject;
            u.IMG_Warning = warning;
        });
    }
}
