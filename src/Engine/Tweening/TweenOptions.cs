namespace Engine.Tweening;

/// <summary>
/// Chainable settings for any tween or sequence. They return the tween as its own type, so
/// <c>Tween.To(...).WithEase(...).Relative()</c> still reaches the value-tween methods.
/// Settings are meant to be made before the tween starts.
/// </summary>
public static class TweenOptions
{
    public static T WithDelay<T>(this T tween, float seconds) where T : TweenBase
    {
        tween.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Number of loops (-1 forever) and what happens between them.</summary>
    public static T WithLoops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : TweenBase
    {
        if (count == 0 || count < -1)
        {
            Log.Warning($"Tween loop count {count} is not valid (use -1 for forever); playing once.");
            count = 1;
        }
        tween.Loops = count;
        tween.LoopMode = mode;
        return tween;
    }

    public static T WithEase<T>(this T tween, EaseType ease) where T : TweenBase
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        tween.EaseFunction = null;
        return tween;
    }

    /// <summary>Ease by a curve; the tween's 0..1 runs across the curve's first to last key.</summary>
    public static T WithEase<T>(this T tween, AnimationCurve curve) where T : TweenBase
    {
        tween.EaseCurve = curve;
        tween.EaseFunction = null;
        return tween;
    }

    /// <summary>Ease by any function of 0..1; it should return 0 at 0 and 1 at 1.</summary>
    public static T WithEase<T>(this T tween, Func<float, float> ease) where T : TweenBase
    {
        tween.EaseFunction = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Ties the tween to an object for kill-by-target; an <see cref="IDestroyable"/> also ends it when destroyed.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : TweenBase
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Play on unscaled time, so it keeps moving while the game is paused or slowed.</summary>
    public static T UseUnscaledTime<T>(this T tween, bool unscaled = true) where T : TweenBase
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Keep the tween alive after it completes so it can be restarted.</summary>
    public static T KeepAfterComplete<T>(this T tween, bool keep = true) where T : TweenBase
    {
        tween.KillOnComplete = !keep;
        return tween;
    }

    // Each callback setter replaces the previous one.

    /// <summary>Once, when the delay is over and the tween reads its start value.</summary>
    public static T WhenStarted<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>After every tick that moved the tween.</summary>
    public static T WhenUpdated<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>At the end of every loop, the last one included.</summary>
    public static T WhenLoopEnds<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.onStepComplete = callback;
        return tween;
    }

    public static T WhenCompleted<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>When the tween is killed, including the automatic kill after completing; not when its target is destroyed.</summary>
    public static T WhenKilled<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.onKill = callback;
        return tween;
    }
}
