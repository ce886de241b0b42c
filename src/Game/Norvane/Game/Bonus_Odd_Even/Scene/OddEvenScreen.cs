/*
 * Builds the odd/even bet's screen as a set of views on one canvas and returns the parts the scene
 * has to wire further. Build makes the waiting, running, fail and success views in turn, attaches
 * to each the component that runs it, and passes all four with the shared state to
 * ShellParts.Manager. TryResult and Counter make the pieces that come and go during play, and both
 * leave them switched off. The marble counter hangs on the canvas and not on a view, so changing
 * views does not by itself hide it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game.Bonus_Odd_Even.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Norvane.Game.Scripts.UI;
using Norvane.UI.Style;
using TarvoGame.Marble;

namespace Norvane.Game.Bonus_Odd_Even;

/// <summary>
/// The bet's screen at the 1080 × 1920 reference: the marble counter across the top, the start card, the
/// ODD and EVEN buttons with their keys at the bottom, each try's result, and the end titles. Odd and even
/// differ by word and dots as well as colour; a right try by word and shape as well as green.
/// </summary>
public static class OddEvenScreen
{
    public const string TITLE = "ODD OR EVEN";
    /// <summary>
    /// The 10 is written out here, while the counter makes its sockets from
    /// OddEvenGameManager.MAX_MARBLE_COUNT, so a change to the goal has to be made in both places.
    /// </summary>
    public const string HOW_TO = "Your opponent hides marbles in a fist.\nGuess ODD or EVEN: right wins them,\nwrong costs as many. Reach 10 to win,\ngo below 0 and you lose.";
    public const string START_KEYS = "Start: SPACE / ENTER · Gamepad A";
    public const string START_LABEL = "START";
    public const string PROMPT = "ODD OR EVEN?";
    public const string ODD_LABEL = "ODD  ●";
    public const string EVEN_LABEL = "EVEN  ●●";
    /// <summary>
    /// Text only: no key is bound in this class, so a changed binding needs this line and
    /// START_KEYS changed with it.
    /// </summary>
    public const string GUESS_KEYS = "ODD: ← or O · d-pad ◀ · LB        EVEN: → or E · d-pad ▶ · RB";
    public const string RIGHT_TITLE = "RIGHT!";
    public const string WRONG_TITLE = "WRONG!";
    public const string COUNTER_CAPTION = "YOUR MARBLES";
    public const string FAIL_TITLE = "FAILED";
    public const string SUCCESS_TITLE = "CLEAR!";

    public static readonly Color OddFill = Palette.Accent;
    /// <summary>
    /// Paints the EVEN button below and is also given to the manager as its evenColor by
    /// OddEvenScene, so the button and whatever the manager colours stay alike.
    /// </summary>
    public static readonly Color EvenFill = Color.Hex("#3F86F2");

    /// <summary>
    /// What the scene needs after building: Start and Running for the autoplay player, Running and
    /// Counter for the manager, and Manager as the object that carries the autoplay.
    /// </summary>
    public sealed record Parts(UIManager Manager, UIOddEvenWaitingToStart StartPanel, Button Start, UIRunningOddEven Running, UIMarbleGameHUD Counter);

    /// <summary>
    /// The manager must exist before this call, since the running view keeps a reference to it. The
    /// caller then gives the manager its running view and counter from the result.
    /// </summary>
    public static Parts Build(GlobalGameState state, OddEvenGameManager manager)
    {
        var canvas = UIParts.Canvas("OddEvenScreen", SortingOrders.Screen).transform;

        var waiting = ShellParts.View(canvas, "Waiting");
        var card = UIParts.Panel(waiting, "HowTo", UIParts.Bottom, new Vector2(0, 640), new Vector2(960, 470), Palette.Panel.WithAlpha(0.92f));
        card.raycastTarget = false;
        UIParts.Block(card.transform, "Title", TITLE, UIParts.Top, new Vector2(0, -60), new Vector2(900, 90), TextSizes.Heading, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold).raycastTarget = false;
        UIParts.Block(card.transform, "Text", HOW_TO, UIParts.Centre, new Vector2(0, -10), new Vector2(900, 240), TextSizes.Caption, Palette.Title).raycastTarget = false;
        UIParts.Block(card.transform, "Keys", START_KEYS, UIParts.Bottom, new Vector2(0, 45), new Vector2(900, 60), TextSizes.Small, Palette.Muted).raycastTarget = false;
        var start = UIParts.Button(waiting, "Start", START_LABEL, UIParts.Bottom, new Vector2(0, 300), new Vector2(640, 170), ButtonStyle.Positive);
        var panel = waiting.gameObject.AddComponent<UIOddEvenWaitingToStart>(p =>
        {
            p.gameState = state;
            p.startBtn = start;
        });

        var running = ShellParts.View(canvas, "Running");
        // Everything to press or read sits above the advert banner along the bottom.
        var controls = DefaultControls.CreateRect("ControlPanel", running, UIParts.Bottom, new Vector2(0, 385), new Vector2(1000, 420));
        var prompt = ShellParts.Outlined(UIParts.Block(controls, "Prompt", PROMPT, UIParts.Top, new Vector2(0, -40), new Vector2(1000, 90), TextSizes.Heading, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold));
        prompt.raycastTarget = false;
        // At x = -250 and 250 with a width of 460, the buttons run from -480 to -20 and from 20 to
        // 480: 40 between them and 20 free at each side of the panel.
        var odd = UIParts.Button(controls, "Odd", ODD_LABEL, UIParts.Centre, new Vector2(-250, 0), new Vector2(460, 190), ButtonStyle.Primary);
        var even = UIParts.Button(controls, "Even", EVEN_LABEL, UIParts.Centre, new Vector2(250, 0), new Vector2(460, 190), ButtonStyle.Primary);
        // Both buttons are made in the Primary style and only EVEN is repainted. If its target
        // graphic is not an Image, it keeps the Primary colour and only the word and dots tell the
        // two apart.
        if (even.targetGraphic is Image evenFill) evenFill.color = EvenFill;
        var keysBack = UIParts.Panel(controls, "Keys", UIParts.Bottom, new Vector2(0, 45), new Vector2(1000, 70), Palette.Backdrop.WithAlpha(0.7f), 35f);
        keysBack.raycastTarget = false;
        UIParts.Fill(keysBack.transform, "Text", GUESS_KEYS, TextSizes.Small, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold, 20).raycastTarget = false;

        // Each call gives the badge to switch on and the text for its count; the view below holds
        // both pairs.
        var (win, winCount) = TryResult(running, "YouWin", RIGHT_TITLE, Palette.Positive, 90f);
        var (lose, loseCount) = TryResult(running, "YouLose", WRONG_TITLE, Palette.Danger, 8f);
        var view = running.gameObject.AddComponent<UIRunningOddEven>(r =>
        {
            r.gameManager = manager;
            r.controlPanel = controls.gameObject;
            r.oddBtn = odd;
            r.evenBtn = even;
            r.youWinUI = win;
            r.winMarbleCountText = winCount;
            r.youLoseUI = lose;
            r.loseMarbleCountText = loseCount;
        });

        var fail = ShellParts.View(canvas, "GameFail");
        fail.gameObject.AddComponent<UIGameFail>(v => v.titleText = ShellParts.Title(fail, FAIL_TITLE, Palette.Danger, 330));
        var success = ShellParts.View(canvas, "GameSuccess");
        success.gameObject.AddComponent<UIGameSuccess>(v => v.titleText = ShellParts.Title(success, SUCCESS_TITLE, Palette.Gold, 330));

        var counter = Counter(canvas);
        var ui = ShellParts.Manager(canvas, state, waiting, running, fail, success);
        return new Parts(ui, panel, start, view, counter);
    }

    // Right is a round badge, wrong a square one; each with its word and the marbles that changed hands.
    private static (GameObject, Text) TryResult(Transform view, string name, string title, Color colour, float radius)
    {
        // Where the buttons were: they are away while a try plays out.
        var badge = UIParts.Panel(view, name, UIParts.Bottom, new Vector2(0, 380), new Vector2(520, 260), colour.WithAlpha(0.94f), radius);
        badge.raycastTarget = false;
        UIParts.Block(badge.transform, "Title", title, UIParts.Top, new Vector2(0, -55), new Vector2(500, 80), TextSizes.Heading, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold).raycastTarget = false;
        // Empty at first: the number of marbles differs from try to try, so the running view is
        // given this text to fill in.
        var count = ShellParts.Outlined(UIParts.Block(badge.transform, "Count", "", UIParts.Bottom, new Vector2(0, 80), new Vector2(500, 130), TextSizes.Title, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold));
        count.raycastTarget = false;
        // Off from the start, so neither badge shows before the first guess has been made.
        badge.gameObject.SetActive(false);
        return (badge.gameObject, count);
    }

    // Ten sockets that fill with the player's gold marbles, and the count in figures.
    private static UIMarbleGameHUD Counter(Transform canvas)
    {
        var back = UIParts.Panel(canvas, "MarbleCounter", UIParts.Top, new Vector2(0, -200), new Vector2(1000, 210), Palette.Backdrop.WithAlpha(0.8f));
        back.raycastTarget = false;
        // The caption runs from x = -450 to 110 and the count from 150 to 450, so the two keep 40
        // apart and their outer edges are equally far from the middle.
        UIParts.Block(back.transform, "Caption", COUNTER_CAPTION, UIParts.Top, new Vector2(-170, -40), new Vector2(560, 56), TextSizes.Small, Palette.Muted, TextAnchor.MiddleLeft, FontStyle.Bold).raycastTarget = false;
        var count = UIParts.Block(back.transform, "Count", "", UIParts.Top, new Vector2(300, -40), new Vector2(300, 60), TextSizes.Body, Palette.Gold, TextAnchor.MiddleRight, FontStyle.Bold);
        count.raycastTarget = false;
        var icons = new List<UIMarbleIcon>(OddEvenGameManager.MAX_MARBLE_COUNT);
        for (var i = 0; i < OddEvenGameManager.MAX_MARBLE_COUNT; i++)
        {
            // The 4.5 centres ten sockets: the first is at x = -414 and the last at 414, with 8
            // between sockets of 84. It is half of the count less one, so another MAX_MARBLE_COUNT
            // needs another value here, and a larger one may need a smaller step to fit the
            // panel's 1000.
            var slot = DefaultControls.CreateRect($"Marble{i}", back.transform, UIParts.Centre, new Vector2((i - 4.5f) * 92f, -28f), new Vector2(84, 84));
            // The empty socket is never switched, so its reference isn't kept. The 80 wide marble
            // made after it covers its 72, and hiding the marble uncovers the socket again.
            Icon(slot, "Off", Marble_Art.UsedIcon, 72);
            var on = Icon(slot, "On", Marble_Art.UserIcon, 80);
            icons.Add(slot.gameObject.AddComponent<UIMarbleIcon>(m => m.onIcon = on));
        }
        var hud = back.gameObject.AddComponent<UIMarbleGameHUD>(h =>
        {
            h.icons = icons;
            h.countText = count;
        });
        // Switched on by the manager once the count exists.
        back.gameObject.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Returns the object and not the Image, because UIMarbleIcon takes a GameObject as its onIcon.
    /// </summary>
    private static GameObject Icon(Transform slot, string name, Sprite sprite, float size)
    {
        var rect = DefaultControls.CreateRect(name, slot, UIParts.Centre, Vector2.Zero, new Vector2(size, size));
        rect.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.raycastTarget = false;
        });
        return rect.gameObject;
    }
}
