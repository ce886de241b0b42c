using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The polygon a radial fill covers: a fan from the centre of a rectangle, from the origin side
/// round by the fill amount, cut by the rectangle's edges. Emitted as triangles (a, b, c).
/// </summary>
internal static class RadialFill
{
    /// <summary>Triangles in normalised rectangle coordinates (0..1 on both axes).</summary>
    private static readonly float[] Corners = [MathF.PI / 4, 3 * MathF.PI / 4, 5 * MathF.PI / 4, 7 * MathF.PI / 4];

    public static List<(Vector2 a, Vector2 b, Vector2 c)> Triangles(float amount, int origin, bool clockwise)
    {
        var tris = new List<(Vector2 a, Vector2 b, Vector2 c)>();
        Triangles(amount, origin, clockwise, tris);
        return tris;
    }

    /// <summary>The same fan written into <paramref name="into"/> (cleared first), for drawing every frame without allocating.</summary>
    public static void Triangles(float amount, int origin, bool clockwise, List<(Vector2 a, Vector2 b, Vector2 c)> into)
    {
        into.Clear();
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return;
        // Angles in radians, measured anticlockwise from +x; the origin side's midpoint is the start.
        var start = (origin & 3) switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => MathF.PI / 2,
            FillOrigin.RadialLeft => MathF.PI,
            _ => -MathF.PI / 2,
        };
        var sweep = amount * MathF.PI * 2 * (clockwise ? -1 : 1);
        // The corners passed on the way split the fan so that each triangle ends on one edge.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        for (var k = -2; k <= 2; k++)
            foreach (var c in Corners)
            {
                var a = c + k * 2 * MathF.PI;
                if ((clockwise ? a < start && a > start + sweep : a > start && a < start + sweep) && count < angles.Length) angles[count++] = a;
            }
        var passed = angles[..count];
        passed.Sort();
        if (clockwise) passed.Reverse();
        var centre = new Vector2(0.5f, 0.5f);
        var previous = Edge(start);
        foreach (var a in passed)
        {
            var next = Edge(a);
            into.Add((centre, previous, next));
            previous = next;
        }
        into.Add((centre, previous, Edge(start + sweep)));
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square.</summary>
    private static Vector2 Edge(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }
}
