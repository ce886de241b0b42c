using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.Core;

namespace Game.Tests.Support;

/// <summary>
/// A start-up world for the lobby: every regular and bonus game scene registered as an empty
/// stand-in, loads counted per scene, and helpers to open the lobby and read the chapter overlay.
/// </summary>
internal sealed class LobbyWorld : IDisposable
{
    private readonly Dictionary<string, int> _loads = new(StringComparer.Ordinal);

    public LobbyWorld(string? buildSetting = null, bool withGameScenes = true)
    {
        World = new StartupWorld(buildSetting: buildSetting);
        if (withGameScenes)
            foreach (var name in UserData.GameSceneList.Concat(UserData.BonusGameSceneList))
                Host.Register(name, _ => new GameObject("Stand-in " + name));
        SceneManager.sceneLoaded += Count;
    }

    public StartupWorld World { get; }
    public HeadlessHost Host => World.Host;
    public string ActiveScene => World.ActiveScene;
    public IEnumerable<string> Messages => World.Messages;
    public IEnumerable<string> Errors => World.Errors;

    /// <summary>How many times a scene was loaded since the world was made.</summary>
    public int Loads(string scene) => _loads.GetValueOrDefault(scene);

    /// <summary>Opens the lobby and lets it start.</summary>
    public Lobby OpenLobby()
    {
        Host.Load(Lobby.SCENE_NAME);
        Host.Step();
        return GameObject.FindObjectOfType<Lobby>()!;
    }

    /// <summary>Loads a game stand-in with the chapter overlay over it, as the lobby does.</summary>
    public ChapterInfo OpenChapterOver(string game)
    {
        Host.Load(game);
        ChapterInfo.Show();
        Host.Step(2);
        return ChapterInfo._instance!;
    }

    public string ToastText => Norvane.UI.Toast.instance is { IsDestroyed: false } t && t.gameObject.activeSelf ? t.notice!.text : "";

    public static void Press(Button? button)
    {
        Assert.NotNull(button);
        button.Press();
    }

    public void Dispose()
    {
        SceneManager.sceneLoaded -= Count;
        World.Dispose();
    }

    private void Count(Scene scene, LoadSceneMode mode) => _loads[scene.name] = Loads(scene.name) + 1;
}
