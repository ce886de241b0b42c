using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Common.Scripts.ChapterNavigation;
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

        var strip = ChapterRowBuilder.Build(canvas, UIParts.Top, new Vector2(0, -215));
        // Clear of the banner strip at the bottom of the screen.
        var noThanks = UIParts.Button(canvas, "No Thanks", "", UIParts.Bottom, new Vector2(0, 232), new Vector2(460, 96), ButtonStyle.Secondary);
        parts[Result.BTN.NoThanks] = noThanks;
        parts[Result.RTX.NoThanks] = noThanks.GetComponentInChildren<Text>();
        // Last, so the claimed coins fly over everything else.
        var coins = CoinHudBuilder.Build(canvas, new Vector2(1, 1), new Vector2(-40, -80));

        // The screen's own object comes last: when it wakes and builds its view, every widget it drives is awake.
        var screen = GameObject.CreateUI("Result Screen", canvas).AddComponent<Result>(r =>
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
            r._skinAssignHelper = winner.skin;
            r.RTF_LoseCoinAlign = parts.loseCoinAlign;
            r.RTX_LoseCoinAmount = parts.loseCoinAmount;
            r.RTF_PrizeCoinAlign = parts.prizeCoinAlign;
            r.RTX_PrizeCoinAmount = parts.prizeCoinAmount;
            r.IMG_PriceCoinIcon = parts.prizeCoinIcon;
            r._roulette = parts.roulette;
            r._navigationMain = strip;
        });
        if (ResultPreview.Press is { } press) screen.gameObject.AddComponent<ResultPreviewPress>(p =>
        {
            p.screen = screen;
            p.button = press;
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
}
