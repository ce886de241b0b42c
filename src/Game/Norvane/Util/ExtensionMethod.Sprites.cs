using Engine;
using Engine.UI;

namespace Norvane.Util;

public static partial class ExtensionMethod
{
    /// <summary>Shows a sprite (its texture region) on a renderer in the world; null shows nothing.</summary>
    public static void SetSprite(this SpriteRenderer renderer, Sprite? sprite)
    {
        renderer.sprite = sprite?.texture;
        if (sprite == null) return;
        // Sprites count their region from the bottom of the texture, renderers from the top.
        var uv = sprite.uv;
        renderer.uvRect = new Rect(uv.x, 1f - uv.y - uv.height, uv.width, uv.height);
    }
}
