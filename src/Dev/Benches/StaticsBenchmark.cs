using System.Diagnostics;
using Engine;
using Norvane.Statics;

namespace Dev.Benches;

/// <summary>Times a full load of the built-in sheets, for the app's benchmark command.</summary>
public static class StaticsBenchmark
{
    /// <summary>
    /// Reads every sheet of the built-in versions document from the resources (never the cache) into
    /// the store and returns the elapsed milliseconds. Re-running it replaces the records in place.
    /// </summary>
    public static double LoadBuiltInSheets()
    {
        Resources.RegisterAssembly(typeof(Parser).Assembly);
        var clock = Stopwatch.StartNew();
        var parser = new Parser();
        var versions = Helper.BuiltInVersions("StaticsBenchmark.LoadBuiltInSheets");
        foreach (var entry in versions?.Entries ?? [])
        {
            var text = Helper.BuiltIn(entry.Name, entry.Version);
            if (text == null) Log.Error($"[StaticsBenchmark.LoadBuiltInSheets] {entry.Name} version {entry.Version} is not built in.");
            else parser.ParseStatic(entry.Name, text);
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
