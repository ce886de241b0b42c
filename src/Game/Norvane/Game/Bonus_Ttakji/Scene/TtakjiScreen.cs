/*
 * Builds the duel's canvas and hands its parts back to TtakjiScene. There are three full-size
 * views, for the offer, the play and the payout, all made inactive and given to UIManager along
 * with the shared state. The tutorial and the coin counter hang from the canvas itself, so hiding
 * a view does not hide them. During play a press on the screen is also the throw, so the hint and
 * tutorial panels must let the pointer through.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Game.Bonus_Ttakji.Scripts;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.UI;
using Norvane.UI.Style;
using Pello_Template;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

namespace Norvane.Game.Bonus_Ttakji.Scene;

/// <summary>The tile duel's screen: the shell's views with the offer, the play hints and the payout, and the coin counter.</summary>
public static class TtakjiScreen
{
    public const string TITLE = "TTAKJI";
    public const string RULES = "Slam your blue tile down to flip the red one.\nThe nearer the middle, the more your coins multiply.";
    /// <summary>
    /// Plain text that repeats CENTRE_MULTIPLIER and EDGE_MULTIPLIER. It does not follow them, so
    /// change it whenever they change.
    /// </summary>
    public const string PLAY_HINT = "X3.0 in the middle · X1.5 at the edge";
    /// <summary>
    /// Names the inputs that TapPressed accepts: a press on the game, Space or the pad's A.
    /// </summary>
    public const string TUTORIAL = "TAP, SPACE or Ⓐ to slam";
    public const string PAYOUT_HEADLINE = "FLIPPED!";

    /// <summary>
    /// What the caller may need after the build. TtakjiScene passes Betting and Success to the
    /// autoplay and adds that component to Manager's object.
    /// </summary>
    public sealed record Parts(UIManager Manager, BettingUI Betting, TtakjiSuccessUI Success, CoinHud Coins, GameObject Tutorial);

    /// <summary>
    /// The state, multiplier and total must be the very instances the manager gets, as the views
    /// share them by reference instead of being sent results.
    /// </summary>
    public static Parts Build(GlobalGameState state, FloatVariable multiplier, IntVariable total, Camera camera, Transform coinSource)
    {
        var canvas = UIParts.Canvas("TtakjiScreen", SortingOrders.Screen).transform;

        var waiting = View(canvas, "WaitingToStart");
        waiting.gameObject.AddComponent<UIWaitingToStart>();
        var offer = BonusScreens.BuildOffer(waiting, TITLE, RULES, BonusGameParams.coin);
        // Sits on the waiting view beside the buttons it is given. Taking the offer moves the
        // shared state to running.
        var betting = waiting.gameObject.AddComponent<BettingUI>(b =>
        {
            b.gameState = state;
            b.freeAcceptBtn = offer.Free;
            b.adsAcceptBtn = offer.Advert;
            b.noThanksBtn = offer.NoThanks;
        });

        var running = View(canvas, "Running");
        var hintBack = UIParts.Panel(running, "Hint", UIParts.Top, new Vector2(0, -300), new Vector2(860, 100), Palette.Backdrop.WithAlpha(0.7f), 50f);
        // TapPressed turns down a mouse press while the pointer is over the interface, so a panel
        // that caught the pointer would make a dead patch where a tap does not throw.
        hintBack.raycastTarget = false;
        UIParts.Fill(hintBack.transform, "Text", PLAY_HINT, TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold).raycastTarget = false;
        // Kept outside the running view because it has its own life: the manager hides it at the
        // first throw while the hint stays up.
        var tutorial = Tutorial(canvas);

        var success = View(canvas, "GameSuccess");
        var payout = BonusScreens.BuildPayout(success, PAYOUT_HEADLINE);

        var ui = canvas.gameObject.AddComponent<UIManager>(m =>
        {
            m.gameState = state;
            m.uiViewWaitingToStart = waiting.gameObject;
            m.uiViewRunning = running.gameObject;
            m.uiViewSuccess = success.gameObject;
            // Shown and hidden apart from the three views, through SetVisibleTutorial.
            m.tutorial = tutorial;
        });
        var coins = CoinHudBuilder.Build(canvas, new Vector2(1f, 1f), new Vector2(-48, -104));
        var successUI = success.gameObject.AddComponent<TtakjiSuccessUI>(s =>
        {
            // A transform in the world, not on the canvas, which is why the view is given the
            // camera as well.
            s.boxPosition = coinSource;
            s.worldCamera = camera;
            s.coinHUD = coins;
            // The same object the manager holds, so the payout reads the value of the duel just
            // played without a call between the two.
            s.multiplyerValue = multiplier;
            s.moneyTotalValue = total;
            s.multiplyerText = payout.Multiplier;
            s.moneyClaimText = payout.Reward;
            s.btn = payout.Collect;
        });
        return new Parts(ui, betting, successUI, coins, tutorial);
    }

    /// <summary>
    /// Makes a view that fills the canvas and starts hidden, so nothing shows until it is switched
    /// on. Components may still be added to it while it is inactive.
    /// </summary>
    private static RectTransform View(Transform canvas, string name)
    {
        var view = DefaultControls.CreateStretched(name, canvas);
        view.gameObject.SetActive(false);
        return view;
    }

    // Low on the screen, under the tiles: a pulsing finger and the keys.
    private static GameObject Tutorial(Transform canvas)
    {
        var panel = UIParts.Panel(canvas, "Tutorial", UIParts.Bottom, new Vector2(0, 300), new Vector2(760, 150), Palette.Backdrop.WithAlpha(0.72f), 75f);
        // As with the hint, the panel, the finger and the text each have to let presses through,
        // since any one of them could catch the tap.
        panel.raycastTarget = false;
        var finger = DefaultControls.CreateRect("Finger", panel.transform, new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(84, 84));
        finger.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Disc;
            i.color = Palette.Gold;
            i.raycastTarget = false;
        });
        // Shrinks to 0.7 in 0.45 seconds and back in the same time, a pulse of 0.9 seconds, and
        // the loop count of -1 repeats it without end.
        finger.TweenScale(0.7f, 0.45f).WithEase(EaseType.QuadInOut).WithLoops(-1, LoopMode.Yoyo);
        UIParts.Block(panel.transform, "Text", TUTORIAL, UIParts.Centre, new Vector2(50, 0), new Vector2(580, 120), TextSizes.Body, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold)
            .raycastTarget = false;
        // Hidden once it is complete, so the prompt does not show over the offer.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
