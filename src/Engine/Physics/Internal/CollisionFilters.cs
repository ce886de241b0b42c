using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// Decides which shape pairs Jitter may turn into contacts: never triggers (their overlaps are
/// found separately), never layers the matrix keeps apart, ignored collider pairs or bodies a
/// joint links with collision off. Runs every step for every overlapping pair, possibly on worker
/// threads, so it only reads.
/// </summary>
internal sealed class CollisionFilters : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly World _jitter;
    private readonly LayerMatrix _layers;
    private readonly HashSet<long> _ignoredPairs;
    private readonly TriangleEdgeCollisionFilter _meshEdges = new();

    public CollisionFilters(World jitter, LayerMatrix layers, HashSet<long> ignoredPairs)
    {
        _jitter = jitter;
        _layers = layers;
        _ignoredPairs = ignoredPairs;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return false;
        if (a.Proxy.Parked || b.Proxy.Parked) return false;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.isTrigger || cb.isTrigger) return false;
        return Pairable(ca, cb) && a.Proxy.Collides(b.Proxy);
    }

    /// <summary>The checks contacts and trigger overlaps share: bodies with collisions off, layers and ignored pairs.</summary>
    public bool Pairable(Collider a, Collider b)
    {
        if (a.attachedRigidbody is { detectCollisions: false } || b.attachedRigidbody is { detectCollisions: false }) return false;
        if (!_layers.Collides(a.Layer, b.Layer)) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(ColliderPair.Key(a, b));
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if ((shapeA is TriangleShape || shapeB is TriangleShape)
            && !_meshEdges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b) return true;
        if (a.Proxy.Parked || b.Proxy.Parked) return false;
        // Collisions may be switched off while the pair already overlaps.
        if (a.Collider.attachedRigidbody is { detectCollisions: false } || b.Collider.attachedRigidbody is { detectCollisions: false }) return false;
        if (a.Collider.material != null || b.Collider.material != null) SetMaterial(shapeA, shapeB, a.Collider, b.Collider);
        return true;
    }

    // Jitter mixes body-wide values by maximum; per-collider materials and combine modes are
    // written into the pair's arbiter before its contacts are added.
    private void SetMaterial(RigidBodyShape shapeA, RigidBodyShape shapeB, Collider a, Collider b)
    {
        var (lo, hi) = shapeA.ShapeId < shapeB.ShapeId ? (shapeA, shapeB) : (shapeB, shapeA);
        _jitter.GetOrCreateArbiter(lo.ShapeId, hi.ShapeId, lo.RigidBody, hi.RigidBody, out Arbiter arbiter);
        ref var data = ref arbiter.Handle.Data;
        data.Friction = PhysicMaterial.Combine(a.Friction, b.Friction, a.FrictionCombine, b.FrictionCombine);
        data.Restitution = PhysicMaterial.Combine(a.Bounciness, b.Bounciness, a.BounceCombine, b.BounceCombine);
    }
}
