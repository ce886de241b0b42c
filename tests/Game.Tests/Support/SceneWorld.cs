using Engine;
using Engine.Rendering;
using Engine.Testing;
using Norvane.Common.Scripts.SeasonEvent;
using Norvane.Statics;

namespace Game.Tests.Support;

/// <summary>
/// A clean world for tests of scene components: the sandbox (data folder, settings, profile, static
/// data, log), a headless engine with one empty scene loaded, the game's skin settings registered, and
/// the skin caches and the season type forgotten before and after.
/// </summary>
internal sealed class SceneWorld : IDisposable
{
    public const string SceneName = "Empty";

    private readonly GameSandbox _sandbox = new();

    public SceneWorld(bool builtInSheets = false)
    {
        ResetCaches();
        SkinContent.RegisterResources();
        if (builtInSheets)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
        }
        Host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        Host.LoadNew(SceneName, _ => { });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public LogCapture Log => _sandbox.Log;
    public List<string> Errors => _sandbox.Errors;

    public RecordingDevice Device => (RecordingDevice)Renderer.Get(Host.Engine).Device;

    public static Skin Skin(int id) => DataBase.Get<Skin>(id) ?? throw new InvalidOperationException($"no skin {id}");

    /// <summary>A humanoid that can wear skins, in the loaded scene.</summary>
    public static (HumanoidRig rig, SkinAssignHelper helper) Character(string name = "Player")
    {
        var rig = HumanoidRig.Build(null, null, name);
        return (rig, SkinAssignHelper.AddTo(rig));
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetCaches();
        _sandbox.Dispose();
    }

    private static void ResetCaches()
    {
        SkinSettings.ResetInstance();
        SkinResourceManager.ResetInstance();
        SeasonEventHelper.Reset();
    }
}
