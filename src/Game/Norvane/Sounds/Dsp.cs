using Engine;

namespace Norvane.Sounds;

/// <summary>
/// Shaping of mono sample buffers at <see cref="Rate"/>: mixing at a time, gains, decays, fades and
/// filters. Sums are not clipped here; <see cref="Finish"/> brings every sound to its final level.
/// </summary>
public static class Dsp
{
    public const int Rate = Synth.SampleRate;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    public static float[] Buffer(float seconds) => Zeroed(Samples(seconds));

    // Finished parts' buffers waiting for the next part of the same length, while a sound renders.
    [ThreadStatic] private static Dictionary<int, Stack<float[]>>? t_spares;

    /// <summary>A silent buffer of <paramref name="length"/> samples: a recycled one when <see cref="Recycle"/> left one of that length.</summary>
    public static float[] Zeroed(int length)
    {
        if (t_spares != null && t_spares.TryGetValue(length, out var spare) && spare.TryPop(out var buffer))
        {
            Array.Clear(buffer);
            return buffer;
        }
        return new float[length];
    }

    /// <summary>
    /// Inside <see cref="Recycling"/>, takes back a buffer nothing reads any more (a note already mixed
    /// into its tune), so the next note of that length reuses it: a tune's notes mostly share a few
    /// lengths, and a long loop otherwise leaves tens of megabytes of dead notes behind. Outside, nothing happens.
    /// </summary>
    public static void Recycle(float[] buffer)
    {
        if (t_spares == null || buffer.Length == 0) return;
        if (!t_spares.TryGetValue(buffer.Length, out var spare)) t_spares[buffer.Length] = spare = new Stack<float[]>();
        spare.Push(buffer);
    }

    /// <summary>Lets <see cref="Recycle"/> keep buffers on this thread until the outermost scope ends, which drops them.</summary>
    public static IDisposable Recycling()
    {
        if (t_spares != null) return NoScope.Instance;
        t_spares = [];
        return new RecyclingScope();
    }

    private sealed class RecyclingScope : IDisposable
    {
        public void Dispose() => t_spares = null;
    }

    private sealed class NoScope : IDisposable
    {
        public static readonly NoScope Instance = new();
        public void Dispose() { }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="atSeconds"/>; with <paramref name="wrap"/> what runs past the end continues at the start (loops).</summary>
    public static float[] Add(float[] target, float[] source, float atSeconds = 0f, float gain = 1f, bool wrap = false) =>
        AddAt(target, source, Samples(atSeconds), gain, wrap);

    /// <summary>As <see cref="Add"/>, from the sample <paramref name="offset"/>.</summary>
    public static float[] AddAt(float[] target, float[] source, int offset, float gain = 1f, bool wrap = false)
    {
        if (target.Length == 0) return target;
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (wrap) j %= target.Length;
            else if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
        return target;
    }

    /// <summary>Layers sounds that start together into one buffer as long as the longest.</summary>
    public static float[] Layer(params float[][] layers)
    {
        var length = layers.Max(l => l.Length);
        var sum = new float[length];
        foreach (var l in layers) Add(sum, l);
        return sum;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>An exponential fade: the level falls to 1/e every <paramref name="seconds"/>.</summary>
    public static float[] Decay(float[] samples, float seconds)
    {
        var k = MathF.Exp(-1f / (MathF.Max(1e-4f, seconds) * Rate));
        var level = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= level;
            level *= k;
        }
        return samples;
    }

    /// <summary>Raised-cosine fades at both ends, so a sound never starts or stops on a jump.</summary>
    public static float[] Fade(float[] samples, float inSeconds, float outSeconds)
    {
        var n = samples.Length;
        var fadeIn = Math.Min(Samples(inSeconds), n);
        var fadeOut = Math.Min(Samples(outSeconds), n);
        for (var i = 0; i < fadeIn; i++) samples[i] *= Ramp(i / (float)fadeIn);
        for (var i = 0; i < fadeOut; i++) samples[n - 1 - i] *= Ramp(i / (float)fadeOut);
        return samples;
    }

    /// <summary>A swell that rises and falls once over the sound (whooshes, breaths).</summary>
    public static float[] Swell(float[] samples, float peakAt)
    {
        var n = samples.Length;
        var peak = Math.Clamp(peakAt, 0.01f, 0.99f) * n;
        for (var i = 0; i < n; i++)
            samples[i] *= i < peak ? Ramp(i / peak) : Ramp((n - i) / (n - peak));
        return samples;
    }

    /// <summary>One-pole low-pass: darkens and softens. (Unlike the engine's, it never clips a loud intermediate mix.)</summary>
    public static float[] LowPass(float[] samples, float hz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, Rate * 0.5f) / Rate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>One-pole high-pass: takes away rumble and any standing offset.</summary>
    public static float[] HighPass(float[] samples, float hz)
    {
        var rc = 1f / (2f * MathF.PI * hz);
        var a = rc / (rc + 1f / Rate);
        float previousIn = 0f, previousOut = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            previousOut = a * (previousOut + x - previousIn);
            previousIn = x;
            samples[i] = previousOut;
        }
        return samples;
    }

    /// <summary>A resonant band-pass (two-pole) around <paramref name="hz"/>; higher <paramref name="q"/> is narrower.</summary>
    public static float[] BandPass(float[] samples, float hz, float q) => BandPass(samples, Osc.Steady(hz), q);

    /// <summary>A band-pass whose centre follows <paramref name="centre"/> (sweeps, whooshes).</summary>
    public static float[] BandPass(float[] samples, Contour centre, float q)
    {
        const int block = 32;
        float b0 = 0, b2 = 0, a1 = 0, a2 = 0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % block == 0)
            {
                var w = 2f * MathF.PI * Math.Clamp(centre(i / (float)Rate), 20f, Rate * 0.45f) / Rate;
                var alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
                var a0 = 1f + alpha;
                b0 = alpha / a0; b2 = -alpha / a0; a1 = -2f * MathF.Cos(w) / a0; a2 = (1f - alpha) / a0;
            }
            var x = samples[i];
            var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>Repeats of the sound, each <paramref name="delay"/> later and <paramref name="feedback"/> quieter and a little darker: a room or a far wall.</summary>
    public static float[] Echo(float[] samples, float delay, float feedback, int repeats)
    {
        var step = Samples(delay);
        var output = new float[samples.Length + step * repeats];
        Add(output, samples);
        var echo = (float[])samples.Clone();
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            LowPass(echo, 5000f);
            for (var i = 0; i < echo.Length; i++) output[r * step + i] += echo[i] * gain;
        }
        return output;
    }

    /// <summary>Takes the mean away (a standing offset); keeps a loop seamless, unlike a filter.</summary>
    public static float[] RemoveMean(float[] samples)
    {
        if (samples.Length == 0) return samples;
        double sum = 0;
        foreach (var v in samples) sum += v;
        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
        return samples;
    }

    /// <summary>
    /// Makes a loop of <paramref name="seconds"/> from a longer take: its overrun is cross-faded
    /// (equal power) into the start, so the end flows into the beginning.
    /// </summary>
    public static float[] CrossfadeLoop(float[] take, float seconds, float crossfade)
    {
        var n = Math.Min(Samples(seconds), take.Length);
        var x = Math.Min(Samples(crossfade), take.Length - n);
        var loop = take[..n];
        for (var i = 0; i < x; i++)
        {
            var u = i / (float)x * MathF.PI * 0.5f;
            loop[i] = take[i] * MathF.Sin(u) + take[n + i] * MathF.Cos(u);
        }
        return loop;
    }

    /// <summary>
    /// The last step of every sound: no offset, no trailing silence (unless its length matters), soft
    /// edges (one-shots) and the loudest sample at <paramref name="peak"/>, comfortably below full scale.
    /// </summary>
    public static float[] Finish(float[] samples, float peak, bool loop, bool trim = true)
    {
        if (loop)
        {
            RemoveMean(samples);
        }
        else
        {
            HighPass(samples, 20f);
            if (trim) samples = TrimTail(samples, 0.0005f);
            RemoveMean(samples);
            Fade(samples, 0.003f, 0.012f);
        }
        return Normalise(samples, peak);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (sums above full scale are scaled down, never clipped).</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        var current = 0f;
        foreach (var v in samples) current = MathF.Max(current, MathF.Abs(v));
        if (current < 1e-9f) return samples;
        var scale = peak / current;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        return samples;
    }

    /// <summary>Drops the end once it stays below <paramref name="threshold"/> of the peak.</summary>
    public static float[] TrimTail(float[] samples, float threshold)
    {
        var peak = 0f;
        foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        var floor = peak * threshold;
        var end = samples.Length;
        while (end > 0 && MathF.Abs(samples[end - 1]) <= floor) end--;
        var keep = Math.Min(samples.Length, end + Samples(0.01f));
        return keep == samples.Length ? samples : samples[..keep];
    }

    private static float Ramp(float u) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(u, 0f, 1f));
}
