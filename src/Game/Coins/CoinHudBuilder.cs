using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>
/// Builds a <see cref="CoinHud"/> in the game's look: a dark pill with the coin icon on its left end
/// and the number, and a pool of flying coins over the whole canvas. Build it after the screen's
/// other widgets, so that the coins fly over them.
/// </summary>
public static class CoinHudBuilder
{
    public const float HEIGHT = 96f;
    public const float COIN_SIZE = 76f;

    /// <summary>
    /// A counter on <paramref name="canvas"/> at <paramref name="anchor"/> + <paramref name="position"/>;
    /// the pill grows away from the side it is anchored to.
    /// </summary>
    public static CoinHud Build(Transform canvas, Vector2 anchor, Vector2 position)
    {
        var root = DefaultControls.CreateStretched("CoinHud", canvas);

        var frame = DefaultControls.CreatePanel(root, "Frame", anchor, position, new Vector2(220, HEIGHT), Palette.Ink.WithAlpha(0.78f), HEIGHT * 0.5f);
        frame.rectTransform.pivot = new Vector2(anchor.X, 0.5f);
        frame.raycastTarget = false;
        frame.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Gold.WithAlpha(0.55f);
            o.effectDistance = new Vector2(2, 2);
        });

        var number = UIParts.Fill(frame.transform, "Number", "0", TextSizes.Heading * 0.82f, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        number.rectTransform.Stretch(HEIGHT * 0.62f, 0, 14, 0);
        number.resizeTextMinSize = TextSizes.Small;
        var numberPulse = number.gameObject.AddComponent<ScalePulse>(p => p.strength = 0.16f);
        var fx = UIParts.Fill(frame.transform, "FXNumber", "", TextSizes.Caption, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);

        var icon = DefaultControls.CreateRect("Icon", frame.transform, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(HEIGHT * 1.12f, HEIGHT * 1.12f));
        icon.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Coin;
            i.raycastTarget = false;
        });
        var iconPulse = icon.gameObject.AddComponent<ScalePulse>(p => p.strength = 0.3f);

        // The coins' space: the whole canvas, with its pivot in the middle (the coins are anchored there).
        var pool = DefaultControls.CreateStretched("Pool", root);
        pool.pivot = new Vector2(0.5f, 0.5f);
        var spread = DefaultControls.CreateRect("SpreadCenter", pool, UIParts.Centre, Vector2.Zero, Vector2.Zero);
        var template = BuildCoin(pool);
        template.gameObject.SetActive(false);

        return root.gameObject.AddComponent<CoinHud>(h =>
        {
            h.m_RTX = [number, fx];
            h.m_IconCoin = icon;
            h.m_IconCoinAnim = iconPulse;
            h.m_RTXCoinAnim = numberPulse;
            h.m_PoolRoot = pool;
            h.m_OriginPartial = template;
            h.m_Fram = frame.rectTransform;
            h.m_useFrameFactor = true;
            h.m_FrameMinWidth = 200f;
            h.m_FrameMaxWidth = 360f;
            h.m_FrameFactor = HEIGHT * 0.62f + 14 + 28;
            h.m_SpreadCoinCenter = spread;
        });
    }

    private static PartialCoin BuildCoin(RectTransform pool)
    {
        var coin = DefaultControls.CreateRect("Coin", pool, UIParts.Centre, Vector2.Zero, new Vector2(COIN_SIZE, COIN_SIZE));
        var glow = DefaultControls.CreateRect("Glow", coin, UIParts.Centre, Vector2.Zero, new Vector2(COIN_SIZE * 2f, COIN_SIZE * 2f));
        glow.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Glow;
            i.color = Palette.Gold.WithAlpha(0.9f);
            i.raycastTarget = false;
        });
        var group = glow.gameObject.AddComponent<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.blocksRaycasts = false;
        });
        DefaultControls.CreateStretched("Face", coin).gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Coin;
            i.raycastTarget = false;
        });
        return coin.gameObject.AddComponent<PartialCoin>(c => c.m_AdditiveGroup = group);
    }
}
