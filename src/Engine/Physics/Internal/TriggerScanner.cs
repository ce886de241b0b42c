using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// Finds what each trigger overlaps after a step. Jitter never pairs triggers (the filter drops
/// them), so this pass asks the broad-phase tree around each trigger and runs an exact overlap
/// test. At least one side must be a rigidbody, as with contacts.
/// </summary>
internal sealed class TriggerScanner
{
    private readonly BodyRegistry _registry;
    private readonly CollisionFilters _filters;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public TriggerScanner(BodyRegistry registry, CollisionFilters filters)
    {
        _registry = registry;
        _filters = filters;
    }

    public void Scan(World jitter, PairTracker tracker)
    {
        var triggers = _registry.Triggers;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = (RigidBodyShape)trigger;
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            jitter.DynamicTree.Query(_candidates, box);
            foreach (var candidate in _candidates)
            {
                if (candidate is not IColliderShape other || other.Proxy == trigger.Proxy) continue;
                if (trigger.Proxy.IsStatic && other.Proxy.IsStatic) continue;
                var a = trigger.Collider;
                var b = other.Collider;
                // Two triggers: the lower-numbered one's pass takes the pair.
                if (b.isTrigger && b.Id < a.Id) continue;
                if (!b.ShouldSimulate || !_filters.Pairable(a, b)) continue;
                if (tracker.SeenThisStep(a, b)) continue;
                if (!Overlaps(shape, (RigidBodyShape)candidate)) continue;
                tracker.Touch(a, b, awake: true);
            }
        }
        _candidates.Clear();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == null || bb == null) return false;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }
}
