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
        engine.Profile.Reset();

        engine.RunFrames(60);

        // All of it is the behaviour's own: the loop, the clock, input and the systems add nothing.
        var parts = engine.Profile.AllocationsPerFrame().ToList();
        var (part, bytes) = Assert.Single(parts);
        Assert.Equal("Update", part);
        Assert.InRange(bytes, 100, 200);
    }

    private sealed class Allocating : Behaviour
    {
        public object? Last;

        protected override void Update() => Last = new byte[100];
    }
}
