using System.Numerics;
using Engine;

namespace Norvane.Dalgona;

/// <summary>One honeycomb cell of the candy: its centre on the face (candy units), its top's height and shade.</summary>
public readonly record struct CandyCell(Vector2 Centre, float Top, float Shade);

/// <summary>A piece of candy: the cells that break off together and the outline of their hull.</summary>
public sealed class CandyPieceShape(string name, bool outer, List<CandyCell> cells, Vector2 centre, Vector2[] hull)
{
    public string Name { get; } = name;
    public bool Outer { get; } = outer;
    public List<CandyCell> Cells { get; } = cells;
    public Vector2 Centre { get; } = centre;
    /// <summary>The convex outline round every cell corner, counter-clockwise.</summary>
    public Vector2[] Hull { get; } = hull;
}

/// <summary>
/// Splits a round honeycomb candy along a pressed outline. Cells whose centres fall in the groove
/// round the outline are left out, so the line shows; the rest go to pieces seeded evenly along the
/// outline, outer ones outside it and inner ones inside, so every piece borders the line the needle
/// follows. The groove is lopsided on purpose: the outer cells come close to the line, the inner
/// ones stay further off, so a steady needle only chips the outside and a wide wobble reaches in.
/// </summary>
public static class CandyGeometry
{
    public const float CellSpacing = 0.42f;
    public static readonly float HexRadius = CellSpacing / MathF.Sqrt(3f);
    /// <summary>Cells are drawn a little smaller than the grid, so the honeycomb shows its joins.</summary>
    public const float CellFill = 0.93f;
    public const float Thickness = 0.3f;
    /// <summary>Outer cell centres at least this far outside the outline.</summary>
    public const float OuterClearance = 0.12f;
    /// <summary>Inner cell centres at least this far inside; their edges stay a third of a unit clear.</summary>
    public const float InnerClearance = 0.5f;
    public const float RimRadius = DalgonaOutlines.CandyRadius - 0.25f;
    public const int OuterPieceCount = 11;
    public const int InnerPieceCount = 10;
    public const string OUT = "_out_";
    public const string IN = "_in_";

    public static List<CandyPieceShape> Split(CurvePath outline, string prefix, int seed = 1)
    {
        var random = new Random(seed);
        var polygon = outline.Sample(192).Select(p => new Vector2(p.X, p.Z)).ToArray();
        var outerSeeds = Seeds(outline, polygon, OuterPieceCount, outward: true);
        var innerSeeds = Seeds(outline, polygon, InnerPieceCount, outward: false);
        var outerCells = outerSeeds.Select(_ => new List<CandyCell>()).ToArray();
        var innerCells = innerSeeds.Select(_ => new List<CandyCell>()).ToArray();

        var rowStep = CellSpacing * MathF.Sqrt(3f) * 0.5f;
        var rows = (int)MathF.Ceiling(RimRadius / rowStep);
        var cols = (int)MathF.Ceiling(RimRadius / CellSpacing) + 1;
        for (var row = -rows; row <= rows; row++)
        for (var col = -cols; col <= cols; col++)
        {
            var centre = new Vector2((col + (row & 1) * 0.5f) * CellSpacing, row * rowStep);
            if (centre.Length() > RimRadius) continue;
            var signed = SignedDistance(outline, polygon, centre);
            if (signed > -InnerClearance && signed < OuterClearance) continue;
            var cell = new CandyCell(centre, Thickness + (float)(random.NextDouble() - 0.5) * 0.05f, 0.86f + (float)random.NextDouble() * 0.18f);
            if (signed > 0f) outerCells[Nearest(outerSeeds, centre)].Add(cell);
            else innerCells[Nearest(innerSeeds, centre)].Add(cell);
        }

        var pieces = new List<CandyPieceShape>();
        Collect(pieces, outerCells, prefix + OUT, outer: true);
        Collect(pieces, innerCells, prefix + IN, outer: false);
        return pieces;
    }

    /// <summary>Distance from the outline, positive outside the shape and negative inside.</summary>
    public static float SignedDistance(CurvePath outline, Vector2[] polygon, Vector2 point)
    {
        var p = new Vector3(point.X, 0f, point.Y);
        outline.NearestDistance(p, out var nearest);
        var distance = Vector3.Distance(p, nearest);
        return Inside(polygon, point) ? -distance : distance;
    }

    public static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The six corners of a cell as drawn.</summary>
    public static IEnumerable<Vector2> Corners(Vector2 centre)
    {
        for (var k = 0; k < 6; k++)
        {
            var a = (30f + 60f * k) * Mathf.Deg2Rad;
            yield return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * HexRadius * CellFill;
        }
    }

    private static Vector2[] Seeds(CurvePath outline, Vector2[] polygon, int count, bool outward)
    {
        var seeds = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            var d = (k + 0.5f) * outline.Length / count;
            var p3 = outline.PointAt(d);
            var t = outline.TangentAt(d);
            var p = new Vector2(p3.X, p3.Z);
            var normal = new Vector2(t.Z, -t.X);
            // Whichever side of the line is the outside for this outline's direction.
            if (Inside(polygon, p + normal * 0.05f)) normal = -normal;
            seeds[k] = p + normal * (outward ? 1f : -0.9f);
        }
        return seeds;
    }

    private static int Nearest(Vector2[] seeds, Vector2 p)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < seeds.Length; i++)
        {
            var d = Vector2.DistanceSquared(seeds[i], p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static void Collect(List<CandyPieceShape> pieces, List<CandyCell>[] groups, string prefix, bool outer)
    {
        var number = 0;
        foreach (var cells in groups)
        {
            if (cells.Count == 0) continue;
            var centre = cells.Aggregate(Vector2.Zero, (sum, c) => sum + c.Centre) / cells.Count;
            var hull = ConvexHull(cells.SelectMany(c => Corners(c.Centre)).ToList());
            pieces.Add(new CandyPieceShape(prefix + number++, outer, cells, centre, hull));
        }
    }

    /// <summary>Counter-clockwise convex hull (monotone chain).</summary>
    public static Vector2[] ConvexHull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (points.Count < 3) return points.ToArray();
        var hull = new Vector2[points.Count * 2];
        var k = 0;
        for (var i = 0; i < points.Count; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        return hull[..(k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
