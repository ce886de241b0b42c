using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>
/// The result scene: the 3D winner stage under everything, then one canvas with the view backgrounds,
/// the three views, the coin counter and stage strip at the top, and the skip button at the bottom.
/// </summary>
public sealed class ResultScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        ResultPreview.Apply();
        RenderSettings.fog = false;
        var winner = ResultWinnerStage.Build();

        var canvas = UIParts.Canvas("Result", SortingOrders.Screen).transform;
        var failBg = Background(canvas, "Fail Background", Palette.Danger, 0.5f);
        var successBg = Background(canvas, "Success Background", Palette.Gold, 0.4f);

        var parts = new ResultViewParts();
        ResultFailView.Build(canvas, parts);
        ResultSuccessView.Build(canvas, parts);
        ResultWinnerView.Build(canvas, parts);

        var strip = BuildStageStrip(canvas);
        var coins = BuildCoinCounter(canvas);
        var noThanks = UIParts.Button(canvas, "No Thanks", "", UIParts.Bottom, new Vector2(0, 190), new Vector2(460, 100), ButtonStyle.Secondary);
        parts[Result.BTN.NoThanks] = noThanks;
        parts[Result.RTX.NoThanks] = noThanks.GetComponentInChildren<Text>();

        canvas.gameObject.AddComponent<Result>(r =>
        {
            r.m_Btn = parts.buttons;
            r.m_RTX = parts.texts;
            r.m_Go = parts.views;
            r._coinHud = coins;
            r._failObj = failBg;
            r._successObj = successBg;
            r._winObj = winner.background;
            r._winnerStage = winner.stage;
            r._winnerRig = winner.rig;
            r.RTF_LoseCoinAlign = parts.loseCoinAlign;
            r.RTX_LoseCoinAmount = parts.loseCoinAmount;
            r.RTF_PrizeCoinAlign = parts.prizeCoinAlign;
            r.RTX_PrizeCoinAmount = parts.prizeCoinAmount;
            r.IMG_PriceCoinIcon = parts.prizeCoinIcon;
            r._roulette = parts.roulette;
            r._navigationMain = strip;
        });
    }

    /// <summary>A full-screen backdrop with a soft light of <paramref name="glow"/> behind the heading.</summary>
    private static GameObject Background(Transform canvas, string name, Color glow, float strength)
    {
        var bg = UIParts.FullScreen(canvas, name, Palette.Backdrop);
        bg.raycastTarget = false;
        RewardArt.Glow(bg.transform, "Glow", UIParts.Top, new Vector2(0, -560), 1500, glow.WithAlpha(strength));
        RewardArt.Glow(bg.transform, "Floor Glow", UIParts.Bottom, new Vector2(0, 0), 1600, Palette.Accent.WithAlpha(0.12f));
        return bg.gameObject;
    }

    private static StageStrip BuildStageStrip(Transform canvas)
    {
        const float blockSize = 92f;
        const float spacing = 150f;
        var count = Norvane.Core.UserData.GAME_COUNT;
        var width = spacing * (count - 1) + blockSize;
        var strip = DefaultControls.CreateRect("Stage Strip", canvas, UIParts.Top, new Vector2(0, -220), new Vector2(width, blockSize * 1.3f));
        var line = DefaultControls.CreatePanel(strip, "Line", UIParts.Centre, Vector2.Zero, new Vector2(width - blockSize, 10), Palette.PanelRaised, 5);
        line.raycastTarget = false;
        var blocks = new Image?[count];
        var marks = new Text?[count];
        for (var i = 0; i < count; i++)
        {
            var x = -width * 0.5f + blockSize * 0.5f + i * spacing;
            var block = RewardArt.Disc(strip, $"Stage {i + 1}", UIParts.Centre, new Vector2(x, 0), blockSize, Palette.PanelRaised);
            marks[i] = UIParts.Fill(block.transform, "Mark", "", TextSizes.Caption, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
            blocks[i] = block;
        }
        return strip.gameObject.AddComponent<StageStrip>(s =>
        {
            s.blocks = blocks;
            s.marks = marks;
        });
    }

    private static CoinCounterStandIn BuildCoinCounter(Transform canvas)
    {
        var pill = UIParts.Panel(canvas, "Coin Counter", new Vector2(1, 1), new Vector2(-200, -80), new Vector2(320, 96), Palette.Panel, 48);
        pill.raycastTarget = false;
        var coin = RewardArt.Coin(pill.transform, "Coin", new Vector2(0, 0.5f), new Vector2(48, 0), 76);
        var amount = UIParts.Fill(pill.transform, "Amount", "0", TextSizes.Body, Palette.Title, TextAnchor.MiddleRight, FontStyle.Bold);
        amount.rectTransform.Stretch(96, 0, 32, 0);
        return pill.gameObject.AddComponent<CoinCounterStandIn>(c =>
        {
            c.amount = amount;
            c.icon = coin.rectTransform;
        });
    }
}
