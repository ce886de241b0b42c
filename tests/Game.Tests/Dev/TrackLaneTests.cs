/*
 * Checks the geometry of a closed lane made of two straights joined by two half circles, using one
 * shared lane with fixed sizes. The tests go from distance to point, back from a point to its
 * distance, along the lane in small steps, and between two distances across the lap's end.
 */
using System.Numerics;
using Dev.Showcase;

namespace Game.Tests.Dev;

public class TrackLaneTests
{
    private static readonly TrackLane Lane = new(halfStraight: 7f, radius: 5f);

    [Fact]
    public void A_lap_is_two_straights_and_a_circle()
    {
        // The straights are 14 long each and the bends 5π each, about 59.416 in all. Distance 0 is
        // (5, 0, -7), and the bends' midpoints lie at z = 12 and z = -12.
        Assert.Equal(28f + 10f * MathF.PI, Lane.Length, 4);
        Assert.Equal(new Vector3(5f, 0f, -7f), Lane.PointAt(0f));
        Assert.Equal(new Vector3(0f, 0f, 12f), Lane.PointAt(14f + 2.5f * MathF.PI), new Vec3Comparer());
        Assert.Equal(new Vector3(0f, 0f, -12f), Lane.PointAt(28f + 7.5f * MathF.PI), new Vec3Comparer());
        Assert.Equal(Lane.PointAt(3f), Lane.PointAt(3f + Lane.Length), new Vec3Comparer());
    }

    // Distances on each of the four pieces and at their joins, and points beside the lane.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(13.9f, 0.8f)]
    [InlineData(14.2f, -0.8f)]
    [InlineData(20f, 0.8f)]
    [InlineData(29.6f, 0f)]
    [InlineData(36f, -0.8f)]
    [InlineData(44.5f, 0.8f)]
    [InlineData(50f, 0f)]
    [InlineData(59.3f, -0.8f)]
    public void The_nearest_distance_finds_the_point_again_from_beside_the_lane(float s, float beside)
    {
        var p = Lane.PointAt(s) + Lane.OutwardAt(s) * beside;
        Assert.Equal(s, Lane.NearestDistance(p), 2);
        Assert.Equal(1f, Lane.TangentAt(s).Length(), 4);
        Assert.Equal(0f, Vector3.Dot(Lane.TangentAt(s), Lane.OutwardAt(s)), 4);
        // The outward side is away from the infield's centre line.
        Assert.True(Vector3.Distance(Lane.PointAt(s) + Lane.OutwardAt(s), new Vector3(0f, 0f, Math.Clamp(p.Z, -7f, 7f))) > 5f);
    }

    [Fact]
    public void Walking_the_lane_in_small_steps_moves_at_the_given_speed_without_jumps()
    {
        const float step = 0.05f;
        for (var s = 0f; s < Lane.Length; s += step)
        {
            var moved = Vector3.Distance(Lane.PointAt(s), Lane.PointAt(s + step));
            // A chord is slightly shorter than its arc, hence the looser lower bound. The last
            // step runs past the lap's end, so the closing join is covered too.
            Assert.InRange(moved, step * 0.99f, step * 1.001f);
            Assert.True(Vector3.Dot(Lane.TangentAt(s), Lane.TangentAt(s + step)) > 0.99f, $"the direction turns suddenly at {s}");
        }
    }

    [Theory]
    [InlineData(1f, 3f, 2f)]
    [InlineData(3f, 1f, -2f)]
    [InlineData(59f, 1f, 1.416f)]
    [InlineData(1f, 59f, -1.416f)]
    public void Ahead_goes_the_short_way_round(float from, float to, float expected) =>
        Assert.Equal(expected, Lane.Ahead(from, to), 2);

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Equality within a tolerance allows no finer hash: two near points could otherwise hash
        /// differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
