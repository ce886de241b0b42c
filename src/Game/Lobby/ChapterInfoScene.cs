using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Common.Scripts.ChapterNavigation;
using Norvane.UI.Style;

/// <summary>
/// The chapter overlay's scene "ChapterInfo": over the game, a card with the round and the row of
/// stages, the options and skin-shop buttons in the top corners and the coin counter between them.
/// Only its buttons take the pointer; the game underneath gets every other tap.
/// </summary>
public sealed class ChapterInfoScene : SceneDefinition
{
    public const float ICON_BUTTON_SIZE = 136f;

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas(ChapterInfo.SCENE_NAME, SortingOrders.Popup);
        var root = canvas.transform;

        var card = UIParts.Panel(root, "Card", UIParts.Top, new Vector2(0, -490), new Vector2(1010, 430), Palette.Panel.WithAlpha(0.94f));
        card.raycastTarget = false;
        var round = UIParts.Label(card.transform, "RoundText", "", UIParts.Top, new Vector2(0, -82), TextSizes.Title, Palette.Title, FontStyle.Bold);
        var row = ChapterRowBuilder.Build(card.transform, UIParts.Centre, new Vector2(0, -20));
        UIParts.Label(card.transform, "Hint", "WIN ALL SIX TO OPEN THE BONUS", UIParts.Bottom, new Vector2(0, 52), TextSizes.Small, Palette.Muted, FontStyle.Bold);

        var option = IconButton(root, "Option", IconArt.Gear, new Vector2(0f, 1f), new Vector2(116, -104), "OPTIONS");
        var shop = IconButton(root, "Shop", IconArt.Shirt, new Vector2(1f, 1f), new Vector2(-116, -104), "SKINS");
        var coins = CoinHudBuilder.Build(root, UIParts.Top, new Vector2(0, -104));

        var images = new Image?[(int)ChapterInfo.IMG.Max];
        var objects = new GameObject?[(int)ChapterInfo.GO.Max];
        objects[(int)ChapterInfo.GO.Bar] = row._bgLine?.gameObject;
        canvas.gameObject.AddComponent<ChapterInfo>(c =>
        {
            c.m_Btn = [option, shop];
            c.m_RTX = [round];
            c.m_Rt = [row._currentStageBlock?.RTF_Self];
            c.m_Img = images;
            c.m_Go = objects;
            c._navigationMain = row;
            c._coinHud = coins;
        });
    }

    /// <summary>A round button with a picture and a caption under it.</summary>
    private static Button IconButton(Transform root, string name, Sprite icon, Vector2 anchor, Vector2 position, string caption)
    {
        var size = new Vector2(ICON_BUTTON_SIZE, ICON_BUTTON_SIZE);
        var disc = UIParts.Panel(root, name, anchor, position, size, Palette.Panel.WithAlpha(0.94f), ICON_BUTTON_SIZE * 0.5f);
        disc.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Color.White.WithAlpha(0.18f);
            o.effectDistance = new Vector2(3, 3);
        });
        var glyph = DefaultControls.CreateRect("Icon", disc.transform, UIParts.Centre, Vector2.Zero, size * 0.56f);
        glyph.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = icon;
            i.color = Palette.Title;
            i.raycastTarget = false;
        });
        var label = UIParts.Block(disc.transform, "Caption", caption, UIParts.Bottom, new Vector2(0, -26), new Vector2(ICON_BUTTON_SIZE + 60, 40),
            TextSizes.Small, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Ink.WithAlpha(0.8f);
            o.effectDistance = new Vector2(2, 2);
        });
        return disc.gameObject.AddComponent<Button>(b => b.targetGraphic = disc);
    }
}
