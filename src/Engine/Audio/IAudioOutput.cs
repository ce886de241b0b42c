namespace Engine;

/// <summary>Fills a buffer of interleaved stereo samples (left, right, left …) in -1..1.</summary>
public delegate void AudioRender(Span<float> stereo);

/// <summary>Where the mixed sound goes: a device that asks for stereo buffers at its sample rate.</summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>Calls <paramref name="render"/> for every buffer the device can take now (none when it is still full).</summary>
    void Pump(AudioRender render);
}
