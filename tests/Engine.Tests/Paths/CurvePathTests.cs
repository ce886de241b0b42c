using System.Numerics;
using Engine;

namespace Engine.Tests.Paths;

public class CurvePathTests
{
    private static readonly Vector3[] UnitSquare =
    {
        new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1),
    };

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static Vector3[] CirclePoints(float radius, int count) =>
        Enumerable.Range(0, count)
            .Select(i => i * MathF.Tau / count)
            .Select(a => new Vector3(radius * MathF.Cos(a), 2f, radius * MathF.Sin(a)))
            .ToArray();

    [Theory]
    // distance, closed, expected point, expected tangent
    [InlineData(0.5f, false, 0.5f, 0f, 1f, 0f)]
    [InlineData(1.25f, false, 1f, 0.25f, 0f, 1f)]
    [InlineData(2.5f, false, 0.5f, 1f, -1f, 0f)]
    [InlineData(-1f, false, 0f, 0f, 1f, 0f)]        // before the start: held at the start
    [InlineData(9f, false, 0f, 1f, -1f, 0f)]        // past the end: held at the end
    [InlineData(3.5f, true, 0f, 0.5f, 0f, -1f)]     // the closing side back to the start
    [InlineData(4.5f, true, 0.5f, 0f, 1f, 0f)]      // a lap and a half-side on
    [InlineData(-0.5f, true, 0f, 0.5f, 0f, -1f)]    // backwards from the start
    public void Polyline_point_and_tangent_at_a_distance(float distance, bool closed, float x, float z, float tx, float tz)
    {
        var path = CurvePath.Polyline(UnitSquare, closed);

        Assert.Equal(closed ? 4f : 3f, path.Length, 5);
        Near(new Vector3(x, 0, z), path.PointAt(distance));
        Near(new Vector3(tx, 0, tz), path.TangentAt(distance));
    }

    [Fact]
    public void Polyline_nearest_distance_projects_onto_the_closest_side()
    {
        var open = CurvePath.Polyline(UnitSquare);
        var closed = CurvePath.Polyline(UnitSquare, closed: true);

        Assert.Equal(1.3f, open.NearestDistance(new Vector3(1.4f, 5f, 0.3f), out var onSide), 4);
        Near(new Vector3(1, 0, 0.3f), onSide);
        Assert.Equal(3f, open.NearestDistance(new Vector3(-0.2f, 0f, 0.8f)), 4);    // the open path's end, (0,0,1)
        Assert.Equal(3.2f, closed.NearestDistance(new Vector3(-0.2f, 0f, 0.8f)), 4); // the closing side is nearer
        Assert.Equal(0f, closed.NearestDistance(new Vector3(-0.1f, 0f, -0.1f)), 4);  // the corner where the lap starts
    }

    [Fact]
    public void Smooth_path_through_unevenly_spaced_points_on_a_line_moves_at_even_speed()
    {
        var path = CurvePath.Smooth(new[] { new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(4, 0, 0), new Vector3(5, 0, 0) });

        Assert.Equal(5f, path.Length, 3);
        foreach (var d in new[] { 0.3f, 1f, 2.5f, 4.2f })
        {
            Near(new Vector3(d, 0, 0), path.PointAt(d), 2e-3f);
            Near(Vector3.UnitX, path.TangentAt(d), 1e-3f);
        }
    }

    [Fact]
    public void Closed_smooth_path_through_points_on_a_circle_follows_the_circle()
    {
        const float radius = 3f;
        var path = CurvePath.Smooth(CirclePoints(radius, 8), closed: true);

        Assert.Equal(MathF.Tau * radius, path.Length, MathF.Tau * radius * 0.005f);
        for (var d = 0f; d < path.Length; d += 0.37f)
        {
            var p = path.PointAt(d);
            var fromCentre = new Vector3(p.X, 0, p.Z);
            Assert.Equal(radius, fromCentre.Length(), 0.03f);
            Assert.Equal(2f, p.Y, 4);
            // Round the circle the way of travel is across the radius.
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(fromCentre), path.TangentAt(d)), 0.05f);
            Assert.Equal(1f, path.TangentAt(d).Length(), 4);
        }
        // Wrapping: a lap on is the same place.
        Near(path.PointAt(1f), path.PointAt(1f + path.Length), 1e-3f);
    }

    [Fact]
    public void Smooth_path_passes_through_every_point_and_finds_the_nearest_distance_round_a_circle()
    {
        const float radius = 2f;
        var points = CirclePoints(radius, 6);
        var path = CurvePath.Smooth(points, closed: true);

        foreach (var p in points)
        {
            path.NearestDistance(p, out var nearest);
            Near(p, nearest, 1e-2f);
        }
        // A point outside the circle at a quarter turn is nearest a quarter of the way round.
        var quarter = path.NearestDistance(new Vector3(0, 2f, radius + 1.5f));
        Assert.Equal(path.Length / 4f, quarter, path.Length * 0.01f);
    }

    [Fact]
    public void Open_smooth_path_ends_on_its_first_and_last_points()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 2), new Vector3(3, 1, 2), new Vector3(4, 0, 0) };
        var path = CurvePath.Smooth(points);

        Near(points[0], path.PointAt(0f));
        Near(points[^1], path.PointAt(path.Length));
        Near(points[^1], path.PointAtFraction(1f));
        // The curve is longer than the straight chords it bends through, but not by much.
        var chords = CurvePath.Polyline(points).Length;
        Assert.InRange(path.Length, chords, chords * 1.1f);
    }

    [Fact]
    public void Sample_spaces_points_evenly_by_distance()
    {
        var open = CurvePath.Polyline(new[] { Vector3.Zero, new Vector3(3, 0, 0) });
        var closed = CurvePath.Polyline(UnitSquare, closed: true);

        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, open.Sample(4).Select(p => MathF.Round(p.X, 4)));
        var round = closed.Sample(8);
        Assert.Equal(8, round.Length);
        Near(new Vector3(0.5f, 0, 0), round[1]);
        Near(new Vector3(0, 0, 0.5f), round[7]); // the last stops short of the start it would repeat
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Degenerate_input_makes_a_usable_path_or_a_clear_error(bool smooth)
    {
        CurvePath Make(IEnumerable<Vector3> pts, bool closed = false) => smooth ? CurvePath.Smooth(pts, closed) : CurvePath.Polyline(pts, closed);

        Assert.Throws<ArgumentException>(() => Make(Array.Empty<Vector3>()));
        Assert.Throws<ArgumentException>(() => Make(new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0) }));

        var single = Make(new[] { new Vector3(1, 2, 3), new Vector3(1, 2, 3) });
        Assert.Equal(0f, single.Length);
        Near(new Vector3(1, 2, 3), single.PointAt(5f));
        Assert.Equal(Vector3.Zero, single.TangentAt(0f));
        Assert.Equal(0f, single.NearestDistance(new Vector3(9, 9, 9)));

        // Repeated points add nothing, and a closing repeat of the first point closes the same ring.
        var repeated = Make(new[] { UnitSquare[0], UnitSquare[1], UnitSquare[1], UnitSquare[2], UnitSquare[3], UnitSquare[0] }, closed: true);
        var plain = Make(UnitSquare, closed: true);
        Assert.Equal(plain.Length, repeated.Length, 4);
        Assert.Equal(4, repeated.Points.Count);
        Near(plain.PointAt(1.7f), repeated.PointAt(1.7f));
    }
}
