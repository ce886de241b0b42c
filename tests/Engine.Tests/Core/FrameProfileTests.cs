using System.Diagnostics;
using Engine;

namespace Engine.Tests.Core;

public class FrameProfileTests
{
    // A mark this far in the past makes a part at least that long, whatever the machine is doing.
    private static ProfileMark Ago(double milliseconds) =>
        new(Stopwatch.GetTimestamp() - (long)(milliseconds * Stopwatch.Frequency / 1000.0), GC.GetAllocatedBytesForCurrentThread());

    private static void Frame(FrameProfile p, double drawMs, double innerMs = 0)
    {
        p.End("draw", Ago(drawMs));
        if (innerMs > 0) p.EndInner("draw: sort", Ago(innerMs));
        p.EndFrame();
    }

    [Fact]
    public void The_slowest_frames_are_kept_slowest_first_with_their_parts()
    {
        var p = new FrameProfile { Enabled = true, WorstFramesKept = 2 };
        Frame(p, 100);
        Frame(p, 500);
        Frame(p, 50);
        Frame(p, 300, innerMs: 250);

        var worst = p.WorstFrames();
        Assert.Equal([2, 4], worst.Select(w => w.Frame));
        // The inner part shows, but the frame's total is its outer parts only.
        Assert.InRange(worst[1].Milliseconds, 300, 400);
        Assert.Contains(worst[1].Parts, x => x.part == "draw: sort" && x.ms >= 250);
        Assert.DoesNotContain(worst[0].Parts, x => x.part == "draw: sort");
    }

    [Fact]
    public void Reset_forgets_the_slow_frames_and_nothing_is_kept_while_off()
    {
        var p = new FrameProfile { Enabled = true };
        Frame(p, 200);
        p.Reset();
        p.Enabled = false;
        Frame(p, 400);
        Assert.Empty(p.WorstFrames());
        Assert.Equal(0, p.Frames);
    }
}
