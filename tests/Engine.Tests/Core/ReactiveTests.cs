/*
 * Checks that R3 observables are driven by the engine's own loop and clock rather than by real
 * time. Each test loads a scene in a HeadlessHost, subscribes, and then steps frames by hand, so
 * the expected values follow from the number of steps.
 */
using Engine;
using Engine.Testing;
using R3;

namespace Engine.Tests.Core;

public class ReactiveTests
{
    [Fact]
    public void Every_frame_observation_counts_engine_frames()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.LoadNew("S", _ => { });
        var count = 0;
        using var sub = Observable.EveryUpdate().Subscribe(_ => count++);
        host.Step(10);
        Assert.Equal(10, count);
    }

    [Fact]
    public void Value_changes_pairs_and_frame_debounce_follow_the_loop()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.LoadNew("S", _ => { });
        var box = new Box();
        var seen = new List<int>();
        var pairs = new List<(int, int)>();
        var debounced = new List<int>();
        using var a = Observable.EveryValueChanged(box, b => b.Value).Subscribe(seen.Add);
        var prop = new ReactiveProperty<int>(0);
        // A ReactiveProperty hands over its current value on subscribing, so 0 becomes the first
        // half of the first pair.
        using var b = prop.Pairwise().Subscribe(p => pairs.Add((p.Previous, p.Current)));
        // Each new value restarts the three-frame wait. 0 and 1 are both replaced after one frame,
        // so only 2 survives the five steps that follow.
        using var c = prop.DebounceFrame(3).Subscribe(debounced.Add);
        host.Step();
        box.Value = 5;
        prop.Value = 1;
        host.Step();
        prop.Value = 2;
        host.Step(5);
        // The observation reports the starting value as well as the change.
        Assert.Equal(new[] { 0, 5 }, seen);
        Assert.Equal(new[] { (0, 1), (1, 2) }, pairs);
        Assert.Equal(new[] { 2 }, debounced);
    }

    private sealed class Box
    {
        public int Value;
    }

    [Fact]
    public void Time_throttling_runs_on_the_engine_clock()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.LoadNew("S", _ => { });
        var subject = new Subject<int>();
        var passed = new List<int>();
        // Lets a value through, then drops the rest until a second has passed. At 60 frames a
        // second the 150 values span 2.5 seconds, which leaves room for three.
        using var sub = subject.ThrottleFirst(TimeSpan.FromSeconds(1)).Subscribe(passed.Add);
        for (var i = 0; i < 150; i++)
        {
            subject.OnNext(i);
            host.Step();
        }
        // One value per second of game time: frames 0, 60 and 120.
        Assert.Equal(new[] { 0, 60, 120 }, passed);
    }

    [Fact]
    public void Subscriptions_tied_to_a_behaviour_end_with_it()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        Probe? probe = null;
        host.LoadNew("S", _ => probe = new GameObject("p").AddComponent<Probe>());
        var count = 0;
        // AddTo binds the subscription to the probe's lifetime, so nothing here has to dispose it.
        Observable.EveryUpdate().Subscribe(_ => count++).AddTo(probe!);
        host.Step(3);
        GameObject.Destroy(probe!.gameObject);
        host.Step(3);
        // Destruction waits for the end of the next frame, which still counts once.
        Assert.Equal(4, count);
    }
}
