using System.Diagnostics;

namespace Engine;

/// <summary>Where a timed part began: the clock and the bytes this thread had allocated.</summary>
internal readonly record struct ProfileMark(long Ticks, long Bytes);

/// <summary>
/// Where a frame's time and allocations go: the loop's own passes and every system hook, summed over the
/// frames since profiling was switched on. Off by default; benchmarks turn it on and print the totals.
/// </summary>
public sealed class FrameProfile
{
    private readonly Dictionary<string, long> _ticks = new();
    private readonly Dictionary<string, long> _bytes = new();
    private readonly Dictionary<Action, string> _names = new();
    private readonly Dictionary<(string, Type), string> _detailNames = new();

    public bool Enabled { get; set; }
    public int Frames { get; private set; }

    /// <summary>Forgets what was summed so far (to leave start-up out).</summary>
    public void Reset()
    {
        _ticks.Clear();
        _bytes.Clear();
        Frames = 0;
    }

    internal ProfileMark Begin() => Enabled ? new ProfileMark(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread()) : default;

    internal void End(string part, ProfileMark start)
    {
        if (!Enabled) return;
        var elapsed = Stopwatch.GetTimestamp() - start.Ticks;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start.Bytes;
        _ticks[part] = _ticks.GetValueOrDefault(part) + elapsed;
        _bytes[part] = _bytes.GetValueOrDefault(part) + allocated;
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
        if (Enabled) Frames++;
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
}
