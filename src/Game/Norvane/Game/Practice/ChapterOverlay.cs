using Engine;

namespace Norvane.Game.Practice;

/// <summary>The chapter overlay the lobby opens over a game; the game closes it when play begins.</summary>
public static class ChapterOverlay
{
    public const string SCENE_NAME = "ChapterInfo";

    public static void HideForPlay()
    {
        if (SceneManager.GetSceneByName(SCENE_NAME) != null) SceneManager.UnloadSceneAsync(SCENE_NAME);
    }
}
