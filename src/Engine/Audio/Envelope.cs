namespace Engine;

/// <summary>
/// Attack, decay and release in seconds and the sustain level (0..1) between. The release ends at
/// the end of the sound, so a note of any length fades out instead of clicking off.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with a few milliseconds at each end against clicks.</summary>
    public static readonly Envelope Flat = new(0.003f, 0f, 1f, 0.005f);

    /// <summary>A hit that dies away: instant attack, then a fall to silence over the sound.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound lasting <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        var attack = Safe(Attack);
        var decay = Safe(Decay);
        var release = MathF.Min(Safe(Release), duration);
        var sustain = Math.Clamp(float.IsFinite(Sustain) ? Sustain : 0f, 0f, 1f);
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f + (sustain - 1f) * ((t - attack) / decay);
        else level = sustain;
        var releaseStart = duration - release;
        if (release > 0f && t > releaseStart) level *= (duration - t) / release;
        return Math.Clamp(level, 0f, 1f);
    }

    private static float Safe(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
}
