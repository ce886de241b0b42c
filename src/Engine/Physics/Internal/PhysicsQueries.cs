/*
 * Answers ray, sweep and overlap queries by searching Jitter's tree and turning what it finds into
 * hits or colliders. A public query checks its input first, then calls Begin, which flushes the
 * world and stores the layer mask and trigger choice in fields, and only then searches. Accept
 * reads those fields, either as the casts' pre-filter or called directly on gathered candidates.
 * Since the fields and scratch collections are shared, one query must finish before the next
 * starts on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// Ray, sweep and overlap queries over the broad-phase tree, filtered by layer mask and trigger
/// choice. Casts ignore colliders they start inside. Queries see bodies as of the last step plus
/// pending adds and removals; <see cref="PhysicsWorld.SyncTransforms"/> brings in transform edits.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    /// <summary>
    /// Scratch space: cleared before each use, so its content means nothing once a query has
    /// returned.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly HashSet<Collider> _seen = new();
    /// <summary>
    /// The delegates are made once and reused. Accept reads the mask when it runs, so the same
    /// delegate serves queries with different masks.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private int _mask;
    private bool _hitTriggers;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayPre = Accept;
        // A hit at distance 0 passes only if it has a normal; a ray that starts inside a convex
        // shape yields neither and is dropped.
        _rayPost = r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        _sweepPre = Accept;
        // Lambda 0 means the swept shape already touches the collider at its start, so that
        // collider is skipped.
        _sweepPost = r => r.Lambda > 0f;
    }

    private DynamicTree Tree => _world.Jitter.DynamicTree;

    private void Begin(int layerMask, QueryTriggerInteraction triggers)
    {
        _world.Flush();
        _mask = layerMask;
        // A value other than Collide or Ignore falls back to the world's setting, read afresh for
        // each query.
        _hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => _world.queriesHitTriggers,
        };
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.Collider;
        // The layer is a bit position: layer 3 tests bit 8, so mask 12 (8 + 4) lets layers 2 and 3
        // through. Parked proxies are refused even when the tree returns them.
        return (_mask & (1 << c.Layer)) != 0 && (_hitTriggers || !c.isTrigger) && c.ShouldSimulate && !s.Proxy.Parked;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // dir comes back with unit length, which makes lambda a distance in world units.
        if (!ValidRay("Physics.Raycast", origin, direction, maxDistance, out var dir)) return false;
        Begin(layerMask, triggers);
        if (!Tree.RayCast(origin, dir, Limit(maxDistance), _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        hit = MakeHit(proxy!, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>
    /// Returns at most one hit per collider, its nearest, sorted from near to far. Colliders at
    /// equal distance come in no fixed order, as Array.Sort is not stable.
    /// </summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!ValidRay("Physics.RaycastAll", origin, direction, maxDistance, out var dir)) return [];
        Begin(layerMask, triggers);
        _candidates.Clear();
        JVector o = origin, d = dir;
        // This search takes no length, so candidates beyond maxDistance arrive too and are dropped
        // by the lambda test below.
        Tree.Query(_candidates, o, d);
        var nearest = new Dictionary<Collider, RaycastHit>();
        foreach (var candidate in _candidates)
        {
            if (!Accept(candidate) || candidate is not RigidBodyShape shape) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda <= 0f || lambda > maxDistance) continue;
            var c = ((IColliderShape)candidate).Collider;
            // A collider can own many shapes (a mesh has one per triangle). If its shapes are hit
            // at 5, 3 and 7, the 3 replaces the 5 and the 7 is skipped.
            if (nearest.TryGetValue(c, out var known) && known.distance <= lambda) continue;
            nearest[c] = MakeHit(candidate, origin + dir * lambda, normal, lambda);
        }
        var hits = nearest.Values.ToArray();
        Array.Sort(hits, static (x, y) => x.distance.CompareTo(y.distance));
        return hits;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!ValidRay("Physics.SphereCast", origin, direction, maxDistance, out var dir) || !ValidSize("Physics.SphereCast", radius)) return false;
        Begin(layerMask, triggers);
        JVector o = origin, d = dir;
        if (!Tree.SweepCastSphere(radius, o, d, Limit(maxDistance), _sweepPre, _sweepPost, out var proxy, out _, out var onHit, out var normal, out var lambda))
            return false;
        // The distance is how far the centre travelled, not how far away the contact point is: a
        // sphere of radius 1 sent straight at a wall 5 away reports 4.
        hit = MakeHit(proxy!, onHit, FacingBack(normal, dir), lambda);
        return true;
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!ValidRay("Physics.BoxCast", center, direction, maxDistance, out var dir) || !ValidBox("Physics.BoxCast", halfExtents, orientation)) return false;
        Begin(layerMask, triggers);
        // Negative half extents count as their absolute size, matching the check in ValidBox.
        JVector half = Vector3.Abs(halfExtents), c = center, d = dir;
        // ValidBox only checks that the orientation is finite, so it is brought to unit length
        // here.
        JQuaternion q = Quaternion.Normalize(orientation);
        if (!Tree.SweepCastBox(half, q, c, d, Limit(maxDistance), _sweepPre, _sweepPost, out var proxy, out _, out var onHit, out var normal, out var lambda))
            return false;
        hit = MakeHit(proxy!, onHit, FacingBack(normal, dir), lambda);
        return true;
    }

    /// <summary>Colliders overlapping a sphere; with <paramref name="firstOnly"/> stops at the first.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly = false)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, layerMask, triggers, found, firstOnly);
        return found.ToArray();
    }

    /// <summary>Colliders overlapping a sphere, put into <paramref name="found"/> (cleared first).</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> found, bool firstOnly = false)
    {
        // Cleared before the checks, so a refused query leaves an empty list and not the previous
        // result.
        found.Clear();
        if (!FiniteGuard.IsFinite(center) || !ValidSize("Physics.OverlapSphere", radius))
        {
            // ValidSize logs its own failure, so only a bad centre still needs a message here.
            if (!FiniteGuard.IsFinite(center)) Log.Error($"[Physics.OverlapSphere] non-finite centre {center} ignored");
            return;
        }
        Begin(layerMask, triggers);
        var sphere = SupportPrimitives.CreateSphere(radius);
        // The box only gathers candidates; its corners reach outside the sphere, and the exact
        // test in Overlap sorts those out.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        Overlap(ref sphere, JQuaternion.Identity, center, box, firstOnly, found);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers, bool firstOnly = false)
    {
        if (!FiniteGuard.IsFinite(center))
        {
            Log.Error($"[Physics.OverlapBox] non-finite centre {center} ignored");
            return [];
        }
        if (!ValidBox("Physics.OverlapBox", halfExtents, orientation)) return [];
        Begin(layerMask, triggers);
        var half = Vector3.Abs(halfExtents);
        var q = Quaternion.Normalize(orientation);
        var box = SupportPrimitives.CreateBox(half);
        // The rows of m are the box's own axes in world space, so each column weighs the half
        // sizes for one world axis. Half extents (2, 1, 1) turned 45° about Z reach about (2.12,
        // 2.12, 1).
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Extent of the turned box along each world axis.
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var found = new List<Collider>();
        Overlap(ref box, q, center, new JBoundingBox(center - reach, center + reach), firstOnly, found);
        return found.ToArray();
    }

    /// <summary>
    /// Shared by the sphere and box queries: bounds picks the candidates, then the exact shape test
    /// decides. Begin must have run, because Accept depends on its fields.
    /// </summary>
    private void Overlap<T>(ref T query, JQuaternion orientation, JVector position, JBoundingBox bounds, bool firstOnly, List<Collider> found) where T : ISupportMappable
    {
        _candidates.Clear();
        _seen.Clear();
        Tree.Query(_candidates, bounds);
        foreach (var candidate in _candidates)
        {
            if (!Accept(candidate) || candidate is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
            var c = ((IColliderShape)candidate).Collider;
            // A collider is marked only after a shape of it really overlaps, so a miss on one
            // shape still leaves its other shapes to be tried, while a hit lists it just once.
            if (_seen.Contains(c)) continue;
            JQuaternion bo = body.Orientation;
            JVector bp = body.Position;
            if (!NarrowPhase.Overlap(query, shape, orientation, bo, position, bp)) continue;
            _seen.Add(c);
            found.Add(c);
            if (firstOnly) break;
        }
    }

    private static RaycastHit MakeHit(IDynamicTreeProxy proxy, Vector3 point, Vector3 normal, float distance) => new()
    {
        point = point,
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.Zero,
        distance = distance,
        collider = ((IColliderShape)proxy).Collider,
    };

    /// <summary>
    /// Turns the normal against the cast: with dir (0, 0, 1), a normal of (0, 0, 1) becomes (0, 0,
    /// -1).
    /// </summary>
    private static Vector3 FacingBack(Vector3 normal, Vector3 dir) => Vector3.Dot(normal, dir) > 0f ? -normal : normal;

    // Jitter's bounds are exclusive and finite maths is safer than infinity in the sweeps.
    private static float Limit(float maxDistance) => MathF.Min(maxDistance, 1e9f);

    /// <summary>
    /// Non-finite input is logged, but a zero direction or a distance of zero or less is just a
    /// silent miss. Infinity is allowed as maxDistance; Limit caps it for the tree casts.
    /// </summary>
    private static bool ValidRay(string where, Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (!FiniteGuard.IsFinite(origin) || !FiniteGuard.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Error($"[{where}] non-finite input (origin {origin}, direction {direction}, distance {maxDistance}) ignored");
            return false;
        }
        // The squared length is compared, so directions shorter than 1e-6 count as zero.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        dir = Vector3.Normalize(direction);
        return true;
    }

    private static bool ValidSize(string where, float size)
    {
        if (!float.IsFinite(size))
        {
            Log.Error($"[{where}] non-finite size {size} ignored");
            return false;
        }
        // Zero and negative sizes are refused without a log entry.
        return size > 0f;
    }

    private static bool ValidBox(string where, Vector3 halfExtents, Quaternion orientation)
    {
        if (!FiniteGuard.IsFinite(halfExtents) || !FiniteGuard.IsFinite(orientation))
        {
            Log.Error($"[{where}] non-finite box (half extents {halfExtents}, orientation {orientation}) ignored");
            return false;
        }
        var h = Vector3.Abs(halfExtents);
        // Signs are ignored, but a box that is flat on any axis finds nothing.
        return h.X > 0f && h.Y > 0f && h.Z > 0f;
    }
}
