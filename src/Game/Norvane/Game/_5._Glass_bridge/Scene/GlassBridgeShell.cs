/*
 * Builds the game's screen on one canvas: a timer and four views for waiting, running, failure and
 * success. The views go to ShellParts.Manager together with the game state. The Start button calls
 * the manager's StartPlay, and the running view gets the guide events that the scene also gives
 * the manager. The finished parts come back in a Parts record, from which the scene takes the UI
 * manager and the Start button for the autoplay.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game._5._Glass_bridge.Scripts;
using Norvane.Game.Pello_Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Norvane.Game.Scripts.UI;
using Norvane.UI.Style;
using Pello_Template;

namespace Norvane.Game._5._Glass_bridge;

/// <summary>
/// The game's screen: the countdown, the start card and button while waiting, the running view's
/// guide texts and pick hint, and the end titles.
/// </summary>
public static class GlassBridgeShell
{
    public const string START_LABEL = "Start";
    public const string TITLE = "Glass Bridge";
    public const string HOW_TO = "Remember the safe glass, then cross in time.";
    public const string REMEMBER = "Remember the safe glass!";
    public const string WATCH = "Watch the safe glass...";
    public const string PICK_HINT = "Tap the left or right glass\n← / → · A / D · d-pad";
    public const string FAIL_TITLE = "FAILED";
    public const string SUCCESS_TITLE = "CLEAR!";

    /// <summary>
    /// Start is the very button the player presses, so the autoplay can wait for it to be visible
    /// and press it the same way.
    /// </summary>
    public sealed record Parts(UIManager Manager, Button Start, UIRunningGlassBridge Running, UITimer Timer);

    /// <summary>
    /// Needs a manager that already exists, and the same state, timer variable and events it was
    /// given; other instances would leave the screen out of step with the game.
    /// </summary>
    public static Parts Build(GlobalGameState state, FloatVariable remain, GlassBridgeGameManager manager, GameEvent show, GameEvent hide, GameEvent blink)
    {
        var canvas = UIParts.Canvas("GlassBridgeShell", SortingOrders.Screen).transform;
        var timer = ShellParts.Timer(canvas, state, remain);

        var waiting = ShellParts.View(canvas, "Waiting");
        waiting.gameObject.AddComponent<UIWaitingToStart>();
        var card = UIParts.Panel(waiting, "HowTo", UIParts.Bottom, new Vector2(0, 510), new Vector2(940, 250), Palette.Panel.WithAlpha(0.92f));
        // The card is only for reading, so it is kept from catching taps.
        card.raycastTarget = false;
        UIParts.Block(card.transform, "Title", TITLE, UIParts.Top, new Vector2(0, -55), new Vector2(880, 90), TextSizes.Heading, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        UIParts.Block(card.transform, "Text", HOW_TO + "\nSpace to start · ← / → or A / D to jump", UIParts.Bottom, new Vector2(0, 75), new Vector2(880, 140), TextSizes.Caption, Palette.Muted);
        var start = UIParts.Button(waiting, "Start", START_LABEL, UIParts.Bottom, new Vector2(0, 290), new Vector2(640, 160));

        var running = ShellParts.View(canvas, "Running");
        // Both captions share one position and start hidden, so they must not be shown at the same
        // time or their texts would overlap.
        var remember = Caption(running, "RememberGuide", REMEMBER, new Vector2(0, 480), Palette.Gold, TextSizes.Heading);
        var watch = Caption(running, "Watch", WATCH, new Vector2(0, 480), Color.White, TextSizes.Heading);
        var hint = Hint(running);
        // The view gets the hidden texts and the hint as objects to switch on and off, and the
        // manager as the source for what to show.
        var view = running.gameObject.AddComponent<UIRunningGlassBridge>(r =>
        {
            r.showRememberGuide = show;
            r.hideRememberGuide = hide;
            r.blinkRememberGuide = blink;
            r.rememberGuideText = remember;
            r.watchText = watch;
            r.pickHint = hint;
            r.manager = manager;
        });

        var fail = ShellParts.View(canvas, "GameFail");
        fail.gameObject.AddComponent<UIGameFail>(v => v.titleText = ShellParts.Title(fail, FAIL_TITLE, Palette.Danger, 380));
        var success = ShellParts.View(canvas, "GameSuccess");
        success.gameObject.AddComponent<UIGameSuccess>(v => v.titleText = ShellParts.Title(success, SUCCESS_TITLE, Palette.Gold, 380));

        // The click goes straight to the game manager and not through the waiting view.
        start.onClick.AddListener(manager.StartPlay);
        // Called once the four views exist, because it takes all of them along with the state.
        var ui = ShellParts.Manager(canvas, state, waiting, running, fail, success);
        return new Parts(ui, start, view, timer);
    }

    // Guide texts sit low on the screen, under the bridge's far end and clear of the timer.
    private static GameObject Caption(Transform view, string name, string text, Vector2 position, Color color, float size)
    {
        // The outline is added around the finished label, and the same label is then made deaf to
        // taps: during play a tap picks a pane, and a text in front of the bridge must not swallow
        // it.
        var label = ShellParts.Outlined(UIParts.Block(view, name, text, UIParts.Bottom, position, new Vector2(1000, 160), size, color, TextAnchor.MiddleCenter, FontStyle.Bold));
        label.raycastTarget = false;
        label.gameObject.SetActive(false);
        return label.gameObject;
    }

    /// <summary>
    /// Sits at 300 with a height of 170, against 480 and 160 for the captions, so the hint and a
    /// caption can be visible together without touching.
    /// </summary>
    private static GameObject Hint(Transform view)
    {
        var panel = UIParts.Panel(view, "PickHint", UIParts.Bottom, new Vector2(0, 300), new Vector2(760, 170), Palette.Backdrop.WithAlpha(0.7f));
        panel.raycastTarget = false;
        var text = UIParts.Fill(panel.transform, "Text", PICK_HINT, TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold, 20);
        // The text is a tap target separate from its panel, so switching off the panel alone would
        // not be enough.
        text.raycastTarget = false;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
