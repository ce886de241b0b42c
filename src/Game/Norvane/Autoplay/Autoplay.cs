using Engine;

namespace Norvane.Autoplay;

/// <summary>
/// The game playing itself (a test tool and a demo): the players of the open scenes say what to press and
/// the <see cref="AutoplayDriver"/> presses it through the pointer input a person uses.
/// </summary>
public static class Autoplay
{
    private static readonly List<IAutoplayPlayer> Players = [];
    // Screens of other parts of the game that bring no player of their own.
    private static readonly Dictionary<string, Func<IAutoplayPlayer>> SceneAdapters = new(StringComparer.Ordinal)
    {
        [Lobby.SCENE_NAME] = () => new LobbyAutoplay(),
        [Result.SCENE_NAME] = () => new ResultAutoplay(),
        [ComingSoon.SCENE_NAME] = () => new ComingSoonAutoplay(),
        [PopupRanking.SCENE_NAME] = () => new RankingAutoplay(),
        [SkinUnlock_v2.SCENE_NAME] = () => new SkinUnlockAutoplay(),
        [NewSkin_v2.SCENE_NAME] = () => new NewSkinAutoplay(),
        [PopupSns.SCENE_NAME] = () => new PopupCloseAutoplay(() => PopupSns.Current?.m_Btn[(int)PopupSns.BTN.Close]),
        [PopupUpdate.SCENE_NAME] = () => new PopupCloseAutoplay(() => PopupUpdate.Current?.m_Btn[(int)PopupUpdate.BTN.Close]),
    };

    /// <summary>True while a driver plays the game.</summary>
    public static bool IsOn => GameEngine.Current?.FindSystem<AutoplayDriver>() is { Enabled: true };

    /// <summary>Starts playing the running engine's game by itself.</summary>
    public static AutoplayDriver Install(GameEngine engine) => engine.GetSystem(e => new AutoplayDriver(e));

    /// <summary>Adds a player; the latest one is asked first. Dispose the result to remove it.</summary>
    public static IDisposable Register(IAutoplayPlayer player)
    {
        Players.Remove(player);
        Players.Add(player);
        return new Registration(player);
    }

    /// <summary>
    /// A player for a scene that does not bring its own (a screen of another part of the game), made each
    /// time the scene loads and dropped when it unloads.
    /// </summary>
    public static void RegisterSceneAdapter(string sceneName, Func<IAutoplayPlayer> create) => SceneAdapters[sceneName] = create;

    internal static bool TryCreateAdapter(string sceneName, out IAutoplayPlayer? player)
    {
        player = SceneAdapters.TryGetValue(sceneName, out var create) ? create() : null;
        return player != null;
    }

    /// <summary>Fills <paramref name="into"/> with the registered players, latest first (a copy: players may come and go while asked).</summary>
    internal static void CopyLatest(List<IAutoplayPlayer> into)
    {
        into.Clear();
        for (var i = Players.Count - 1; i >= 0; i--) into.Add(Players[i]);
    }

    internal static void ClearPlayers() => Players.Clear();

    private sealed class Registration(IAutoplayPlayer player) : IDisposable
    {
        public void Dispose() => Players.Remove(player);
    }
}
