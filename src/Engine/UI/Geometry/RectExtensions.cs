using System.Numerics;

namespace Engine.UI;

/// <summary>Rectangle helpers the UI maths leans on.</summary>
public static class RectExtensions
{
    /// <summary>The point at normalised coordinates (0,0 = min corner, 1,1 = max corner).</summary>
    public static Vector2 PointAt(this Rect r, Vector2 normalized) => new(r.x + r.width * normalized.X, r.y + r.height * normalized.Y);

    /// <summary>The rectangle spanning two corners given in any order.</summary>
    public static Rect Spanning(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min, max - min);
    }
}
