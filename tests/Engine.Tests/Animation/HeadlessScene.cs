namespace Engine.Tests.Animation;

/// <summary>A headless engine with one scene built by the test, loaded and ready to step.</summary>
internal static class HeadlessScene
{
    public static GameEngine Start(Action build, float frameStep = 1f / 60f)
    {
        var engine = new GameEngine(new HeadlessBackend(frameStep), new EngineOptions { InMemorySettings = true, Seed = 7 });
        engine.Scenes.Register("T", () => new DelegateScene(_ => build()), 0);
        engine.LoadScene("T");
        return engine;
    }
}
