namespace Engine;

/// <summary>How a keyed value travels from the previous key to the one that carries the ease.</summary>
public enum KeyEase
{
    Linear,
    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InOutSine,
    InBack, OutBack,
    OutBounce,
}

/// <summary>The easing shapes behind <see cref="KeyEase"/>, mapping 0..1 to 0..1 (Back overshoots).</summary>
public static class KeyEasing
{
    public static float Evaluate(KeyEase ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case KeyEase.Step: return t >= 1f ? 1f : 0f;
            case KeyEase.InQuad: return t * t;
            case KeyEase.OutQuad: return t * (2f - t);
            case KeyEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case KeyEase.InCubic: return t * t * t;
            case KeyEase.OutCubic: { var u = 1f - t; return 1f - u * u * u; }
            case KeyEase.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case KeyEase.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case KeyEase.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case KeyEase.OutBack: { var u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case KeyEase.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    private const float BackOvershoot = 1.70158f;

    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
