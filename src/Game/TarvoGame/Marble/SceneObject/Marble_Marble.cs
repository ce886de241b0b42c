using System.Numerics;
using Engine;
using Norvane.Core;

namespace TarvoGame.Marble.SceneObject;

/// <summary>
/// One marble on the pitch, the player's or an enemy's: a rolling body that reports the hole and the camera
/// zone, clicks as it lands and pulses the phone while it is the marble in play.
/// </summary>
public sealed class Marble_Marble : Behaviour
{
    public Rigidbody? _rigidbody;
    public AudioSource? _source;
    public float intervalTime = 0.0425f;
    public float soundValidTime = 2f;
    /// <summary>Hits on stones and other marbles click too, when they are at least this fast.</summary>
    public float hitSoundSpeed = 0.6f;

    /// <summary>
    /// The spin given with every throw, about the world's forward axis. A full unit would hook a marble this
    /// light a metre or two off its line; this much shows the spin and keeps the aim true.
    /// </summary>
    public const float FIRE_SPIN = 0.05f;
    public const float GROUND_DRAG = 0.35f;
    public const float GROUND_ANGULAR_DRAG = 0.25f;

    private static int s_groundLayer = -1;
    private static int s_cameraTriggerLayer = -1;
    private static int s_holeLayer = -1;
    private static int s_marbleLayer = -1;

    private Action? _onEnterCameraTrigger;
    private Action<bool, Marble_Marble>? _onEnterOrExitHole;
    private int _hapticCounter;
    public float groundExitAt;
    public float soundFinishAt;
    private float _lastHitSoundAt = -1f;

    public bool IsUserMarble { get; private set; }
    public bool OnTheGround { get; set; }
    public bool EnableHaptic { get; set; }
    /// <summary>Ground contacts so far (each counts towards the landing haptics).</summary>
    public int HapticCounter => _hapticCounter;

    /// <summary>Whether the body takes part in the simulation; off, it is kinematic and touches nothing.</summary>
    public bool EnablePhysic
    {
        get => _rigidbody != null && _rigidbody.detectCollisions;
        set
        {
            if (_rigidbody == null) return;
            if (!value)
            {
                _rigidbody.velocity = Vector3.Zero;
                _rigidbody.angularVelocity = Vector3.Zero;
            }
            _rigidbody.detectCollisions = value;
            _rigidbody.isKinematic = !value;
        }
    }

    public Vector3 MovingVelocity => _rigidbody != null ? _rigidbody.velocity : Vector3.Zero;

    public void Init(bool isUserMarble, Action<bool, Marble_Marble>? onEnterOrExitHole, Action? onEnterCameraTrigger, bool enablePhysic)
    {
        IsUserMarble = isUserMarble;
        _onEnterOrExitHole = onEnterOrExitHole;
        _onEnterCameraTrigger = onEnterCameraTrigger;
        EnablePhysic = enablePhysic;
        if (s_groundLayer < 0)
        {
            s_groundLayer = GameLayers.Layer(GameLayers.MARBLE_GROUND);
            s_cameraTriggerLayer = GameLayers.Layer(GameLayers.MARBLE_TRIGGER);
            s_holeLayer = GameLayers.Layer(GameLayers.RLGL_FINISH_LINE);
            s_marbleLayer = GameLayers.Layer(GameLayers.MARBLE_MARBLE);
        }
    }

    /// <summary>Throws the marble: an impulse of <paramref name="power"/> along the direction and a spin about the world's forward axis.</summary>
    public void Fire(Vector3 dir, float power)
    {
        if (_rigidbody == null) return;
        var push = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) * power : Vector3.Zero;
        EnablePhysic = true;
        _rigidbody.AddForce(push, ForceMode.Impulse);
        _rigidbody.AddTorque(Vector3.UnitZ * FIRE_SPIN, ForceMode.Impulse);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var layer = collision.gameObject.layer;
        if (layer == s_groundLayer)
        {
            if (_rigidbody != null)
            {
                _rigidbody.drag = GROUND_DRAG;
                _rigidbody.angularDrag = GROUND_ANGULAR_DRAG;
            }
            if (!IsUserMarble) return;
            OnTheGround = true;
            PlayLandingSound();
            LandingHaptic();
            return;
        }
        if (layer == s_marbleLayer && EnableHaptic && UserData.HapticOn) Haptic.Medium();
        PlayHitSound(collision.relativeVelocity.Length());
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.layer == s_groundLayer) groundExitAt = Time.time;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.gameObject.layer;
        if (layer == s_cameraTriggerLayer) _onEnterCameraTrigger?.Invoke();
        else if (layer == s_holeLayer) _onEnterOrExitHole?.Invoke(true, this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.layer != s_holeLayer) return;
        EnableHaptic = false;
        _onEnterOrExitHole?.Invoke(false, this);
    }

    // Heard only for the 2 s after the first landing, and not for contacts in quick succession.
    private void PlayLandingSound()
    {
        if (!UserData.SoundOn || _source == null) return;
        var now = Time.time;
        if (soundFinishAt == 0f) soundFinishAt = now + soundValidTime;
        if (now < soundFinishAt && now - groundExitAt > intervalTime) Click(1f, landing: true);
    }

    private void PlayHitSound(float speed)
    {
        if (!UserData.SoundOn || _source == null || speed < hitSoundSpeed) return;
        var now = Time.time;
        if (now - _lastHitSoundAt <= intervalTime) return;
        _lastHitSoundAt = now;
        Click(Math.Clamp(speed / 4f, 0.3f, 1f), landing: false);
    }

    private void Click(float volume, bool landing)
    {
        if (_source == null || !_source.isActiveAndEnabled) return;
        _source.PlayOneShot(_source.clip, volume);
        SoundPlayed?.Invoke(this, landing);
    }

    /// <summary>Raised whenever a click is heard, with whether it was a landing on the sand (for tests and tools).</summary>
    public static event Action<Marble_Marble, bool>? SoundPlayed;

    private void LandingHaptic()
    {
        if (EnableHaptic && UserData.HapticOn)
        {
            if (_hapticCounter <= 1) Haptic.Medium();
            else if (_hapticCounter <= 4) Haptic.Light();
        }
        _hapticCounter++;
    }
}
