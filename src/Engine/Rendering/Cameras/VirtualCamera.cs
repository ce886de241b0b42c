using System.Numerics;

namespace Engine;

/// <summary>
/// A camera pose that can drive the real camera: its own placement, or following a target at an
/// offset and looking at another, each with damping, plus a smooth noise on top. The
/// <see cref="CameraBrain"/> on the real camera shows the enabled virtual camera of highest
/// <see cref="priority"/> (among equals the one enabled or raised last, one lowered last behind them) and blends when that
/// changes. Following and looking move this object, so its transform is where the view is.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    // Damping is the time to cover 99% of the way: exp(-4.6) ≈ 0.01.
    private const float DampingRate = 4.6f;

    private static int _nextStamp;

    private int _priority = 10;
    private int _stamp;
    private bool _hasState;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private float _noiseTime;

    /// <summary>
    /// Higher shows. Raised, a camera goes to the front of the cameras of its new priority; lowered, to
    /// the back, so one that steps down to a rival's priority hands over to it.
    /// </summary>
    public int priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            var raised = value > _priority;
            _priority = value;
            var stamp = Interlocked.Increment(ref _nextStamp);
            _stamp = raised ? stamp : -stamp;
        }
    }

    /// <summary>Followed at <see cref="followOffset"/> (world axes); null keeps this object's own position.</summary>
    public Transform? follow;
    public Vector3 followOffset;
    /// <summary>Seconds to catch up with the follow point; 0 sticks to it.</summary>
    public float followDamping;

    /// <summary>Looked at (its position plus <see cref="lookAtOffset"/>); null keeps this object's own rotation.</summary>
    public Transform? lookAt;
    public Vector3 lookAtOffset;
    /// <summary>Seconds to turn onto the look-at point; 0 turns at once.</summary>
    public float lookAtDamping;

    public float fieldOfView = 60f;

    /// <summary>Seconds the view takes to glide onto this camera when it becomes live; below 0 the brain's own time.</summary>
    public float blendInTime = -1f;

    /// <summary>Strength of the noise: 1 sways by about <see cref="noisePosition"/> units and <see cref="noiseDegrees"/> degrees.</summary>
    public float noiseAmplitude;
    /// <summary>Speed of the noise, in cycles per second at 1.</summary>
    public float noiseFrequency = 1f;
    public float noisePosition = 0.08f;
    public float noiseDegrees = 1.2f;

    /// <summary>Where the view is this frame, noise included.</summary>
    public Vector3 StatePosition { get; private set; }
    public Quaternion StateRotation { get; private set; } = Quaternion.Identity;

    internal int Stamp => _stamp;

    /// <summary>Drawn through the real camera right now (alone or as the target of a blend).</summary>
    public bool IsLive => CameraBrain.Current is { } brain && brain.ActiveCamera == this;

    protected override void OnEnable()
    {
        _stamp = Interlocked.Increment(ref _nextStamp);
        _hasState = false;
        VirtualCameraRegistry.Of(GameEngine.Current)?.Add(this);
    }

    protected override void OnDisable() => VirtualCameraRegistry.Of(GameEngine.Current, create: false)?.Remove(this);

    /// <summary>Drops the damping history: the next frame jumps onto the targets (after a teleport or a new target).</summary>
    public void SnapToTargets() => _hasState = false;

    /// <summary>Advances following, looking and noise by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        var t = transform;
        var snap = !_hasState;
        if (snap)
        {
            _position = t.position;
            _rotation = t.rotation;
        }
        if (follow != null && !follow.IsDestroyed)
        {
            var goal = follow.position + followOffset;
            _position = snap ? goal : Vector3.Lerp(_position, goal, Catch(followDamping, dt));
            t.position = _position;
        }
        else _position = t.position;

        if (lookAt != null && !lookAt.IsDestroyed)
        {
            var dir = lookAt.position + lookAtOffset - _position;
            if (dir.LengthSquared() > 1e-8f)
            {
                var goal = Transform.LookRotation(dir, Vector3.UnitY);
                _rotation = snap ? goal : Quaternion.Slerp(_rotation, goal, Catch(lookAtDamping, dt));
                t.rotation = _rotation;
            }
        }
        else _rotation = t.rotation;
        _hasState = true;

        _noiseTime += dt * noiseFrequency;
        if (noiseAmplitude == 0f)
        {
            StatePosition = _position;
            StateRotation = _rotation;
            return;
        }
        var a = noiseAmplitude;
        var shift = new Vector3(Noise(0), Noise(1), Noise(2)) * (noisePosition * a);
        var turn = new Vector3(Noise(3), Noise(4), Noise(5) * 0.5f) * (noiseDegrees * a);
        StatePosition = _position + Vector3.Transform(shift, _rotation);
        StateRotation = _rotation * EulerMath.Euler(turn.X, turn.Y, turn.Z);
    }

    private static float Catch(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-DampingRate * dt / damping);

    // Two sines at unrelated rates per channel: smooth, never quite repeating, within ±1, the same every run.
    private float Noise(int channel)
    {
        var t = _noiseTime * MathF.Tau;
        var k = channel * 1.618f;
        return 0.6f * MathF.Sin(t * (1f + 0.13f * channel) + k) + 0.4f * MathF.Sin(t * (2.37f + 0.21f * channel) + 2.1f * k);
    }
}
