/*
 * Starts a windowless engine with a fixed seed and settings kept in memory, loads the showcase and
 * finds its main components once for the tests to use. The scenes have to be registered before the
 * load.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Dev;
using Norvane.Boot;
using Dev.Showcase;

namespace Game.Tests.Dev;

/// <summary>The showcase loaded in a headless engine, with its pieces at hand.</summary>
internal sealed class ShowcaseHost : IDisposable
{
    public ShowcaseHost()
    {
        Host = new HeadlessHost(new EngineOptions { InMemorySettings = true, Seed = 7 });
        GameScenes.Register(Host.Engine);
        DevScenes.Register(Host.Engine);
        Host.Load(EngineShowcaseScene.SceneName);
        // One step is run before the lookups, so they search a scene that has started.
        Host.Step();
        Director = GameObject.FindObjectOfType<RagdollDirector>()!;
        Dropper = GameObject.FindObjectOfType<BodyDropper>()!;
        Bindings = GameObject.FindObjectOfType<PanelBindings>()!;
        Canvas = Bindings.GetComponent<Canvas>()!;
    }

    public HeadlessHost Host { get; }
    public RagdollDirector Director { get; }
    public BodyDropper Dropper { get; }
    public PanelBindings Bindings { get; }
    public Canvas Canvas { get; }
    public List<TrackRunner> Runners => Director.runners;

    /// <summary>
    /// Passing true includes inactive objects, so hidden widgets are found and counted as well.
    /// </summary>
    public T[] InPanel<T>() where T : class => Canvas.GetComponentsInChildren<T>(true);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();
}
