/*
 * Pins down when the engine calls the hooks of a behaviour: waking, starting, updating, disabling
 * and destroying. Each test builds a small scene in a HeadlessHost, steps whole frames by hand and
 * compares the outcome, mostly through a journal list that Probe components write to. A probe
 * joins that journal in its AddComponent callback, which has to set Journal and Label before the
 * first hook runs. Journals are cleared between phases so that an assert sees just the hooks of
 * the frames under test.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private static (HeadlessHost host, List<string> journal) Host()
    {
        var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        return (host, new List<string>());
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built_then_start_before_their_first_update()
    {
        var (host, journal) = Host();
        using var _ = host;
        host.LoadNew("S", _ =>
        {
            // The "built" entries mark the progress of the scene builder, so the journal shows
            // whether a probe woke during the build or after it.
            var a = new GameObject("a").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "a"; });
            journal.Add("built a");
            new GameObject("b").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "b"; });
            journal.Add("built b");
        });
        Assert.Equal(new[] { "built a", "built b", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal);
        journal.Clear();
        host.Step();
        // Hooks run phase by phase, not object by object: both probes finish one phase before
        // either enters the next, in the order they were created.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Fact]
    public void Objects_created_during_update_start_next_frame_and_destroyed_ones_go_at_frame_end()
    {
        var (host, journal) = Host();
        using var _ = host;
        Probe? spawned = null;
        GameObject? victim = null;
        host.LoadNew("S", _ =>
        {
            victim = new GameObject("victim");
            victim.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "victim"; });
            new GameObject("spawner").AddComponent<Probe>(p =>
            {
                // The spawner isn't given the shared journal, so its own hooks go to its private
                // list and stay out of the asserts below.
                p.Label = "spawner";
                p.OnUpdate = self =>
                {
                    // Spawns and destroys on the first update only; without this guard the second
                    // step would add another child.
                    if (spawned != null) return;
                    spawned = new GameObject("child").AddComponent<Probe>(c => { c.Journal = journal; c.Label = "child"; });
                    GameObject.Destroy(victim);
                };
            });
        });
        host.Step();
        // The spawned behaviour woke at once; the victim still updated this frame and died at its end.
        Assert.Contains("child.Awake", journal);
        Assert.DoesNotContain("child.Update", journal);
        Assert.Contains("victim.LateUpdate", journal);
        // The victim logged OnEnable when the scene loaded, so the filter drops it and leaves the
        // two hooks of its destruction in order.
        Assert.Equal(new[] { "victim.OnDisable", "victim.OnDestroy" }, journal.Where(j => j.StartsWith("victim.On") && j != "victim.OnEnable"));
        Assert.True(victim!.IsDestroyed);
        journal.Clear();
        host.Step();
        // The child had its Awake in the frame that made it, so its first full frame opens with
        // Start, and the dead victim adds nothing.
        Assert.Equal(new[] { "child.Start", "child.FixedUpdate", "child.Update", "child.LateUpdate" }, journal);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_stops_routines_and_reactivating_enables_without_a_second_awake()
    {
        var (host, journal) = Host();
        using var _ = host;
        GameObject? parent = null;
        Probe? child = null;
        host.LoadNew("S", _ =>
        {
            parent = new GameObject("parent");
            var c = new GameObject("child");
            c.transform.SetParent(parent.transform, false);
            child = c.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "child"; });
        });
        host.Step();
        var ticks = 0;
        // Run executes the routine up to its first yield, so ticks is already 1 before the next
        // frame.
        var routine = child!.Run(Count());
        System.Collections.IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
        host.Step(3);
        journal.Clear();
        parent!.SetActive(false);
        // The child keeps its own active flag and is inactive only through its parent, which is
        // why activeSelf and activeInHierarchy differ here.
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.True(routine.IsDone);
        var ticksAtStop = ticks;
        host.Step(3);
        // Three frames pass with the child inactive, and neither the routine nor the hooks may run
        // in them.
        Assert.Equal(ticksAtStop, ticks);
        parent.SetActive(true);
        host.Step();
        // The child comes back with OnEnable alone. A repeated Awake or Start would show up as an
        // extra entry and fail the comparison.
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable", "child.FixedUpdate", "child.Update", "child.LateUpdate" }, journal);
    }

    [Fact]
    public void Objects_made_inactive_wake_only_when_first_activated_and_disabled_behaviours_skip_updates()
    {
        var (host, journal) = Host();
        using var _ = host;
        GameObject? sleeper = null;
        Probe? off = null;
        host.LoadNew("S", _ =>
        {
            sleeper = new GameObject("sleeper");
            // Must come before AddComponent, so that the probe is added to an object that is
            // already inactive and its Awake is held back.
            sleeper.SetActive(false);
            sleeper.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "sleeper"; });
            off = new GameObject("off").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "off"; p.enabled = false; });
        });
        host.Step(2);
        // A disabled behaviour on an active object still wakes but gets no OnEnable, Start or
        // updates; one on an inactive object gets nothing at all.
        Assert.Equal(new[] { "off.Awake" }, journal);
        journal.Clear();
        sleeper!.SetActive(true);
        off!.enabled = true;
        host.Step();
        // Both probes are enabled before either starts. Take(5) leaves out the update hooks that
        // follow in the same frame.
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable", "off.OnEnable", "sleeper.Start", "off.Start" }, journal.Take(5));
    }

    [Fact]
    public void A_destroyed_object_is_not_held_once_the_frame_has_ended()
    {
        var (host, _) = Host();
        using var __ = host;
        host.LoadNew("S", _ => new GameObject("keeper"));
        var gone = DestroyedTree(host);
        // Frames in which nothing else is destroyed: nothing may keep the last ones alive.
        host.Step(3);
        // The second collection picks up objects that were kept reachable by finalizers during the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    // In a method of its own, so no local of the test holds the tree.
    private static WeakReference DestroyedTree(HeadlessHost host)
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        child.AddComponent<Probe>();
        // A frame runs before the destroy, so the update loop has handled the tree and had the
        // chance to keep a reference to it.
        host.Step();
        GameObject.Destroy(root);
        // Destroy takes effect at the end of a frame, so the child counts as destroyed only after
        // this step.
        host.Step();
        Assert.True(child.IsDestroyed);
        // A weak reference lets the caller ask whether the tree is still in memory without keeping
        // it there.
        return new WeakReference(root);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_keep_running()
    {
        var (host, journal) = Host();
        using var _ = host;
        host.LoadNew("S", _ =>
        {
            // The bad probe is created first, so an exception that broke off the update loop would
            // also cost the good probe its Update.
            new GameObject("bad").AddComponent<Probe>(p => { p.Label = "bad"; p.OnUpdate = _ => throw new InvalidOperationException("boom"); });
            new GameObject("good").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "good"; });
        });
        host.Step(3);
        Assert.Equal(3, journal.Count(j => j == "good.Update"));
        var errors = host.Errors.ToList();
        // The behaviour stays enabled after throwing, so three frames give three errors, each
        // naming the hook that failed.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Equal(LogType.Exception, e.Type));
        Assert.Contains("boom", errors[0].Message);
        Assert.Contains("Probe.Update", errors[0].Message);
    }

    [Fact]
    public void Fixed_update_runs_at_the_fixed_step_with_an_accumulator()
    {
        // A frame of 1/24 s holds 2.5 fixed steps, so the remainder has to carry over: 24 frames
        // make one second, or 60 steps. Dropping the half step each frame would give 48.
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true, FixedDeltaTime = 1f / 60f }, frameStep: 1f / 24f);
        var fixedSteps = 0;
        var frames = 0;
        host.LoadNew("S", _ => new GameObject("x").AddComponent<Counter>(c => { c.OnFixed = () => fixedSteps++; c.OnFrame = () => frames++; }));
        host.Step(24);
        Assert.Equal(24, frames);
        Assert.Equal(60, fixedSteps);
    }

    private sealed class Counter : Behaviour
    {
        public Action? OnFixed, OnFrame;
        protected override void FixedUpdate() => OnFixed?.Invoke();
        protected override void Update() => OnFrame?.Invoke();
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        GameObject? root = null, mid = null, leaf = null;
        host.LoadNew("S", _ =>
        {
            root = new GameObject("root");
            mid = new GameObject("mid", root.transform);
            leaf = new GameObject("leaf", mid.transform);
            root.AddComponent<Counter>();
            leaf.AddComponent<Probe>();
        });
        Assert.NotNull(root!.GetComponentInChildren<Probe>());
        Assert.NotNull(leaf!.GetComponentInParent<Counter>());
        Assert.Null(mid!.GetComponent<Probe>());
        // The root's Counter is a Behaviour too, so the predicate singles out the probe among the
        // results.
        Assert.Single(root.GetComponentsInChildren<Behaviour>(), b => b is Probe);
        mid.SetActive(false);
        // The leaf's own flag is still on, but its inactive parent is enough to hide it from the
        // default search.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        // The path is relative to the root, and the lookup reaches the leaf even though mid is
        // inactive.
        Assert.Same(leaf.transform, root.transform.Find("mid/leaf"));
    }
}
