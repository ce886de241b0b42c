using System.Globalization;
using Engine;
using Fuzz;

// Feeds generated inputs to every loader of outside text and prints what each did.
// Usage: fuzz [--count N] [--seed S] [--only NAME]. Exit code 1 when any input escaped as an exception
// or was mishandled (a lost file, an emptied table).
var count = 10_000;
var seed = 20_261_225UL;
string? only = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--count" when i + 1 < args.Length: count = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed" when i + 1 < args.Length: seed = ulong.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--only" when i + 1 < args.Length: only = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: fuzz [--count N] [--seed S] [--only NAME]");
            return 2;
    }
}

var folder = Path.Combine(Path.GetTempPath(), "playground-fuzz-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
Directory.CreateDirectory(folder);
Log.Sink = null;
DataFolder.Configure(folder, "fuzz");
Prefs.InitializeInMemory();
var failed = false;
try
{
    Console.WriteLine($"{count} inputs per loader, seed {seed}");
    Console.WriteLine(FuzzReport.Header);
    foreach (var target in FuzzTargets.All())
    {
        if (only != null && !target.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
        var report = FuzzRunner.Run(target, count, seed);
        Console.WriteLine(report.Line);
        if (report.FirstFailure != null) Console.WriteLine("  first failure: " + report.FirstFailure);
        failed |= report.Uncaught > 0 || report.Wrong > 0;
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}
return failed ? 1 : 0;
