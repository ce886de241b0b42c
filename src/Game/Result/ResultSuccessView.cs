/*
 * Builds the won-game widgets and stores the ones driven later in the shared ResultViewParts.
 * Build lays out the prize row, hands over to BuildRoulette for the dial, then adds the multiply
 * and claim buttons. The roulette component owns the reward table: the dial gets a reference to
 * it, the labels are placed from its rows, and the pin is given back to it as its pivot.
 * ResultScene passes the finished parts to the Result component, so this must run first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The won-game view: the prize, the multiplier roulette with its advert button, and the plain claim.</summary>
public static class ResultSuccessView
{
    /// <summary>Outer radius of the roulette's ring.</summary>
    public const float DIAL_RADIUS = 520f;
    /// <summary>
    /// Hub of the dial, measured from the top edge. The ring reaches 520 up from here, to -690,
    /// which leaves it below the prize row at -610.
    /// </summary>
    private static readonly Vector2 PivotAt = new(0, -1210);

    public static void Build(Transform canvas, ResultViewParts parts)
    {
        var view = DefaultControls.CreateStretched("Success", canvas).gameObject;
        parts[Result.GO.Success] = view;
        var root = view.transform;

        parts[Result.RTX.RountLevelClear] = UIParts.Label(root, "Round Level", "", UIParts.Top, new Vector2(0, -355), TextSizes.Body, Palette.Muted, FontStyle.Bold);
        UIParts.Label(root, "Heading", "CLEAR!", UIParts.Top, new Vector2(0, -470), 130, Palette.Gold, FontStyle.Bold);
        var (row, coin, amount) = RewardArt.CoinRow(root, "Prize Coin", UIParts.Top, new Vector2(0, -610), 96, TextSizes.Title, Palette.Title);
        parts.prizeCoinAlign = row;
        parts.prizeCoinAmount = amount;
        parts.prizeCoinIcon = coin;

        BuildRoulette(root, parts);

        var extra = UIParts.Button(root, "Extra Reward", "", UIParts.Top, new Vector2(0, -1400), new Vector2(760, 160), ButtonStyle.Positive);
        var label = extra.GetComponentInChildren<Text>()!;
        // Both sizes are set because the best-fit maximum caps the text separately; changing only
        // one can leave the label at another size. The uneven insets below make room for the coin
        // on the left and the advert badge on the right.
        label.fontSize = TextSizes.Heading;
        label.resizeTextMaxSize = TextSizes.Heading;
        label.rectTransform.Stretch(120, 0, 170, 0);
        RewardArt.Coin(extra.transform, "Coin", new Vector2(0, 0.5f), new Vector2(90, 0), 76);
        RewardArt.AdBadge(extra.transform, new Vector2(1, 0.5f), new Vector2(-100, 0), 64);
        parts[Result.BTN.ExtraReward] = extra;
        parts[Result.RTX.ExtraReward] = label;

        var next = UIParts.Button(root, "Next", "CLAIM", UIParts.Top, new Vector2(0, -1565), new Vector2(520, 116), ButtonStyle.Secondary);
        // Enter claims; the larger multiply button plays an advert and is a choice, not the default.
        next.gameObject.AddComponent<DefaultFocus>();
        parts[Result.BTN.Next] = next;
        parts[Result.RTX.Claim] = next.GetComponentInChildren<Text>();
    }

    private static void BuildRoulette(Transform root, ResultViewParts parts)
    {
        var dialRect = DefaultControls.CreateRect("Roulette", root, UIParts.Top, PivotAt, new Vector2(DIAL_RADIUS * 2, DIAL_RADIUS));
        // With the pivot at the bottom centre, the rect's position is the hub itself, and children
        // anchored at (0.5, 0) with a zero offset land exactly on it. The rect is therefore twice
        // the radius wide but only one radius high.
        dialRect.pivot = new Vector2(0.5f, 0f);
        // Added before the dial, which needs the reference, and before the label loop, which reads
        // its reward rows straight away.
        var roulette = dialRect.gameObject.AddComponent<RewardRoulette>();
        dialRect.gameObject.AddComponent<RouletteDial>(d => d.roulette = roulette);
        parts.roulette = roulette;

        // Labels sit upright in the middle of each segment.
        var labelRadius = DIAL_RADIUS * 0.78f;
        foreach (var row in roulette._rewardRange)
        {
            // Slots 2 and 3 hold the segment's two ends and slot 0 its multiplier. Ends of 30 and
            // 60 would give 45, and the label then sits 405.6 from the hub in that direction.
            // Labels are placed once, so later changes to the table do not move them.
            var mid = (row[2] + row[3]) * 0.5f;
            var at = RouletteDial.Direction(mid) * labelRadius;
            var label = UIParts.Label(dialRect, "X" + row[0], "X" + row[0], new Vector2(0.5f, 0f), at, row[0] >= 5 ? TextSizes.Heading : TextSizes.Body,
                RouletteDial.InkOf(row[0]), FontStyle.Bold);
            label.rectTransform.sizeDelta = new Vector2(160, 80);
        }

        // A square centred on the hub, so the pin can turn about its middle. The pin's length of
        // 530 ends 10 past the ring's outer edge.
        var pinSize = DIAL_RADIUS * 2f;
        var pin = DefaultControls.CreateRect("Pin", dialRect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(pinSize, pinSize));
        pin.gameObject.AddComponent<RoulettePin>(p =>
        {
            p.length = DIAL_RADIUS + 10f;
            p.color = Palette.Title;
        });
        pin.gameObject.AddComponent<Shadow>(s =>
        {
            s.effectDistance = new Vector2(0, -6);
            s.effectColor = Palette.Shadow;
        });
        roulette._pinPivot = pin;

        // Created after the pin so that it draws over the pin's base; the multiplier text goes on
        // top of both discs.
        var hub = RewardArt.Disc(dialRect, "Hub", new Vector2(0.5f, 0f), Vector2.Zero, 180, Palette.Panel);
        RewardArt.Disc(hub.transform, "Rim", UIParts.Centre, Vector2.Zero, 156, Palette.PanelRaised);
        parts[Result.RTX.RewardMulti] = UIParts.Fill(hub.transform, "Multiply", "X2", TextSizes.Heading, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
    }
}
