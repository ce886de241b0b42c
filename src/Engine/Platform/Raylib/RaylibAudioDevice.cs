using Raylib_cs;

namespace Engine.Platform;

/// <summary>raylib's audio device with one stereo float stream that the engine's mixer fills from the main thread.</summary>
public sealed unsafe class RaylibAudioDevice : IAudioOutput
{
    public const int Rate = 44100;
    // Two buffers of about two frames each: enough to ride out a slow frame, short enough to feel instant.
    private const int BufferFrames = 1470;
    private const int MaxBuffersPerPump = 4;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioDevice(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    public int SampleRate => Rate;

    /// <summary>Opens the device and its stream; throws, with the reason, when the machine has none.</summary>
    public static RaylibAudioDevice Open()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) throw new InvalidOperationException("InitAudioDevice failed");
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            throw new InvalidOperationException("the audio stream could not be created");
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioDevice(stream);
    }

    public void Pump(AudioRender render)
    {
        if (!_open) return;
        for (var n = 0; n < MaxBuffersPerPump && Raylib.IsAudioStreamProcessed(_stream); n++)
        {
            render(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
