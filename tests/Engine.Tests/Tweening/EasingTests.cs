/*
 * Checks the easing functions at three levels: rules that hold for each EaseType, the symmetry
 * within each In, Out and InOut family, and single values worked out from the formulas. The first
 * two take their cases from the data methods at the top, the last from inline data.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a new ease type is tested at its ends without any change here.
    /// Families is written by hand and has to be extended separately.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var ease in Enum.GetValues<EaseType>()) data.Add(ease);
        return data;
    }

    /// <summary>
    /// The order within a row matters, as the values are passed on as easeIn, easeOut and inOut.
    /// Linear has no such variants and is left out.
    /// </summary>
    public static TheoryData<EaseType, EaseType, EaseType> Families() => new()
    {
        { EaseType.SineIn, EaseType.SineOut, EaseType.SineInOut },
        { EaseType.QuadIn, EaseType.QuadOut, EaseType.QuadInOut },
        { EaseType.CubicIn, EaseType.CubicOut, EaseType.CubicInOut },
        { EaseType.QuartIn, EaseType.QuartOut, EaseType.QuartInOut },
        { EaseType.QuintIn, EaseType.QuintOut, EaseType.QuintInOut },
        { EaseType.ExpoIn, EaseType.ExpoOut, EaseType.ExpoInOut },
        { EaseType.CircIn, EaseType.CircOut, EaseType.CircInOut },
        { EaseType.BackIn, EaseType.BackOut, EaseType.BackInOut },
        { EaseType.ElasticIn, EaseType.ElasticOut, EaseType.ElasticInOut },
        { EaseType.BounceIn, EaseType.BounceOut, EaseType.BounceInOut },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ends_are_exact_and_the_curve_reaches_them_smoothly(EaseType ease)
    {
        // Compared without a tolerance. A plain exponential ease, 2^(10t - 10), gives about 0.001
        // at t = 0, so such formulas need the ends handled apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // No jump just inside the ends (a wrong formula usually shows up here).
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-5f), 0.01f);
        // The tolerance leaves room for the circular eases, which are vertical at one end: a step
        // of 1e-5 there already moves the value by sqrt(2e-5), about 0.0045.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-5f), 0.01f);
        // Out-of-range and NaN input never leak into a tweened value.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_meets_in_the_middle(EaseType easeIn, EaseType easeOut, EaseType inOut)
    {
        // The rule is out(t) = 1 - in(1 - t). For the quadratic pair at t = 0.25 both sides are 1
        // - 0.75² = 0.4375.
        foreach (var t in new[] { 0.1f, 0.25f, 0.4f, 0.6f, 0.9f })
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 1e-4f);
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 1e-5f);
        // Circ is vertical at the middle, so "just before" has to be very close.
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f - 1e-7f), 1e-3f);
        // Only the side of the middle is checked, not a range of 0 to 1, because some eases
        // overshoot on purpose.
        Assert.True(Easing.Evaluate(inOut, 0.25f) < 0.5f && Easing.Evaluate(inOut, 0.75f) > 0.5f);
    }

    /// <summary>
    /// Worked from the formulas: QuintOut at 0.5 is 1 - 0.5^5 = 0.96875, and CubicInOut at 0.75 is
    /// 1 - 0.5³ / 2 = 0.9375. BackIn below 0 and ElasticOut above 1 show that results between the
    /// ends must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.SineOut, 0.5f, 0.70710678f)]
    [InlineData(EaseType.QuadIn, 0.5f, 0.25f)]
    [InlineData(EaseType.QuadOut, 0.5f, 0.75f)]
    [InlineData(EaseType.QuadInOut, 0.25f, 0.125f)]
    [InlineData(EaseType.CubicOut, 0.5f, 0.875f)]
    [InlineData(EaseType.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(EaseType.QuartIn, 0.5f, 0.0625f)]
    [InlineData(EaseType.QuintOut, 0.5f, 0.96875f)]
    [InlineData(EaseType.ExpoIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.CircOut, 0.5f, 0.8660254f)]
    [InlineData(EaseType.BackIn, 0.5f, -0.0876975f)]
    [InlineData(EaseType.ElasticOut, 0.5f, 1.015625f)]
    [InlineData(EaseType.BounceOut, 0.5f, 0.765625f)]
    public void Known_values(EaseType ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }
}
