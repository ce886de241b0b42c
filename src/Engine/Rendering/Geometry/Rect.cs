/*
 * Stores a rectangle as its bottom-left corner and size, and derives edges, corners and centre
 * from those four floats on each read. Nothing here rejects a negative size, so MinMax and Inflate
 * can produce one. Intersect alone clamps its result to zero, and IsEmpty tells callers whether
 * any area is left.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: x, y is the bottom-left corner (y grows upwards), as in screen and canvas space.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>
    /// Corners are not sorted: xMin 5 with xMax 2 gives width -3, which IsEmpty reports as empty.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    /// <summary>
    /// The negated comparisons make a NaN size count as empty too.
    /// </summary>
    public readonly bool IsEmpty => !(width > 0f) || !(height > 0f);

    /// <summary>
    /// Left and bottom edges are inside, right and top are not, so a point on an edge shared by two
    /// neighbours belongs to one of them.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    /// <summary>The common part of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.x, b.x);
        var y0 = MathF.Max(a.y, b.y);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        // Spans 0..10 and 15..20 give x0 = 15 and x1 = 10; the clamp turns -5 into width 0.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Grows (or with a negative amount shrinks) every side.</summary>
    public readonly Rect Inflate(float amount) => new(x - amount, y - amount, width + 2 * amount, height + 2 * amount);

    public static readonly Rect Unit = new(0, 0, 1, 1);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>
    /// Exact float comparison without tolerance, so a NaN field makes a rectangle unequal even to
    /// itself.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})");
}
