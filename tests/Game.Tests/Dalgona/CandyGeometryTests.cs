using System.Numerics;
using Norvane.Dalgona;

namespace Game.Tests.Dalgona;

/// <summary>Every candy splits so the game can be won and lost by the needle's swing alone.</summary>
public sealed class CandyGeometryTests
{
    // The tip's reach across the line: its radius plus the sideways swing of a tip 2 units ahead.
    private static float Reach(float degrees) => DalgonaScene.TIP_RADIUS + DalgonaScene.TIP_REACH * MathF.Sin(degrees * MathF.PI / 180f);

    public static TheoryData<int> Shapes => new(Enumerable.Range(0, DalgonaOutlines.Count));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_steady_needle_reaches_only_outer_pieces_and_a_wide_wobble_reaches_inner_ones(int shape)
    {
        var outline = DalgonaOutlines.Build(shape);
        var pieces = CandyGeometry.Split(outline, DalgonaOutlines.Names[shape]);
        var outer = pieces.Where(p => p.Outer).ToList();
        var inner = pieces.Where(p => !p.Outer).ToList();

        Assert.All(pieces, p => Assert.Contains(p.Outer ? CandyGeometry.OUT : CandyGeometry.IN, p.Name));
        Assert.Equal(pieces.Count, pieces.Select(p => p.Name).Distinct().Count());
        Assert.InRange(inner.Count, 1, 10);

        float Gap(CandyPieceShape p) => p.Cells.SelectMany(c => CandyGeometry.Corners(c.Centre))
            .Min(corner => { outline.NearestDistance(new Vector3(corner.X, 0f, corner.Y), out var n); return Vector2.Distance(corner, new Vector2(n.X, n.Z)); });

        // At the gentle ±5° swing no inner cell is within reach; by ±15° (a pressure of 20) some are.
        var innerGaps = inner.Select(Gap).ToList();
        Assert.True(innerGaps.Min() > Reach(5f), $"an inner piece is {innerGaps.Min():0.00} from the line");
        Assert.True(innerGaps.Min() < Reach(15f));
        // Enough outer pieces meet the line to free the shape.
        Assert.True(outer.Count(p => Gap(p) < Reach(5f)) >= NeedleController.OUT_CRACK_COUNT);
        // And nothing lies past the candy's rim.
        Assert.All(pieces, p => Assert.All(p.Hull, h => Assert.True(h.Length() <= DalgonaOutlines.CandyRadius)));
    }

    [Fact]
    public void The_outlines_get_longer_and_the_hull_of_a_square_is_its_corners()
    {
        var lengths = Enumerable.Range(0, DalgonaOutlines.Count).Select(s => DalgonaOutlines.Build(s).Length).ToArray();
        Assert.True(lengths[DalgonaOutlines.STAR] > lengths[DalgonaOutlines.CIRCLE]);
        Assert.True(lengths[DalgonaOutlines.UMBRELLA] > lengths[DalgonaOutlines.CIRCLE]);

        var hull = CandyGeometry.ConvexHull([new(0, 0), new(1, 0), new(0.5f, 0.5f), new(1, 1), new(0, 1), new(0.5f, 0.2f)]);
        Assert.Equal(4, hull.Length);
        Assert.DoesNotContain(new Vector2(0.5f, 0.5f), hull);
    }
}
