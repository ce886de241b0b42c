using System.Collections;
using System.Diagnostics;

namespace Game.Tests.Support;

/// <summary>Drives a timed routine frame by frame, as the engine would.</summary>
public static class Routine
{
    /// <summary>Runs the routine to its end and returns the number of frames it waited.</summary>
    public static int RunToEnd(IEnumerator routine, TimeSpan? realTimeLimit = null, bool sleepBetweenFrames = true)
    {
        var limit = realTimeLimit ?? TimeSpan.FromSeconds(20);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (routine.MoveNext())
        {
            Assert.Null(routine.Current);
            frames++;
            if (clock.Elapsed > limit) Assert.Fail($"the routine was still running after {limit.TotalSeconds} s ({frames} frames)");
            if (sleepBetweenFrames) Thread.Sleep(1);
        }
        return frames;
    }
}
