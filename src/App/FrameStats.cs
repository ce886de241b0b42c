/*
 * Keeps the added samples in memory and sorts a copy for each percentile asked for, so adding
 * stays cheap during play.
 */
using System.Globalization;

namespace AppHost;

/// <summary>Collects frame times and prints percentiles for benchmarks.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);

    public int Count => _ms.Count;

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        // Nearest rank, no interpolation: with 5 samples p50 gives ceil(2.5) - 1 = 2, the third
        // smallest. The clamp keeps p = 0 off index -1.
        var rank = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank];
    }

    public string Format(string label, double wallSeconds) => string.Create(CultureInfo.InvariantCulture,
        $"bench {label}: frames {Count}, p50 {Percentile(50):0.000} ms, p95 {Percentile(95):0.000} ms, p99 {Percentile(99):0.000} ms, fps {(wallSeconds > 0 ? Count / wallSeconds : 0):0.0}");
}
