/*
 * Builds the coin game's whole interface in code, under one canvas. Build is the entry point: it
 * makes one view each for waiting, running, failure and success, fills them through the private
 * helpers, and passes the views with the game state to ShellParts.Manager. The countdown hangs on
 * the canvas itself, beside the views. The targets, hints and countdown are created hidden, so
 * other code must switch them on through the Parts record that Build returns. Nothing is kept here
 * between calls, so a second Build makes a second canvas.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game.Scripts.UI;
using Norvane.UI.Style;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

/// <summary>
/// The coin game's screen: the countdown, the how-to card and Start while waiting, and while playing
/// the target face, the count of coins on it, the tap area and the two hints; then the end titles.
/// </summary>
public static class PanchikiScreen
{
    public const string TITLE = "Panchiki";
    public const string START_LABEL = "Start";
    /// <summary>
    /// "Near" is a matter of Pan_Controller.sphereradius, 1.1 by default: only coins that a sphere
    /// of that radius round the tap touches are thrown.
    /// </summary>
    public const string HOW_TO = "Tap the mat near a coin: the coins round the tap jump and spin.\nTurn every coin gold side up before the time runs out!";
    public const string START_KEYS = "Click Start · Space / Enter · pad A";
    public const string TARGET_GOLD = "Every coin GOLD side up";
    public const string TARGET_GREY = "Every coin GREY side up";
    /// <summary>
    /// Pan_Controller.Update reads Space and pad A for the tap, so a change of keys there has to be
    /// repeated in this text. It accepts Return as well.
    /// </summary>
    public const string TUTORIAL = "Tap near a coin to flip it!\nClick the mat, or move the ring with\n← ↑ ↓ → / WASD / stick and tap with Space / A";
    public const string TAP_AGAIN = "Tap again!";
    public const string COUNT_CAPTION = "on the target side";
    public const string FAIL_TITLE = "TIME UP";
    public const string SUCCESS_TITLE = "CLEAR!";

    /// <summary>
    /// The members are positional and six of them are plain GameObjects, so two swapped arguments
    /// would still compile. Pan_Controller.targetFaceUI expects gold at index 0 and grey at index
    /// 1.
    /// </summary>
    public sealed record Parts(UIManager Manager, Button Start, GameObject TouchPanel, GameObject TargetGold, GameObject TargetGrey,
        Text Count, GameObject Tutorial, GameObject TapAgain, GameObject TimerObject, PanchikiTimer Timer);

    /// <summary>
    /// Pass the same state object that Pan_Controller holds as gameState, because its changes to
    /// waiting, running, fail and success are made on that object.
    /// </summary>
    public static Parts Build(GlobalGameState state)
    {
        var canvas = UIParts.Canvas("PanchikiShell", SortingOrders.Screen).transform;

        var waiting = ShellParts.View(canvas, "Waiting");
        waiting.gameObject.AddComponent<UIWaitingToStart>();
        // Everything low on the screen stays clear of the banner advert along its bottom edge.
        var card = UIParts.Panel(waiting, "HowTo", UIParts.Bottom, new Vector2(0, 630), new Vector2(960, 380), Palette.Panel.WithAlpha(0.94f));
        card.raycastTarget = false;
        UIParts.Block(card.transform, "Title", TITLE, UIParts.Top, new Vector2(0, -60), new Vector2(900, 90), TextSizes.Heading, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        UIParts.Block(card.transform, "Text", HOW_TO, UIParts.Centre, new Vector2(0, -10), new Vector2(900, 150), TextSizes.Caption, Palette.Title);
        UIParts.Block(card.transform, "Keys", START_KEYS, UIParts.Bottom, new Vector2(0, 50), new Vector2(900, 60), TextSizes.Small, Palette.Muted);
        // No click action is attached here; the button goes back in Parts for the caller to
        // connect.
        var start = UIParts.Button(waiting, "Start", START_LABEL, UIParts.Bottom, new Vector2(0, 330), new Vector2(640, 160));

        var running = ShellParts.View(canvas, "Running");
        // Under everything else of the view: a press anywhere that is not a button is a tap on the mat.
        var panel = DefaultControls.CreateStretched("TouchPanel", running);
        // Alpha 0 keeps the panel invisible. Its raycastTarget is left alone, unlike that of the
        // decorative images, because this image has to receive the presses.
        panel.gameObject.AddComponent<Image>(i => i.color = Color.White.WithAlpha(0f));
        panel.gameObject.AddComponent<NotNavigable>();
        var gold = Target(running, "TargetGold", TARGET_GOLD, true);
        var grey = Target(running, "TargetGrey", TARGET_GREY, false);
        var count = Counter(running);
        var tutorial = Hint(running, "Tutorial", TUTORIAL, new Vector2(0, 500), new Vector2(980, 230), TextSizes.Caption);
        // The counter and the hint sit either side of the player at the mat's edge.
        var again = Hint(running, "TapAgain", TAP_AGAIN, new Vector2(290, 290), new Vector2(400, 150), TextSizes.Heading);

        var fail = ShellParts.View(canvas, "GameFail");
        fail.gameObject.AddComponent<UIGameFail>(v => v.titleText = ShellParts.Title(fail, FAIL_TITLE, Palette.Danger, 380));
        var success = ShellParts.View(canvas, "GameSuccess");
        success.gameObject.AddComponent<UIGameSuccess>(v => v.titleText = ShellParts.Title(success, SUCCESS_TITLE, Palette.Gold, 380));

        // Made after the four views, so it is drawn in front of them.
        var (timerGo, timer) = Countdown(canvas);
        // The four views share one type, so the compiler would not notice if their order were
        // mixed up.
        var ui = ShellParts.Manager(canvas, state, waiting, running, fail, success);
        return new Parts(ui, start, panel.gameObject, gold, grey, count, tutorial, again, timerGo, timer);
    }

    // The countdown stays on screen whatever the state, once play has begun.
    private static (GameObject, PanchikiTimer) Countdown(Transform canvas)
    {
        var holder = DefaultControls.CreateRect("Timer", canvas, UIParts.Top, new Vector2(0, -120), new Vector2(380, 130));
        var bg = UIParts.Panel(holder, "TimerBg", UIParts.Centre, Vector2.Zero, new Vector2(380, 130), Palette.Backdrop.WithAlpha(0.8f));
        bg.raycastTarget = false;
        var digits = UIParts.Fill(holder, "Digits", "00:31", TextSizes.Title, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        digits.raycastTarget = false;
        var alert = UIParts.Label(holder, "Hurry", "HURRY!", UIParts.Bottom, new Vector2(0, -40), TextSizes.Caption, PanchikiTimer.AlertColor, FontStyle.Bold);
        alert.raycastTarget = false;
        alert.gameObject.SetActive(false);
        // The timer sits on the holder that is hidden below, so it gets no updates until the
        // holder is active. Pan_Controller.StartTimer keeps that order: it activates the object
        // first, then calls ResetTime.
        var timer = holder.gameObject.AddComponent<PanchikiTimer>(t =>
        {
            t._TimerText = digits;
            t.alertMark = alert.gameObject;
        });
        holder.gameObject.SetActive(false);
        return (holder.gameObject, timer);
    }

    // The target: a coin drawn as it looks on the mat beside the words, so the face is told by its mark too.
    private static GameObject Target(Transform view, string name, string text, bool gold)
    {
        // Both targets take the same place, so only one may be active at a time;
        // Pan_Controller.SelectFace hides them all before it shows one.
        var panel = UIParts.Panel(view, name, UIParts.Top, new Vector2(40, -330), new Vector2(780, 120), Palette.Backdrop.WithAlpha(0.75f));
        panel.raycastTarget = false;
        // Measured from the panel's centre, the coin covers -355 to -265 and the words -260 to
        // 360, inside the panel's -390 to 390. A larger coin would run into the text.
        Coin(panel.transform, new Vector2(-310, 0), 90f, gold);
        var label = UIParts.Block(panel.transform, "Text", text, UIParts.Centre, new Vector2(50, 0), new Vector2(620, 100), TextSizes.Caption, gold ? PanchikiModels.Gold : Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.raycastTarget = false;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A flat picture of a coin's face: gold with a cross, or grey with a ring.</summary>
    public static void Coin(Transform parent, Vector2 position, float size, bool gold)
    {
        var face = Disc(parent, "Coin", position, size, gold ? PanchikiModels.Gold : PanchikiModels.Grey);
        if (gold)
        {
            Bar(face.transform, new Vector2(size * 0.6f, size * 0.14f));
            Bar(face.transform, new Vector2(size * 0.14f, size * 0.6f));
            return;
        }
        var ring = Disc(face.transform, "Ring", Vector2.Zero, size * 0.5f, PanchikiModels.GreyMark);
        // The ring is a full disc with a smaller one on top, so the hole must keep the same colour
        // as the face or it will show as a spot.
        Disc(ring.transform, "Hole", Vector2.Zero, size * 0.3f, PanchikiModels.Grey);
    }

    /// <summary>
    /// Returns the image so that callers can nest marks under it; a child is drawn over its parent.
    /// </summary>
    private static Image Disc(Transform parent, string name, Vector2 position, float size, Color color)
    {
        var rt = DefaultControls.CreateRect(name, parent, UIParts.Centre, position, new Vector2(size, size));
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = DefaultControls.CircleSprite;
            i.color = color;
            i.raycastTarget = false;
        });
    }

    private static void Bar(Transform parent, Vector2 size)
    {
        var rt = DefaultControls.CreateRect("Cross", parent, UIParts.Centre, Vector2.Zero, size);
        rt.gameObject.AddComponent<Image>(i =>
        {
            i.color = PanchikiModels.GoldMark;
            i.raycastTarget = false;
        });
    }

    private static Text Counter(Transform view)
    {
        // Spans -490 to -90 across, while the "Tap again!" hint spans 90 to 490, which leaves 180
        // clear in the middle.
        var panel = UIParts.Panel(view, "Counter", UIParts.Bottom, new Vector2(-290, 290), new Vector2(400, 170), Palette.Backdrop.WithAlpha(0.75f));
        panel.raycastTarget = false;
        var count = UIParts.Block(panel.transform, "Count", "0/0", UIParts.Centre, new Vector2(0, 18), new Vector2(380, 110), TextSizes.Title, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
        count.raycastTarget = false;
        UIParts.Block(panel.transform, "Caption", COUNT_CAPTION, UIParts.Bottom, new Vector2(0, 26), new Vector2(380, 44), TextSizes.Small, Palette.Muted).raycastTarget = false;
        // Only the number is handed back, since the caption stays fixed; Pan_Controller.ShowCount
        // writes its text in the same form, such as "3/6".
        return count;
    }

    private static GameObject Hint(Transform view, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var panel = UIParts.Panel(view, name, UIParts.Bottom, position, size, Palette.Backdrop.WithAlpha(0.7f));
        // Neither the panel nor its text catches presses, so a tap on the hint still reaches the
        // touch panel beneath.
        panel.raycastTarget = false;
        UIParts.Fill(panel.transform, "Text", text, fontSize, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold, 20).raycastTarget = false;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
