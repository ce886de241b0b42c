/*
 * Loads the bench scene without a window, runs two steps and compares the engine's own counts of
 * updating behaviours and active tweens with the scene's constants, so the benchmark measures the
 * load it states.
 */
using Engine;
using Engine.Testing;
using Engine.Tweening;
using Dev;
using Dev.Benches;
using Norvane.Boot;

namespace Game.Tests.Dev;

public class EngineBenchSceneTests
{
    [Fact]
    public void The_bench_scene_carries_the_load_it_claims()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        GameScenes.Register(host.Engine);
        DevScenes.Register(host.Engine);
        host.Load(EngineBenchScene.SceneName);
        host.Step(2);
        Assert.Equal(EngineBenchScene.ObjectCount, host.Engine.UpdatingBehaviourCount);
        Assert.Equal(EngineBenchScene.TweenCount, TweenRunner.Current!.ActiveCount);
        Assert.Empty(host.Errors);
    }
}
