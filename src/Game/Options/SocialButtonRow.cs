using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The row of the three social page buttons under a "FOLLOW US" caption, shared by the options and social popups.</summary>
public static class SocialButtonRow
{
    /// <summary>Builds the row with its caption at <paramref name="y"/> from the top of <paramref name="card"/>; the buttons in service order.</summary>
    public static Button[] Build(Transform card, float y)
    {
        UIParts.Block(card, "Follow Caption", "FOLLOW US", UIParts.Top, new Vector2(0, y), new Vector2(800, 60), TextSizes.Caption, Palette.Muted,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        var size = new Vector2(270, 110);
        return
        [
            UIParts.Button(card, "Insta Button", "INSTAGRAM", UIParts.Top, new Vector2(-295, y - 110), size, ButtonStyle.Secondary),
            UIParts.Button(card, "YouTube Button", "YOUTUBE", UIParts.Top, new Vector2(0, y - 110), size, ButtonStyle.Secondary),
            UIParts.Button(card, "TikTok Button", "TIKTOK", UIParts.Top, new Vector2(295, y - 110), size, ButtonStyle.Secondary),
        ];
    }
}
