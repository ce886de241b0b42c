namespace Engine.UI;

/// <summary>
/// Runs layout: the sizes elements report are gathered bottom-up and the controllers set rectangles
/// top-down, widths first (so texts know their width before reporting heights), then heights.
/// Marked layouts rebuild before the pointer is routed and before drawing; layout controllers also
/// mark themselves when their children or their own size change.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<RectTransform> Dirty = new(ReferenceEqualityComparer.Instance);
    private static readonly List<RectTransform> Batch = new();
    private static readonly List<IWatchedLayout> Watched = new();
    private static readonly List<Component> Scratch = new();
    private static readonly Stack<List<Component>> Snapshots = new();
    private static int _rebuilding;

    /// <summary>Lays out the subtree of <paramref name="root"/> now.</summary>
    public static void ForceRebuild(RectTransform? root)
    {
        if (root == null || root.IsDestroyed) return;
        _rebuilding++;
        try
        {
            Walk(root, childrenFirst: true, static c => (c as ILayoutElement)?.CalculateLayoutInputHorizontal());
            Walk(root, childrenFirst: false, static c => (c as ILayoutController)?.SetLayoutHorizontal());
            Walk(root, childrenFirst: true, static c => (c as ILayoutElement)?.CalculateLayoutInputVertical());
            Walk(root, childrenFirst: false, static c => (c as ILayoutController)?.SetLayoutVertical());
        }
        finally { _rebuilding--; }
        Dirty.Remove(root);
    }

    /// <summary>Asks for the layout that contains <paramref name="rect"/> to rebuild before the next routing or drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect == null || rect.IsDestroyed || _rebuilding > 0) return;
        var root = rect;
        for (var p = rect.parentRect; p != null && HasLiveGroup(p); p = p.parentRect) root = p;
        Dirty.Add(root);
    }

    /// <summary>Rebuilds every marked layout (and those whose children changed since they last ran).</summary>
    public static void RebuildDirty()
    {
        for (var i = Watched.Count - 1; i >= 0; i--)
        {
            var w = Watched[i];
            if (w.IsDestroyed) { Watched.RemoveAt(i); continue; }
            if (w.HasChanged()) MarkLayoutForRebuild(w.Rect);
        }
        if (Dirty.Count == 0) return;
        Batch.Clear();
        Batch.AddRange(Dirty);
        Dirty.Clear();
        // Outer layouts first: rebuilding them also settles the inner ones.
        Batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        foreach (var rt in Batch)
        {
            if (rt.IsDestroyed || !rt.gameObject.activeInHierarchy) continue;
            try { ForceRebuild(rt); }
            catch (Exception e) { Log.Exception(e, $"[LayoutRebuilder] '{rt.name}'"); }
        }
        // A static list: kept filled, it would hold the last rebuilt screen alive after its scene is gone.
        Batch.Clear();
        foreach (var w in Watched) w.HasChanged();
    }

    internal static void Watch(IWatchedLayout layout)
    {
        if (!Watched.Contains(layout)) Watched.Add(layout);
    }

    internal static void Unwatch(IWatchedLayout layout) => Watched.Remove(layout);

    private static bool HasLiveGroup(RectTransform rt)
    {
        foreach (var c in rt.gameObject._components)
            if (c is ILayoutGroup && c is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    private static void Walk(RectTransform rt, bool childrenFirst, Action<Component> step)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        if (!childrenFirst) RunOn(rt, step);
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Walk(child, childrenFirst, step);
        if (childrenFirst) RunOn(rt, step);
    }

    private static void RunOn(RectTransform rt, Action<Component> step)
    {
        Scratch.Clear();
        foreach (var c in rt.gameObject._components)
            if (c is Behaviour { isActiveAndEnabled: true } and (ILayoutElement or ILayoutController)) Scratch.Add(c);
        // Self controllers (size fitters) settle the object's own size before its groups place children.
        // A snapshot, since a step may add or remove components; the lists are pooled.
        var snapshot = Snapshots.Count > 0 ? Snapshots.Pop() : new List<Component>();
        foreach (var c in Scratch) if (c is ILayoutSelfController) snapshot.Add(c);
        foreach (var c in Scratch) if (c is not ILayoutSelfController) snapshot.Add(c);
        Scratch.Clear();
        try
        {
            foreach (var c in snapshot)
            {
                try { step(c); }
                catch (Exception e) { Log.Exception(e, $"[LayoutRebuilder] {c.GetType().Name} on '{rt.name}'"); }
            }
        }
        finally
        {
            snapshot.Clear();
            Snapshots.Push(snapshot);
        }
    }
}

/// <summary>A layout controller that can tell cheaply whether what it depends on changed.</summary>
internal interface IWatchedLayout
{
    RectTransform Rect { get; }
    bool IsDestroyed { get; }
    /// <summary>Compares with the last call and remembers the current state.</summary>
    bool HasChanged();
}
