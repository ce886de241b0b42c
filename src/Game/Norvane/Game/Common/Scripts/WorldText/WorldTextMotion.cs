namespace Norvane.Game.Common.Scripts;

/// <summary>
/// How a popped label moves: it starts <see cref="PopScale"/> times its size and settles within the first
/// fifth, rises <see cref="Rise"/> world units (negative sinks) over <see cref="Duration"/> seconds, and
/// fades out from <see cref="FadeFrom"/> (a share of the duration) on. A zero duration holds still until hidden.
/// </summary>
public readonly record struct WorldTextMotion(float Duration, float Rise, float FadeFrom, float PopScale)
{
    /// <summary>A gain: pops up and floats away.</summary>
    public static readonly WorldTextMotion Up = new(0.9f, 1.6f, 0.45f, 1.35f);

    /// <summary>A loss: a heavier pop that drops a little.</summary>
    public static readonly WorldTextMotion Down = new(0.9f, -0.6f, 0.45f, 1.6f);

    /// <summary>Stays where it is, fully shown, until hidden.</summary>
    public static readonly WorldTextMotion Still = new(0f, 0f, 1f, 1f);

    /// <summary>The label's rise (world units), alpha and scale at <paramref name="t"/> seconds into the motion.</summary>
    public (float rise, float alpha, float scale) At(float t)
    {
        if (Duration <= 0f) return (0f, 1f, 1f);
        var u = Math.Clamp(t / Duration, 0f, 1f);
        // Eased out: fast at first, slowing as it fades.
        var rise = Rise * (1f - (1f - u) * (1f - u));
        var fadeFrom = Math.Clamp(FadeFrom, 0f, 1f);
        var alpha = u <= fadeFrom ? 1f : 1f - (u - fadeFrom) / MathF.Max(1e-4f, 1f - fadeFrom);
        var settle = Math.Clamp(u / 0.2f, 0f, 1f);
        var scale = PopScale + (1f - PopScale) * settle;
        return (rise, Math.Clamp(alpha, 0f, 1f), scale);
    }
}
