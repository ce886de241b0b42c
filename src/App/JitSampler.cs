/*
 * Listens to the runtime's events and notes the methods compiled on one thread while counting is
 * on. BenchReport starts it when the warm-up ends and then reports the end of each counted frame;
 * Print matches the two lists by time. Both lists are guarded by one lock.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;

namespace AppHost;

/// <summary>
/// Which methods the game's own thread compiles after the warm-up (PLAYGROUND_BENCH_JIT=1): code that the
/// precompiled image lacks and that a frame waits for the first time it runs.
/// </summary>
public sealed class JitSampler : EventListener
{
    private const int MethodJittingStartedEvent = 145;
    private readonly List<(DateTime at, string method)> _compiled = new();
    private readonly object _gate = new();
    /// <summary>
    /// Read when the object is built, so it must be built on the thread that runs the loop.
    /// </summary>
    private readonly long _loopThread = gettid();
    private readonly List<(DateTime end, int frame)> _frameEnds = new();
    private volatile bool _counting;

#pragma warning disable SYSLIB1054 // a plain int call; no marshalling to generate
    [DllImport("libc")]
    private static extern int gettid();
#pragma warning restore SYSLIB1054

    public void Start() => _counting = true;

    public void Stop() => _counting = false;

    /// <summary>Marks where a frame ended, so each compile can be put in its frame.</summary>
    public void FrameEnded(int frame)
    {
        lock (_gate) _frameEnds.Add((DateTime.UtcNow, frame));
    }

    /// <summary>
    /// Finds the first frame that ended at or after the compile, which relies on ends being added
    /// in time order. With frame 181 ending at 10 ms and 182 at 26 ms, a compile at 15 ms belongs
    /// to 182. One later than the last recorded end gives -1. Call it with the lock held, as Print
    /// does.
    /// </summary>
    private int FrameOf(DateTime at)
    {
        // Comparing DateTime values ignores their kind, and the frame ends are in UTC.
        at = at.ToUniversalTime();
        foreach (var (end, frame) in _frameEnds)
            if (end >= at) return frame;
        return -1;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventId != MethodJittingStartedEvent || e.OSThreadId != _loopThread || e.Payload == null || e.PayloadNames == null) return;
        string ns = "", name = "";
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            if (e.PayloadNames[i] == "MethodNamespace") ns = e.Payload[i] as string ?? "";
            else if (e.PayloadNames[i] == "MethodName") name = e.Payload[i] as string ?? "";
        }
        lock (_gate) _compiled.Add((e.TimeStamp, ns + "::" + name));
    }

    public void Print()
    {
        lock (_gate)
            foreach (var (at, method) in _compiled)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench compiled on the loop thread: frame {FrameOf(at)} {method}"));
    }
}
