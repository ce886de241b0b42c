/*
 * Builds the game's UI from code, as two separate trees. Build creates a canvas, fills it through
 * the private helpers and hands the finished parts to an RLGL_SceneUI component, which it returns.
 * BuildStopIndicator makes the small gauge and stop sign under a parent given by the caller and
 * wires them to an RLGL_StopIndicator. The helpers return just the objects a component needs
 * later; decorations such as the colon or the captions are created and left in place. Every
 * graphic created directly here, apart from the start button, has raycastTarget turned off so that
 * it takes no pointer input.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.UI.Style;

namespace TarvoGame.RedLightGreenLight.SceneUI;

/// <summary>
/// Lays out the game's screen. Red and green are told apart by shape and words as well as colour: the green
/// message carries an arrow and "RUN", the red one a stop sign and "DON'T MOVE".
/// </summary>
public static class RLGL_SceneUIBuilder
{
    public const string START_LABEL = "START";
    public const string GREEN_TITLE = "GREEN LIGHT";
    public const string GREEN_HINT = "RUN!";
    public const string RED_TITLE = "RED LIGHT";
    public const string RED_HINT = "DON'T MOVE!";
    public const string STOP_LABEL = "STOP";
    public const string TUTORIAL_TITLE = "HOLD & DRAG UP TO RUN";
    /// <summary>
    /// The two line breaks make the three lines that the 150-high hint block in Tutorial has to
    /// hold. The escapes are the up, left and right arrow characters.
    /// </summary>
    public const string TUTORIAL_HINT = "Let go when the doll turns.\nKeys: SPACE or \u2191 run, \u2190 \u2192 steer.\nPad: A run, stick steer.";
    public const string START_HINT = "Reach the line before the time runs out.";

    /// <summary>
    /// Both colours are used twice, once in LightMessage and once in BuildStopIndicator, so the
    /// gauge matches the green message and the stop sign the red one.
    /// </summary>
    private static readonly Color GreenLight = Color.Hex("#2FB673");
    private static readonly Color RedLight = Color.Hex("#E5323B");

    public static RLGL_SceneUI Build()
    {
        var canvas = UIParts.Canvas("RLGL_SceneUI", SortingOrders.Screen).transform;
        // The tint starts at alpha 0, which keeps the warning invisible until its alpha is raised.
        // White leaves the red of the sprite unchanged, and since the sprite peaks at 0.6 alpha, a
        // full tint is still partly see-through.
        var warning = UIParts.FullScreen(canvas, "IMG_Warning", Color.White.WithAlpha(0f));
        warning.sprite = RLGL_SceneUIArt.Vignette;
        // This image covers the whole screen, so as a raycast target it could catch pointer input
        // meant for other elements even while it is transparent.
        warning.raycastTarget = false;

        var (timerBg, seconds, hundredths) = Timer(canvas);
        var (liveBox, liveCount) = LiveBox(canvas);
        var green = LightMessage(canvas, "OBJ_State_GreenLight", GreenLight, IconArt.ArrowUp, GREEN_TITLE, GREEN_HINT);
        var red = LightMessage(canvas, "OBJ_State_RedLight", RedLight, IconArt.Octagon, RED_TITLE, RED_HINT);
        // Starts with empty text, so nothing shows here until a message is written to it.
        var message = UIParts.Block(canvas, "TXT_Message", "", UIParts.Centre, new Vector2(0, 200), new Vector2(960, 160), TextSizes.Heading, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        message.raycastTarget = false;
        var tutorial = Tutorial(canvas);

        // The one element on this canvas that has to take presses, so its raycastTarget is left
        // alone.
        var start = UIParts.Button(canvas, "BTN_StartIngame", START_LABEL, UIParts.Bottom, new Vector2(0, 380), new Vector2(640, 180), ButtonStyle.Positive);
        // The hint goes with the button: both leave the screen when the game starts.
        var hintBack = UIParts.Panel(start.transform, "StartHint", UIParts.Top, new Vector2(0, 80), new Vector2(900, 100), Palette.Backdrop.WithAlpha(0.78f), 50f);
        hintBack.raycastTarget = false;
        var hint = UIParts.Fill(hintBack.transform, "TXT_StartHint", START_HINT, TextSizes.Caption, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        hint.raycastTarget = false;

        // The component receives its parts by direct reference. A new part that it must control
        // needs both a creation step above and an assignment in this callback.
        return canvas.gameObject.AddComponent<RLGL_SceneUI>(u =>
        {
            u.OBJ_TimerBg = timerBg;
            u.TXT_Seconds = seconds;
            u.TXT_Hundredths = hundredths;
            u.TXT_Message = message;
            u.OBJ_State_RedLight = red;
            u.OBJ_State_GreenLight = green;
            u.BTN_StartIngame = start;
            u.OBJ_LiveBox = liveBox;
            u.TXT_LiveCount = liveCount;
            u.OBJ_Tutorial = tutorial;
            u.IMG_Warning = warning;
        });
    }

    /// <summary>
    /// Returns panel, seconds and hundredths in that order. The last two are both Text, so swapping
    /// them would still compile and would put the values in the wrong places.
    /// </summary>
    private static (GameObject, Text, Text) Timer(Transform canvas)
    {
        var bg = UIParts.Panel(canvas, "OBJ_TimerBg", UIParts.Top, new Vector2(0, -170), new Vector2(400, 150), Palette.Backdrop.WithAlpha(0.82f));
        bg.raycastTarget = false;
        var t = bg.transform;
        // Seconds are right-aligned and hundredths left-aligned, so both stay tight against the
        // colon when the width of the digits changes. Seconds end at x = 20 (-70 + 90) and
        // hundredths begin at x = 55 (120 - 65), with the colon centred at 36 between them.
        var secs = UIParts.Block(t, "TXT_Seconds", "40", UIParts.Centre, new Vector2(-70, 0), new Vector2(180, 140), TextSizes.Title, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        var colon = UIParts.Block(t, "Colon", ":", UIParts.Centre, new Vector2(36, 6), new Vector2(40, 140), TextSizes.Title, Palette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var hund = UIParts.Block(t, "TXT_Hundredths", "00", UIParts.Centre, new Vector2(120, -8), new Vector2(130, 140), TextSizes.Heading, Palette.Gold, TextAnchor.MiddleLeft, FontStyle.Bold);
        foreach (var x in new[] { secs, colon, hund }) x.raycastTarget = false;
        return (bg.gameObject, secs, hund);
    }

    private static (GameObject, Text) LiveBox(Transform canvas)
    {
        // Uses the same vertical offset and height as the timer panel, -170 and 150, so the two
        // line up along the top of the screen.
        var box = UIParts.Panel(canvas, "OBJ_LiveBox", new Vector2(1f, 1f), new Vector2(-160, -170), new Vector2(250, 150), Palette.Backdrop.WithAlpha(0.82f));
        box.raycastTarget = false;
        var caption = UIParts.Block(box.transform, "Caption", "LEFT", UIParts.Top, new Vector2(0, -28), new Vector2(240, 44), TextSizes.Small, Palette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var count = UIParts.Block(box.transform, "TXT_LiveCount", "40", UIParts.Centre, new Vector2(0, -16), new Vector2(240, 100), TextSizes.Heading, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
        caption.raycastTarget = false;
        count.raycastTarget = false;
        return (box.gameObject, count);
    }

    // A pill with a symbol on the left, the light's name and what to do.
    private static GameObject LightMessage(Transform canvas, string name, Color colour, Sprite symbol, string title, string hint)
    {
        // Over the open field between the doll and the player, so neither is hidden while it shows.
        var pill = UIParts.Panel(canvas, name, UIParts.Top, new Vector2(0, -770), new Vector2(760, 170), colour, 85f);
        pill.raycastTarget = false;
        var t = pill.transform;
        // The symbol is a child of this white disc, so it moves with the disc and keeps the same
        // contrast whatever colour the pill has.
        var disc = Icon(t, "SymbolBack", IconArt.Disc, new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(136, 136), Color.White);
        Icon(disc.transform, "Symbol", symbol, UIParts.Centre, Vector2.Zero, new Vector2(98, 98), Palette.Ink);
        // The text is centred at 75 rather than 0 to leave room for the disc. It starts at x =
        // -205 (75 - 280) while the pill starts at -380, which leaves 175 units for a disc 136
        // wide.
        var titleText = UIParts.Block(t, "Title", title, UIParts.Centre, new Vector2(75, 26), new Vector2(560, 90), TextSizes.Heading, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        var hintText = UIParts.Block(t, "Hint", hint, UIParts.Centre, new Vector2(75, -46), new Vector2(560, 56), TextSizes.Body, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        titleText.raycastTarget = false;
        hintText.raycastTarget = false;
        return pill.gameObject;
    }

    private static GameObject Tutorial(Transform canvas)
    {
        // Between the light message and the player's tag, clear of the player.
        var panel = UIParts.Panel(canvas, "OBJ_Tutorial", UIParts.Top, new Vector2(0, -1020), new Vector2(860, 280), Palette.Backdrop.WithAlpha(0.72f));
        panel.raycastTarget = false;
        var t = panel.transform;
        var track = Icon(t, "Track", IconArt.ArrowUp, UIParts.Centre, new Vector2(-310, 0), new Vector2(100, 200), Color.White.WithAlpha(0.25f));
        var finger = Icon(t, "Finger", IconArt.Disc, UIParts.Centre, new Vector2(-310, -65), new Vector2(72, 72), Palette.Gold);
        // Moves the finger up from y = -65 to 75 in 0.9 seconds, without end. Restart makes it
        // jump back to the bottom, so only the upward drag is shown; a loop that ran back down
        // would suggest a second gesture.
        finger.rectTransform.TweenAnchoredPosition(new Vector2(-310, 75), 0.9f).WithEase(EaseType.QuadInOut).WithLoops(-1, LoopMode.Restart);
        var title = UIParts.Block(t, "Title", TUTORIAL_TITLE, UIParts.Centre, new Vector2(80, 75), new Vector2(640, 90), TextSizes.Body, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Three short lines: the rule, the keys, the pad.
        var hint = UIParts.Block(t, "Hint", TUTORIAL_HINT, UIParts.Centre, new Vector2(80, -45), new Vector2(640, 150), TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter);
        // The array type is written out because the elements are a mix of Image and Text, and
        // new[] cannot infer a base class that none of them has as its own type.
        foreach (var g in new Graphic[] { track, finger, title, hint }) g.raycastTarget = false;
        return panel.gameObject;
    }

    /// <summary>The gauge and stop sign that ride on the player's name tag.</summary>
    public static RLGL_StopIndicator BuildStopIndicator(Transform parent)
    {
        var root = DefaultControls.CreateRect("RLGL_StopIndicator", parent, UIParts.Centre, Vector2.Zero, new Vector2(64, 64));
        // Gauge and stop sign each get their own CanvasGroup, so that RLGL_StopIndicator can swap
        // whole faces: InitTimer shows the gauge, and the end of Co_Fill shows the sign.
        var gaugeRect = DefaultControls.CreateStretched("Gauge", root);
        var gauge = gaugeRect.gameObject.AddComponent<CanvasGroup>();
        Icon(gaugeRect, "Back", IconArt.Disc, UIParts.Centre, Vector2.Zero, new Vector2(64, 64), Palette.Backdrop.WithAlpha(0.85f));
        var fill = Icon(gaugeRect, "Fill", IconArt.Disc, UIParts.Centre, Vector2.Zero, new Vector2(56, 56), GreenLight);
        // fillAmount only has an effect on an image of type Filled. The disc then fills around its
        // centre from the top; at 56 units on a backing of 64, it leaves a rim of 4 visible.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = FillOrigin.RadialTop;
        fill.fillAmount = 0f;
        Icon(gaugeRect, "Arrow", IconArt.ArrowUp, UIParts.Centre, Vector2.Zero, new Vector2(30, 30), Color.White);

        var stopRect = DefaultControls.CreateStretched("Stop", root);
        var stop = stopRect.gameObject.AddComponent<CanvasGroup>();
        Icon(stopRect, "Sign", IconArt.Octagon, UIParts.Centre, Vector2.Zero, new Vector2(68, 68), RedLight);
        var label = UIParts.Block(stopRect, "Label", STOP_LABEL, UIParts.Centre, Vector2.Zero, new Vector2(64, 30), 17f, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.raycastTarget = false;

        return root.gameObject.AddComponent<RLGL_StopIndicator>(s =>
        {
            s.rectTransform = root;
            s.gauge = gauge;
            s.fill = fill;
            s.stop = stop;
            // A straight line passes the elapsed share through unchanged: 0.5 seconds into a 2
            // second timer gives a fill of 0.25. Another curve would change how the gauge fills
            // but not when the stop sign appears, because Co_Fill ends on elapsed time.
            s.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
    }

    /// <summary>
    /// Returns the Image so that callers can parent to it, animate it or set its fill.
    /// </summary>
    private static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var rect = DefaultControls.CreateRect(name, parent, anchor, position, size);
        return rect.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = colour;
            i.raycastTarget = false;
        });
    }
}
