/*
 * Assembles the claw game's canvas and returns the pieces that the scene has to connect. Two
 * full-size views hang under the canvas, waiting and success, both created inactive; the UIManager
 * receives them together with the shared game state. The claw is wired here in both directions: it
 * gets the tap panel and hint, and a tap on the panel calls its ClicktoStretch. Outcome texts are
 * only handed out through Parts, for DollGameManager to fill in.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game.Bonus_Doll.Scripts.UI;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.UI;
using Norvane.UI.Style;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

/// <summary>The claw game's screen: the offer and the tap panel in the waiting view, the payout in the success view, the coin counter.</summary>
public static class DollClawScreen
{
    public sealed record Parts(UIManager Manager, UIBonusDollWatingToStart Offer, Button TapPanel, BonusScreens.Payout Payout, Text Headline, CoinHud Coins);

    public static Parts Build(GlobalGameState state, ClawController claw)
    {
        var canvas = UIParts.Canvas("DollClawScreen", SortingOrders.Screen).transform;

        var waiting = View(canvas, "WaitingToStart");
        waiting.gameObject.AddComponent<UIWaitingToStart>();
        var (tap, hint) = TapPanel(waiting);
        var offerRoot = DefaultControls.CreateStretched("Offer", waiting);
        // Reads the same BonusGameParams.coin that FinalCalculate later multiplies into the
        // reward.
        var card = BonusScreens.BuildOffer(offerRoot, DollClawText.TITLE, DollClawText.RULES, BonusGameParams.coin);
        var offer = offerRoot.gameObject.AddComponent<UIBonusDollWatingToStart>(o =>
        {
            o.freeAcceptBtn = card.Free;
            o.adsAcceptBtn = card.Advert;
            o.noThanksBtn = card.NoThanks;
            o.tapToClickPanel = tap.gameObject;
            o.gameController = claw;
        });
        // The offer and the claw share this one panel, which starts inactive; nothing in this
        // builder turns it on.
        claw.tabToClickPanel = tap.gameObject;
        claw.dropHint = hint;
        tap.onClick.AddListener(claw.ClicktoStretch);

        var success = View(canvas, "GameSuccess");
        var payout = BonusScreens.BuildPayout(success, "");

        var ui = canvas.gameObject.AddComponent<UIManager>(m =>
        {
            m.gameState = state;
            m.uiViewWaitingToStart = waiting.gameObject;
            m.uiViewSuccess = success.gameObject;
        });
        // A child of the canvas rather than of a view, so switching views leaves it active; the
        // manager hides it through its alpha instead. It sits 48 in from the right edge and 104
        // down from the top.
        var coins = CoinHudBuilder.Build(canvas, new Vector2(1f, 1f), new Vector2(-48, -104));
        return new Parts(ui, offer, tap, payout, payout.Headline, coins);
    }

    private static RectTransform View(Transform canvas, string name)
    {
        var view = DefaultControls.CreateStretched(name, canvas);
        view.gameObject.SetActive(false);
        return view;
    }

    // The whole screen catches the drop; the hint sits low, under the machine's bed.
    private static (Button tap, GameObject hint) TapPanel(Transform view)
    {
        var panel = UIParts.FullScreen(view, "TapToClickPanel", Color.White.WithAlpha(0f));
        // The panel is fully transparent but remains a raycast target, which is what lets the
        // button receive presses.
        var button = panel.gameObject.AddComponent<Button>(b => b.targetGraphic = panel);
        var hint = UIParts.Panel(panel.transform, "Hint", UIParts.Bottom, new Vector2(0, 260), new Vector2(820, 130), Palette.Backdrop.WithAlpha(0.75f), 65f);
        // The hint and its text are left out of pointer hits, so a press over them reaches the
        // panel behind.
        hint.raycastTarget = false;
        UIParts.Fill(hint.transform, "Text", DollClawText.TAP_HINT, TextSizes.Body, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold).raycastTarget = false;
        // The hint is a child of the panel, so this hides both.
        panel.gameObject.SetActive(false);
        return (button, hint.gameObject);
    }
}
