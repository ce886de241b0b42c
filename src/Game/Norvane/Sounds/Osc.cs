using Engine;

namespace Norvane.Sounds;

/// <summary>A pitch in hertz over time (seconds from the start of the sound).</summary>
public delegate float Contour(float t);

/// <summary>One sine of an additive tone: its pitch as a multiple of the fundamental, its level and how fast it dies (0 keeps it).</summary>
public readonly record struct Partial(float Ratio, float Amplitude, float Decay = 0f);

/// <summary>Oscillators: additive tones that follow any pitch contour, and seeded noise.</summary>
public static class Osc
{
    public static Contour Steady(float hz) => _ => hz;

    /// <summary>An even (exponential) slide from one pitch to another over <paramref name="seconds"/>, then held.</summary>
    public static Contour Glide(float from, float to, float seconds)
    {
        var ratio = MathF.Log(to / from);
        return t => from * MathF.Exp(ratio * Math.Clamp(t / seconds, 0f, 1f));
    }

    /// <summary>Straight lines between (time, hertz) points; held beyond the last.</summary>
    public static Contour Path(params (float t, float hz)[] points) => t =>
    {
        if (t <= points[0].t) return points[0].hz;
        for (var i = 1; i < points.Length; i++)
        {
            if (t > points[i].t) continue;
            var (t0, h0) = points[i - 1];
            var (t1, h1) = points[i];
            return h0 + (h1 - h0) * (t - t0) / MathF.Max(1e-6f, t1 - t0);
        }
        return points[^1].hz;
    };

    /// <summary>A regular wobble of <paramref name="depth"/> (a fraction of the pitch) at <paramref name="rate"/> hertz.</summary>
    public static Contour Vibrato(this Contour pitch, float rate, float depth) =>
        t => pitch(t) * (1f + depth * MathF.Sin(2f * MathF.PI * rate * t));

    /// <summary>Sum of sines over the contour; partials above the audible band of the rate are left out.</summary>
    public static float[] Partials(Contour pitch, float seconds, params Partial[] partials)
    {
        var output = Dsp.Buffer(seconds);
        var phases = new double[partials.Length];
        var levels = new float[partials.Length];
        var falls = new float[partials.Length];
        for (var p = 0; p < partials.Length; p++)
        {
            levels[p] = partials[p].Amplitude;
            falls[p] = partials[p].Decay > 0f ? MathF.Exp(-1f / (partials[p].Decay * Dsp.Rate)) : 1f;
        }
        const float nyquistShare = 0.45f * Dsp.Rate;
        for (var i = 0; i < output.Length; i++)
        {
            var f = pitch(i / (float)Dsp.Rate);
            var sum = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                var hz = f * partials[p].Ratio;
                if (hz < nyquistShare) sum += levels[p] * MathF.Sin((float)(2 * Math.PI * phases[p]));
                phases[p] += hz / Dsp.Rate;
                if (phases[p] >= 1) phases[p] -= Math.Floor(phases[p]);
                levels[p] *= falls[p];
            }
            output[i] = sum;
        }
        return output;
    }

    /// <summary>As <see cref="Partials(Contour, float, Partial[])"/> at a steady pitch, turning each sine as a phasor (no sine call per sample).</summary>
    public static float[] Partials(float hz, float seconds, params Partial[] partials) => AddPartials(Dsp.Buffer(seconds), hz, partials);

    /// <summary>As <see cref="Partials(float, float, Partial[])"/>, added into <paramref name="output"/> (layered tones without a buffer each).</summary>
    public static float[] AddPartials(float[] output, float hz, params Partial[] partials)
    {
        foreach (var p in partials)
        {
            var f = hz * p.Ratio;
            if (f >= 0.45f * Dsp.Rate || p.Amplitude == 0f) continue;
            var w = 2.0 * Math.PI * f / Dsp.Rate;
            double cw = Math.Cos(w), sw = Math.Sin(w);
            double c = 1, s = 0;
            double level = p.Amplitude;
            var fall = p.Decay > 0f ? Math.Exp(-1.0 / (p.Decay * Dsp.Rate)) : 1.0;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] += (float)(level * s);
                var c1 = c * cw - s * sw;
                s = s * cw + c * sw;
                c = c1;
                level *= fall;
            }
        }
        return output;
    }

    public static float[] Sine(Contour pitch, float seconds) => Partials(pitch, seconds, new Partial(1f, 1f));

    /// <summary>Harmonics 1..<paramref name="count"/> falling off as 1/n^<paramref name="tilt"/>: 1 is saw-like and bright, 2 mellow.</summary>
    public static Partial[] Harmonics(int count, float tilt, float oddOnly = 0f)
    {
        var list = new List<Partial>();
        for (var n = 1; n <= count; n++)
        {
            var level = 1f / MathF.Pow(n, tilt);
            if (n % 2 == 0) level *= 1f - oddOnly;
            list.Add(new Partial(n, level));
        }
        return list.ToArray();
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static float[] Noise(float seconds, int seed)
    {
        var rng = new RandomStream(seed);
        var output = Dsp.Buffer(seconds);
        for (var i = 0; i < output.Length; i++) output[i] = rng.Range(-1f, 1f);
        return output;
    }

    /// <summary>A tone with an attack/decay/sustain/release envelope over its length.</summary>
    public static float[] Shaped(float[] samples, Envelope envelope)
    {
        var seconds = samples.Length / (float)Dsp.Rate;
        for (var i = 0; i < samples.Length; i++) samples[i] *= envelope.Level(i / (float)Dsp.Rate, seconds);
        return samples;
    }
}
