/*
 * Builds the winner view's objects under a canvas and stores the ones to be reached later in the
 * ResultViewParts passed in, keyed by the Result enums. The round text and the title start empty
 * and the coin amount starts at "0", so whoever shows the view has to write them through those
 * entries.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The round's-end view over the 3D winner: the round, the title, the coins the round earned and the way on.</summary>
public static class ResultWinnerView
{
    public static void Build(Transform canvas, ResultViewParts parts)
    {
        var view = DefaultControls.CreateStretched("Winner", canvas).gameObject;
        parts[Result.GO.Winner] = view;
        var root = view.transform;

        parts[Result.RTX.RoundText] = UIParts.Label(root, "Round", "", UIParts.Top, new Vector2(0, -200), TextSizes.Heading, Palette.Title, FontStyle.Bold);
        var message = UIParts.Block(root, "Top Message", "", UIParts.Top, new Vector2(0, -420), new Vector2(1000, 320), 120, Palette.Gold,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        message.lineSpacing = 0.9f;
        message.gameObject.AddComponent<Shadow>(s =>
        {
            s.effectDistance = new Vector2(0, -8);
            s.effectColor = Palette.Shadow;
        });
        parts[Result.RTX.TopMessage] = message;

        var card = UIParts.Panel(root, "Round Prize", UIParts.Bottom, new Vector2(0, 560), new Vector2(760, 230), Palette.Panel.WithAlpha(0.92f));
        UIParts.Label(card.transform, "Caption", "ROUND PRIZE", UIParts.Top, new Vector2(0, -54), TextSizes.Caption, Palette.Muted, FontStyle.Bold);
        // The row is fitted to its content, so a longer number widens it and no width is given
        // here. The gap follows the coin: 96 × 0.25 = 24 units.
        var (_, _, amount) = RewardArt.CoinRow(card.transform, "Round Coin", UIParts.Centre, new Vector2(0, -28), 96, TextSizes.Title, Palette.Title);
        parts[Result.RTX.RoundCoin] = amount;

        parts[Result.BTN.Home] = UIParts.Button(root, "Home", "CONTINUE", UIParts.Bottom, new Vector2(0, 270), new Vector2(680, 160));
    }
}
