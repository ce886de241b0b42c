using System.Numerics;
using Engine;
using Norvane.TarvoRun;

/// <summary>
/// Carries the runner's rig along the rail at a steady speed while the run is on, facing the way it goes,
/// and calls the fight when it has passed the rail's last point.
/// </summary>
public sealed class RailTracker : Behaviour
{
    public float _speed;
    /// <summary>The rail, in the coordinates of the rig's parent.</summary>
    public Vector3[] _points = [];

    private CurvePath? _path;
    private float _travelled;

    /// <summary>Velocity of the rig this frame, zero once the rail is done.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Distance covered along the rail.</summary>
    public float Travelled => _travelled;

    /// <summary>The rail's length, 0 before it is set up.</summary>
    public float Length => _path?.Length ?? 0f;

    public bool IsFinished => _path != null && _travelled >= _path.Length;

    /// <summary>Keeps the speed; the rail's first point moves to <paramref name="distance"/> before the second and the rig goes there.</summary>
    public void InitFactor(float speed, float distance)
    {
        _speed = speed;
        if (_points == null || _points.Length < 2) return;
        var second = _points[1];
        _points[0] = second with { Z = second.Z - distance };
        _path = CurvePath.Polyline(_points);
        _travelled = 0f;
        Place();
    }

    protected override void Update()
    {
        if (_path == null || GameManager.state != GameManager.State.PLAY) return;
        _travelled += _speed * Time.deltaTime;
        if (_travelled >= _path.Length)
        {
            _travelled = _path.Length;
            Velocity = Vector3.Zero;
            Place();
            GameManager.SetBattle();
            return;
        }
        Velocity = _path.TangentAt(_travelled) * _speed;
        Place();
    }

    private void Place()
    {
        if (_path == null) return;
        transform.localPosition = _path.PointAt(_travelled);
        var tangent = _path.TangentAt(_travelled);
        if (tangent.X != 0f || tangent.Z != 0f)
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(tangent.X, tangent.Z));
    }
}
