namespace Engine;

/// <summary>
/// Plays clips from an object: one main clip (Play, loop, pause, seek) and any number of
/// overlapping one-shots. With <see cref="spatialBlend"/> above 0 it gets quieter with distance
/// from the listener and pans to the side it is on. Disabling or destroying it silences it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    /// <summary>Plays <see cref="clip"/> whenever the source is enabled.</summary>
    public bool playOnAwake = true;
    public float volume = 1f;
    /// <summary>Playback rate: 2 is an octave up and twice as fast; 0..8.</summary>
    public float pitch = 1f;
    /// <summary>Left (-1) to right (1) for 2D sound.</summary>
    public float panStereo;
    /// <summary>0 plays flat (2D); 1 is fully placed in the world by distance and side.</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloff rolloffMode = AudioRolloff.Logarithmic;

    private AudioVoice? _voice;
    private int _voiceId;
    internal float _delay;
    private bool _scheduled;
    private float _startTime;

    /// <summary>The main clip is sounding (paused and still-delayed plays are not).</summary>
    public bool isPlaying => AudioSystem.Owns(_voice, _voiceId) && !_voice!.Paused;

    /// <summary>A delayed play is waiting for its time.</summary>
    public bool isScheduled => _scheduled;

    /// <summary>Seconds into the main clip; set it to seek (before Play it sets where Play starts).</summary>
    public float time
    {
        get => AudioSystem.Owns(_voice, _voiceId) ? _voice!.Time : _startTime;
        set
        {
            var t = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (AudioSystem.Owns(_voice, _voiceId)) _voice!.Position = Math.Min(t * (double)_voice.Clip.frequency, Math.Max(0, _voice.Clip.samples - 1));
            else _startTime = t;
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
    }

    /// <summary>Starts the main clip from the start (or from <see cref="time"/> if it was set); restarts it if playing.</summary>
    public void Play()
    {
        CancelSchedule();
        StopMain();
        StartMain();
    }

    /// <summary>Plays the main clip after <paramref name="delay"/> seconds of game time, counted in physics steps.</summary>
    public void PlayDelayed(float delay)
    {
        if (!(delay > 0f) || !float.IsFinite(delay))
        {
            Play();
            return;
        }
        var system = System();
        if (system == null) return;
        StopMain();
        _delay = delay;
        _scheduled = true;
        system.Schedule(this);
    }

    /// <summary>Plays a clip once over whatever else this source plays; <see cref="Stop"/> silences it too.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Warning($"[AudioSource] '{name}': PlayOneShot without a clip");
            return;
        }
        if (!isActiveAndEnabled) return;
        System()?.Start(oneShot, this, true, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f, 0);
    }

    /// <summary>Stops the main clip, its pending delayed play and every one-shot of this source.</summary>
    public void Stop()
    {
        CancelSchedule();
        _voice = null;
        _startTime = 0f;
        AudioSystem.current?.StopVoicesOf(this);
    }

    public void Pause() => AudioSystem.current?.PauseVoicesOf(this, true);
    public void UnPause() => AudioSystem.current?.PauseVoicesOf(this, false);

    internal void StartScheduled()
    {
        _scheduled = false;
        if (isActiveAndEnabled) StartMain();
    }

    private void StartMain()
    {
        if (clip == null)
        {
            Log.Warning($"[AudioSource] '{name}': Play without a clip");
            return;
        }
        if (!isActiveAndEnabled) return;
        var system = System();
        if (system == null) return;
        _voice = system.Start(clip, this, false, 1f, _startTime * (double)clip.frequency);
        _voiceId = _voice.Id;
        _startTime = 0f;
    }

    private void StopMain()
    {
        if (AudioSystem.Owns(_voice, _voiceId)) _voice!.Active = false;
        _voice = null;
    }

    private void CancelSchedule()
    {
        if (!_scheduled) return;
        _scheduled = false;
        AudioSystem.current?.Unschedule(this);
    }

    private static AudioSystem? System() => GameEngine.Current is { } e ? AudioSystem.Of(e) : null;

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _voice = null;
        _scheduled = false;
    }
}
