using Engine;

namespace Norvane.Core;

/// <summary>Effects and music. Volume and pitch belong to the one effects source, so a later effect sets them for every effect still sounding.</summary>
public sealed partial class SoundManager
{
    // Delays count down in physics steps, as the engine's own delayed plays do.
    private const float DelayEpsilon = 1e-5f;

    private sealed class Delayed(AudioClip clip, float remaining, float speed, float volume)
    {
        public readonly AudioClip Clip = clip;
        public float Remaining = remaining;
        public readonly float Speed = speed;
        public readonly float Volume = volume;
    }

    private readonly List<Delayed> _delayed = new();
    private readonly List<Delayed> _due = new();

    /// <summary>Effects waiting for their delay.</summary>
    internal int DelayedCount => _delayed.Count;

    /// <summary>
    /// Plays the effect <paramref name="id"/> at <paramref name="speed"/> (pitch) and
    /// <paramref name="volume"/>, after <paramref name="delay"/> seconds of game time. Nothing
    /// happens, and nothing is loaded, while effects are muted.
    /// </summary>
    public static void PlaySFX(string id, float delay = 0f, float speed = 1f, float volume = 1f)
    {
        if (Live is not { } s || !s._fx.enabled || !s.CheckClip(id, false)) return;
        var clip = s._audioSet[id];
        if (delay > 0f && float.IsFinite(delay))
        {
            s._delayed.Add(new Delayed(clip, delay, speed, volume));
            return;
        }
        s._fx.volume = volume;
        s._fx.pitch = speed;
        if (s._fx.isPlaying)
        {
            s._fx.PlayOneShot(clip);
            return;
        }
        s._fx.clip = clip;
        s._fx.Play();
    }

    protected override void FixedUpdate()
    {
        if (_delayed.Count == 0) return;
        var step = Time.fixedDeltaTime;
        foreach (var d in _delayed)
        {
            d.Remaining -= step;
            if (d.Remaining <= DelayEpsilon) _due.Add(d);
        }
        foreach (var d in _due)
        {
            _delayed.Remove(d);
            _fx.volume = d.Volume;
            _fx.pitch = d.Speed;
            _fx.PlayOneShot(d.Clip);
        }
        _due.Clear();
    }

    /// <summary>Stops the effects source (when it is enabled); effects still waiting for their delay are kept.</summary>
    public static void StopFX()
    {
        if (Live is { } s && s._fx.enabled) s._fx.Stop();
    }

    public static void SetSfxVolume(float volume)
    {
        if (Live is { } s) s._fx.volume = volume;
    }

    public static void SetSfxPitch(float pitch)
    {
        if (Live is { } s) s._fx.pitch = pitch;
    }

    /// <summary>Plays music <paramref name="id"/> in a loop, unless it is the music already playing.</summary>
    public static void PlayBGM(string id)
    {
        if (Live is not { } s || id == s.prvPlayID || !s.CheckClip(id, true)) return;
        s.prvPlayID = id;
        s._bgm.clip = s._audioSet[id];
        s._bgm.loop = true;
        s._bgm.Play();
    }

    /// <summary>Unmutes the music source and plays its clip.</summary>
    public static void PlayBGM()
    {
        if (Live is not { } s) return;
        s._bgm.mute = false;
        s._bgm.Play();
    }

    /// <summary>Stops the music and forgets it.</summary>
    public static void StopBGM()
    {
        if (Live is not { } s) return;
        s.prvPlayID = "";
        s._bgm.Stop();
        s._bgm.clip = null;
    }

    /// <summary>Silences the music source without stopping it.</summary>
    public static void SetMute()
    {
        if (Live is { } s) s._bgm.mute = true;
    }

    /// <summary>Stores <paramref name="volume"/> × <see cref="BGM_MASTER"/> as the music volume.</summary>
    public static void SetBgmVolume(float volume)
    {
        if (Live is { } s) s._bgm.volume = volume * BGM_MASTER;
    }

    public static void SetBgmPitch(float pitch)
    {
        if (Live is { } s) s._bgm.pitch = pitch;
    }
}
