namespace Engine.Rendering;

/// <summary>
/// The 3D pass drawn at a share of the game area's resolution and scaled up to fill it, so the software
/// rasteriser shades fewer pixels; the 2D layer (text, UI) stays at full resolution. These map sizes
/// and camera viewports from game-area pixels onto the smaller picture.
/// </summary>
public static class SceneResolution
{
    /// <summary>Below this the picture turns to mush.</summary>
    public const float Min = 0.25f;

    /// <summary>A usable share: between <see cref="Min"/> and 1; anything that is not a number is full resolution.</summary>
    public static float Clamp(float share) => float.IsFinite(share) ? Math.Clamp(share, Min, 1f) : 1f;

    /// <summary>The picture's size for a game area of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static (int width, int height) TargetSize(int width, int height, float share)
    {
        share = Clamp(share);
        return (Math.Max(1, (int)MathF.Ceiling(width * share)), Math.Max(1, (int)MathF.Ceiling(height * share)));
    }

    /// <summary>
    /// A rectangle of the game area (pixels, bottom-left origin) in the picture's pixels. Edges are rounded
    /// on their own, so viewports that meet in the game area meet in the picture too.
    /// </summary>
    public static RectInt Map(RectInt r, int areaWidth, int areaHeight, int targetWidth, int targetHeight)
    {
        var sx = areaWidth > 0 ? (float)targetWidth / areaWidth : 1f;
        var sy = areaHeight > 0 ? (float)targetHeight / areaHeight : 1f;
        var x0 = (int)MathF.Round(r.x * sx);
        var y0 = (int)MathF.Round(r.y * sy);
        var x1 = (int)MathF.Round(r.xMax * sx);
        var y1 = (int)MathF.Round(r.yMax * sy);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The smallest rectangle holding both (an empty one holds nothing).</summary>
    public static RectInt Union(RectInt a, RectInt b)
    {
        if (a.width <= 0 || a.height <= 0) return b;
        if (b.width <= 0 || b.height <= 0) return a;
        var x = Math.Min(a.x, b.x);
        var y = Math.Min(a.y, b.y);
        return new RectInt(x, y, Math.Max(a.xMax, b.xMax) - x, Math.Max(a.yMax, b.yMax) - y);
    }
}
