using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The game's levels. Rounds inside the list play their own level; later rounds replay a random level from
/// <see cref="repeatMinRound"/> on, never the one played last time, remembered across launches.
/// </summary>
public sealed class GameSettings
{
    public const string LAST_ROUND_KEY = "rlgl.last.round";

    /// <summary>Lowest level number (1-based) replayed once the rounds pass the end of the list.</summary>
    public int repeatMinRound = 3;
    public List<LevelSettings> levelList = [];

    /// <summary>The level for a 1-based round number, or none without levels.</summary>
    public LevelSettings? GetLevelSettings(int round)
    {
        if (levelList == null || levelList.Count == 0) return null;
        var index = Math.Clamp(Calc_RepeatRound(round) - 1, 0, levelList.Count - 1);
        return levelList[index];
    }

    /// <summary>The 1-based level number a round plays.</summary>
    public int Calc_RepeatRound(int round)
    {
        var n = levelList?.Count ?? 0;
        if (n >= round) return round;
        // Fewer than two levels to pick from can never differ from the last pick: the last level repeats.
        var min = Math.Max(1, repeatMinRound);
        if (n <= min) return n;
        var last = Prefs.GetInt(LAST_ROUND_KEY, 0);
        int pick;
        do pick = Rng.Range(min, n + 1);
        while (pick == last);
        Prefs.SetInt(LAST_ROUND_KEY, pick);
        return pick;
    }
}
