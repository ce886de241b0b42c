/*
 * Turns an ease type and a linear progress value into a shaped fraction through a single public
 * entry point. Evaluate settles the two ends itself, then picks a formula for the values strictly
 * between them. The power and bounce families share private helpers, and their In and InOut forms
 * are built by mirroring or halving a curve. Nothing is stored between calls, so the result
 * depends on the arguments alone.
 */
namespace Engine.Tweening;

/// <summary>
/// The easing functions. Each maps 0..1 to a shaped fraction; back and elastic overshoot in between,
/// but every one starts at exactly 0 and ends at exactly 1 so tweens land on their end values.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases overshoot: with this value BackIn dips to about -0.1 near t =
    /// 0.42 before rising.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of the sine's argument, not a length of time: 10t must grow by 3 for a full
    /// turn, so the wave repeats every 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    public static float Evaluate(EaseType ease, float t)
    {
        // Also catches NaN, which would otherwise spread into the tweened value.
        if (!(t > 0f)) return 0f;
        // Needed for an exact landing: the ExpoOut formula alone would give 1 - 2^-10, about
        // 0.999, at t = 1.
        if (t >= 1f) return 1f;
        // The split formulas meet at t = 0.5, so both halves must change together. A value outside
        // the enum falls back to linear.
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.SineIn => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.SineOut => MathF.Sin(t * MathF.PI / 2f),
            EaseType.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.QuadIn => PowerIn(t, 2),
            EaseType.QuadOut => PowerOut(t, 2),
            EaseType.QuadInOut => PowerInOut(t, 2),
            EaseType.CubicIn => PowerIn(t, 3),
            EaseType.CubicOut => PowerOut(t, 3),
            EaseType.CubicInOut => PowerInOut(t, 3),
            EaseType.QuartIn => PowerIn(t, 4),
            EaseType.QuartOut => PowerOut(t, 4),
            EaseType.QuartInOut => PowerInOut(t, 4),
            EaseType.QuintIn => PowerIn(t, 5),
            EaseType.QuintOut => PowerOut(t, 5),
            EaseType.QuintInOut => PowerInOut(t, 5),
            EaseType.ExpoIn => MathF.Pow(2f, 10f * t - 10f),
            EaseType.ExpoOut => 1f - MathF.Pow(2f, -10f * t),
            EaseType.ExpoInOut => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.CircIn => 1f - MathF.Sqrt(1f - t * t),
            EaseType.CircOut => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.CircInOut => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            EaseType.BackIn => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseType.BackOut => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            EaseType.BackInOut => t < 0.5f
                ? 4f * t * t * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                : ((2f * t - 2f) * (2f * t - 2f) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f,
            EaseType.ElasticIn => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            EaseType.ElasticOut => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            EaseType.ElasticInOut => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            EaseType.BounceIn => 1f - BounceOut(1f - t),
            EaseType.BounceOut => BounceOut(t),
            EaseType.BounceInOut => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;

    private static float PowerIn(float t, int power) => Pow(t, power);

    /// <summary>
    /// PowerIn turned around both axes: power 2 at t = 0.5 gives 1 - 0.25 = 0.75.
    /// </summary>
    private static float PowerOut(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) brings the first half to exactly 0.5 at the middle, where the
    /// second half begins. Cubic gives 0.0625 at 0.25 and 0.9375 at 0.75.
    /// </summary>
    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Repeated multiplication for powers of 1 or more; a power of 0 would return x, not 1.
    /// </summary>
    private static float Pow(float x, int power)
    {
        var r = x;
        for (var i = 1; i < power; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four parabolas that touch 1 where they join, with low points at 0, 0.75, 0.9375 and
    /// 0.984375.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres the parabola on its low point: t = 0.5 becomes about -0.045, giving
        // 0.7656.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
