using Engine.PhysicsInternals;
using Jitter2.Dynamics.Constraints;

namespace Engine;

/// <summary>
/// Holds the anchor of this body on the connected body's anchor (or a world point) and lets it
/// turn freely about that point in every direction: the link of a chain or a rope.
/// </summary>
public sealed class BallJoint : Joint
{
    private BallSocket? _socket;
    private Jitter2.World? _jitter;

    private protected override void CreateConstraints(PhysicsWorld world, BodyProxy a, BodyProxy? b, System.Numerics.Vector3 worldAnchor, System.Numerics.Vector3 worldConnectedAnchor)
    {
        var socket = world.Jitter.CreateConstraint<BallSocket>(a.Body, b?.Body ?? world.Jitter.NullBody);
        socket.Initialize(worldAnchor);
        _socket = socket;
        _jitter = world.Jitter;
    }

    private protected override void RemoveConstraints()
    {
        var socket = _socket;
        _socket = null;
        if (socket != null && socket.IsValid) _jitter?.Remove(socket);
    }

    internal override void Measure(float substepDt)
    {
        if (_socket == null) return;
        // Jitter's impulse acts on body 2; this body is body 1 and feels the opposite.
        currentForce = -(System.Numerics.Vector3)_socket.Impulse / substepDt;
    }
}
