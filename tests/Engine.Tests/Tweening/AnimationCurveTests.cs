/*
 * Checks AnimationCurve against values worked out by hand: interpolation between keys, clamping
 * outside them, key order and replacement, and rejected keys. A key is given as time and value,
 * optionally followed by its incoming and outgoing tangents. The last test uses a curve as the
 * easing of a tween and moves time on with Tick.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class AnimationCurveTests : TweenTest
{
    /// <summary>
    /// With flat tangents the segment is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// Times before the first or after the last key give that key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Flat_tangents_give_a_smooth_step_clamped_outside(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 1e-6f);
    }

    /// <summary>
    /// The slope is (6 - 2) / 2 = 2, so time 1.3 gives 2 + 2.6 = 4.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1.3f, 4.6f)]
    [InlineData(2f, 6f)]
    public void Matching_tangents_reproduce_a_straight_line(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0, 2, 2, 6).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_hit_exactly()
    {
        var curve = new AnimationCurve(new CurveKey(2, 5), new CurveKey(0, 1), new CurveKey(1, -3));
        Assert.Equal(new[] { 0f, 1f, 2f }, Enumerable.Range(0, curve.KeyCount).Select(i => curve[i].Time));
        Assert.Equal(1f, curve.Evaluate(0));
        Assert.Equal(-3f, curve.Evaluate(1));
        Assert.Equal(5f, curve.Evaluate(2));
        // Flat tangents: the midpoint of each segment is the average of its ends.
        Assert.Equal(-1f, curve.Evaluate(0.5f), 1e-6f);
        Assert.Equal(1f, curve.Evaluate(1.5f), 1e-6f);

        // Adding a key at a time already in use replaces the old one, so the count stays at 3.
        curve.AddKey(1, 7);
        Assert.Equal(3, curve.KeyCount);
        Assert.Equal(7f, curve.Evaluate(1));
    }

    [Fact]
    public void Tangents_shape_the_segment()
    {
        // Leaving steeply upwards and arriving flat bulges above the straight line.
        var curve = new AnimationCurve(new CurveKey(0, 0, 0, 3), new CurveKey(1, 1, 0, 0));
        // The end values contribute 0.5 at the midpoint, and the outgoing tangent of 3 adds 3 *
        // 0.125 = 0.375.
        Assert.Equal(0.875f, curve.Evaluate(0.5f), 1e-6f);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_like_a_step()
    {
        // An infinite tangent has to be handled apart, since the cubic formula would give infinity
        // or NaN. The first value holds right up to the next key's time.
        var curve = new AnimationCurve(new CurveKey(0, 2, 0, float.PositiveInfinity), new CurveKey(1, 8));
        Assert.Equal(2f, curve.Evaluate(0.99f));
        Assert.Equal(8f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_single_and_bad_keys_are_handled()
    {
        // A curve without keys evaluates to 0, and one with a single key is constant at any time.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(4f, new AnimationCurve(new CurveKey(1, 4)).Evaluate(-10f));
        Assert.Equal(4f, new AnimationCurve(new CurveKey(1, 4)).Evaluate(10f));

        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(1, 1));
        // A NaN time or an infinite value is refused with false and one warning, leaving the
        // existing keys as they were.
        Assert.False(curve.AddKey(float.NaN, 3));
        Assert.False(curve.AddKey(0.5f, float.PositiveInfinity));
        Assert.Equal(2, curve.KeyCount);
        Assert.Equal(2, Logs.Of(LogType.Warning).Count);
    }

    [Fact]
    public void Curve_eases_a_tween_across_its_own_time_span()
    {
        // Keys run from 0 to 2 seconds; the tween's 0..1 is spread across them.
        var curve = AnimationCurve.EaseInOut(0, 0, 2, 1);
        var box = new Box<float>(0);
        Tween.To(box.Get, box.Set, 10f, 1f).WithEase(curve);

        // A quarter of the tween falls at curve time 0.5, a quarter of the way through its 2
        // seconds. The curve gives 0.15625 there, which times 10 is 1.5625.
        Tick(0.25f);
        Assert.Equal(1.5625f, box.Value, 1e-5f);
        Tick(0.25f);
        Assert.Equal(5f, box.Value, 1e-5f);
        Tick(0.5f);
        Assert.Equal(10f, box.Value);
    }
}
