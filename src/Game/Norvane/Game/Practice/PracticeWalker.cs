/*
 * Walks in a straight line to the current target, snaps onto it, rests, then swaps targets,
 * starting from the point set in from.
 */
using System.Numerics;
using Engine;

namespace Norvane.Game.Practice;

/// <summary>Strolls a stand-in character back and forth between two points, turning at each end.</summary>
public sealed class PracticeWalker : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 1.4f;
    /// <summary>Seconds of rest at each end.</summary>
    public float rest = 1f;

    private Animator? _animator;
    private bool _outbound = true;
    private float _resting;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        transform.position = from;
    }

    protected override void Update()
    {
        if (_resting > 0f)
        {
            _resting -= Time.deltaTime;
            _animator?.SetFloat(HumanoidController.Speed, 0f);
            return;
        }
        var target = _outbound ? to : from;
        var offset = target - transform.position;
        var step = speed * Time.deltaTime;
        // Arriving within one step prevents overshoot, and also catches a zero offset, which could
        // not be normalized below.
        if (offset.Length() <= step)
        {
            transform.position = target;
            _outbound = !_outbound;
            // The walking animation stops on the next frame, when the resting branch sets the
            // speed to 0.
            _resting = rest;
            return;
        }
        var direction = Vector3.Normalize(offset);
        transform.position += direction * step;
        // Yaw 0 faces +Z, so walking along +X gives a quarter turn.
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        _animator?.SetFloat(HumanoidController.Speed, speed);
    }
}
