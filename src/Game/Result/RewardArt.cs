using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The small pictures of the reward screens, drawn from shapes: coins, the advert badge and soft glows.</summary>
public static class RewardArt
{
    /// <summary>The game's coin icon.</summary>
    public static Image Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rt = DefaultControls.CreateRect(name, parent, anchor, position, new Vector2(size, size));
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Coin;
            i.raycastTarget = false;
        });
    }

    /// <summary>
    /// A coin and an amount side by side, centred on a point and as wide as they need: a row that
    /// grows with the number. The row, the coin and the amount's label are returned.
    /// </summary>
    public static (RectTransform row, Image coin, Text amount) CoinRow(Transform parent, string name, Vector2 anchor, Vector2 position,
        float coinSize, float fontSize, Color color)
    {
        var row = DefaultControls.CreateRect(name, parent, anchor, position, new Vector2(0, coinSize));
        row.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.spacing = coinSize * 0.25f;
            h.childAlignment = TextAnchor.MiddleCenter;
            h.childControlWidth = true;
            h.childControlHeight = true;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
        });
        row.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var coin = Coin(row, "Coin", UIParts.Centre, Vector2.Zero, coinSize);
        coin.gameObject.AddComponent<LayoutElement>(e =>
        {
            e.preferredWidth = coinSize;
            e.preferredHeight = coinSize;
        });
        var amountRect = DefaultControls.CreateRect("Amount", row, UIParts.Centre, Vector2.Zero, new Vector2(0, coinSize));
        var amount = amountRect.gameObject.AddComponent<Text>(t =>
        {
            t.text = "0";
            t.fontSize = fontSize;
            t.color = color;
            t.fontStyle = FontStyle.Bold;
            t.alignment = TextAnchor.MiddleLeft;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.raycastTarget = false;
        });
        amountRect.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = coinSize);
        return (row, coin, amount);
    }

    /// <summary>The white "▶ AD" pill that marks a button as playing an advert.</summary>
    public static Image AdBadge(Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var pill = DefaultControls.CreatePanel(parent, "Ad Badge", anchor, position, new Vector2(height * 2.1f, height), Color.White, height * 0.5f);
        pill.raycastTarget = false;
        UIParts.Fill(pill.transform, "Label", "▶ AD", height * 0.52f, Palette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        return pill;
    }

    /// <summary>A soft round glow that fades to nothing at its edge, for light behind headings and prizes.</summary>
    public static Image Glow(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var rt = DefaultControls.CreateRect(name, parent, anchor, position, new Vector2(size, size));
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = IconArt.Glow;
            i.color = color;
            i.raycastTarget = false;
        });
    }

    /// <summary>A plain disc (round badges, stage blocks, pin hubs).</summary>
    public static Image Disc(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var rt = DefaultControls.CreateRect(name, parent, anchor, position, new Vector2(size, size));
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = DefaultControls.CircleSprite;
            i.color = color;
            i.raycastTarget = false;
        });
    }

    /// <summary>A colour darkened (factor below 1) or lightened, keeping its alpha.</summary>
    public static Color Shade(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);
}
