namespace Engine;

/// <summary>
/// Small building blocks for sound effects made in code: tones with envelopes and sweeps, noise,
/// a low-pass filter, mixing, sequencing and normalising. Every buffer is mono float samples, and
/// every result stays finite and within -1..1.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Renders a tone to mono samples.</summary>
    public static float[] Render(Tone tone, int sampleRate = SampleRate)
    {
        sampleRate = Math.Clamp(sampleRate, AudioClip.MinFrequency, AudioClip.MaxFrequency);
        var seconds = Finite(tone.Seconds, 0f, 60f);
        var n = (int)(seconds * sampleRate);
        var output = new float[n];
        if (n == 0) return output;
        var f0 = Finite(tone.Frequency, 0f, sampleRate * 0.5f);
        var f1 = tone.EndFrequency > 0f ? Finite(tone.EndFrequency, 0f, sampleRate * 0.5f) : f0;
        var volume = Finite(tone.Volume, 0f, 1f);
        var duty = Finite(tone.Duty, 0.01f, 0.99f);
        var rng = new RandomStream(tone.Seed);
        // Exponential sweeps sound even: the same musical interval every moment. From or to 0 Hz, linear.
        var logRatio = f0 > 0f && f1 > 0f ? MathF.Log(f1 / f0) : 0f;
        double phase = 0;
        var held = rng.Range(-1f, 1f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sampleRate;
            var u = t / seconds;
            var freq = logRatio != 0f ? f0 * MathF.Exp(logRatio * u) : f0 + (f1 - f0) * u;
            var p = (float)phase;
            float v;
            switch (tone.Wave)
            {
                case Waveform.Sine: v = MathF.Sin(2f * MathF.PI * p); break;
                case Waveform.Square: v = p < duty ? 1f : -1f; break;
                case Waveform.Saw: v = 2f * p - 1f; break;
                case Waveform.Triangle: v = p < 0.5f ? 4f * p - 1f : 3f - 4f * p; break;
                default:
                    if (freq <= 0f) v = rng.Range(-1f, 1f);
                    else v = held;
                    break;
            }
            phase += freq / sampleRate;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                if (tone.Wave == Waveform.Noise) held = rng.Range(-1f, 1f);
            }
            output[i] = v * volume * tone.Envelope.Level(t, seconds);
        }
        return output;
    }

    public static float[] Silence(float seconds, int sampleRate = SampleRate) =>
        new float[(int)(Finite(seconds, 0f, 60f) * Math.Clamp(sampleRate, AudioClip.MinFrequency, AudioClip.MaxFrequency))];

    /// <summary>A one-pole low-pass in place: softens noise into rumbles and whooshes.</summary>
    public static void LowPass(Span<float> samples, float cutoffHz, int sampleRate = SampleRate)
    {
        if (samples.IsEmpty) return;
        var cutoff = Finite(cutoffHz, 1f, sampleRate * 0.5f);
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (Finite(samples[i], -1f, 1f) - y);
            samples[i] = y;
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>, clipping to -1..1.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        gain = Finite(gain, -4f, 4f);
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] = Math.Clamp(target[j] + Finite(source[i], -1f, 1f) * gain, -1f, 1f);
        }
    }

    /// <summary>Layers sounds starting together; scaled down only if the sum would clip.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var length = 0;
        foreach (var l in layers) length = Math.Max(length, l?.Length ?? 0);
        var sum = new float[length];
        foreach (var l in layers)
        {
            if (l == null) continue;
            for (var i = 0; i < l.Length; i++) sum[i] += Finite(l[i], -1f, 1f);
        }
        var peak = Peak(sum);
        if (peak > 1f)
            for (var i = 0; i < sum.Length; i++) sum[i] /= peak;
        return sum;
    }

    /// <summary>Plays sounds one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var total = 0;
        foreach (var p in parts) total += p?.Length ?? 0;
        var output = new float[total];
        var at = 0;
        foreach (var p in parts)
        {
            if (p == null) continue;
            for (var i = 0; i < p.Length; i++) output[at + i] = Finite(p[i], -1f, 1f);
            at += p.Length;
        }
        return output;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalise(Span<float> samples, float peak = 0.9f)
    {
        peak = Finite(peak, 0f, 1f);
        var current = Peak(samples);
        if (current < 1e-9f) return;
        var scale = peak / current;
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(Finite(samples[i], -1f, 1f) * scale, -1f, 1f);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var v in samples)
            if (float.IsFinite(v)) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Wraps mono samples as a clip.</summary>
    public static AudioClip ToClip(string name, float[] samples, int sampleRate = SampleRate) =>
        AudioClip.Create(name, samples, sampleRate, 1);

    private static float Finite(float v, float min, float max) => float.IsFinite(v) ? Math.Clamp(v, min, max) : min < 0f && max > 0f ? 0f : min;
}
