namespace Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise; with a frequency, a new random value that many times a second (rougher, pitched noise).</summary>
    Noise,
}

/// <summary>One synthesised sound: a waveform at a pitch (optionally swept to another) shaped by an envelope.</summary>
public sealed record Tone(Waveform Wave, float Frequency, float Seconds)
{
    /// <summary>The pitch reached at the end (an exponential sweep); 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Flat;
    /// <summary>Peak level, 0..1.</summary>
    public float Volume { get; init; } = 1f;
    /// <summary>Square waves: the share of each cycle spent high (0.5 is a plain square).</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Seed for noise, so a sound comes out the same every run.</summary>
    public int Seed { get; init; } = 1;
}
