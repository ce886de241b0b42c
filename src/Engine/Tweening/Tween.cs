using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Creates tweens and registers them into <see cref="TweenRunner.Current"/> (or the running engine's
/// tween system); they start on its next tick.
/// Value tweens ease out (quad) unless told otherwise; sequences, jumps, shakes and punches are linear.
/// </summary>
public static class Tween
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, FloatInterpolator.Instance);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2Interpolator.Instance);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3Interpolator.Instance);

    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, QuaternionInterpolator.Instance);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, ColorInterpolator.Instance);

    /// <summary>Tweens any type, given the maths for it.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> interpolator) =>
        Create(getter, setter, endValue, duration, interpolator, EaseType.QuadOut);

    /// <summary>Hops from the current value to endValue: a number of arcs of the given height along up (default +Y).</summary>
    public static ValueTween<Vector3> Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float height, int jumps, float duration, Vector3? up = null) =>
        Create(getter, setter, endValue, duration, new JumpPath(height, jumps, up ?? Vector3.UnitY), EaseType.Linear);

    /// <summary>
    /// Shakes around the current value and comes back to it exactly. vibrato is direction changes per
    /// second, randomness (0..180 degrees) how far each may stray from a straight reversal; pass a seed
    /// for a repeatable shake.
    /// </summary>
    public static ValueTween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        float vibrato = 10f, float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        Create(getter, setter, Vector3.Zero, duration, new ShakePath(duration, strength, vibrato, randomness, fadeOut, seed), EaseType.Linear)
            .Relative();

    /// <summary>Knocks the value towards current + punch and lets it spring back to the current value; vibrato is oscillations over the tween.</summary>
    public static ValueTween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        float vibrato = 5f, float elasticity = 1f) =>
        Create(getter, setter, Vector3.Zero, duration, new PunchPath(punch, vibrato, elasticity), EaseType.Linear)
            .Relative();

    /// <summary>An empty sequence to append to.</summary>
    public static TweenSequence Sequence()
    {
        var sequence = new TweenSequence();
        Register(sequence);
        return sequence;
    }

    /// <summary>Calls back once after a delay.</summary>
    public static TweenSequence After(float seconds, Action callback) =>
        Sequence().Wait(seconds).Then(callback);

    private static ValueTween<T> Create<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> maths, EaseType ease)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Warning($"Tween duration {duration} is not valid; using 0.");
            duration = 0f;
        }
        var tween = new ValueTween<T>(getter, setter, endValue, duration, maths, ease);
        if (getter == null || setter == null || maths == null)
        {
            Log.Error("Tween needs a getter, a setter and interpolator; this one will not play.");
            tween.KillSilently();
            return tween;
        }
        Register(tween);
        return tween;
    }

    private static void Register(TweenBase tween)
    {
        var runner = TweenRunner.Current;
        if (runner == null && GameEngine.Current is { } engine) runner = TweenSystem.Install(engine).Runner;
        if (runner != null) runner.Add(tween);
        else Log.Error("Tween created with no TweenRunner.Current and no running engine; it will not play.");
    }
}
