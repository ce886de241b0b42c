using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Common.Scripts.ChapterNavigation;
using Norvane.UI.Style;

/// <summary>
/// The chapter overlay's scene "ChapterInfo": over the top of the game, a sheet with the options and
/// skin-shop buttons in its corners, the coin counter between them, the round and the row of stages.
/// Only its buttons take the pointer; the game underneath gets every other tap.
/// </summary>
public sealed class ChapterInfoScene : SceneDefinition
{
    public const float ICON_BUTTON_SIZE = 136f;
    public const float SHEET_HEIGHT = 700f;
    /// <summary>How far the sheet reaches above the screen, hiding its upper corners.</summary>
    public const float SHEET_OVERHANG = 40f;

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas(ChapterInfo.SCENE_NAME, SortingOrders.Popup);
        var root = canvas.transform;

        // One sheet from the top edge (its upper corners off screen) holds everything, so the game's own
        // top labels do not show through between the overlay's parts.
        var sheet = UIParts.Panel(root, "Sheet", UIParts.Top, new Vector2(0, SHEET_OVERHANG), new Vector2(1120, SHEET_HEIGHT), Palette.Panel);
        sheet.rectTransform.pivot = new Vector2(0.5f, 1f);
        sheet.raycastTarget = false;
        var round = UIParts.Label(sheet.transform, "RoundText", "", UIParts.Top, new Vector2(0, -SHEET_OVERHANG - 262), TextSizes.Title, Palette.Title, FontStyle.Bold);
        var row = ChapterRowBuilder.Build(sheet.transform, UIParts.Top, new Vector2(0, -SHEET_OVERHANG - 428));
        var hint = UIParts.Label(sheet.transform, "Hint", ChapterInfo.BONUS_HINT, UIParts.Bottom, new Vector2(0, 56), TextSizes.Small, Palette.Muted, FontStyle.Bold);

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
            c._bonusHint = hint;
        });
    }

    /// <summary>A round button with a picture and a caption under it.</summary>
    private static Button IconButton(Transform root, string name, Sprite icon, Vector2 anchor, Vector2 position, string caption)
    {
        var size = new Vector2(ICON_BUTTON_SIZE, ICON_BUTTON_SIZE);
        var disc = UIParts.Panel(root, name, anchor, position, size, Palette.PanelRaised, ICON_BUTTON_SIZE * 0.5f);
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
