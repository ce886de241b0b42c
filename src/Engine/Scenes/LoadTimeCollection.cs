namespace Engine;

/// <summary>
/// A full, compacting collection held back until the next scene load: a collection stops every thread,
/// so one asked for by background work (freeing its scratch memory) runs while a scene is being built,
/// where a frame is long anyway, instead of in the middle of play.
/// </summary>
public static class LoadTimeCollection
{
    private static volatile bool _requested;

    /// <summary>True while a collection waits for the next load.</summary>
    public static bool Pending => _requested;

    /// <summary>Asks for one collection at the next scene load (any thread).</summary>
    public static void Request() => _requested = true;

    /// <summary>Runs the waiting collection, if any; the scene registry calls it between unloading the old scenes and building the new one.</summary>
    internal static bool RunIfRequested()
    {
        if (!_requested) return false;
        _requested = false;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
