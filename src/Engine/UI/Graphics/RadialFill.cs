using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The polygon a radial fill covers: a fan from the centre of a rectangle, from the origin side
/// round by the fill amount, cut by the rectangle's edges. Emitted as triangles (a, b, c).
/// </summary>
internal static class RadialFill
{
    /// <summary>Triangles in normalised rectangle coordinates (0..1 on both axes).</summary>
    public static List<(Vector2 a, Vector2 b, Vector2 c)> Triangles(float amount, int origin, bool clockwise)
    {
        var tris = new List<(Vector2, Vector2, Vector2)>();
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return tris;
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
        var points = new List<Vector2> { Edge(start) };
        var corners = new[] { MathF.PI / 4, 3 * MathF.PI / 4, 5 * MathF.PI / 4, 7 * MathF.PI / 4 };
        var angles = new List<float>();
        for (var k = -2; k <= 2; k++)
            foreach (var c in corners)
            {
                var a = c + k * 2 * MathF.PI;
                if (clockwise ? a < start && a > start + sweep : a > start && a < start + sweep) angles.Add(a);
            }
        angles.Sort();
        if (clockwise) angles.Reverse();
        foreach (var a in angles) points.Add(Edge(a));
        points.Add(Edge(start + sweep));
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i + 1 < points.Count; i++) tris.Add((centre, points[i], points[i + 1]));
        return tris;
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square.</summary>
    private static Vector2 Edge(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }
}
