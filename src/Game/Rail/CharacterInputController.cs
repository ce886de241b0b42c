using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.TarvoRun;

/// <summary>
/// Steers the runner across the track during the run: the character follows the finger's sideways movement
/// over the ground one to one from where it went down, or slides with the arrow keys, A/D or the stick.
/// </summary>
public sealed class CharacterInputController : Behaviour
{
    public const float RAY_LENGTH = 10000f;

    /// <summary>The transform moved sideways: the player's character.</summary>
    public Transform? _target;
    public float _dragSpeed = 1f;
    /// <summary>The allowed local x range of the target.</summary>
    public float[] _xRange = [-12f, 12f];
    /// <summary>Units per second the keys and the stick move the target.</summary>
    public float _keySpeed = 9f;
    /// <summary>The camera the finger looks through; the main camera when none is set.</summary>
    public Camera? _camera;
    /// <summary>The last ground point under the finger.</summary>
    public Vector3 _prvPos;

    private int _groundMask;

    protected override void Awake() => _groundMask = 1 << GameLayers.Layer(GameLayers.RUN_GROUND);

    protected override void Update()
    {
        if (_target == null || Time.timeScale <= 0f) return;
        if (GameManager.state != GameManager.State.PLAY)
        {
            _target.localPosition = Vector3.Zero;
            return;
        }
        var dx = 0f;
        if (Input.GetMouseButton(0) && GroundPoint() is { } point)
        {
            if (Input.GetMouseButtonDown(0)) _prvPos = point;
            dx = _dragSpeed * (point.X - _prvPos.X);
            _prvPos = point;
        }
        dx += Controls.Steer * _keySpeed * Time.deltaTime;
        if (dx == 0f) return;
        var p = _target.localPosition;
        var min = _xRange.Length > 0 ? _xRange[0] : -12f;
        var max = _xRange.Length > 1 ? _xRange[1] : 12f;
        _target.localPosition = p with { X = Math.Clamp(p.X + dx, min, max) };
    }

    // The point of the ground under the finger, or the last one when the ray finds no ground.
    private Vector3? GroundPoint()
    {
        var cam = _camera != null && !_camera.IsDestroyed ? _camera : Camera.main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(Input.pointerPosition);
        return Physics.Raycast(ray.origin, ray.direction, out var hit, RAY_LENGTH, _groundMask) ? hit.point : _prvPos;
    }
}
