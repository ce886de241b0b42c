using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture for images: a region of a texture, its nine-slice border and its pixel density. At the
/// default 100 pixels per unit one texel is one canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        textureWidth = Math.Max(1, texture.width);
        textureHeight = Math.Max(1, texture.height);
        this.rect = rect ?? new Rect(0, 0, this.textureWidth, this.textureHeight);
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
    }

    public Texture2D texture { get; }
    public int textureWidth { get; }
    public int textureHeight { get; }
    /// <summary>The region in texels, origin at the texture's bottom-left.</summary>
    public Rect rect { get; }
    /// <summary>Nine-slice insets in texels: left, bottom, right, top.</summary>
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }

    /// <summary>Canvas units per texel.</summary>
    public float unitsPerTexel => 100f / pixelsPerUnit;

    /// <summary>The region as 0..1 texture coordinates.</summary>
    public Rect uv => new(rect.x / textureWidth, rect.y / textureHeight, rect.width / textureWidth, rect.height / textureHeight);

    public Vector2 nativeSize => rect.size * unitsPerTexel;
}
