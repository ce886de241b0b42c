namespace Engine;

/// <summary>
/// PCM sound held in memory as interleaved float samples in -1..1. Made in code (see
/// <see cref="Synth"/>) and shared by every source that plays it; clips are never changed after creation.
/// </summary>
public sealed class AudioClip
{
    internal readonly float[] Data;

    private AudioClip(string name, float[] data, int frequency, int channels)
    {
        this.name = name;
        Data = data;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int channels { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => Data.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    public ReadOnlySpan<float> data => Data;

    public const int MinFrequency = 1000;
    public const int MaxFrequency = 192000;

    /// <summary>
    /// A clip from interleaved samples (copied). Bad input never fails: unusable rates and channel
    /// counts are logged and replaced, non-finite samples become silence, values are clamped to -1..1,
    /// and a trailing partial frame is dropped.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency, int channels = 1)
    {
        channels = CheckedChannels(name ?? "", channels);
        return Adopt(name ?? "", samples[..(samples.Length / channels * channels)].ToArray(), frequency, channels);
    }

    /// <summary>
    /// A clip that keeps <paramref name="samples"/> as its own data instead of copying it (a long
    /// music loop is megabytes): the caller hands the buffer over and must not change it afterwards.
    /// The same checks as <see cref="Create"/> run on the buffer in place; only a trailing partial
    /// frame costs a copy.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        name ??= "";
        channels = CheckedChannels(name, channels);
        if (frequency is < MinFrequency or > MaxFrequency)
        {
            Log.Error($"[AudioClip] '{name}': sample rate {frequency} is out of range; using {Synth.SampleRate}");
            frequency = Synth.SampleRate;
        }
        if (samples.Length % channels != 0) samples = samples[..(samples.Length / channels * channels)];
        var bad = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            if (!float.IsFinite(v)) { v = 0f; bad++; }
            samples[i] = Math.Clamp(v, -1f, 1f);
        }
        if (bad > 0) Log.Warning($"[AudioClip] '{name}': {bad} samples were not finite and were silenced");
        return new AudioClip(name, samples, frequency, channels);
    }

    private static int CheckedChannels(string name, int channels)
    {
        if (channels is 1 or 2) return channels;
        Log.Error($"[AudioClip] '{name}': {channels} channels is not supported; treated as mono");
        return 1;
    }

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s, {frequency} Hz, {channels} ch)";
}
