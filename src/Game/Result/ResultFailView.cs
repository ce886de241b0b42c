/*
 * Builds the lost-game widgets under the given canvas and records those that the screen updates or
 * listens to in the shared ResultViewParts. ResultScene calls Build before it creates the Result
 * component and hands the filled slots over to it, so a slot left empty here reaches that
 * component as null.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The lost-game view: the level, the coins at stake and the advert retry.</summary>
public static class ResultFailView
{
    public static void Build(Transform canvas, ResultViewParts parts)
    {
        // Everything below hangs off this one object, so toggling the recorded view shows or hides
        // it all together.
        var view = DefaultControls.CreateStretched("Fail", canvas).gameObject;
        parts[Result.GO.Fail] = view;
        var root = view.transform;

        parts[Result.RTX.RountLevelFail] = UIParts.Label(root, "Round Level", "", UIParts.Top, new Vector2(0, -365), TextSizes.Body, Palette.Muted, FontStyle.Bold);
        UIParts.Label(root, "Heading", "FAILED", UIParts.Top, new Vector2(0, -510), TextSizes.Display, Palette.Danger, FontStyle.Bold);

        var card = UIParts.Panel(root, "Stake", UIParts.Centre, new Vector2(0, 150), new Vector2(800, 300), Palette.Panel);
        UIParts.Label(card.transform, "Caption", "COINS AT STAKE", UIParts.Top, new Vector2(0, -64), TextSizes.Caption, Palette.Muted, FontStyle.Bold);
        // The coin image is discarded here; the success view records its own as prizeCoinIcon.
        var (row, _, amount) = RewardArt.CoinRow(card.transform, "Lose Coin", UIParts.Centre, new Vector2(0, -30), 110, TextSizes.Title, Palette.Title);
        parts.loseCoinAlign = row;
        parts.loseCoinAmount = amount;

        var retry = UIParts.Button(root, "Retry", "RETRY", UIParts.Centre, new Vector2(0, -200), new Vector2(760, 180), ButtonStyle.Positive);
        // Parented to the button, so the badge follows it if the button moves.
        RewardArt.AdBadge(retry.transform, new Vector2(1, 1), new Vector2(-70, -8), 64);
        parts[Result.BTN.Retry_Reward] = retry;
        UIParts.Block(root, "Retry Caption", "Watch an ad to play this level again and keep the prize", UIParts.Centre, new Vector2(0, -350),
            new Vector2(760, 110), TextSizes.Caption, Palette.Muted);
    }
}
