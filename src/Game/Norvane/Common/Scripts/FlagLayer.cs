using Engine;

namespace Norvane.Common.Scripts;

/// <summary>
/// One painted shape of a flag. Flag units: x runs 0 (hoist) to <see cref="FlagLayer.Aspect"/> (fly),
/// y runs 0 (top) to 1 (bottom), so discs stay round on the 3:2 picture.
/// </summary>
public readonly record struct FlagLayer(Func<float, float, bool> Contains, Color Color)
{
    public const float Aspect = 1.5f;

    public static FlagLayer Field(Color color) => new((_, _) => true, color);

    /// <summary>A horizontal band between two heights (0 top, 1 bottom).</summary>
    public static FlagLayer HBand(float top, float bottom, Color color) => new((_, y) => y >= top && y < bottom, color);

    /// <summary>A vertical band between two fractions of the width.</summary>
    public static FlagLayer VBand(float left, float right, Color color) =>
        new((x, _) => x >= left * Aspect && x < right * Aspect, color);

    /// <summary>A rectangle in flag units.</summary>
    public static FlagLayer Box(float x0, float y0, float x1, float y1, Color color) =>
        new((x, y) => x >= x0 && x < x1 && y >= y0 && y < y1, color);

    public static FlagLayer Disc(float cx, float cy, float radius, Color color) =>
        new((x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius, color);

    /// <summary>A filled polygon (even-odd rule) through points in flag units.</summary>
    public static FlagLayer Polygon(Color color, params (float x, float y)[] points) => new((x, y) => Inside(points, x, y), color);

    /// <summary>A five-pointed star, point up.</summary>
    public static FlagLayer Star(float cx, float cy, float radius, Color color)
    {
        var points = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * 0.4f;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = (cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(color, points);
    }

    /// <summary>Equal horizontal stripes, top to bottom.</summary>
    public static IEnumerable<FlagLayer> HStripes(params Color[] colors) =>
        colors.Select((c, i) => HBand((float)i / colors.Length, (float)(i + 1) / colors.Length, c));

    /// <summary>Equal vertical stripes, hoist to fly.</summary>
    public static IEnumerable<FlagLayer> VStripes(params Color[] colors) =>
        colors.Select((c, i) => VBand((float)i / colors.Length, (float)(i + 1) / colors.Length, c));

    /// <summary>A cross of the given thickness through a point (off-centre for the northern crosses).</summary>
    public static IEnumerable<FlagLayer> Cross(float cx, float cy, float thickness, Color color)
    {
        var h = thickness * 0.5f;
        yield return Box(cx - h, 0, cx + h, 1, color);
        yield return Box(0, cy - h, Aspect, cy + h, color);
    }

    private static bool Inside((float x, float y)[] p, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            if ((p[i].y > y) != (p[j].y > y) && x < (p[j].x - p[i].x) * (y - p[i].y) / (p[j].y - p[i].y) + p[i].x)
                inside = !inside;
        }
        return inside;
    }
}
