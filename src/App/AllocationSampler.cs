using System.Diagnostics.Tracing;
using System.Globalization;

namespace AppHost;

/// <summary>
/// Which types the game allocates, from the runtime's own allocation samples (one about every 100 KB), so a
/// benchmark can say what to cut when its steady frames allocate.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int AllocationTickEvent = 10;
    private readonly Dictionary<string, long> _bytesByType = new();
    private readonly object _gate = new();
    private volatile bool _counting;

    /// <summary>Starts counting (after the warm-up).</summary>
    public void Start() => _counting = true;

    /// <summary>Stops counting (the scene being measured has gone).</summary>
    public void Stop() => _counting = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventId != AllocationTickEvent || e.Payload == null || e.PayloadNames == null) return;
        var type = "?";
        long amount = 0;
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "TypeName": type = e.Payload[i] as string ?? "?"; break;
                case "AllocationAmount64": amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture); break;
            }
        }
        lock (_gate) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Print(int top = 12)
    {
        List<KeyValuePair<string, long>> rows;
        lock (_gate) rows = _bytesByType.OrderByDescending(p => p.Value).Take(top).ToList();
        foreach (var (type, bytes) in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench allocated type (sampled): {type}: {bytes / 1024.0:0} KB"));
    }
}
