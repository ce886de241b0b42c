using Jitter2.Collision.Shapes;

namespace Engine.PhysicsInternals;

/// <summary>
/// Which colliders and rigidbodies are in the simulation, on which body. Components only mark
/// themselves here when they change; <see cref="Flush"/> settles everything before a step or query,
/// so adding a collider then a body in the same frame builds the body once.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly PhysicsWorld _world;
    private readonly HashSet<Collider> _dirtyColliders = new();
    private readonly HashSet<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _colliderBatch = new();
    private readonly List<Rigidbody> _bodyBatch = new();
    private readonly Dictionary<ulong, IColliderShape> _byShapeId = new();
    private readonly List<IColliderShape> _triggers = new();
    private bool _triggersDirty;

    public BodyRegistry(PhysicsWorld world) => _world = world;

    /// <summary>Bodies moved by the simulation or game code (rigidbody-backed).</summary>
    public List<BodyProxy> Movers { get; } = new();

    /// <summary>Static colliders' bodies.</summary>
    public List<BodyProxy> Statics { get; } = new();

    /// <summary>Bodies kept out of the simulation for disabled rigidbodies (keepWhenDisabled).</summary>
    public List<BodyProxy> Parked { get; } = new();

    /// <summary>Every trigger shape, for the overlap pass.</summary>
    public IReadOnlyList<IColliderShape> Triggers
    {
        get
        {
            if (_triggersDirty) RebuildTriggerList();
            return _triggers;
        }
    }

    /// <summary>Counts rigidbody bodies made so far (waiting joints retry when it moves).</summary>
    public int BodiesAdded { get; private set; }

    public bool HasPendingChanges => _dirtyColliders.Count > 0 || _dirtyBodies.Count > 0;

    public void MarkCollider(Collider c) => _dirtyColliders.Add(c);

    public void MarkRigidbody(Rigidbody rb) => _dirtyBodies.Add(rb);

    public bool TryGetShape(ulong shapeId, out IColliderShape shape) => _byShapeId.TryGetValue(shapeId, out shape!);

    public void MapShapes(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes)
            if (s is IColliderShape cs) _byShapeId[s.ShapeId] = cs;
        _triggersDirty = true;
    }

    public void UnmapShapes(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) _byShapeId.Remove(s.ShapeId);
        _triggersDirty = true;
    }

    /// <summary>Applies every pending enable, disable, destroy and shape change.</summary>
    public void Flush()
    {
        // Handlers called from here (joint rebuilds) may mark more; loop until settled.
        for (var guard = 0; guard < 4 && HasPendingChanges; guard++)
        {
            _bodyBatch.Clear();
            _bodyBatch.AddRange(_dirtyBodies);
            _dirtyBodies.Clear();
            foreach (var rb in _bodyBatch) SettleRigidbody(rb);

            _colliderBatch.Clear();
            _colliderBatch.AddRange(_dirtyColliders);
            _dirtyColliders.Clear();
            foreach (var c in _colliderBatch) SettleCollider(c);

            RebuildDirty(Movers);
            RebuildDirty(Statics);
            RebuildDirty(Parked);
        }
        // Kept filled, the batches would hold the last destroyed components alive.
        _bodyBatch.Clear();
        _colliderBatch.Clear();
    }

    /// <summary>Rebuilds bodies whose shapes went stale (collider edits, scale changes).</summary>
    public void RebuildDirty(List<BodyProxy> proxies)
    {
        for (var i = 0; i < proxies.Count; i++)
        {
            var p = proxies[i];
            if (!p.ShapesDirty || p.Removed) continue;
            p.Rebuild();
            _world.OnBodyRebuilt(p);
        }
    }

    private void SettleRigidbody(Rigidbody rb)
    {
        var want = rb.ShouldSimulate;
        var keep = !want && rb.keepWhenDisabled && !rb.IsDestroyed && rb.gameObject is { IsTemplate: false };
        if (rb._parked is { } parked)
        {
            if (keep) return;
            rb._parked = null;
            Parked.Remove(parked);
            if (want)
            {
                var (v, w) = rb.StoredVelocity;
                parked.Unpark(v, w);
                rb._proxy = parked;
                Movers.Add(parked);
                BodiesAdded++; // its joints come back on at the rebuild Unpark asked for
                return;
            }
            DetachAll(parked);
            RemoveProxy(parked);
            return;
        }
        var proxy = rb._proxy;
        if (want && proxy == null)
        {
            proxy = new BodyProxy(_world, rb.transform, rb, null);
            rb._proxy = proxy;
            Movers.Add(proxy);
            BodiesAdded++;
            // Colliders already under it (static until now, or waiting) move onto the new body.
            foreach (var c in rb.GetComponentsInChildren<Collider>(includeInactive: true)) _dirtyColliders.Add(c);
        }
        else if (keep && proxy == null)
        {
            // Made once, parked from the start: its colliders join it and it is built out of the simulation.
            proxy = new BodyProxy(_world, rb.transform, rb, null);
            proxy.Park();
            rb._parked = proxy;
            Parked.Add(proxy);
            BodiesAdded++;
            foreach (var c in rb.GetComponentsInChildren<Collider>(includeInactive: true)) _dirtyColliders.Add(c);
        }
        else if (keep && proxy != null)
        {
            rb.StoredVelocity = (proxy.Body.Velocity, proxy.Body.AngularVelocity);
            foreach (var c in proxy.Colliders) _world.OnColliderLeaving(c);
            proxy.Park();
            rb._proxy = null;
            rb._parked = proxy;
            Movers.Remove(proxy);
            Parked.Add(proxy);
        }
        else if (!want && proxy != null)
        {
            rb.StoredVelocity = (proxy.Body.Velocity, proxy.Body.AngularVelocity);
            DetachAll(proxy);
            RemoveProxy(proxy);
            rb._proxy = null;
        }
        else if (proxy != null)
        {
            proxy.ShapesDirty = true;
            proxy.ApplySettings(rb);
        }
    }

    private void DetachAll(BodyProxy proxy)
    {
        foreach (var c in proxy.Colliders.ToArray())
        {
            Detach(c);
            _dirtyColliders.Add(c);
        }
    }

    private void SettleCollider(Collider c)
    {
        var desired = DesiredProxy(c);
        if (c._proxy == desired)
        {
            if (desired != null) desired.ShapesDirty = true;
            return;
        }
        if (c._proxy != null) Detach(c);
        if (desired == null) return;
        _ = c.Id;
        c._proxy = desired;
        desired.Colliders.Add(c);
        desired.ShapesDirty = true;
    }

    private BodyProxy? DesiredProxy(Collider c)
    {
        if (!c.ShouldSimulate) return null;
        var owner = c.GetComponentInParent<Rigidbody>(includeInactive: true);
        if (owner != null) return owner.KeptProxy;
        if (c._proxy is { StaticCollider: var own } current && own == c && !current.Removed) return current;
        var proxy = new BodyProxy(_world, c.transform, null, c);
        Statics.Add(proxy);
        return proxy;
    }

    private void Detach(Collider c)
    {
        var proxy = c._proxy;
        if (proxy == null) return;
        _world.OnColliderLeaving(c);
        proxy.Colliders.Remove(c);
        c._proxy = null;
        if (proxy.StaticCollider == c) RemoveProxy(proxy);
        else
        {
            // Drop its shapes now so a query before the rebuild cannot hit them.
            proxy.ShapesDirty = true;
            UnmapShapes(c._shapes);
            foreach (var s in c._shapes)
                if (s.RigidBody != null) proxy.Body.RemoveShape(s, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            c._shapes.Clear();
        }
    }

    private void RemoveProxy(BodyProxy proxy)
    {
        _world.OnBodyRemoving(proxy);
        proxy.Remove();
        if (proxy.IsStatic) Statics.Remove(proxy);
        else if (!Parked.Remove(proxy)) Movers.Remove(proxy);
    }

    private void RebuildTriggerList()
    {
        _triggersDirty = false;
        _triggers.Clear();
        foreach (var s in _byShapeId.Values)
            if (s.Collider.isTrigger) _triggers.Add(s);
    }

    /// <summary>Takes everything out (world disposal).</summary>
    public void Clear()
    {
        foreach (var p in Movers.Concat(Statics).Concat(Parked).ToArray())
        {
            foreach (var c in p.Colliders)
            {
                c._proxy = null;
                c._shapes.Clear();
            }
            if (p.Rigidbody != null)
            {
                p.Rigidbody._proxy = null;
                p.Rigidbody._parked = null;
            }
        }
        Movers.Clear();
        Statics.Clear();
        Parked.Clear();
        _byShapeId.Clear();
        _triggers.Clear();
        _dirtyColliders.Clear();
        _dirtyBodies.Clear();
    }
}
