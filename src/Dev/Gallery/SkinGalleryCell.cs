/*
 * Builds the canvas side of one gallery cell: a root stretched over the cell, holding a thumbnail
 * panel and two text labels in one column. It keeps no state; the caller owns the returned root,
 * and destroying that removes the children with it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Statics;

namespace Dev.Gallery;

/// <summary>The interface half of a gallery cell: the thumbnail on its backdrop, the skin's name and details.</summary>
internal static class SkinGalleryCell
{
    public static RectTransform Build(Transform canvas, Rect cell, Skin skin, Sprite? thumbnail)
    {
        var root = DefaultControls.CreateStretched($"Cell {skin.key}", canvas);
        // The cell is given in fractions of the canvas, so it serves directly as anchors. With
        // zero size and offset the root matches the cell exactly and follows it when the canvas is
        // resized.
        root.anchorMin = new Vector2(cell.x, cell.y);
        root.anchorMax = new Vector2(cell.xMax, cell.yMax);
        root.sizeDelta = Vector2.Zero;
        root.anchoredPosition = Vector2.Zero;

        // Centred at 74% of the width, clear of the figure, which stands at 28%.
        var column = new Vector2(0.74f, 1f);
        var back = DefaultControls.CreatePanel(root, "Thumbnail", column, new Vector2(0, -150), new Vector2(230, 230), SkinGalleryScene.ThumbnailBack, 28);
        back.raycastTarget = false;
        var picture = DefaultControls.CreatePanel(back.transform, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220), Color.White);
        picture.sprite = thumbnail;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // Without a thumbnail the white picture would show as a blank square, so it is hidden and
        // only the backdrop remains.
        picture.enabled = thumbnail != null;

        Label(root, "Title", SkinGalleryData.Title(skin), column, new Vector2(0, -335), new Vector2(280, 120), 34, SkinGalleryScene.Title, Engine.UI.FontStyle.Bold);
        Label(root, "Details", SkinGalleryData.Details(skin), column, new Vector2(0, -440), new Vector2(280, 80), 26, SkinGalleryScene.Muted, Engine.UI.FontStyle.Normal);
        return root;
    }

    private static void Label(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, Engine.UI.FontStyle style)
    {
        var rt = DefaultControls.CreateRect(name, parent, anchor, position, size);
        rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.fontStyle = style;
            t.alignment = TextAnchor.MiddleCenter;
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            t.raycastTarget = false;
        });
    }
}
