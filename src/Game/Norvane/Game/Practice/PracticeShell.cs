/*
 * Assembles one canvas with the timer and four phase views, then connects the buttons to the
 * round's manager. ShellParts.Manager receives the views together with the game state, while the
 * timer gets the state and the remaining time. Presses on the game travel from PracticeTapRelay
 * through a tap event to UIRunning. PracticeAutoplay is given the same Start and Win buttons a
 * player uses, so automatic play follows the same route.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game.Pello_Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Norvane.Game.Scripts.UI;
using Norvane.UI.Style;
using Pello_Template;

namespace Norvane.Game.Practice;

/// <summary>
/// The screen of a practice round: the line saying which game will be here, and the shell's views for
/// waiting, running (countdown, Win, Lose, tap effects), failed and won.
/// </summary>
public static class PracticeShell
{
    public const string START_LABEL = "Start";
    public const string WIN_LABEL = "Win";
    public const string LOSE_LABEL = "Lose";
    public const string FAIL_TITLE = "FAILED";
    public const string SUCCESS_TITLE = "CLEAR!";

    private static readonly Vector2 WideButton = new(640, 170);
    /// <summary>
    /// Two of these sit side by side at x -250 and 250, which leaves a 70 unit gap between them.
    /// </summary>
    private static readonly Vector2 HalfButton = new(430, 170);

    /// <summary>
    /// Handles to the pieces a caller may want to reach after building; PracticeScene ignores them.
    /// </summary>
    public sealed record Parts(UIManager Manager, Button Start, Button Win, Button Lose, Text SuccessTitle, UITimer Timer);

    public static Parts Build(PracticeGame game, GlobalGameState state, FloatVariable remain, PracticeGameManager manager)
    {
        var canvas = UIParts.Canvas("Shell", SortingOrders.Screen).transform;
        var timer = Timer(canvas, state, remain);

        // While waiting, the chapter overlay holds the top of the screen: the line sits above the start button.
        var waiting = View(canvas, "Waiting");
        waiting.gameObject.AddComponent<UIWaitingToStart>();
        Banner(waiting, game, UIParts.Bottom, new Vector2(0, 600));
        var start = UIParts.Button(waiting, "Start", START_LABEL, UIParts.Bottom, new Vector2(0, 330), WideButton);

        var running = View(canvas, "Running");
        Banner(running, game, UIParts.Top, new Vector2(0, -150));
        // The relay raises this event and UIRunning listens to it, so both must hold the same
        // instance.
        var tapEvent = new GameEventVec3("ShowTap");
        running.gameObject.AddComponent<UIRunning>(r =>
        {
            r.showTapEvent = tapEvent;
            // The effect is built under the running view, the only one that uses it.
            r.tapEffectPrefab = TapEffect(running);
        });
        // Sits on the running view's object, next to the component that receives its event.
        running.gameObject.AddComponent<PracticeTapRelay>(r => r.showTapEvent = tapEvent);
        var win = UIParts.Button(running, "Win", WIN_LABEL, UIParts.Bottom, new Vector2(-250, 330), HalfButton, ButtonStyle.Positive);
        var lose = UIParts.Button(running, "Lose", LOSE_LABEL, UIParts.Bottom, new Vector2(250, 330), HalfButton, ButtonStyle.Danger);

        var fail = View(canvas, "GameFail");
        Banner(fail, game, UIParts.Top, new Vector2(0, -150));
        fail.gameObject.AddComponent<UIGameFail>(v => v.titleText = Title(fail, FAIL_TITLE, Palette.Danger));
        var success = View(canvas, "GameSuccess");
        Banner(success, game, UIParts.Top, new Vector2(0, -150));
        // Kept in a local because Parts returns it too, unlike the fail title.
        var successTitle = Title(success, SUCCESS_TITLE, Palette.Gold);
        success.gameObject.AddComponent<UIGameSuccess>(v => v.titleText = successTitle);

        // No button needs disabling by phase: the manager ignores Start unless the round is
        // waiting, and Win or Lose unless it is running and unfinished.
        start.onClick.AddListener(manager.StartPlay);
        win.onClick.AddListener(manager.Win);
        lose.onClick.AddListener(manager.Lose);

        var ui = ShellParts.Manager(canvas, state, waiting, running, fail, success);
        // Start is offered before Win; a button that cannot be pressed yields no tap, so the turn
        // passes to Win once Start is gone.
        canvas.gameObject.AddComponent<PracticeAutoplay>(a =>
        {
            a.startButton = start;
            a.winButton = win;
        });
        return new Parts(ui, start, win, lose, successTitle, timer);
    }


    /// <summary>
    /// Each view gets its own card, so the waiting view can place it low while the others keep it
    /// at the top.
    /// </summary>
    private static void Banner(Transform view, PracticeGame game, Vector2 anchor, Vector2 position)
    {
        var card = UIParts.Panel(view, "Banner", anchor, position, new Vector2(980, 190), Palette.Panel.WithAlpha(0.92f));
        // PracticeTapRelay drops presses that land on UI, so the card must not catch the pointer.
        card.raycastTarget = false;
        var text = UIParts.Fill(card.transform, "Text", game.Banner, TextSizes.Heading, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold, 36);
        // Long titles shrink from heading size down to caption size to fit the card.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = TextSizes.Caption;
        text.resizeTextMaxSize = TextSizes.Heading;
    }

    private static RectTransform View(Transform canvas, string name) => ShellParts.View(canvas, name);

    private static Text Title(Transform view, string text, Color color) => ShellParts.Title(view, text, color);

    private static Text Outlined(Text text) => ShellParts.Outlined(text);

    private static UITimer Timer(Transform canvas, GlobalGameState state, FloatVariable remain) => ShellParts.Timer(canvas, state, remain);

    private static GameObject TapEffect(Transform view) => ShellParts.TapEffect(view);
}
