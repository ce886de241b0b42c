/*
 * Lays out two cards under a view the caller supplies and hands back their live parts. BuildOffer
 * and BuildPayout each make a panel, fill it with text and buttons placed from its top or bottom
 * edge, and return a record of what the caller still has to wire. No click listener is added and
 * no state is kept here, so a second call builds a second card. Text passes through Passive, which
 * leaves the buttons to take the presses.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Norvane.Game.Common.Scripts;

/// <summary>The two screens every bonus game shows: the offer before play and the payout after it.</summary>
public static class BonusScreens
{
    public const string FREE_LABEL = "PLAY FREE";
    public const string AD_LABEL = "▶  WATCH AD TO PLAY";
    public const string NO_THANKS_LABEL = "NO, THANKS";
    public const string COLLECT_LABEL = "COLLECT";
    /// <summary>
    /// The last 0 in the pattern keeps a digit for an empty stake: 0 reads "0", 12500 reads
    /// "12,500".
    /// </summary>
    public const string STAKE_FORMAT = "YOUR ROUND'S COINS  {0:#,##0}";

    /// <summary>
    /// Free and Advert both come back active; the caller must hide one, as BonusGameOffer.Start
    /// does.
    /// </summary>
    public sealed record Offer(RectTransform Card, Button Free, Button Advert, Button NoThanks);

    /// <summary>
    /// Multiplier and Reward are returned empty for the caller to write before the card is seen.
    /// </summary>
    public sealed record Payout(RectTransform Card, Text Headline, Text Multiplier, Text Reward, RectTransform CoinIcon, Button Collect);

    /// <summary>
    /// A negative stake is shown as 0, and the invariant culture keeps the comma separator whatever
    /// the device's language.
    /// </summary>
    public static string StakeText(int stake) => string.Format(CultureInfo.InvariantCulture, STAKE_FORMAT, Math.Max(0, stake));

    /// <summary>The offer card in the lower half: the game's name, what it does, the stake and the three answers.</summary>
    public static Offer BuildOffer(Transform view, string title, string rules, int stake)
    {
        var card = UIParts.Panel(view, "OfferCard", UIParts.Bottom, new Vector2(0, 560), new Vector2(940, 860), Palette.Panel.WithAlpha(0.94f));
        card.raycastTarget = false;
        var t = card.transform;
        Passive(UIParts.Block(t, "Title", title, UIParts.Top, new Vector2(0, -100), new Vector2(880, 130), TextSizes.Title, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold));
        var rulesText = Passive(UIParts.Block(t, "Rules", rules, UIParts.Top, new Vector2(0, -265), new Vector2(860, 200), TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter));
        // Rules vary in length but the box is fixed at 860 by 200, so the text may shrink from
        // Caption down to Small to fit.
        rulesText.resizeTextForBestFit = true;
        rulesText.resizeTextMinSize = TextSizes.Small;
        rulesText.resizeTextMaxSize = TextSizes.Caption;
        Passive(UIParts.Block(t, "Stake", StakeText(stake), UIParts.Top, new Vector2(0, -380), new Vector2(840, 70), TextSizes.Caption, Palette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold));
        var free = UIParts.Button(t, "BTN_Free", FREE_LABEL, UIParts.Bottom, new Vector2(0, 300), new Vector2(700, 170), ButtonStyle.Positive);
        // Placed at the same point as the free button, since only one of the two is meant to show;
        // moving one means moving both.
        var advert = UIParts.Button(t, "BTN_Ads", AD_LABEL, UIParts.Bottom, new Vector2(0, 300), new Vector2(760, 170), ButtonStyle.Primary);
        var noThanks = UIParts.Button(t, "BTN_NoThanks", NO_THANKS_LABEL, UIParts.Bottom, new Vector2(0, 110), new Vector2(460, 110), ButtonStyle.Secondary);
        return new Offer(card.rectTransform, free, advert, noThanks);
    }

    /// <summary>The payout card: a headline, the multiplier, the coins it adds and the collect button.</summary>
    public static Payout BuildPayout(Transform view, string headline)
    {
        var card = UIParts.Panel(view, "PayoutCard", UIParts.Bottom, new Vector2(0, 520), new Vector2(900, 760), Palette.Panel.WithAlpha(0.94f));
        card.raycastTarget = false;
        var t = card.transform;
        var title = Passive(UIParts.Block(t, "Headline", headline, UIParts.Top, new Vector2(0, -90), new Vector2(860, 110), TextSizes.Heading, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold));
        var multiplier = Passive(UIParts.Block(t, "TXT_Multiplier", "", UIParts.Top, new Vector2(0, -240), new Vector2(860, 190), TextSizes.Display, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold));
        multiplier.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Ink.WithAlpha(0.85f);
            o.effectDistance = new Vector2(4, 4);
        });
        // The coin sits left of centre and the amount beside it is left-aligned, so a longer
        // number grows away from the icon.
        var icon = DefaultControls.CreateRect("IMG_Coin", t, UIParts.Top, new Vector2(-190, -410), new Vector2(110, 110));
        icon.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Coin;
            i.raycastTarget = false;
        });
        var reward = Passive(UIParts.Block(t, "TXT_Reward", "", UIParts.Top, new Vector2(90, -410), new Vector2(420, 120), TextSizes.Title, Palette.Title, TextAnchor.MiddleLeft, FontStyle.Bold));
        var collect = UIParts.Button(t, "BTN_Collect", COLLECT_LABEL, UIParts.Bottom, new Vector2(0, 130), new Vector2(620, 170), ButtonStyle.Positive);
        return new Payout(card.rectTransform, title, multiplier, reward, icon, collect);
    }

    /// <summary>
    /// Returns the label it was given, so it can wrap a Block call in place.
    /// </summary>
    private static Text Passive(Text text)
    {
        text.raycastTarget = false;
        return text;
    }
}
