using System.Globalization;
using Engine;
using Engine.Platform;
using Norvane.Boot;
using Dev.Benches;
using Dev.Showcase;
using Norvane.Core;
using Norvane.Statics;

namespace AppHost;

/// <summary>
/// Benchmarks that run outside the game loop, started like scenes (<c>--scene NAME</c>): the
/// physics step on its standard load, the data timings, and the raylib baseline that draws the
/// showcase's meshes with no engine in between.
/// </summary>
public static class StandaloneBenches
{
    public const string Physics = "PhysicsBench";
    public const string Data = "DataBench";
    public const string Baseline = "RaylibBaseline";

    public static readonly string[] Names = [Physics, Data, Baseline];

    private const int PhysicsBodies = 200;
    private const int WarmRuns = 10;
    private const int BaselineDefaultFrames = 600;
    private const int BaselineRecordedFrames = 120;

    /// <summary>Runs the benchmark the command line names; false when it names none.</summary>
    public static bool TryRun(CommandLine cl, int width, int height, out int exit)
    {
        exit = 0;
        switch (cl.Scene)
        {
            case Physics:
                Console.WriteLine($"bench {PhysicsBenchmark.Run(PhysicsBodies)}");
                return true;
            case Data:
                Print("sheets load (built-in static data)", StaticsBenchmark.LoadBuiltInSheets);
                Print("profile save", ProfileBenchmark.TimeOneSave);
                return true;
            case Baseline:
                exit = RunBaseline(cl, width, height);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The first (cold) run, then the median of warm runs.</summary>
    private static void Print(string label, Func<double> run)
    {
        var cold = run();
        var warm = new FrameStats();
        for (var i = 0; i < WarmRuns; i++) warm.Add(run());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench {label}: first {cold:0.000} ms, then median {warm.Percentile(50):0.000} ms over {warm.Count} runs"));
    }

    private static int RunBaseline(CommandLine cl, int width, int height)
    {
        if (cl.Headless)
        {
            Log.Error($"[StandaloneBenches] {Baseline} draws in a window; run it without --headless");
            return 2;
        }
        var recording = ShowcaseCapture.Record(width, height, BaselineRecordedFrames, cl.Seed ?? 1);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var times = RaylibBaseline.Run(recording, cl.Frames ?? BaselineDefaultFrames, GameScenes.GameName, cl.Screenshot);
        if (times.Length == 0) return 1;
        var stats = new FrameStats();
        foreach (var t in times) stats.Add(t);
        Console.WriteLine($"bench raylib baseline: {recording.DrawsPerFrame} mesh draws a frame, replayed from {recording.Frames.Count} recorded EngineShowcase frames");
        Console.WriteLine(stats.Format("frame time (raylib baseline)", wall.Elapsed.TotalSeconds));
        return 0;
    }
}
