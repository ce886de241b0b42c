/*
 * Holds the engine's frame loop to zero allocations of its own and checks that the profiler
 * assigns the rest to the right place. Each test loads a scene of small behaviours whose
 * allocations are known, runs warm-up frames so that first-use costs are over, and then measures.
 * Two tests read the profiler's per-frame figures after a reset; the other two count allocations
 * around a block of frames. The behaviours at the end either allocate a fixed array per frame or
 * only count their callbacks.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    [Fact]
    public void The_loops_own_frame_allocates_nothing_and_the_profile_says_where_allocations_go()
    {
        using var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("T", () => new DelegateScene(_ => new GameObject("Busy").AddComponent<Allocating>()), 0);
        engine.LoadScene("T");
        engine.Profile.Enabled = true;
        engine.RunFrames(120);
        // Discards the warm-up frames, so the averages cover just the 60 that follow.
        engine.Profile.Reset();

        engine.RunFrames(60);

        // All of it is the behaviour's own: the loop, the clock, input and the systems add nothing.
        var parts = engine.Profile.AllocationsPerFrame().ToList();
        // Exactly one part may appear; an allocation in any other profiled part would add a second
        // entry and fail here.
        var (part, bytes) = Assert.Single(parts);
        Assert.Equal("Update", part);
        // The array holds 100 bytes of data plus its object header and padding, so the range
        // leaves room above 100.
        Assert.InRange(bytes, 100, 200);
    }

    [Fact]
    public void Profiled_frames_after_a_reset_allocate_nothing_of_their_own()
    {
        using var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("T", () => new DelegateScene(_ => new GameObject("Quiet").AddComponent<Counting>()), 0);
        engine.LoadScene("T");
        engine.Profile.Enabled = true;
        engine.RunFrames(60);

        // What a benchmark does: leave the warm-up out, then count.
        Assert.Equal(0, Allocations.InCleanestRound(() =>
        {
            // Reset lies inside the counted block, so it may not allocate either. It also starts
            // each round from zero, which is why Frames is 30 afterwards.
            engine.Profile.Reset();
            engine.RunFrames(30);
        }));
        Assert.Equal(30, engine.Profile.Frames);
        Assert.NotEmpty(engine.Profile.WorstFrames());
    }

    [Fact]
    public void Profiling_by_type_names_the_behaviour_and_the_routine_that_allocate()
    {
        using var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("T", () => new DelegateScene(_ =>
        {
            new GameObject("Busy").AddComponent<Allocating>();
            new GameObject("Waiting").AddComponent<AllocatingRoutine>();
            new GameObject("Quiet").AddComponent<Counting>();
        }), 0);
        engine.LoadScene("T");
        engine.Profile.Enabled = true;
        engine.ProfileByType(true);
        engine.RunFrames(120);
        engine.Profile.Reset();

        engine.RunFrames(60);

        var parts = engine.Profile.AllocationsPerFrame().ToDictionary(p => p.part, p => p.bytesPerFrame);
        // With profiling by type on, these keys start with two spaces, followed by the phase and
        // the type name.
        Assert.InRange(parts["  Update Allocating"], 100, 200);
        // Matched by its beginning, which names the coroutine method; the rest of the key is left
        // open.
        Assert.InRange(parts.Single(p => p.Key.StartsWith("  routine <Co_Allocate>", StringComparison.Ordinal)).Value, 50, 120);
        // A behaviour that allocates nothing gets no entry at all, rather than one of zero.
        Assert.DoesNotContain("  Update Counting", parts.Keys);
    }

    [Fact]
    public void Objects_switched_on_and_off_every_frame_allocate_nothing()
    {
        using var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        GameObject effect = null!;
        Counting[] counters = [];
        engine.Scenes.Register("T", () => new DelegateScene(_ =>
        {
            effect = new GameObject("Effect");
            // Components on two children and two on the parent make each toggle pass through a
            // hierarchy as well as several behaviours on one object.
            new GameObject("Spark", effect.transform).AddComponent<Counting>();
            new GameObject("Smoke", effect.transform).AddComponent<Counting>();
            effect.AddComponent<Counting>();
            effect.AddComponent<Counting>();
            counters = effect.GetComponentsInChildren<Counting>(true);
        }), 0);
        engine.LoadScene("T");
        // Flips the effect and runs one frame each time, so half the frames have it active. An
        // even count leaves it in the state it started in.
        void Toggle(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                effect.SetActive(!effect.activeSelf);
                engine.Step();
            }
        }
        Toggle(20);

        Assert.Equal(0, Allocations.InCleanestRound(() => Toggle(60)));
        // The warm-up gives about 10 of each callback and a measured round 30 more, so passing 30
        // proves that the callbacks really ran while nothing was allocated.
        Assert.All(counters, c => Assert.True(c.Enables > 30 && c.Disables > 30 && c.Updates > 30, $"{c.Enables} {c.Disables} {c.Updates}"));
    }

    /// <summary>
    /// Storing the array in a field makes it reachable outside the method, so the allocation really
    /// takes place on the heap.
    /// </summary>
    private sealed class Allocating : Behaviour
    {
        public object? Last;

        protected override void Update() => Last = new byte[100];
    }

    /// <summary>
    /// Allocates from a coroutine instead of Update, once per frame because yielding null resumes
    /// it on the next one. The iterator itself is created once in Start, during the warm-up.
    /// </summary>
    private sealed class AllocatingRoutine : Behaviour
    {
        public object? Last;

        protected override void Start() => StartCoroutine(Co_Allocate());

        private System.Collections.IEnumerator Co_Allocate()
        {
            while (true)
            {
                Last = new byte[50];
                yield return null;
            }
        }
    }

    private sealed class Counting : Behaviour
    {
        public int Enables, Disables, Updates;

        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
        protected override void Update() => Updates++;
    }
}
