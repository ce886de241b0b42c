using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's sound: a fixed pool of voices mixed by us into one stereo stream, so voice count,
/// pitch, volume and pan are exact. Where there is no audio device (headless runs, a failed
/// device) everything runs the same, silently, after one log line; the voices still advance, so
/// tests can read what would be heard.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const int MaxVoices = 32;
    /// <summary>Game time counts in physics steps, so a delayed sound starts on the step its delay runs out.</summary>
    private const float DelayEpsilon = 1e-5f;

    private readonly AudioVoice[] _voices = new AudioVoice[MaxVoices];
    private readonly List<AudioSource> _delayed = new(16);
    private readonly List<AudioListener> _listeners = new(2);
    private readonly IAudioOutput? _output;
    private readonly AudioRender _render;
    private readonly IDisposable _fixedHook, _frameHook;
    private int _nextId = 1;
    private long _startCounter;
    private bool _warnedListeners;

    private AudioSystem(GameEngine engine, Func<IAudioOutput?> openOutput)
    {
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new AudioVoice();
        _render = RenderBuffer;
        string? failure = null;
        try { _output = openOutput(); }
        catch (Exception e) { failure = e.Message; }
        if (_output == null)
            Log.Info(failure != null ? $"[Audio] no audio device could be opened ({failure}); sounds are silent"
                : engine.Backend.IsHeadless ? "[Audio] headless run: no audio device, sounds are silent"
                : "[Audio] no audio output; sounds are silent");
        _fixedHook = engine.AddHook(LoopPhase.FixedStep, TickDelays);
        _frameHook = engine.AddHook(LoopPhase.EndOfFrame, TickFrame);
    }

    /// <summary>The engine's audio system, opening the default device (raylib's, when there is a window) on first use.</summary>
    public static AudioSystem Of(GameEngine engine) => engine.GetSystem(e => new AudioSystem(e, () => DefaultOutput(e)));

    /// <summary>Sets the engine's audio system up with a given output before anything plays (tests, other devices); null output means silent.</summary>
    public static AudioSystem Install(GameEngine engine, Func<IAudioOutput?> openOutput) => engine.GetSystem(e => new AudioSystem(e, openOutput));

    /// <summary>The running engine's audio system, if one was made.</summary>
    public static AudioSystem? current => GameEngine.Current?.FindSystem<AudioSystem>();

    private static IAudioOutput? DefaultOutput(GameEngine engine) =>
        engine.Backend.IsHeadless ? null : Platform.RaylibAudioDevice.Open();

    public bool hasDevice => _output != null;
    public int sampleRate => _output?.SampleRate ?? Synth.SampleRate;

    /// <summary>Multiplies everything heard (0..1).</summary>
    public float masterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }
    private float _masterVolume = 1f;

    /// <summary>Holds every voice where it is (the game's pause menu).</summary>
    public bool paused;

    public event Action<AudioVoiceInfo>? voiceStarted;

    public int activeVoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Fills <paramref name="into"/> with every sounding voice (in pool order, without allocating).</summary>
    public void GetVoices(List<AudioVoiceInfo> into)
    {
        into.Clear();
        foreach (var v in _voices)
            if (v.Active) into.Add(Info(v));
    }

    /// <summary>Every sounding voice, oldest first.</summary>
    public List<AudioVoiceInfo> GetVoices()
    {
        var list = new List<AudioVoiceInfo>();
        foreach (var v in _voices.Where(v => v.Active).OrderBy(v => v.StartOrder)) list.Add(Info(v));
        return list;
    }

    /// <summary>The listener in use: the last one enabled.</summary>
    public AudioListener? listener => _listeners.Count > 0 ? _listeners[^1] : null;

    // ---------- voices ----------

    internal AudioVoice Start(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, double startFrame)
    {
        var v = Allocate();
        v.Active = true;
        v.Id = _nextId++;
        v.Clip = clip;
        v.Source = source;
        v.OneShot = oneShot;
        v.Loop = !oneShot && source != null && source.loop;
        v.Paused = false;
        v.VolumeScale = volumeScale;
        v.Position = Math.Clamp(startFrame, 0, Math.Max(0, clip.samples - 1));
        v.StartOrder = _startCounter++;
        v.Fresh = true;
        UpdateGains(v, listener);
        var handlers = voiceStarted;
        if (handlers != null)
        {
            try { handlers(Info(v)); }
            catch (Exception e) { Log.Exception(e, "[Audio] voiceStarted handler"); }
        }
        return v;
    }

    /// <summary>A free voice, or the quietest one-shot (else the oldest sound) when all are busy.</summary>
    private AudioVoice Allocate()
    {
        AudioVoice? victim = null;
        foreach (var v in _voices)
        {
            if (!v.Active) return v;
            if (victim == null || Steals(v, victim)) victim = v;
        }
        StolenVoices++;
        victim!.Active = false;
        return victim;
    }

    private static bool Steals(AudioVoice candidate, AudioVoice current)
    {
        if (candidate.Loop != current.Loop) return !candidate.Loop;
        if (MathF.Abs(candidate.Volume - current.Volume) > 1e-4f) return candidate.Volume < current.Volume;
        return candidate.StartOrder < current.StartOrder;
    }

    /// <summary>Voices taken from a playing sound because all were busy.</summary>
    public int StolenVoices { get; private set; }

    internal static bool Owns(AudioVoice? v, int id) => v != null && v.Active && v.Id == id;

    internal void StopVoicesOf(AudioSource source)
    {
        // Finished voices let go of their source too, or a disabled one stays reachable until its voice is reused.
        foreach (var v in _voices)
        {
            if (v.Source != source) continue;
            v.Active = false;
            v.Source = null;
        }
        _delayed.Remove(source);
    }

    internal void PauseVoicesOf(AudioSource source, bool pause)
    {
        foreach (var v in _voices)
            if (v.Active && v.Source == source) v.Paused = pause;
    }

    internal void Schedule(AudioSource source)
    {
        if (!_delayed.Contains(source)) _delayed.Add(source);
    }

    internal void Unschedule(AudioSource source) => _delayed.Remove(source);

    internal void AddListener(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
        if (_listeners.Count > 1 && !_warnedListeners)
        {
            _warnedListeners = true;
            Log.Warning($"[Audio] {_listeners.Count} audio listeners are enabled; '{l.name}', the newest, is used");
        }
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    // ---------- the loop ----------

    private void TickDelays()
    {
        var step = Time.fixedDeltaTime;
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var s = _delayed[i];
            s._delay -= step;
            if (s._delay > DelayEpsilon) continue;
            _delayed.RemoveAt(i);
            s.StartScheduled();
        }
    }

    private void TickFrame()
    {
        var l = listener;
        foreach (var v in _voices)
            if (v.Active) UpdateGains(v, l);
        if (_output != null)
        {
            try { _output.Pump(_render); }
            catch (Exception e) { Log.Exception(e, "[Audio] output"); }
            return;
        }
        if (paused) return;
        var dt = Time.unscaledDeltaTime;
        foreach (var v in _voices)
        {
            if (!v.Active || v.Paused) continue;
            if (!v.Advance(dt * v.Clip.frequency * v.Pitch)) v.Active = false;
        }
    }

    /// <summary>The mixer's render step, for tests that drive an output by hand.</summary>
    internal AudioRender RenderForTests => _render;

    private void RenderBuffer(Span<float> stereo)
    {
        if (paused)
        {
            stereo.Clear();
            return;
        }
        AudioMixer.Render(stereo, _voices, _output!.SampleRate, _masterVolume);
    }

    private static void UpdateGains(AudioVoice v, AudioListener? listener)
    {
        var s = v.Source;
        float volume = v.VolumeScale, pan = 0f, pitch = 1f;
        if (s != null && !s.IsDestroyed)
        {
            if (!v.OneShot) v.Loop = s.loop;
            pitch = s.pitch;
            volume *= s.mute ? 0f : s.volume;
            pan = s.panStereo;
            var blend = Math.Clamp(s.spatialBlend, 0f, 1f);
            if (blend > 0f && listener != null)
            {
                var delta = s.transform.position - listener.transform.position;
                var distance = delta.Length();
                var attenuation = Rolloff(s.rolloffMode, distance, s.minDistance, s.maxDistance);
                var side = distance > 1e-4f ? Vector3.Dot(delta / distance, listener.transform.right) : 0f;
                volume *= 1f + (attenuation - 1f) * blend;
                pan += (side - pan) * blend;
            }
        }
        v.Pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0f, 8f) : 1f;
        v.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 4f) : 0f;
        v.Pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        // Balance panning: the centre keeps both sides at full level.
        v.GainLeft = v.Volume * MathF.Min(1f, 1f - v.Pan);
        v.GainRight = v.Volume * MathF.Min(1f, 1f + v.Pan);
    }

    /// <summary>Loudness 0..1 at a distance: full inside the min distance, then falling off until the max distance.</summary>
    public static float Rolloff(AudioRolloff mode, float distance, float minDistance, float maxDistance)
    {
        var min = MathF.Max(0.01f, float.IsFinite(minDistance) ? minDistance : 1f);
        var max = MathF.Max(min, float.IsFinite(maxDistance) ? maxDistance : min);
        if (!float.IsFinite(distance)) return 0f;
        if (distance <= min) return 1f;
        var d = MathF.Min(distance, max);
        return mode == AudioRolloff.Linear
            ? max > min ? 1f - (d - min) / (max - min) : 0f
            : min / d;
    }

    private static AudioVoiceInfo Info(AudioVoice v) =>
        new(v.Clip, v.Source, v.OneShot, v.Loop, v.Paused, v.Volume, v.Pan, v.Pitch, v.Time);

    public void Dispose()
    {
        _fixedHook.Dispose();
        _frameHook.Dispose();
        foreach (var v in _voices) v.Active = false;
        try { _output?.Dispose(); }
        catch (Exception e) { Log.Exception(e, "[Audio] closing the device"); }
    }
}

public enum AudioRolloff
{
    /// <summary>Loudness min/distance: natural, never quite silent before the max distance.</summary>
    Logarithmic,
    /// <summary>Straight from full at the min distance to silent at the max.</summary>
    Linear,
}
