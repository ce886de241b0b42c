/*
 * Checks on which frames NativeHeapTrim trims the native heap and collects the managed one after
 * scene loads. Both actions are passed in as delegates, so the tests count calls and leave the
 * real heaps alone. A HeadlessHost loads the scenes, while the tests call BeforeFrame and
 * AfterFrame themselves in place of a running frame loop.
 */
using Engine;
using Engine.Platform;
using Engine.Testing;

namespace Engine.Tests.Platform;

public class NativeHeapTrimTests
{
    /// <summary>The frames (counted from now) on which it trimmed.</summary>
    private static List<int> TrimFrames(NativeHeapTrim trim, int frames = 1000)
    {
        // Frames count from 1, so the list can be compared directly with FramesAfterLoad. The
        // frame count must reach past the last mark there, or marks would be missing.
        var trimmed = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
            if (trim.AfterFrame()) trimmed.Add(frame);
        return trimmed;
    }

    [Fact]
    public void Trims_once_a_while_after_each_scene_load_and_never_without_one()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.Register("A", _ => new GameObject("a"));
        host.Register("Overlay", _ => new GameObject("o"));
        var calls = 0;
        using var trim = new NativeHeapTrim(() => { calls++; return true; }, () => { });

        Assert.Empty(TrimFrames(trim));

        host.Load("A");
        Assert.Equal(NativeHeapTrim.FramesAfterLoad, TrimFrames(trim));
        Assert.Empty(TrimFrames(trim));

        // A second load before the first mark starts the count again from the later load.
        host.Load("A");
        // The very first frame after a load trims, so this cut-off run adds one call before the
        // overlay starts the count again.
        Assert.True(trim.AfterFrame());
        for (var i = 0; i < 10; i++) Assert.False(trim.AfterFrame());
        host.Load("Overlay", LoadSceneMode.Additive);
        Assert.Equal(NativeHeapTrim.FramesAfterLoad, TrimFrames(trim));
        // Two full runs plus the single trim of the interrupted one.
        Assert.Equal(2 * NativeHeapTrim.FramesAfterLoad.Length + 1, calls);
        Assert.Equal(calls, trim.Trims);
    }

    [Fact]
    public void The_managed_heap_is_collected_before_and_after_a_single_loads_first_frame()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.Register("A", _ => new GameObject("a"));
        host.Register("Overlay", _ => new GameObject("o"));
        var collected = new List<string>();
        var frame = 0;
        var phase = "";
        // The delegate reads phase and frame when it is called, so each entry records where in the
        // frame loop the collection took place.
        using var trim = new NativeHeapTrim(() => true, () => collected.Add($"{phase} {frame}"));
        // The frame number keeps rising across calls: after two runs of 400, the next load's first
        // frame is 801.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                frame++;
                phase = "before";
                trim.BeforeFrame();
                phase = "after";
                trim.AfterFrame();
            }
        }

        host.Load("A");
        Frames(400);
        Assert.Equal(["before 1", "after 1"], collected);

        // An overlay alone does not collect; one that comes before a single load's first frame ends does not stop it.
        host.Load("Overlay", LoadSceneMode.Additive);
        Frames(400);
        host.Load("A");
        host.Load("Overlay", LoadSceneMode.Additive);
        Frames(400);
        Assert.Equal(["before 1", "after 1", "before 801", "after 801"], collected);
        // Two collections for each of the two single loads, and none for the overlays.
        Assert.Equal(4, trim.Collections);
    }

    [Fact]
    public void A_trim_made_before_the_engine_starts_still_sees_its_loads()
    {
        // The window's backend comes first, and a new engine drops every scene event subscriber.
        var collections = 0;
        // Created before the host, the reverse of the other tests, so its subscription has to
        // survive the engine's start.
        using var trim = new NativeHeapTrim(() => true, () => collections++);
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.Register("A", _ => new GameObject("a"));
        host.Load("A");
        Assert.Equal(NativeHeapTrim.FramesAfterLoad, TrimFrames(trim));
        // Only one, because TrimFrames calls AfterFrame alone and so the collection before the
        // frame never comes up.
        Assert.Equal(1, collections);
    }

    [Fact]
    public void A_trim_that_cannot_run_is_not_counted_and_stops_listening_when_disposed()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.Register("A", _ => new GameObject("a"));
        var trim = new NativeHeapTrim(() => false);
        host.Load("A");
        // A delegate that returns false did not trim, so AfterFrame reports false and Trims stays
        // at 0.
        Assert.Empty(TrimFrames(trim));
        Assert.Equal(0, trim.Trims);

        // Disposed by hand in mid-test, so that the next load can show it no longer reacts.
        trim.Dispose();
        host.Load("A");
        Assert.False(trim.BeforeFrame());
        Assert.Empty(TrimFrames(trim));
    }
}
