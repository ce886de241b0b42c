using Norvane.Core;

namespace Norvane.TarvoRun;

/// <summary>The runner's tuning: what pick-ups and obstacles are worth, and the levels, level 1 first.</summary>
public sealed class GameSettings
{
    public const string LAST_ROUND_KEY = "qz.last.round";

    public int item_Heal_Factor = 5;
    public int item_Feast_Factor = 30;
    public int item_Trap_Factor = -8;
    public int item_Fire_Noodle_Factor = -45;
    /// <summary>Lowest level number (1-based) replayed once the rounds pass the end of the list.</summary>
    public int repeatMinRound = 5;
    public List<LevelSettings> levelList = [];

    /// <summary>The level for a 1-based round number, or none without levels.</summary>
    public LevelSettings? GetLevelSettings(int round)
    {
        if (levelList == null || levelList.Count == 0) return null;
        var level = LevelRepeat.Pick(round, levelList.Count, repeatMinRound, LAST_ROUND_KEY);
        return levelList[Math.Clamp(level - 1, 0, levelList.Count - 1)];
    }
}
