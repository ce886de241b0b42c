/*
 * Creates the marble screen's whole object tree in code and returns its Marble_SceneUI with the
 * references filled in. Build is the way in: it calls one helper per region, each helper hands
 * back the objects that change during play, and the last step copies them into the component's
 * fields. Label and Icon do the small work for the helpers, placing things by offset from the
 * parent's centre. Apart from what UIParts.Button makes, the panels, texts and pictures have
 * raycastTarget off, so a drag across the pitch does not land on them. Nothing is kept between
 * calls, so each Build makes another canvas.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.UI.Style;

namespace TarvoGame.Marble.SceneUI;

/// <summary>
/// Lays out the marble game's screen at the 1080 × 1920 reference: the hole's score across the top, the
/// marbles left beneath it, the messages over the pitch, the tutorial and the start button at the bottom.
/// </summary>
public static class Marble_SceneUIBuilder
{
    public const string START_LABEL = "START";
    public const string START_HINT = "Get more of your marbles in the hole than theirs.";
    public const string TUTORIAL_TITLE = "DRAG UP & LET GO TO FLICK";
    /// <summary>
    /// The escapes are the left and right arrows. The line break gives two rows, which have to fit
    /// the 700 × 120 block that Tutorial makes for them.
    /// </summary>
    public const string TUTORIAL_KEYS = "Keys: \u2190 \u2192 aim, hold SPACE for strength\nGamepad: stick aims, hold A";
    public const string FLICK_FORWARD = "FLICK FORWARD!";
    public const string OOPS = "OOPS! AN ENEMY MARBLE WENT IN";
    public const string YOU = "YOU";
    public const string ENEMY = "ENEMY";
    public const string IN_THE_HOLE = "IN THE HOLE";
    public const string POWER = "POWER";
    /// <summary>Room for the level's marbles and a continue's five more.</summary>
    public const int ICON_COUNT = 12;

    public static Marble_SceneUI Build()
    {
        var canvas = UIParts.Canvas("Marble_SceneUI", SortingOrders.Screen).transform;
        var (score, mine, theirs) = Score(canvas);
        var icons = Icons(canvas);
        var (flick, flickRect) = Message(canvas, "FlickForward", FLICK_FORWARD, Color.White, 260f);
        var (oops, oopsRect) = Message(canvas, "Oops", OOPS, Color.Hex("#FF6B5E"), 340f);
        var tutorial = Tutorial(canvas);
        var (charge, chargeFill) = ChargeGauge(canvas);

        var start = UIParts.Button(canvas, "BTN_Start", START_LABEL, UIParts.Bottom, new Vector2(0, 330), new Vector2(640, 180), ButtonStyle.Positive);
        // A child of the button, so hiding the button hides the hint with it.
        var hintBack = UIParts.Panel(start.transform, "StartHint", UIParts.Top, new Vector2(0, 80), new Vector2(940, 100), Palette.Backdrop.WithAlpha(0.78f), 50f);
        hintBack.raycastTarget = false;
        UIParts.Fill(hintBack.transform, "TXT_StartHint", START_HINT, TextSizes.Caption, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold).raycastTarget = false;

        return canvas.gameObject.AddComponent<Marble_SceneUI>(u =>
        {
            u.OBJ_Tutorial = tutorial;
            u.OBJ_Score = score;
            u.TXT_MyScore = mine;
            u.TXT_EnemyScore = theirs;
            // In the order the slots were added to the row, so index 0 is the leftmost marble.
            u._leftMarbles = icons;
            u.BTN_Start = start;
            u.TXT_FlickForward = flick;
            // This is the inner Mover, not the object named RTF_FlickForward: moving it leaves the
            // holder's resting height alone.
            u.RTF_FlickForward = flickRect;
            u.TXT_Oops = oops;
            u.RTF_Oops = oopsRect;
            u.OBJ_Charge = charge;
            u.IMG_ChargeFill = chargeFill;
        });
    }

    // Two counts, each beside the marble it counts: gold for the player, blue for the enemy.
    private static (GameObject, Text, Text) Score(Transform canvas)
    {
        var panel = UIParts.Panel(canvas, "OBJ_Score", UIParts.Top, new Vector2(0, -150), new Vector2(860, 190), Palette.Backdrop.WithAlpha(0.8f));
        panel.raycastTarget = false;
        var t = panel.transform;
        Label(t, "Caption", IN_THE_HOLE, new Vector2(0, 62), new Vector2(400, 44), TextSizes.Small, Palette.Muted);
        var mine = Side(t, -1, YOU, Marble_Art.UserIcon, Palette.Gold);
        var theirs = Side(t, 1, ENEMY, Marble_Art.EnemyIcon, Color.Hex("#7FB2FF"));
        Label(t, "Versus", ":", new Vector2(0, -14), new Vector2(60, 110), TextSizes.Title, Palette.Muted);
        // Both counts are plain Text, so their order must match the names Build unpacks them into;
        // swapped, it would still compile and show each count on the wrong side.
        return (panel.gameObject, mine, theirs);
    }

    /// <summary>
    /// Builds one half of the score, mirrored by side: -1 for the left, 1 for the right. The name
    /// is both the words shown and part of the object names, so changing YOU or ENEMY renames those
    /// objects too.
    /// </summary>
    private static Text Side(Transform panel, int side, string name, Sprite icon, Color colour)
    {
        var x = side * 230f;
        // Towards the middle from x, while the words go outwards. For side -1, x is -230, the icon
        // sits at -110 and the words at -260; for side 1 they sit at 110 and 260, so the marbles
        // flank the colon.
        Icon(panel, name + "Icon", icon, new Vector2(x - side * 120f, -14), new Vector2(96, 96));
        Label(panel, name + "Label", name, new Vector2(x + side * 30f, 40), new Vector2(220, 44), TextSizes.Small, colour);
        return Label(panel, "TXT_" + name, "0", new Vector2(x + side * 30f, -30), new Vector2(220, 100), TextSizes.Title, Color.White);
    }

    private static List<Marble_LeftMarbleView> Icons(Transform canvas)
    {
        // On a backing of its own, as wide as the icons in use: the wall behind the pitch would swallow the
        // sockets of used marbles. The row centres whichever icons are in use, a continue's more too.
        var back = UIParts.Panel(canvas, "LeftMarbles", UIParts.Top, new Vector2(0, -300), new Vector2(400f, 92f), Palette.Backdrop.WithAlpha(0.55f), 46f);
        back.raycastTarget = false;
        var row = back.rectTransform;
        // Replaces the 400 width given above with the row's preferred width. Height is not fitted
        // and stays at 92, which is a 70 slot plus 11 above and below.
        row.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        row.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            // Five active slots make the backing 14 + 5 × 70 + 4 × 8 + 14 = 410 wide; all twelve
            // make it 956, still inside the 1080 reference.
            h.padding = new RectOffset(14, 14, 11, 11);
            h.spacing = 8f;
            h.childAlignment = TextAnchor.MiddleCenter;
            // With control and expansion off, the slots keep their own 70 × 70 instead of being
            // stretched to share the row.
            h.childControlWidth = false;
            h.childControlHeight = false;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
        });
        var views = new List<Marble_LeftMarbleView>(ICON_COUNT);
        for (var i = 0; i < ICON_COUNT; i++)
        {
            // The slot is larger than either picture (66 and 58), so changing between on and off
            // does not shift its neighbours.
            var slot = DefaultControls.CreateRect($"Marble{i}", row, UIParts.Centre, Vector2.Zero, new Vector2(70, 70));
            var on = Icon(slot, "On", Marble_Art.UserIcon, Vector2.Zero, new Vector2(66, 66)).gameObject;
            var off = Icon(slot, "Off", Marble_Art.UsedIcon, Vector2.Zero, new Vector2(58, 58)).gameObject;
            views.Add(slot.gameObject.AddComponent<Marble_LeftMarbleView>(v =>
            {
                v._on = on;
                v._off = off;
            }));
        }
        return views;
    }

    // A large outlined line over the pitch; the routine moves its rectangle and fades its words.
    private static (Text, RectTransform) Message(Transform canvas, string name, string words, Color colour, float y)
    {
        var holder = DefaultControls.CreateRect("RTF_" + name, canvas, UIParts.Centre, Vector2.Zero, new Vector2(1000, 140));
        // Starts at zero inside the holder, so movement is measured from the resting height y, and
        // the two messages can share one motion despite their different heights.
        var mover = DefaultControls.CreateRect("Mover", holder, UIParts.Centre, Vector2.Zero, new Vector2(1000, 140));
        holder.anchoredPosition = new Vector2(0, y);
        // Starts fully transparent: the message exists from the start but is not seen until its
        // alpha is raised.
        var text = UIParts.Fill(mover, "TXT_" + name, words, TextSizes.Heading, colour.WithAlpha(0f), TextAnchor.MiddleCenter, FontStyle.Bold);
        text.raycastTarget = false;
        text.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Ink;
            o.effectDistance = new Vector2(4f, 4f);
        });
        return (text, mover);
    }

    private static GameObject Tutorial(Transform canvas)
    {
        var panel = UIParts.Panel(canvas, "OBJ_Tutorial", UIParts.Bottom, new Vector2(0, 640), new Vector2(900, 270), Palette.Backdrop.WithAlpha(0.74f));
        panel.raycastTarget = false;
        var t = panel.transform;
        var track = Icon(t, "Track", IconArt.ArrowUp, new Vector2(-330, 0), new Vector2(100, 210));
        track.color = Color.White.WithAlpha(0.25f);
        var finger = Icon(t, "Finger", IconArt.Disc, new Vector2(-330, -70), new Vector2(72, 72));
        finger.color = Palette.Gold;
        // Only y changes, from -70 to 80, slowly at first and then faster, like a flick. The -1
        // repeats it without end, and Restart jumps back to the bottom rather than sliding down.
        finger.rectTransform.TweenAnchoredPosition(new Vector2(-330, 80), 0.7f).WithEase(EaseType.QuadIn).WithLoops(-1, LoopMode.Restart);
        Label(t, "Title", TUTORIAL_TITLE, new Vector2(70, 60), new Vector2(680, 80), TextSizes.Body, Color.White);
        // Made with Block directly because Label would force the bold style that sets the title
        // apart.
        var keys = UIParts.Block(t, "Keys", TUTORIAL_KEYS, UIParts.Centre, new Vector2(70, -45), new Vector2(700, 120), TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter);
        keys.raycastTarget = false;
        return panel.gameObject;
    }

    // The held key's strength: a bar that fills from the bottom, beside the throwing line.
    private static (GameObject, Image) ChargeGauge(Transform canvas)
    {
        // Anchored to the canvas's bottom left corner, unlike the other regions, which hang from
        // the top, centre or bottom.
        var back = UIParts.Panel(canvas, "OBJ_Charge", new Vector2(0f, 0f), new Vector2(110, 560), new Vector2(90, 420), Palette.Backdrop.WithAlpha(0.8f), 40f);
        back.raycastTarget = false;
        // Icon supplies a centred image that ignores the pointer; its sprite and colour are
        // replaced just below. At 340 high and 20 below centre, the bar spans -190 to 150 in a
        // panel that reaches from -210 to 210, leaving the top free for the caption.
        var fill = Icon(back.transform, "Fill", DefaultControls.CircleSprite, new Vector2(0, -20), new Vector2(56, 340));
        fill.sprite = null;
        fill.color = Color.Hex("#FF8A3D");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = FillOrigin.Bottom;
        // Wider than the 90 panel, so the word may run past its edges.
        Label(back.transform, "Caption", POWER, new Vector2(0, 185), new Vector2(160, 40), TextSizes.Small * 0.8f, Color.White);
        return (back.gameObject, fill);
    }

    private static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color colour)
    {
        var label = UIParts.Block(parent, name, text, UIParts.Centre, position, size, fontSize, colour, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.raycastTarget = false;
        return label;
    }

    private static Image Icon(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var rect = DefaultControls.CreateRect(name, parent, UIParts.Centre, position, size);
        return rect.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.raycastTarget = false;
        });
    }
}
