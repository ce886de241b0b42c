using Engine;

namespace Game.Tests.Support;

/// <summary>A headless engine with one scene built by the test; dispose it at the end of the test.</summary>
internal sealed class EngineRun : IDisposable
{
    public GameEngine Engine { get; } = new(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });

    public EngineRun(Action<Scene>? build = null)
    {
        Engine.Scenes.Register("T", () => new DelegateScene(build ?? (_ => { })), 0);
        Engine.LoadScene("T");
    }

    public void Frames(int count) => Engine.RunFrames(count);

    public void Dispose() => Engine.Dispose();
}
