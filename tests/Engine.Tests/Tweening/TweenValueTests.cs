/*
 * Checks the values tweens write for floats, vectors, rotations and colours, and the paths of the
 * jump, shake and punch tweens. Each test wraps a start value in a Box, lets a tween read and
 * write it, ticks the runner and compares the box with a value or bound worked out by hand. Where
 * the whole path matters, WhenUpdated records the box after each update. End values are compared
 * exactly, midway ones mostly with a tolerance.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenValueTests : TweenTest
{
    /// <summary>
    /// ElasticOut swings past the end and back, so arriving exactly depends on the last tick
    /// writing the end value and not an eased one. The end is given twice, here and inside make,
    /// and the two must agree. 59 of 60 ticks must still miss it.
    /// </summary>
    private void AssertOvershootingTweenEndsExactly<T>(T start, T end, Func<Func<T>, Action<T>, ValueTween<T>> make)
    {
        var box = new Box<T>(start);
        make(box.Get, box.Set).WithEase(EaseType.ElasticOut);
        Tick(1f / 60f, 59);
        Assert.NotEqual(end, box.Value);
        Tick(1f / 60f);
        Assert.Equal(end, box.Value);
    }

    [Fact]
    public void Every_value_type_lands_exactly_on_its_end()
    {
        // The lambda lets the compiler pick the Tween.To overload for each value type.
        AssertOvershootingTweenEndsExactly(0.1f, 7.77f, (g, s) => Tween.To(g, s, 7.77f, 1f));
        AssertOvershootingTweenEndsExactly(new Vector2(0.1f, 3), new Vector2(-7.3f, 1.9f), (g, s) => Tween.To(g, s, new Vector2(-7.3f, 1.9f), 1f));
        AssertOvershootingTweenEndsExactly(new Vector3(0.1f), new Vector3(1.1f, -2.7f, 9.3f), (g, s) => Tween.To(g, s, new Vector3(1.1f, -2.7f, 9.3f), 1f));
        var turn = Quaternion.CreateFromYawPitchRoll(2.1f, -0.4f, 0.3f);
        AssertOvershootingTweenEndsExactly(Quaternion.Identity, turn, (g, s) => Tween.To(g, s, turn, 1f));
        var colour = new Color(0.3f, 0.7f, 0.11f, 0.5f);
        AssertOvershootingTweenEndsExactly(Color.White, colour, (g, s) => Tween.To(g, s, colour, 1f));
    }

    [Fact]
    public void Rotation_midpoint_is_half_the_angle()
    {
        var box = new Box<Quaternion>(Quaternion.Identity);
        Tween.To(box.Get, box.Set, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 1f).WithEase(EaseType.Linear);
        Tick(0.5f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped; a magnitude near 1 means the two rotations match.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, box.Value)) > 0.99999f, box.Value.ToString());
    }

    [Fact]
    public void Colour_moves_every_channel()
    {
        var box = new Box<Color>(new Color(0, 0.2f, 1, 1));
        // Each channel has its own range, so a mixed-up channel would show. At a quarter of the
        // way green is 0.2 + 0.2 x 0.25 = 0.25, and alpha falls from 1 to 0.75.
        Tween.To(box.Get, box.Set, new Color(1, 0.4f, 0, 0), 1f).WithEase(EaseType.Linear);
        Tick(0.25f);
        Assert.Equal(0.25f, box.Value.r, 1e-6f);
        Assert.Equal(0.25f, box.Value.g, 1e-6f);
        Assert.Equal(0.75f, box.Value.b, 1e-6f);
        Assert.Equal(0.75f, box.Value.a, 1e-6f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Jump_hops_to_full_height_and_lands_exactly_on_the_end(int jumps)
    {
        var start = new Vector3(1, 0.5f, -2);
        var end = new Vector3(5, 1.5f, 6);
        var box = new Box<Vector3>(start);
        Tween.Jump(box.Get, box.Set, end, 2f, jumps, 1f);

        var step = 1f / (jumps * 4); // quarter hops: peaks and landings fall on ticks
        var line = start;
        for (var quarter = 1; quarter <= jumps * 4; quarter++)
        {
            Tick(step);
            // Height is measured from the straight line between start and end, because the end
            // lies 1 unit higher than the start.
            line = Vector3.Lerp(start, end, quarter * step);
            var height = box.Value.Y - line.Y;
            // Each hop is a parabola, 4 x 2 x t x (1 - t) for height 2: 1.5 at a quarter and at
            // three quarters, 2 at the middle and 0 on landing.
            var expected = (quarter % 4) switch { 0 => 0f, 2 => 2f, _ => 1.5f };
            Assert.Equal(expected, height, 1e-4f);
            Assert.Equal(line.X, box.Value.X, 1e-4f);
        }
        Assert.Equal(end, box.Value);
    }

    [Fact]
    public void Shake_is_repeatable_from_a_seed_stays_in_bounds_and_returns_to_the_start()
    {
        var start = new Vector3(3, 4, 5);
        var strength = new Vector3(1, 0.5f, 0);
        var first = RecordShake(start, strength, seed: 7);
        var again = RecordShake(start, strength, seed: 7);
        var other = RecordShake(start, strength, seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(start, first[^1]);
        var offsets = first.Select(p => p - start).ToList();
        // The strength of each axis is its limit, with a little room for rounding. Z has strength
        // 0 and must not move at all.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 1f + 1e-5f && MathF.Abs(o.Y) <= 0.5f + 1e-5f && o.Z == 0f, o.ToString()));
        // Without this check a shake that stayed at the start would pass the bounds above.
        Assert.True(offsets.Max(o => MathF.Abs(o.X)) > 0.3f, "the shake hardly moved");
    }

    /// <summary>
    /// Returns the position after each update, so two runs can be compared point by point. The 61
    /// ticks are one more than the one-second tween needs, so the finishing update is in the list.
    /// </summary>
    private List<Vector3> RecordShake(Vector3 start, Vector3 strength, int seed)
    {
        var box = new Box<Vector3>(start);
        var path = new List<Vector3>();
        Tween.Shake(box.Get, box.Set, 1f, strength, vibrato: 20, randomness: 90, seed: seed).WhenUpdated(() => path.Add(box.Value));
        Tick(1f / 60f, 61);
        return path;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_moves_towards_the_punch_springs_back_and_ends_on_the_start(float elasticity)
    {
        var start = new Vector3(1, 2, 3);
        var punch = new Vector3(0, 0, 2);
        var box = new Box<Vector3>(start);
        var along = new List<float>();
        // The dot product with the unit punch direction gives the signed distance along the punch:
        // positive towards it, negative past the start.
        Tween.Punch(box.Get, box.Set, punch, 1f, vibrato: 3, elasticity: elasticity)
            .WhenUpdated(() => along.Add(Vector3.Dot(box.Value - start, Vector3.Normalize(punch))));
        Tick(1f / 60f, 60);

        // Ten ticks are a sixth of a second, and 1.5 is three quarters of the punch length of 2.
        Assert.True(along.Take(10).Max() > 1.5f, "the first swing should nearly reach the punch");
        if (elasticity > 0) Assert.True(along.Min() < -0.5f, "an elastic punch swings past the start");
        else Assert.True(along.Min() >= -1e-6f, "a stiff punch never passes the start");
        Assert.Equal(start, box.Value);
    }
}
