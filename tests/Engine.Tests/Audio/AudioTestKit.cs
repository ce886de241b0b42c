using Engine.Tests.Animation;

namespace Engine.Tests.Audio;

/// <summary>Clips of known length and a headless scene with one source (and a listener at the origin).</summary>
internal static class AudioTestKit
{
    public static AudioClip Clip(string name, float seconds, int rate = 1000, float value = 0.5f)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return AudioClip.Create(name, samples, rate, 1);
    }

    public static GameEngine Scene(out AudioSource source, Action<AudioSource>? configure = null, float frameStep = 1f / 60f)
    {
        AudioSource made = null!;
        var engine = HeadlessScene.Start(() =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            made = new GameObject("Speaker").AddComponent<AudioSource>(s =>
            {
                s.playOnAwake = false;
                configure?.Invoke(s);
            });
        }, frameStep);
        source = made;
        return engine;
    }

    public static List<AudioVoiceInfo> Voices => AudioSystem.current!.GetVoices();
}

/// <summary>An output that takes a fixed number of frames per pump and keeps what it was given.</summary>
internal sealed class RecordingOutput(int framesPerPump, int rate = 1000) : IAudioOutput
{
    public readonly List<float> Left = new();
    public readonly List<float> Right = new();
    private readonly float[] _buffer = new float[framesPerPump * 2];
    public bool Disposed;

    public int SampleRate => rate;

    public void Pump(AudioRender render)
    {
        render(_buffer);
        for (var i = 0; i < framesPerPump; i++)
        {
            Left.Add(_buffer[2 * i]);
            Right.Add(_buffer[2 * i + 1]);
        }
    }

    public void Dispose() => Disposed = true;
}
