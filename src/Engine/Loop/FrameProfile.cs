using System.Diagnostics;

namespace Engine;

/// <summary>Where a timed part began: the clock and the bytes this thread had allocated.</summary>
internal readonly record struct ProfileMark(long Ticks, long Bytes);

/// <summary>
/// Where a frame's time and allocations go: the loop's own passes and every system hook, summed over the
/// frames since profiling was switched on. Off by default; benchmarks turn it on and print the totals.
/// It also keeps the slowest frames part by part, so a spike shows what it is made of.
/// </summary>
public sealed class FrameProfile
{
    private readonly Dictionary<string, long> _ticks = new();
    private readonly Dictionary<string, long> _bytes = new();
    private readonly Dictionary<Action, string> _names = new();
    private readonly Dictionary<(string, Type), string> _detailNames = new();

    // Parts get a slot the first time they are seen, so a frame's breakdown is a plain array.
    private readonly Dictionary<string, int> _slots = new();
    private readonly List<string> _slotNames = new();
    private readonly List<bool> _slotInner = new();
    private long[] _frameTicks = new long[64];
    private readonly List<WorstFrame> _worst = new();
    // Kept through a reset (the bench resets after its warm-up): the frames counted after it allocate nothing.
    private readonly Stack<WorstFrame> _spareWorst = new();
    private int _gcAtFrameStart = -1;
    private long _jitTicksAtFrameStart = -1;
    private long _jitMethodsAtFrameStart;

    public bool Enabled { get; set; }
    public int Frames { get; private set; }

    /// <summary>The loop thread's own processor time in milliseconds, where the platform tells it (set by benchmarks):
    /// a slow frame that used little of it was waiting (another process, a collection, a lock), not working.</summary>
    public Func<double>? ThreadCpuMilliseconds { get; set; }
    private double _cpuAtFrameStart = double.NaN;
    private TimeSpan _pausedAtFrameStart;

    /// <summary>The processor time of the last profiled frame (NaN without <see cref="ThreadCpuMilliseconds"/>).</summary>
    public double LastFrameCpuMilliseconds { get; private set; } = double.NaN;

    /// <summary>How many of the slowest frames are kept part by part.</summary>
    public int WorstFramesKept { get; set; } = 8;

    /// <summary>Forgets what was summed so far (to leave start-up out).</summary>
    public void Reset()
    {
        _ticks.Clear();
        _bytes.Clear();
        foreach (var w in _worst) _spareWorst.Push(w);
        _worst.Clear();
        Array.Clear(_frameTicks);
        _gcAtFrameStart = -1;
        _jitTicksAtFrameStart = -1;
        _cpuAtFrameStart = double.NaN;
        Frames = 0;
    }

    internal ProfileMark Begin() => Enabled ? new ProfileMark(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread()) : default;

    internal void End(string part, ProfileMark start) => End(part, start, inner: false);

    /// <summary>Ends a part timed inside another (a system's own stages): shown, but not added to the frame's total twice.</summary>
    internal void EndInner(string part, ProfileMark start) => End(part, start, inner: true);

    private void End(string part, ProfileMark start, bool inner)
    {
        if (!Enabled) return;
        if (_gcAtFrameStart < 0) MarkFrameStart();
        var elapsed = Stopwatch.GetTimestamp() - start.Ticks;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start.Bytes;
        _ticks[part] = _ticks.GetValueOrDefault(part) + elapsed;
        _bytes[part] = _bytes.GetValueOrDefault(part) + allocated;
        if (!_slots.TryGetValue(part, out var slot))
        {
            slot = _slotNames.Count;
            _slots[part] = slot;
            _slotNames.Add(part);
            _slotInner.Add(inner);
            if (slot >= _frameTicks.Length) Array.Resize(ref _frameTicks, _frameTicks.Length * 2);
        }
        _frameTicks[slot] += elapsed;
    }

    internal void End(Action hook, ProfileMark start)
    {
        if (!Enabled) return;
        if (!_names.TryGetValue(hook, out var name))
        {
            name = "system " + (hook.Method.DeclaringType?.Name ?? "?") + "." + hook.Method.Name;
            _names[hook] = name;
        }
        End(name, start);
    }

    /// <summary>One behaviour's hook or one routine's step, summed under its type (only in detailed runs).</summary>
    internal void EndDetail(string pass, Type type, ProfileMark start)
    {
        if (!Enabled) return;
        if (!_detailNames.TryGetValue((pass, type), out var name))
        {
            name = "  " + pass + " " + type.Name;
            _detailNames[(pass, type)] = name;
        }
        End(name, start);
    }

    internal void EndFrame()
    {
        if (!Enabled) return;
        Frames++;
        long total = 0;
        for (var i = 0; i < _slotNames.Count; i++)
            if (!_slotInner[i]) total += _frameTicks[i];
        var collections = _gcAtFrameStart < 0 ? 0 : GC.CollectionCount(0) - _gcAtFrameStart;
        // Code compiled on this thread inside the frame: a first-use path that precompiling missed.
        var jitTicks = _jitTicksAtFrameStart < 0 ? 0 : System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks - _jitTicksAtFrameStart;
        var jitMethods = _jitTicksAtFrameStart < 0 ? 0 : System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitMethodsAtFrameStart;
        var cpu = ThreadCpuMilliseconds is { } clock && !double.IsNaN(_cpuAtFrameStart) ? clock() - _cpuAtFrameStart : double.NaN;
        LastFrameCpuMilliseconds = cpu;
        // Collections stop every thread, whichever thread's allocation set them off.
        var paused = _jitTicksAtFrameStart < 0 ? 0 : (GC.GetTotalPauseDuration() - _pausedAtFrameStart).TotalMilliseconds;
        KeepIfWorst(total, collections, jitTicks, (int)jitMethods, cpu, paused);
        Array.Clear(_frameTicks, 0, _slotNames.Count);
        MarkFrameStart();
    }

    private void MarkFrameStart()
    {
        _gcAtFrameStart = GC.CollectionCount(0);
        _jitTicksAtFrameStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).Ticks;
        _jitMethodsAtFrameStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _cpuAtFrameStart = ThreadCpuMilliseconds?.Invoke() ?? double.NaN;
        _pausedAtFrameStart = GC.GetTotalPauseDuration();
    }

    private void KeepIfWorst(long total, int collections, long jitTicks, int jitMethods, double cpuMilliseconds, double pausedMilliseconds)
    {
        if (WorstFramesKept <= 0) return;
        // With a processor clock, frames rank by the work done in them and the collections they were stopped for:
        // a frame that waited on a busy machine says nothing about the game.
        var key = double.IsNaN(cpuMilliseconds) ? total * 1000.0 / Stopwatch.Frequency : cpuMilliseconds + pausedMilliseconds;
        if (_worst.Count >= WorstFramesKept && key <= _worst[^1].Key) return;
        WorstFrame entry;
        if (_worst.Count >= WorstFramesKept)
        {
            // Reuse the evicted frame's array: no garbage while profiling.
            entry = _worst[^1];
            _worst.RemoveAt(_worst.Count - 1);
        }
        else entry = _spareWorst.Count > 0 ? _spareWorst.Pop() : new WorstFrame();
        if (entry.Parts.Length < _slotNames.Count) entry.Parts = new long[_frameTicks.Length];
        Array.Copy(_frameTicks, entry.Parts, _slotNames.Count);
        entry.Ticks = total;
        entry.Key = key;
        entry.Frame = Frames;
        entry.Collections = collections;
        entry.JitTicks = jitTicks;
        entry.JitMethods = jitMethods;
        entry.CpuMilliseconds = cpuMilliseconds;
        entry.PausedMilliseconds = pausedMilliseconds;
        var at = _worst.Count;
        while (at > 0 && _worst[at - 1].Key < key) at--;
        _worst.Insert(at, entry);
    }

    /// <summary>Milliseconds per frame for each part, largest first.</summary>
    public IEnumerable<(string part, double msPerFrame)> PerFrame()
    {
        var frames = Math.Max(1, Frames);
        return _ticks.Select(p => (p.Key, p.Value * 1000.0 / Stopwatch.Frequency / frames)).OrderByDescending(p => p.Item2);
    }

    /// <summary>Bytes allocated per frame by each part that allocated at all, largest first.</summary>
    public IEnumerable<(string part, double bytesPerFrame)> AllocationsPerFrame()
    {
        var frames = Math.Max(1, Frames);
        return _bytes.Where(p => p.Value > 0).Select(p => (p.Key, (double)p.Value / frames)).OrderByDescending(p => p.Item2);
    }

    /// <summary>The slowest frames since the last reset, slowest first (by processor time when <see cref="ThreadCpuMilliseconds"/> is set): which frame (1 = first profiled),
    /// its profiled time, gen-0 collections and methods compiled on the loop's thread inside it, and its parts in milliseconds, largest first.</summary>
    public IReadOnlyList<ProfiledFrame> WorstFrames() => _worst.Select(w => new ProfiledFrame(
        w.Frame,
        w.Ticks * 1000.0 / Stopwatch.Frequency,
        w.Collections,
        w.JitMethods,
        TimeSpan.FromTicks(w.JitTicks).TotalMilliseconds,
        w.CpuMilliseconds,
        w.PausedMilliseconds,
        Enumerable.Range(0, Math.Min(w.Parts.Length, _slotNames.Count))
            .Where(i => w.Parts[i] > 0)
            .Select(i => (_slotNames[i], w.Parts[i] * 1000.0 / Stopwatch.Frequency))
            .OrderByDescending(p => p.Item2)
            .ToArray())).ToArray();

    private sealed class WorstFrame
    {
        public long[] Parts = Array.Empty<long>();
        public long Ticks;
        public int Frame;
        public int Collections;
        public long JitTicks;
        public int JitMethods;
        public double CpuMilliseconds;
        public double Key;
        public double PausedMilliseconds;
    }
}

/// <summary>One of the slowest profiled frames, part by part.</summary>
public readonly record struct ProfiledFrame(int Frame, double Milliseconds, int Collections, int CompiledMethods, double CompileMilliseconds, double CpuMilliseconds, double CollectionPauseMilliseconds, (string part, double ms)[] Parts);
