namespace Engine;

/// <summary>One sound being played: a clip, a read position and the gains the mixer applies. Pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public bool Active;
    public int Id;
    public AudioClip Clip = null!;
    public AudioSource? Source;
    public bool OneShot;
    public bool Loop;
    public bool Paused;
    public float VolumeScale = 1f;
    public long StartOrder;
    /// <summary>Read position in clip frames.</summary>
    public double Position;
    public float Pitch = 1f;
    /// <summary>Volume after distance, before pan.</summary>
    public float Volume;
    public float Pan;
    public float GainLeft, GainRight;
    // What the last mixed buffer ended on, so gain changes ramp instead of clicking.
    public float MixedLeft, MixedRight;
    public bool Fresh;

    public float Time => Clip == null ? 0f : (float)(Position / Clip.frequency);

    /// <summary>Moves the read position by <paramref name="frames"/> clip frames; false once a non-looping clip has ended.</summary>
    public bool Advance(double frames)
    {
        var length = Clip.samples;
        if (length == 0) return false;
        Position += frames;
        if (Position < length) return true;
        if (!Loop) return false;
        Position %= length;
        return true;
    }
}

/// <summary>A snapshot of a playing sound, for tests and debugging overlays.</summary>
public readonly record struct AudioVoiceInfo(
    AudioClip Clip,
    AudioSource? Source,
    bool OneShot,
    bool Loop,
    bool Paused,
    float Volume,
    float Pan,
    float Pitch,
    float Time);
