using System.Numerics;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// Puts the real camera on its object where the live <see cref="VirtualCamera"/> is: the enabled one of
/// highest priority. When another takes over, the view glides from where it was to the new camera over
/// <see cref="blendTime"/> seconds (or the new camera's own <see cref="VirtualCamera.blendInTime"/>) along
/// <see cref="blendEase"/> (a takeover mid-glide starts from the
/// pose of that moment). It runs after tweens, so targets moved by tweens are followed in the same frame.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Before animation and particles in the PreDraw phase.</summary>
    public const int HookOrder = -200;

    private IDisposable? _hook;
    private Camera? _camera;
    private VirtualCamera? _active;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float blendTime = 1f;
    public EaseType blendEase = EaseType.CubicInOut;
    public bool useUnscaledTime;

    /// <summary>The brain of the running engine, if one is enabled.</summary>
    public static CameraBrain? Current => VirtualCameraRegistry.Of(GameEngine.Current, create: false)?.Brain;

    /// <summary>The live virtual camera (the target of a running blend).</summary>
    public VirtualCamera? ActiveCamera => _active;

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>0 at the start of a blend to 1 when it is over (1 when none runs).</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        var engine = GameEngine.Current;
        var registry = VirtualCameraRegistry.Of(engine);
        if (engine == null || registry == null) return;
        registry.Brain = this;
        _hook = engine.AddHook(LoopPhase.PreDraw, Tick, HookOrder);
    }

    protected override void OnDisable()
    {
        _hook?.Dispose();
        _hook = null;
        var registry = VirtualCameraRegistry.Of(GameEngine.Current, create: false);
        if (registry != null && registry.Brain == this) registry.Brain = null;
        _active = null;
    }

    /// <summary>Brings the views up to this frame now (normally done once a frame before drawing).</summary>
    public void ManualUpdate() => Tick();

    private void Tick()
    {
        var registry = VirtualCameraRegistry.Of(GameEngine.Current, create: false);
        if (registry == null) return;
        var dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled || c.IsDestroyed) continue;
            try { c.Step(dt); }
            catch (Exception e) { Log.Exception(e, $"[CameraBrain] '{c.name}'"); }
        }

        var best = registry.Best();
        if (best == null) return;
        var tf = transform;
        if (best != _active)
        {
            var duration = best.blendInTime >= 0f ? best.blendInTime : blendTime;
            if (_active != null && duration > 0f)
            {
                _fromPosition = tf.position;
                _fromRotation = tf.rotation;
                _fromFov = _camera?.fieldOfView ?? best.fieldOfView;
                _blendElapsed = 0f;
                _blendDuration = duration;
            }
            else _blendDuration = 0f;
            _active = best;
        }
        else if (IsBlending) _blendElapsed += dt;

        var position = best.StatePosition;
        var rotation = best.StateRotation;
        var fov = best.fieldOfView;
        if (IsBlending)
        {
            var t = Easing.Evaluate(blendEase, Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f));
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Quaternion.Slerp(_fromRotation, rotation, t);
            fov = _fromFov + (fov - _fromFov) * t;
        }
        tf.position = position;
        tf.rotation = rotation;
        if (_camera != null) _camera.fieldOfView = fov;
    }
}
