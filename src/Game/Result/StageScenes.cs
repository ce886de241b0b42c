using Engine;
using Norvane.Core;

/// <summary>
/// Where the result screen goes next: the game of the current stage, or the bonus game of the round
/// just finished. Stands in for the lobby's own scene loads until the lobby has them.
/// </summary>
public static class StageScenes
{
    public const string LOBBY_SCENE = "Lobby";

    /// <summary>Loads the game of the current round and level in place of everything open.</summary>
    public static void ReloadStageScene() => Load(UserData.GetGameSceneName(UserData.Round, UserData.Level));

    /// <summary>Loads the bonus game of the round before the current one (the stage has already moved on).</summary>
    public static void LoadBonusGame() => Load(UserData.GetBonusGameSceneName(UserData.Round - 1));

    public static void LoadLobby() => Load(LOBBY_SCENE);

    private static void Load(string scene)
    {
        Log.Info($"[StageScenes] loading '{scene}' at stage {User.Stage}");
        SceneManager.LoadScene(scene);
    }
}
