/*
 * Checks how coroutines are scheduled: when each kind of wait resumes, how routines nest, and what
 * ends them. Host builds a scene with a single probe, whose Run method starts the routines, and
 * the tests then step frames and compare frame numbers, tick counters or logs. Time is static and
 * belongs to the running host, so frame numbers are compared with a start value read in the test.
 */
using System.Collections;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private static (HeadlessHost host, Probe probe) Host()
    {
        var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        Probe? p = null;
        host.LoadNew("S", _ => p = new GameObject("runner").AddComponent<Probe>());
        // Runs one frame so that the probe has been through its Start before a test gives it
        // routines.
        host.Step();
        return (host, p!);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_a_plain_yield_waits_one_frame()
    {
        var (host, probe) = Host();
        using var _ = host;
        var frames = new List<int>();
        probe.Run(Steps());
        IEnumerator Steps()
        {
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
        }
        // No frame has passed since Run, so this is the frame in which the first step already ran.
        var start = Time.frameCount;
        host.Step(3);
        Assert.Equal(new[] { start, start + 1, start + 2 }, frames);
    }

    /// <summary>
    /// The counts assume 60 frames a second: 0.5 s is 30 frames, while 0.01 s is shorter than a
    /// frame and still costs one.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(2.5f, 150)]
    public void Waiting_seconds_resumes_on_the_first_frame_at_or_past_the_time(float seconds, int expectedFrames)
    {
        var (host, probe) = Host();
        using var _ = host;
        var resumedAt = -1;
        var start = Time.frameCount;
        probe.Run(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.frameCount;
        }
        // The two spare frames let a late resume show its real frame number instead of leaving
        // resumedAt at -1.
        host.Step(expectedFrames + 2);
        Assert.Equal(start + expectedFrames, resumedAt);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var (host, probe) = Host();
        using var _ = host;
        // At half speed each frame adds half as much scaled time, so one scaled second takes 120
        // frames while one real-time second still takes 60. The 130 steps below cover both.
        Time.timeScale = 0.5f;
        int scaledAt = -1, realAt = -1;
        var start = Time.frameCount;
        probe.Run(Scaled());
        probe.Run(Real());
        IEnumerator Scaled() { yield return new WaitForSeconds(1f); scaledAt = Time.frameCount; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); realAt = Time.frameCount; }
        host.Step(130);
        Assert.Equal(start + 60, realAt);
        Assert.Equal(start + 120, scaledAt);
    }

    [Fact]
    public void Conditions_end_of_frame_and_fixed_step_waits()
    {
        var (host, probe) = Host();
        using var _ = host;
        var flag = false;
        var order = new List<string>();
        probe.Run(Until());
        probe.Run(While());
        probe.Run(End());
        probe.Run(Fixed());
        IEnumerator Until() { yield return new WaitUntil(() => flag); order.Add("until"); }
        IEnumerator While() { yield return new WaitWhile(() => !flag); order.Add("while"); }
        IEnumerator End() { yield return new WaitForEndOfFrame(); order.Add($"end:{Time.inFixedTimeStep}"); }
        IEnumerator Fixed() { yield return new WaitForFixedUpdate(); order.Add($"fixed:{Time.inFixedTimeStep}"); }
        host.Step(2);
        // Each entry records whether it resumed inside the fixed step. Sorting makes the check
        // independent of which wait finished first, and the two condition waits are absent because
        // the flag is still false.
        Assert.Equal(new[] { "end:False", "fixed:True" }, order.OrderBy(s => s));
        flag = true;
        // One frame after the flag turns, both conditions have been polled again and let their
        // routines go on.
        host.Step();
        Assert.Contains("until", order);
        Assert.Contains("while", order);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_handles_can_be_awaited_and_stopped()
    {
        var (host, probe) = Host();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Child(string name) { log.Add(name + " start"); yield return null; log.Add(name + " end"); }
        IEnumerator Parent()
        {
            // Yielding the enumerator itself makes the parent wait until the child has run to its
            // end.
            yield return Child("nested");
            log.Add("after nested");
            // Here the child is a separate routine with its own handle, and the parent waits for
            // that handle to finish.
            yield return probe.Run(Child("handle"));
            log.Add("after handle");
        }
        probe.Run(Parent());
        host.Step(5);
        Assert.Equal(new[] { "nested start", "nested end", "after nested", "handle start", "handle end", "after handle" }, log);

        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var a = probe.Run(Forever());
        probe.Run(Forever());
        host.Step(2);
        probe.StopCoroutine(a);
        var before = ticks;
        host.Step(2);
        // Both routines share the counter. With one stopped, the other adds one tick a frame, so
        // two frames add 2.
        Assert.Equal(before + 2, ticks);
        probe.StopAllCoroutines();
        before = ticks;
        host.Step(2);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_alone()
    {
        var (host, probe) = Host();
        using var _ = host;
        var ticks = 0;
        // The first yield moves the exception out of the Run call and into the frame loop, which
        // has to catch it.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad routine"); }
        IEnumerator Good() { while (true) { ticks++; yield return null; } }
        var bad = probe.Run(Bad());
        probe.Run(Good());
        host.Step(4);
        Assert.True(bad.IsDone);
        // Good ticks once on starting and once a frame after that, so a loop broken by the
        // exception would leave the count short.
        Assert.True(ticks >= 4);
        Assert.Contains(host.Errors, e => e.Message.Contains("bad routine"));
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var (host, probe) = Host();
        using var _ = host;
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var co = probe.Run(Forever());
        host.Step(2);
        GameObject.Destroy(probe.gameObject);
        host.Step();
        // Read after the step, because the owner lives until the end of that frame and its routine
        // may still tick in it.
        var at = ticks;
        host.Step(3);
        Assert.Equal(at, ticks);
        Assert.True(co.IsDone);
    }
}
