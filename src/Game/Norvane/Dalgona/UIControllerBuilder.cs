/*
 * Builds the candy game's whole screen in code and returns references to its live parts. Build
 * makes the canvas, the helpers add the warning frame, pressure gauge, tutorial and needle gauge
 * under its root, and the UIController is added last, once the parts it is wired to exist. That
 * controller gets the buttons, gauge and frame, while the timer, tutorial panel and needle gauge
 * go back to the caller in the Built record. The decorative pictures and text made here ignore
 * raycasts, which leaves presses to the buttons.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.UI.Style;

namespace Norvane.Dalgona;

/// <summary>
/// Lays out the candy game's screen for a tall phone-shaped window: the countdown at the top, the
/// pressure gauge down the right edge, prompts and buttons low, clear of the candy in the middle.
/// </summary>
public static class UIControllerBuilder
{
    public const string START_LABEL = "START";
    public const string START_HINT = "Carve the shape out of the candy without breaking it.";
    public const string PICK_TITLE = "PICK A CANDY BOX";
    public const string HOLD_TITLE = "HOLD TO CARVE";
    public const string HOLD_HINT = "Let go before the needle shakes!\nMouse button, SPACE or pad A";
    public const string NEXT_LABEL = "NEXT";
    public const string TIMER_CAPTION = "TIME";
    public const string GAUGE_CAPTION = "PRESSURE";

    private static readonly Color Caramel = Color.Hex("#E0A040");

    /// <summary>
    /// UI is the wired controller. Timer, Tutorial and the three needle gauge parts are not
    /// assigned to it, so this record is how the caller gets hold of them.
    /// </summary>
    public sealed record Built(UIController UI, Text Timer, GameObject Tutorial, GameObject NeedleGauge, Image NeedleGaugeFill, ScreenFollower NeedleGaugeFollower);

    public static Built Build()
    {
        var canvas = UIParts.Canvas("DalgonaUI", SortingOrders.Screen);
        var root = canvas.transform;
        var warn = Frame(root);

        var timerBack = UIParts.Panel(root, "TimerBg", UIParts.Top, new Vector2(0, -150), new Vector2(420, 170), Palette.Backdrop.WithAlpha(0.82f));
        timerBack.raycastTarget = false;
        NoRaycast(UIParts.Block(timerBack.transform, "Caption", TIMER_CAPTION, UIParts.Top, new Vector2(0, -30), new Vector2(400, 44), TextSizes.Small, Palette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold));
        var timer = NoRaycast(UIParts.Block(timerBack.transform, "TXT_Timer", "00:00", UIParts.Centre, new Vector2(0, -18), new Vector2(400, 110), TextSizes.Title, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold));

        var (gaugeBg, gaugeFill, gaugeRect, limitMark) = Gauge(root);

        var start = UIParts.Button(root, "BTN_TapToStart", START_LABEL, UIParts.Bottom, new Vector2(0, 360), new Vector2(640, 180), ButtonStyle.Positive);
        // Parented to the button, so hiding or moving Start takes the hint with it. The positive y
        // lifts it over the button's top edge.
        var hintBack = UIParts.Panel(start.transform, "StartHint", UIParts.Top, new Vector2(0, 90), new Vector2(960, 100), Palette.Backdrop.WithAlpha(0.78f), 50f);
        hintBack.raycastTarget = false;
        NoRaycast(UIParts.Fill(hintBack.transform, "TXT_StartHint", START_HINT, TextSizes.Caption, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold));

        // One stretched container holds the title and the four boxes, so the single m_Go entry can
        // show or hide the whole choice.
        var boxes = DefaultControls.CreateStretched("GO_Boxes", root);
        var pickBack = UIParts.Panel(boxes, "PickTitle", UIParts.Top, new Vector2(0, -330), new Vector2(760, 110), Palette.Backdrop.WithAlpha(0.8f), 55f);
        pickBack.raycastTarget = false;
        NoRaycast(UIParts.Fill(pickBack.transform, "Title", PICK_TITLE, TextSizes.Body, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold));
        var select = new Button[4];
        // Centres fall at x = -390, -130, 130 and 390: a step of 260 less the width of 210 leaves
        // 50 between buttons. Names and labels count from 1, so BTN_Select_1 is select[0].
        for (var i = 0; i < 4; i++)
            select[i] = UIParts.Button(boxes, $"BTN_Select_{i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                UIParts.Bottom, new Vector2(-390 + 260 * i, 300), new Vector2(210, 170), ButtonStyle.Primary);

        // Start, the boxes, Next and the tutorial share the band 300 to 360 above the bottom edge
        // and none is switched off here, so the code that drives the screen has to show one group
        // at a time.
        var next = UIParts.Button(root, "BTN_Next", NEXT_LABEL, UIParts.Bottom, new Vector2(0, 300), new Vector2(520, 160), ButtonStyle.Positive);

        var (tutorial, hold) = Tutorial(root);
        var (needleGauge, needleFill, follower) = NeedleGauge(root, canvas);

        // Order matters in these arrays, since the entries carry no names: m_Btn has Start at 0,
        // Next at 1 and box n at n + 1, so box 4 is at 5. Inserting a button anywhere but at the
        // end shifts the ones after it.
        var ui = canvas.gameObject.AddComponent<UIController>(u =>
        {
            u.m_Img = [gaugeBg];
            u.m_Btn = [start, next, select[0], select[1], select[2], select[3]];
            u.m_Txt = [hold];
            u.m_Rt = [gaugeRect];
            u.m_Go = [boxes.gameObject];
            u._warn = warn;
            u._gauge = gaugeFill;
            u._limitMark = limitMark;
        });
        return new Built(ui, timer, tutorial, needleGauge, needleFill, follower);
    }

    /// <summary>
    /// Hands back the same graphic with its own type, so a creation call can be wrapped and the
    /// resulting Text still assigned.
    /// </summary>
    private static T NoRaycast<T>(T graphic) where T : Graphic
    {
        graphic.raycastTarget = false;
        return graphic;
    }

    private static WarningFrame Frame(Transform root)
    {
        var frame = DefaultControls.CreateStretched("IMG_Warn", root);
        // Each strip is anchored to one side, stretched along it, with its pivot on that side.
        // Along the side a sizeDelta of 0 means full length; across it sizeDelta is the thickness.
        // Top has both anchors and its pivot at y = 1, so its THIN units grow down into the screen
        // and not off it.
        Image Edge(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
        {
            var rt = DefaultControls.CreateStretched(name, frame);
            rt.anchorMin = min;
            rt.anchorMax = max;
            rt.pivot = pivot;
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = size;
            return rt.gameObject.AddComponent<Image>(i => i.raycastTarget = false);
        }
        var edges = new[]
        {
            Edge("Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, WarningFrame.THIN)),
            Edge("Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, WarningFrame.THIN)),
            Edge("Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(WarningFrame.THIN, 0)),
            Edge("Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(WarningFrame.THIN, 0)),
        };
        return frame.gameObject.AddComponent<WarningFrame>(w => w.edges = edges);
    }

    private static (Image back, Image fill, RectTransform fillRect, RectTransform limitMark) Gauge(Transform root)
    {
        var back = UIParts.Panel(root, "IMG_GaugeBG", new Vector2(1f, 0.5f), new Vector2(-90, 120), new Vector2(96, 760), Palette.Backdrop.WithAlpha(0.82f), 48f);
        back.raycastTarget = false;
        // At 660 tall and raised by 10 in the 760 bar, the track leaves 40 free above and 60
        // below. Its radius of 26 is half the width of 52, which makes the ends half circles.
        var track = DefaultControls.CreateRect("Track", back.transform, UIParts.Centre, new Vector2(0, 10), new Vector2(52, 660));
        track.gameObject.AddComponent<Image>(i =>
        {
            i.color = Color.White.WithAlpha(0.15f);
            i.cornerRadius = 26f;
            i.raycastTarget = false;
        });
        var fill = DefaultControls.CreateStretched("RT_Gauge", track).gameObject.AddComponent<Image>(i =>
        {
            i.color = Color.White;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Vertical;
            i.fillOrigin = 0;
            i.fillAmount = 0f;
            i.cornerRadius = 26f;
            i.raycastTarget = false;
        });
        // Where the needle starts to shake: a gold notch across the bar.
        var mark = DefaultControls.CreateRect("LimitMark", track, UIParts.Centre, Vector2.Zero, new Vector2(84, 10));
        mark.gameObject.AddComponent<Image>(i =>
        {
            i.color = Palette.Gold;
            i.raycastTarget = false;
        });
        // The caption hangs below the bar over the candy's white plate: it gets a dark pill of its own.
        var pill = UIParts.Panel(back.transform, "Caption Back", UIParts.Bottom, new Vector2(-40, -44), new Vector2(210, 52), Palette.Backdrop.WithAlpha(0.82f), 26f);
        pill.raycastTarget = false;
        NoRaycast(UIParts.Block(pill.transform, "Caption", GAUGE_CAPTION, UIParts.Centre, Vector2.Zero, new Vector2(200, 40), TextSizes.Small * 0.8f, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold));
        return (back, fill, fill.rectTransform, mark);
    }

    private static (GameObject, Text) Tutorial(Transform root)
    {
        var panel = UIParts.Panel(root, "OBJ_Tutorial", UIParts.Bottom, new Vector2(0, 330), new Vector2(900, 250), Palette.Backdrop.WithAlpha(0.78f));
        panel.raycastTarget = false;
        var t = panel.transform;
        var finger = DefaultControls.CreateRect("Finger", t, UIParts.Centre, new Vector2(-340, 0), new Vector2(90, 90)).gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Disc;
            i.color = Palette.Gold;
            i.raycastTarget = false;
        });
        // A finger pressing down and holding.
        finger.rectTransform.TweenScale(0.75f, 0.6f).WithEase(EaseType.QuadInOut).WithLoops(-1, LoopMode.Yoyo);
        var hold = NoRaycast(UIParts.Block(t, "TXT_Hold", HOLD_TITLE, UIParts.Centre, new Vector2(60, 50), new Vector2(700, 90), TextSizes.Heading, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold));
        NoRaycast(UIParts.Block(t, "Hint", HOLD_HINT, UIParts.Centre, new Vector2(60, -50), new Vector2(700, 110), TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter));
        return (panel.gameObject, hold);
    }

    private static (GameObject, Image, ScreenFollower) NeedleGauge(Transform root, Canvas canvas)
    {
        // Its place on screen is left to the ScreenFollower, which gets only the canvas and an
        // offset here; what it follows is not set in this method.
        var rt = DefaultControls.CreateRect("NeedleGauge", root, Vector2.Zero, Vector2.Zero, new Vector2(120, 120));
        rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Disc;
            i.color = Palette.Backdrop.WithAlpha(0.8f);
            i.raycastTarget = false;
        });
        var fill = DefaultControls.CreateRect("Fill", rt, UIParts.Centre, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Ring;
            i.color = Caramel;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial360;
            i.fillOrigin = FillOrigin.RadialTop;
            i.fillAmount = 0f;
            i.raycastTarget = false;
        });
        var follower = rt.gameObject.AddComponent<ScreenFollower>(f =>
        {
            f.canvas = canvas;
            f.offset = new Vector2(130, 90);
        });
        return (rt.gameObject, fill, follower);
    }
}
