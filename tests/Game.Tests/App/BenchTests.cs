/*
 * Checks the benchmark output by capturing what is printed and matching it against patterns, since
 * the timings differ from run to run. One test steps a small engine run and hands each frame's
 * time to a report, with and without a physics body; another records the showcase's draws; the
 * last runs the data benchmark from parsed options. The tests that read printed text share
 * Printed, which swaps the process-wide console writer, so they count on tests not running in
 * parallel.
 */
using AppHost;
using Engine;
using Game.Tests.Support;
using Dev.Showcase;

namespace Game.Tests.App;

public class BenchTests
{
    /// <summary>
    /// The old writer goes back in the finally block, so a print that throws does not leave later
    /// tests writing into this buffer. The exception still reaches the caller, and no text is
    /// returned then.
    /// </summary>
    private static string Printed(Action print)
    {
        var previous = Console.Out;
        var text = new StringWriter();
        Console.SetOut(text);
        try { print(); }
        finally { Console.SetOut(previous); }
        return text.ToString();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_report_gives_the_physics_step_only_where_there_is_a_physics_world(bool withBody)
    {
        using var run = new EngineRun(_ =>
        {
            // Without a body the scene stays empty, and the report must then not contain the word
            // "physics" at all.
            if (!withBody) return;
            var ball = new GameObject("Ball");
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>();
        });
        using var report = new BenchReport(run.Engine);
        for (var i = 0; i < 30; i++)
        {
            run.Engine.Step();
            report.AddFrame(run.Engine.LastFrameMilliseconds, 16.7);
        }

        var text = Printed(() => report.Print(12.5, 0.5, headless: true));

        Assert.Contains("bench frame cost (engine step): frames 30,", text);
        // Too short a run for a warm figure.
        Assert.DoesNotContain("after the first", text);
        Assert.DoesNotContain("frame time (window)", text);
        if (withBody) Assert.Matches(@"bench physics step: steps 30, median \d+\.\d{3} ms, p95 \d+\.\d{3} ms, p99 \d+\.\d{3} ms \(solver median \d+\.\d{3} ms\), bodies 1 \(1 awake\)", text);
        if (withBody) Assert.Matches(@"bench part: system PhysicsWorld\.FixedStep: \d+\.\d{3} ms a frame", text);
        else Assert.DoesNotContain("physics", text);
    }

    [Fact]
    public void The_baseline_recording_holds_what_the_showcase_drew_frame_by_frame()
    {
        var recording = ShowcaseCapture.Record(540, 960, frames: 2, seed: 3);

        Assert.Equal(2, recording.Frames.Count);
        // The least number of draws the runners give: one for each humanoid part of each runner.
        var parts = ShowcaseLayout.RunnerCount * HumanoidParts.All.Length;
        foreach (var frame in recording.Frames)
        {
            // 432 + 528 = 960, so the viewport spans the full width and reaches exactly to the
            // picture's far edge.
            Assert.Equal(new RectInt(0, 432, 540, 528), frame.Camera.Viewport);
            Assert.True(frame.Draws.Count > parts + ShowcaseLayout.MaxBodies / 2, $"{frame.Draws.Count} draws");
            Assert.Contains(frame.Draws, d => d.Transparent);
        }
        // The runners moved between the frames: the replay is animated, not one picture.
        var moved = recording.Frames[0].Draws.Zip(recording.Frames[1].Draws).Count(p => p.First.World != p.Second.World);
        // Zip pairs draws by their place in the list, so a differing World means movement only
        // while both frames draw in the same order.
        Assert.True(moved > parts / 2, $"only {moved} draws moved");
    }

    [Fact]
    public void Data_bench_prints_both_timings_and_scenes_are_left_to_the_game()
    {
        using var sandbox = new GameSandbox();
        var data = CommandLine.Parse(["--scene", StandaloneBenches.Data], out _)!;
        var scene = CommandLine.Parse(["--scene", "EngineShowcase"], out _)!;

        // The compiler does not count an assignment inside the lambda, so exit needs a value here;
        // -1 cannot be taken for success.
        var exit = -1;
        var text = Printed(() => Assert.True(StandaloneBenches.TryRun(data, 540, 960, out exit)));

        Assert.Equal(0, exit);
        Assert.Matches(@"bench sheets load \(built-in static data\): first \d+\.\d{3} ms, then median \d+\.\d{3} ms over 10 runs", text);
        Assert.Matches(@"bench profile save: first \d+\.\d{3} ms, then median \d+\.\d{3} ms over 10 runs", text);
        Assert.False(StandaloneBenches.TryRun(scene, 540, 960, out _));
        Assert.Empty(sandbox.Log.Errors);
    }
}
