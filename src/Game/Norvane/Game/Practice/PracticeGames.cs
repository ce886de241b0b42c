using Engine;
using Norvane.Core;

namespace Norvane.Game.Practice;

/// <summary>The stand-in of every game scene the round plan can name until the game itself is built.</summary>
public static class PracticeGames
{
    public static readonly IReadOnlyList<PracticeGame> All =
    [
        new("RedLightGreenLightScene", "Red Light Green Light", Color.Hex("#D9B98C"), Color.Hex("#BFE3F2")),
        new("DalgonaGame", "Dalgona Candy", Color.Hex("#C9A27A"), Color.Hex("#F2E1C9")),
        new("Tug of war Scene", "Tug of War", Color.Hex("#8E9AA6"), Color.Hex("#2E3A4F")),
        new("MarbledScene", "Marbles", Color.Hex("#B7A58C"), Color.Hex("#E8D9B5")),
        new("Glass Bridge", "Glass Bridge", Color.Hex("#5E6B7A"), Color.Hex("#1E2433")),
        new("TarvoRun", "Obstacle Run", Color.Hex("#A6C48A"), Color.Hex("#CFE8F5")),
        new("Odd Even", "Odd or Even", Color.Hex("#B08F73"), Color.Hex("#3A2F3F")),
        new("Panchiki", "Panchiki", Color.Hex("#C2B59B"), Color.Hex("#DCE8EF")),
    ];

    public static PracticeGame? Find(string sceneName) => All.FirstOrDefault(g => g.SceneName == sceneName);

    /// <summary>Registers a stand-in under every game scene name that has no scene of its own yet.</summary>
    public static void Register(SceneRegistry scenes)
    {
        foreach (var name in UserData.GameSceneList)
        {
            if (scenes.IsRegistered(name)) continue;
            var game = Find(name);
            if (game == null)
            {
                Log.Error($"[PracticeGames.Register] 연습 게임 정보가 없습니다. scene: {name}");
                continue;
            }
            scenes.Register(name, () => new PracticeScene(game));
        }
    }
}
