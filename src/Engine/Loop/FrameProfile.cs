using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where a frame's time goes: the loop's own passes and every system hook, summed over the frames since
/// profiling was switched on. Off by default; benchmarks turn it on and print the totals.
/// </summary>
public sealed class FrameProfile
{
    private readonly Dictionary<string, long> _ticks = new();
    private readonly Dictionary<Action, string> _names = new();

    public bool Enabled { get; set; }
    public int Frames { get; private set; }

    /// <summary>Forgets what was summed so far (to leave start-up out).</summary>
    public void Reset()
    {
        _ticks.Clear();
        Frames = 0;
    }

    internal long Begin() => Enabled ? Stopwatch.GetTimestamp() : 0;

    internal void End(string part, long start)
    {
        if (!Enabled) return;
        var elapsed = Stopwatch.GetTimestamp() - start;
        _ticks[part] = _ticks.GetValueOrDefault(part) + elapsed;
    }

    internal void End(Action hook, long start)
    {
        if (!Enabled) return;
        if (!_names.TryGetValue(hook, out var name))
        {
            name = "system " + (hook.Method.DeclaringType?.Name ?? "?") + "." + hook.Method.Name;
            _names[hook] = name;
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
}
