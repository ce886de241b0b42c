namespace Engine;

/// <summary>
/// Runs the life-cycle hooks and keeps the lists of behaviours the loop updates. Every hook call
/// is guarded: an exception is logged and the loop goes on with the next behaviour.
/// </summary>
internal sealed class Lifecycle
{
    private readonly SlotList _update = new();
    private readonly SlotList _late = new();
    private readonly SlotList _fixed = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();

    public int UpdateCount => _update.Count;

    /// <summary>When set, each behaviour's hook is measured on its own (a benchmark's breakdown by type).</summary>
    internal FrameProfile? Detail;

    public void ActivateObject(GameObject go)
    {
        // Components may be added or removed by the hooks themselves; walk a snapshot.
        var comps = go._components;
        if (comps.Count == 1) return;
        using var snapshot = new Snapshot<Component>(comps);
        for (var i = 0; i < snapshot.Count; i++)
        {
            if (!go._live) return;
            Activate(snapshot[i]);
        }
    }

    public void DeactivateObject(GameObject go)
    {
        using var snapshot = new Snapshot<Component>(go._components);
        for (var i = 0; i < snapshot.Count; i++)
        {
            if (snapshot[i] is not Behaviour b) continue;
            Disable(b);
            b.StopAllCoroutines();
        }
    }

    /// <summary>Wakes and enables one component of a live object.</summary>
    public void Activate(Component c)
    {
        if (c is not Behaviour b || b._destroyed) return;
        var go = b._gameObject;
        if (go == null || !go._live) return;
        if (!b._awoken)
        {
            b._awoken = true;
            b._hooks = BehaviourHookScan.Of(b.GetType());
            Call(b, static x => x.InvokeAwake(), "Awake");
            if (!go._live || b._destroyed) return;
        }
        if (!b.enabled || b._onEnableCalled) return;
        b._onEnableCalled = true;
        Call(b, static x => x.InvokeOnEnable(), "OnEnable");
        if (!b._onEnableCalled || b._destroyed) return;
        if (!b._started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        if ((b._hooks & BehaviourHooks.Update) != 0) b._updateSlot = _update.Add(b);
        if ((b._hooks & BehaviourHooks.LateUpdate) != 0) b._lateSlot = _late.Add(b);
        if ((b._hooks & BehaviourHooks.FixedUpdate) != 0) b._fixedSlot = _fixed.Add(b);
    }

    public void Disable(Behaviour b)
    {
        if (!b._onEnableCalled) return;
        b._onEnableCalled = false;
        Unregister(b);
        Call(b, static x => x.InvokeOnDisable(), "OnDisable");
    }

    private void Unregister(Behaviour b)
    {
        if (b._updateSlot >= 0) { _update.RemoveAt(b._updateSlot); b._updateSlot = -1; }
        if (b._lateSlot >= 0) { _late.RemoveAt(b._lateSlot); b._lateSlot = -1; }
        if (b._fixedSlot >= 0) { _fixed.RemoveAt(b._fixedSlot); b._fixedSlot = -1; }
    }

    /// <summary>Runs Start for every behaviour enabled since the last call, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                if (b._started || !b._onEnableCalled || b._destroyed) continue;
                b._started = true;
                Call(b, static x => x.InvokeStart(), "Start");
            }
        }
        // The batch would otherwise keep the last behaviours started alive after they are destroyed.
        _startBatch.Clear();
    }

    public void RunUpdate() => Run(_update, static b => b.InvokeUpdate(), "Update", Detail);
    public void RunLateUpdate() => Run(_late, static b => b.InvokeLateUpdate(), "LateUpdate", Detail);
    public void RunFixedUpdate() => Run(_fixed, static b => b.InvokeFixedUpdate(), "FixedUpdate", Detail);

    public void Compact()
    {
        _update.Compact(static (b, i) => b._updateSlot = i);
        _late.Compact(static (b, i) => b._lateSlot = i);
        _fixed.Compact(static (b, i) => b._fixedSlot = i);
    }

    private static void Run(SlotList list, Action<Behaviour> hook, string name, FrameProfile? detail)
    {
        // Behaviours added during the pass wait for the next frame (their Start has not run yet).
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b._started) continue;
            var t = detail?.Begin() ?? default;
            try { hook(b); }
            catch (Exception e) { Log.Exception(e, $"[{b.GetType().Name}.{name}] on '{b.name}'"); }
            detail?.EndDetail(name, b.GetType(), t);
        }
    }

    internal static void Call(Behaviour b, Action<Behaviour> hook, string name)
    {
        try { hook(b); }
        catch (Exception e) { Log.Exception(e, $"[{b.GetType().Name}.{name}] on '{b.name}'"); }
    }

    /// <summary>A list whose removals leave holes until the end of the frame, so passes can iterate by index.</summary>
    private sealed class SlotList
    {
        private Behaviour?[] _items = new Behaviour?[64];
        private int _holes;

        public int Count { get; private set; }
        public Behaviour? this[int i] => _items[i];

        public int Add(Behaviour b)
        {
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[Count] = b;
            return Count++;
        }

        public void RemoveAt(int i)
        {
            _items[i] = null;
            _holes++;
        }

        public void Compact(Action<Behaviour, int> reindex)
        {
            if (_holes == 0) return;
            var w = 0;
            for (var r = 0; r < Count; r++)
            {
                var b = _items[r];
                if (b == null) continue;
                _items[w] = b;
                reindex(b, w);
                w++;
            }
            Array.Clear(_items, w, Count - w);
            Count = w;
            _holes = 0;
        }
    }
}
