namespace Engine;

/// <summary>Deferred destruction: queued objects and components go at the end of the frame or after their delay.</summary>
internal sealed class ObjectDestroyer
{
    private readonly List<object> _queue = new();
    private readonly List<(object target, double at)> _delayed = new();
    private readonly List<object> _batch = new();

    public void Queue(object target, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((target, (GameEngine.Current?.Clock.Time ?? 0) + delay));
            return;
        }
        if (target is GameObject go)
        {
            if (go._destroyQueued) return;
            go._destroyQueued = true;
        }
        _queue.Add(target);
    }

    /// <summary>Runs at the end of the frame; destroys queued in OnDestroy are handled in the same pass.</summary>
    public void Flush(double now)
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].at > now + 1e-9) continue;
            Queue(_delayed[i].target, 0f);
            _delayed.RemoveAt(i);
        }
        while (_queue.Count > 0)
        {
            _batch.Clear();
            _batch.AddRange(_queue);
            _queue.Clear();
            foreach (var t in _batch)
            {
                if (t is GameObject go) DestroyNow(go);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
        // The batch would otherwise hold the last destroyed objects (and all under them) until the next destroy.
        _batch.Clear();
    }

    public void Clear()
    {
        _queue.Clear();
        _delayed.Clear();
    }

    public static void DestroyNow(GameObject go)
    {
        if (go._destroyed) return;
        var engine = GameEngine.Current;
        // Children first go dark with their parent, then every behaviour that woke hears OnDestroy.
        if (go._live && engine != null)
        {
            go._live = false;
            DeactivateTree(go, engine);
        }
        foreach (var child in go.transform._children.ToArray())
            if (child._gameObject != null) DestroyNow(child._gameObject);
        foreach (var c in go._components.ToArray())
            if (c is Behaviour b) FinishBehaviour(b);
        var parent = go.transform.parent;
        if (parent != null) parent._children.Remove(go.transform);
        else go._scene?.RemoveRoot(go);
        go.MarkDestroyed();
    }

    private static void DeactivateTree(GameObject go, GameEngine engine)
    {
        engine.Lifecycle.DeactivateObject(go);
        foreach (var child in go.transform._children.ToArray())
        {
            var cg = child._gameObject;
            if (cg != null && cg._live)
            {
                cg._live = false;
                DeactivateTree(cg, engine);
            }
        }
    }

    public static void DestroyComponentNow(Component c)
    {
        if (c._destroyed || c is Transform) return;
        var go = c._gameObject;
        if (c is Behaviour b)
        {
            if (go != null && go._live) GameEngine.Current?.Lifecycle.Disable(b);
            FinishBehaviour(b);
        }
        c._destroyed = true;
        go?._components.Remove(c);
    }

    private static void FinishBehaviour(Behaviour b)
    {
        GameEngine.Current?.Lifecycle.Disable(b);
        b.StopAllCoroutines();
        if (b._awoken && !b._destroyed) Lifecycle.Call(b, static x => x.InvokeOnDestroy(), "OnDestroy");
        b.DisposeOwnedSubscriptions();
        b._destroyed = true;
    }
}
