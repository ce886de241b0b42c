using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2.Dynamics.Constraints;

namespace Engine;

/// <summary>Holds two bodies (or a body and the world) in their relative placement at the time it is made.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? _weld;

    private protected override void CreateConstraints(PhysicsWorld world, BodyProxy a, BodyProxy? b, Vector3 worldAnchor, Vector3 worldConnectedAnchor)
    {
        _weld = new WeldJoint(world.Jitter, a.Body, b?.Body ?? world.Jitter.NullBody, worldAnchor);
    }

    private protected override void RemoveConstraints()
    {
        var weld = _weld;
        _weld = null;
        if (weld != null && weld.BallSocket.IsValid) weld.Remove();
    }

    internal override void Measure(float substepDt)
    {
        if (_weld == null) return;
        // Jitter's impulses act on body 2; this body is body 1 and feels the opposite.
        currentForce = -(Vector3)_weld.BallSocket.Impulse / substepDt;
        currentTorque = -(Vector3)_weld.FixedAngle.Impulse / substepDt;
    }
}
