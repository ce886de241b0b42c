using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Hands freed native memory back to the system a while after each scene load. The GL driver's
/// shader compiles and first uploads free most of what they allocate, but the C heap keeps those
/// pages: about 100 MB of the window's working set was free heap. One trim in a loading moment
/// costs a few milliseconds where a slow frame is hidden anyway; glibc only, a no-op elsewhere.
/// </summary>
public sealed class NativeHeapTrim : IDisposable
{
    /// <summary>Frames after a load when the heap is trimmed: once its first draws (and their compiles)
    /// are done, and again when what appears in its first seconds of play has been drawn.</summary>
    public static readonly int[] FramesAfterLoad = [45, 300];

    private readonly Func<bool> _trim;
    private int _framesSinceLoad = -1;
    private bool _subscribed;

    /// <summary>How many trims ran.</summary>
    public int Trims { get; private set; }

    public NativeHeapTrim(Func<bool>? trim = null)
    {
        _trim = trim ?? TrimCHeap;
        SceneManager.sceneLoaded += OnLoaded;
        _subscribed = true;
    }

    private void OnLoaded(Scene scene, LoadSceneMode mode) => _framesSinceLoad = 0;

    /// <summary>Once a frame, after it is shown; trims when the frames since the last load reach a mark. True when it trimmed.</summary>
    public bool AfterFrame()
    {
        if (_framesSinceLoad < 0) return false;
        var frames = ++_framesSinceLoad;
        if (frames >= FramesAfterLoad[^1]) _framesSinceLoad = -1;
        if (Array.IndexOf(FramesAfterLoad, frames) < 0 || !_trim()) return false;
        Trims++;
        return true;
    }

    public void Dispose()
    {
        if (_subscribed) SceneManager.sceneLoaded -= OnLoaded;
        _subscribed = false;
    }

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
