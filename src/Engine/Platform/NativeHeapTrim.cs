using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Hands freed memory back to the system a while after each scene load. The GL driver's shader
/// compiles and first uploads free most of what they allocate, but the C heap keeps those pages:
/// about 100 MB of the window's working set was free heap. One trim in a loading moment costs a few
/// milliseconds where a slow frame is hidden anyway; glibc only, a no-op elsewhere. After a single
/// load's own first frame (the new scene's starts and first uploads) the managed heap is collected
/// too: the game allocates next to nothing a frame, so nothing else would collect what the load left
/// (20-30 MB in a game started from the lobby) for minutes. It is collected once before that frame as
/// well: what the build threw away would otherwise still be on the heap while the first frame's starts,
/// uploads and shader compiles take their own memory, which set the load's peak (Dalgona 8 MB higher).
/// </summary>
public sealed class NativeHeapTrim : IDisposable
{
    /// <summary>Frames after a load when the heap is trimmed: at the end of its first frame, once its
    /// first draws (and their compiles) are done, and when what appears in its first seconds of play has been drawn.</summary>
    public static readonly int[] FramesAfterLoad = [1, 45, 300];

    private readonly Func<bool> _trim;
    private readonly Action _collect;
    private int _framesSinceLoad = -1;
    private bool _collectPending;
    private bool _disposed;
    // The window's backend makes this before the engine, which drops every scene event subscriber,
    // so loads are read from the scene manager's counts instead of its event.
    private int _loads = SceneManager.loadCount;
    private int _singleLoads = SceneManager.singleLoadCount;
    private int _singleLoadsBuilt = SceneManager.singleLoadCount;

    /// <summary>How many trims ran.</summary>
    public int Trims { get; private set; }

    /// <summary>How many collections ran.</summary>
    public int Collections { get; private set; }

    public NativeHeapTrim(Func<bool>? trim = null, Action? collect = null)
    {
        _trim = trim ?? TrimCHeap;
        _collect = collect ?? CollectManagedHeap;
    }

    /// <summary>Once a frame, before its first behaviour runs: collects what a single load's build left. True when it collected.</summary>
    public bool BeforeFrame()
    {
        if (_disposed || SceneManager.singleLoadCount == _singleLoadsBuilt) return false;
        _singleLoadsBuilt = SceneManager.singleLoadCount;
        _collect();
        Collections++;
        return true;
    }

    /// <summary>Once a frame, after it is shown; trims when the frames since the last load reach a mark. True when it trimmed.</summary>
    public bool AfterFrame()
    {
        if (_disposed) return false;
        if (SceneManager.loadCount != _loads)
        {
            _loads = SceneManager.loadCount;
            _framesSinceLoad = 0;
        }
        // An overlay leaves the scene under it alive: little to collect.
        if (SceneManager.singleLoadCount != _singleLoads)
        {
            _singleLoads = SceneManager.singleLoadCount;
            _collectPending = true;
        }
        if (_framesSinceLoad < 0) return false;
        var frames = ++_framesSinceLoad;
        if (frames >= FramesAfterLoad[^1]) _framesSinceLoad = -1;
        if (Array.IndexOf(FramesAfterLoad, frames) < 0) return false;
        if (frames == FramesAfterLoad[0] && _collectPending)
        {
            _collectPending = false;
            _collect();
            Collections++;
        }
        if (!_trim()) return false;
        Trims++;
        return true;
    }

    public void Dispose() => _disposed = true;

    // Aggressive: the freed regions go back to the system too, not only to the heap's free lists.
    private static void CollectManagedHeap() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static bool _unavailable = !OperatingSystem.IsLinux();

    private static bool TrimCHeap()
    {
        if (_unavailable) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): nothing to trim with.
            _unavailable = true;
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
