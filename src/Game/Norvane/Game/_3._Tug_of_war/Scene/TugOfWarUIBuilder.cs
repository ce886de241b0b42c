/*
 * Builds the whole match screen in code and wires it to the shared state, the balance asset and
 * the events. Build makes one canvas with four views, for waiting, running, failure and success,
 * puts a behaviour on each and hands them to the manager. The private helpers make the larger
 * pieces of the first two views and return the references their behaviours need. Only the starting
 * look is set here; the behaviours receive the sliders, markers and texts to drive them later.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game._3._Tug_of_war.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Norvane.Game.Scripts.UI;
using Norvane.UI.Style;
using Pello_Template;

namespace Norvane.Game._3._Tug_of_war;

/// <summary>
/// The screen of the tug of war: the countdown, the start panel and its "tap faster" prompt, the
/// balance gauge with its zone and warning, the win meter, the alert frame and tap rings, and the
/// won and lost views. In and out of the zone differ by words and the bracket as well as colour.
/// </summary>
public static class TugOfWarUIBuilder
{
    public const string START_LABEL = "START";
    public const string START_HINT = "Tap to keep the marker inside the bracket.\nKeyboard: SPACE  ·  Gamepad: A";
    public const string TAP_FASTER_TITLE = "TAP FASTER!";
    public const string TAP_FASTER_HINT = "Tap anywhere to start pulling";
    public const string BALANCE_LABEL = "BALANCE";
    public const string METER_LABEL = "PULL";
    public const string FAIL_TITLE = "FAILED";
    public const string SUCCESS_TITLE = "CLEAR!";

    /// <summary>
    /// Size of the balance bar. The bracket, its edge markers and the sparkle are anchored to the
    /// bar's left end, so their x positions run along this width.
    /// </summary>
    public static readonly Vector2 BarSize = new(820, 64);
    private static readonly Color Zone = Color.White.WithAlpha(0.28f);
    private static readonly Color MeterFill = Color.Hex("#3F86F2");

    /// <summary>
    /// What the caller needs after the build. TapFaster comes back with its object inactive.
    /// </summary>
    public sealed record Parts(UIManager Manager, UIWaitingToStartTugOfWar StartPanel, Button Start, Button TapFaster, UIBalanceGuage Gauge, UIRunning Running);

    /// <summary>
    /// The events are only passed on to the running view; nothing is raised or subscribed to here.
    /// </summary>
    public static Parts Build(GlobalGameState state, TugOfWarBalanceScriptableObject balance, GameEventColor showAlert, GameEvent hideAlert, GameEventVec3 showTap)
    {
        var canvas = UIParts.Canvas("TugOfWarUI", SortingOrders.Screen).transform;
        ShellParts.Timer(canvas, state, balance.timeLimit);

        var waiting = ShellParts.View(canvas, "Waiting");
        var start = UIParts.Button(waiting, "BTN_Start", START_LABEL, UIParts.Bottom, new Vector2(0, 330), new Vector2(640, 170), ButtonStyle.Positive);
        // A child of the start button, so hiding the button hides the hint with it. Neither the
        // panel nor its text is a raycast target, which keeps the hint from catching taps itself.
        var hintBack = UIParts.Panel(start.transform, "StartHint", UIParts.Top, new Vector2(0, 110), new Vector2(940, 150), Palette.Backdrop.WithAlpha(0.8f), 40f);
        hintBack.raycastTarget = false;
        UIParts.Fill(hintBack.transform, "TXT_StartHint", START_HINT, TextSizes.Caption, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold).raycastTarget = false;
        var tapFaster = TapFasterPrompt(waiting);
        var panel = waiting.gameObject.AddComponent<UIWaitingToStartTugOfWar>(p =>
        {
            p._startBtn = start;
            p._tapFasterUI = tapFaster;
            p.gameState = state;
        });

        var running = ShellParts.View(canvas, "Running");
        // The frame and the gauge are made before UIRunning is added, because its setup takes the
        // frame's image and group.
        var (border, group) = AlertFrame(running);
        var gauge = Gauge(running, balance);
        var view = running.gameObject.AddComponent<UIRunning>(r =>
        {
            r.balanceSO = balance;
            r.showAlertEvent = showAlert;
            r.hideAlertEvent = hideAlert;
            r.showTapEvent = showTap;
            r.tapEffectPrefab = ShellParts.TapEffect(running);
            r.alertBorder = border;
            r.alertCanvasGroup = group;
        });

        var fail = ShellParts.View(canvas, "GameFail");
        // The title is created inside the setup callback, so the behaviour holds its text from the
        // moment it is configured.
        fail.gameObject.AddComponent<UIGameFail>(v => v.titleText = ShellParts.Title(fail, FAIL_TITLE, Palette.Danger));
        var success = ShellParts.View(canvas, "GameSuccess");
        success.gameObject.AddComponent<UIGameSuccess>(v => v.titleText = ShellParts.Title(success, SUCCESS_TITLE, Palette.Gold));

        // The views are told apart by position only. Fail comes before success, and since all four
        // come from the same helper, swapping them would still compile and show the wrong result.
        var manager = ShellParts.Manager(canvas, state, waiting, running, fail, success);
        return new Parts(manager, panel, start, tapFaster, gauge, view);
    }

    // The whole screen is the button: the first tap of the match can land anywhere.
    private static Button TapFasterPrompt(Transform view)
    {
        var rect = DefaultControls.CreateStretched("BTN_TapFaster", view);
        // This image both dims the screen and catches the tap, so it stays a raycast target while
        // the two texts above it are taken out of the way.
        var shade = rect.gameObject.AddComponent<Image>(i => i.color = Palette.Backdrop.WithAlpha(0.35f));
        var button = rect.gameObject.AddComponent<Button>(b => b.targetGraphic = shade);
        // Low, where the gauges come once pulling starts: the middle of the screen is the player's name tag.
        var title = UIParts.Block(rect, "Title", TAP_FASTER_TITLE, UIParts.Centre, new Vector2(0, -380), new Vector2(1000, 200), TextSizes.Title, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.raycastTarget = false;
        ShellParts.Outlined(title);
        var hint = UIParts.Block(rect, "Hint", TAP_FASTER_HINT, UIParts.Centre, new Vector2(0, -520), new Vector2(1000, 100), TextSizes.Body, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        hint.raycastTarget = false;
        ShellParts.Outlined(hint);
        // Starts hidden. The object must be activated before the button can be seen or tapped.
        rect.gameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Four strips along the screen's edges under one CanvasGroup, so a single alpha fades them
    /// together.
    /// </summary>
    private static (Image border, CanvasGroup group) AlertFrame(Transform view)
    {
        var frame = DefaultControls.CreateStretched("AlertFrame", view);
        // Invisible at first, and never in the way of input: the frame covers the whole view,
        // where the player has to tap.
        var group = frame.gameObject.AddComponent<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.blocksRaycasts = false;
            g.interactable = false;
        });
        // The anchors are fractions of the frame, so the strips scale with the screen. On a 1080
        // by 1920 view the top and bottom are 2.5% of the height, 48 units, and the sides 4% of
        // the width, about 43. The strips overlap in the corners.
        Image Edge(string name, Vector2 min, Vector2 max)
        {
            var edge = DefaultControls.CreateStretched(name, frame);
            edge.anchorMin = min;
            edge.anchorMax = max;
            return edge.gameObject.AddComponent<Image>(i =>
            {
                i.color = Palette.Danger.WithAlpha(0.7f);
                i.raycastTarget = false;
            });
        }
        var top = Edge("Top", new Vector2(0, 0.975f), Vector2.One);
        Edge("Bottom", Vector2.Zero, new Vector2(1, 0.025f));
        Edge("Left", Vector2.Zero, new Vector2(0.04f, 1));
        Edge("Right", new Vector2(0.96f, 0), Vector2.One);
        // Only the top edge is returned as an image, so a colour set on it leaves the other three
        // as they are, while the group's alpha reaches all four.
        return (top, group);
    }

    /// <summary>
    /// Builds the panel with the balance bar below and the win meter above, and gives the pieces
    /// that move or change to UIBalanceGuage.
    /// </summary>
    private static UIBalanceGuage Gauge(Transform view, TugOfWarBalanceScriptableObject balance)
    {
        // Both bars sit together at the bottom, clear of the rivals at the top of the picture and of the banner.
        var back = UIParts.Panel(view, "Gauge", UIParts.Bottom, new Vector2(0, 370), new Vector2(940, 400), Palette.Backdrop.WithAlpha(0.78f), 36f);
        back.raycastTarget = false;
        UIParts.Label(back.transform, "Label", BALANCE_LABEL, UIParts.Centre, new Vector2(0, -40), TextSizes.Small, Palette.Muted, FontStyle.Bold);

        var slider = DefaultControls.CreateSlider(back.transform, "BalanceSlider", UIParts.Centre, new Vector2(0, -110), BarSize);
        // The bracket and its edges sit on the bar, placed from its left end.
        var zone = LeftAnchored(slider.transform, "SafeZone", new Vector2(0, 110), 0f);
        // The bracket has no width yet and shows nothing until it is sized. At 110 high it stands
        // out above and below the 64 high bar.
        zone.gameObject.AddComponent<Image>(i =>
        {
            i.color = Zone;
            i.cornerRadius = 10f;
            i.raycastTarget = false;
        });
        var min = Marker(slider.transform, "ZoneMin");
        var max = Marker(slider.transform, "ZoneMax");
        var spark = LeftAnchored(slider.transform, "Sparkle", new Vector2(90, 90), 0.5f);
        spark.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = DefaultControls.CircleSprite;
            i.color = Palette.Gold.WithAlpha(0.6f);
            i.raycastTarget = false;
        });
        // Anchored to the panel's top with a positive offset, so the warning sits over the upper
        // edge. BELOW_TEXT is its starting text, and the object is left active.
        var alert = UIParts.Block(back.transform, "TXT_Alert", UIBalanceGuage.BELOW_TEXT, UIParts.Top, new Vector2(0, 60), new Vector2(900, 100), TextSizes.Heading, Palette.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
        alert.raycastTarget = false;
        ShellParts.Outlined(alert);

        UIParts.Label(back.transform, "MeterLabel", METER_LABEL, UIParts.Top, new Vector2(0, -36), TextSizes.Small, Palette.Muted, FontStyle.Bold);
        var meter = DefaultControls.CreateSlider(back.transform, "WinCheckSlider", UIParts.Centre, new Vector2(0, 80), new Vector2(820, 52));
        // The fill keeps its default colour if the slider has no fill rect or the rect has no
        // image.
        if (meter.fillRect?.GetComponent<Image>() is { } meterFill) meterFill.color = MeterFill;
        // The goal is left at the bar's start and passed to the gauge as goalMarker, since the
        // value needed to win is held by the balance asset and not known as a fixed place here.
        var goal = Marker(meter.transform, "Goal");
        goal.sizeDelta = new Vector2(10, 80);
        goal.GetComponent<Image>()!.color = Palette.Gold;
        // Unlike the goal, this marker is not passed to the gauge, so the x given here is final. A
        // change to the meter's width of 820 needs a matching change to it.
        var half = Marker(meter.transform, "Half");
        half.sizeDelta = new Vector2(6, 64);
        half.anchoredPosition = new Vector2(400, 0);

        return back.gameObject.AddComponent<UIBalanceGuage>(g =>
        {
            g.balanceSlider = slider.GetComponent<Slider>();
            g.aliveBoundMinImg = min;
            g.aliveBoundMaxImg = max;
            g.safeBoarderImg = zone;
            g.safeAlertAreaText = alert;
            g.winCheckSlider = meter.GetComponent<Slider>();
            g.onHitParticleOnSafeZone = spark;
            g.goalMarker = goal;
            // Sliders are controls that can be dragged. With raycasts off for the whole panel, a
            // tap on either bar does not grab it and the player cannot set the values by hand.
            g.group = back.gameObject.AddComponent<CanvasGroup>(c => c.blocksRaycasts = false);
            g.balanceSO = balance;
        });
    }

    /// <summary>
    /// Places a rect from the middle of its parent's left edge. The pivot decides what x means: at
    /// x 200 and width 100, pivot 0 covers 200 to 300, which suits a bracket sized from its lower
    /// edge, and pivot 0.5 covers 150 to 250, which suits the sparkle centred on a point.
    /// </summary>
    private static RectTransform LeftAnchored(Transform parent, string name, Vector2 size, float pivotX)
    {
        var rect = DefaultControls.CreateRect(name, parent, new Vector2(0, 0.5f), Vector2.Zero, size);
        rect.pivot = new Vector2(pivotX, 0.5f);
        return rect;
    }

    /// <summary>
    /// A thin white line that starts at the parent's left end. At 120 high it passes the balance
    /// bar by 28 on each side; the win meter's markers are resized by their caller.
    /// </summary>
    private static RectTransform Marker(Transform parent, string name)
    {
        var rect = DefaultControls.CreateRect(name, parent, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(12, 120));
        rect.gameObject.AddComponent<Image>(i =>
        {
            i.color = Color.White;
            i.raycastTarget = false;
        });
        return rect;
    }
}
