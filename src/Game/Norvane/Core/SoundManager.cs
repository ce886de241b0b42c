using System.Numerics;
using Engine;
using Norvane.Sounds;

namespace Norvane.Core;

/// <summary>
/// The game's one sound player: a persistent object "SoundManager" with a music source, an effects
/// source and the audio listener. Sounds are addressed by identifier (see
/// <see cref="Game.Common.Scripts.SoundName"/>), loaded on first use from "sound/bgm/" or
/// "sound/sfx/" and kept for the run. Two persisted switches mute music and effects.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    public const string OBJECT_NAME = "SoundManager";
    /// <summary>Music volumes given to <see cref="SetBgmVolume"/> are scaled by this.</summary>
    public const float BGM_MASTER = 0.8f;
    public const string MUTE_BGM_KEY = "IsMuteBGM";
    public const string MUTE_SFX_KEY = "IsMuteSFX";

    private AudioSource _bgm = null!;
    private AudioSource _fx = null!;
    private Transform? _trackingTarget;
    // Music and effects share the map: a clip is kept once under its bare identifier.
    // Room for every sound of the game, so the first play of a sound in a game grows nothing.
    private readonly Dictionary<string, AudioClip> _audioSet = new(64, StringComparer.Ordinal);

    /// <summary>Identifier of the music now playing ("" when none).</summary>
    public string prvPlayID = "";

    public static SoundManager? singleton { get; private set; }

    /// <summary>Creates the player once; later calls do nothing.</summary>
    public static void Init()
    {
        if (Live != null) return;
        if (GameEngine.Current == null)
        {
            Log.Error("[SoundManager.Init] 엔진이 없어 사운드를 시작할 수 없습니다."); // no engine to run sound in
            return;
        }
        SoundBank.Register();
        singleton = new GameObject(OBJECT_NAME).AddComponent<SoundManager>();
    }

    /// <summary>The player, unless it is gone (destroyed with an earlier engine, say).</summary>
    internal static SoundManager? Live => singleton is { IsDestroyed: false } s ? s : null;

    internal AudioSource MusicSource => _bgm;
    internal AudioSource EffectsSource => _fx;
    internal Transform? TrackingTarget => _trackingTarget;

    protected override void Awake()
    {
        if (singleton is { IsDestroyed: false } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        singleton = this;
        gameObject.name = OBJECT_NAME;
        _bgm = new GameObject("BGM", transform).AddComponent<AudioSource>(s =>
        {
            s.loop = true;
            s.volume = BGM_MASTER;
            s.enabled = !IsMuteBGM;
        });
        _fx = new GameObject("SFX", transform).AddComponent<AudioSource>(s =>
        {
            // Re-enabling after a mute must not replay the last effect.
            s.playOnAwake = false;
            s.enabled = !IsMuteSFX;
        });
        gameObject.AddComponent<AudioListener>();
        DontDestroyOnLoad(gameObject);
    }

    protected override void LateUpdate()
    {
        if (_trackingTarget == null) return;
        if (_trackingTarget.IsDestroyed)
        {
            _trackingTarget = null;
            return;
        }
        transform.position = _trackingTarget.position;
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }

    // ---------- switches ----------

    /// <summary>Music muted (persisted, 1 = muted); writing it also switches the music source.</summary>
    public static bool IsMuteBGM
    {
        get => Prefs.GetInt(MUTE_BGM_KEY, 0) == 1;
        set
        {
            Prefs.SetInt(MUTE_BGM_KEY, value ? 1 : 0);
            if (Live is { } s) s._bgm.enabled = !value;
        }
    }

    /// <summary>Effects muted (persisted, 1 = muted); writing it also switches the effects source.</summary>
    public static bool IsMuteSFX
    {
        get => Prefs.GetInt(MUTE_SFX_KEY, 0) == 1;
        set
        {
            Prefs.SetInt(MUTE_SFX_KEY, value ? 1 : 0);
            if (Live is { } s) s._fx.enabled = !value;
        }
    }

    // ---------- clips ----------

    /// <summary>Loads the clip into the map ahead of use.</summary>
    public static void PreLoad(string id, bool isBgm) => Live?.CheckClip(id, isBgm);

    /// <summary>True when the clip is in the map, loading it first if needed; a missing clip is logged and may be tried again later.</summary>
    public bool CheckClip(string? id, bool bgm)
    {
        if (string.IsNullOrEmpty(id)) return false;
        if (_audioSet.ContainsKey(id)) return true;
        var path = SoundBank.PathOf(id, bgm);
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            Log.Info("No Sound : " + path);
            return false;
        }
        _audioSet[id] = clip;
        return true;
    }

    internal AudioClip? ClipOf(string id) => _audioSet.GetValueOrDefault(id);

    // ---------- listener ----------

    /// <summary>Stops following and puts the listener at a world position.</summary>
    public static void SetListenerPosition(Vector3 worldPosition)
    {
        if (Live is not { } s) return;
        s._trackingTarget = null;
        s.transform.position = worldPosition;
    }

    /// <summary>Makes the listener follow <paramref name="target"/> every frame (null stops following).</summary>
    public static void SetListenerTracking(Transform? target)
    {
        if (Live is not { } s) return;
        s._trackingTarget = target;
        if (target is { IsDestroyed: false }) s.transform.position = target.position;
    }
}
