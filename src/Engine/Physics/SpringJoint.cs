using System.Numerics;
using Engine.PhysicsInternals;

namespace Engine;

/// <summary>
/// A spring between the two anchors. It is slack while their distance stays within
/// [<see cref="minDistance"/>, <see cref="maxDistance"/>] and otherwise pulls (or pushes) back
/// with <see cref="spring"/> N per metre of excess, damped by <see cref="damper"/> N per m/s.
/// With both distances 0 and the connected anchor placed automatically, it holds the bodies
/// near their starting placement.
/// </summary>
public sealed class SpringJoint : Joint
{
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;
    private Vector3 _worldAnchorB;

    public float spring
    {
        get => _spring;
        set => _spring = Accept(value, _spring, nameof(spring));
    }

    public float damper
    {
        get => _damper;
        set => _damper = Accept(value, _damper, nameof(damper));
    }

    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = Accept(value, _minDistance, nameof(minDistance));
    }

    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Accept(value, _maxDistance, nameof(maxDistance));
    }

    private float Accept(float value, float keep, string what)
    {
        if (float.IsFinite(value)) return MathF.Max(0f, value);
        Log.Error($"[SpringJoint.{what}] non-finite value {value} on '{name}' ignored");
        return keep;
    }

    private protected override void CreateConstraints(PhysicsWorld world, BodyProxy a, BodyProxy? b, Vector3 worldAnchor, Vector3 worldConnectedAnchor)
    {
        // No Jitter constraint: the spring is a pair of forces applied before each step.
        _worldAnchorB = worldConnectedAnchor;
    }

    private protected override void RemoveConstraints() { }

    internal override void BeforeStep(float dt)
    {
        var a = _bodyA?.Rigidbody;
        if (a == null) return;
        var other = _bodyB?.Rigidbody;
        var pA = transform.TransformPoint(anchor);
        var pB = other != null ? other.transform.TransformPoint(connectedAnchor) : _worldAnchorB;
        var d = pB - pA;
        var dist = d.Length();
        var lo = MathF.Min(_minDistance, _maxDistance);
        var hi = MathF.Max(_minDistance, _maxDistance);
        var excess = dist > hi ? dist - hi : dist < lo ? dist - lo : 0f;
        if (excess == 0f || dist < 1e-6f)
        {
            currentForce = Vector3.Zero;
            return;
        }
        var dir = d / dist;
        var vB = other != null ? other.GetPointVelocity(pB) : Vector3.Zero;
        var closing = Vector3.Dot(vB - a.GetPointVelocity(pA), dir);
        var f = _spring * excess + _damper * closing;
        var force = dir * f;
        if (!a.isKinematic) a.AddForceAtPosition(force, pA);
        if (other != null && !other.isKinematic) other.AddForceAtPosition(-force, pB);
        currentForce = force;
    }

    internal override void Measure(float substepDt) { }
}
