using Engine;

namespace TarvoGame.Marble;

/// <summary>
/// The marble game's levels. Rounds inside the list play their own level; later rounds replay a random
/// level from <see cref="repeatMinRound"/> on, never the one drawn last time (remembered across launches).
/// </summary>
public sealed class GameSettings
{
    public const string LAST_ROUND_KEY = "m.last.round";

    /// <summary>Lowest level number (1-based) replayed once the rounds pass the end of the list.</summary>
    public int repeatMinRound = 999;
    public List<LevelSettings> levelList = [];

    /// <summary>The level for a 1-based round number, or none without levels.</summary>
    public LevelSettings? GetLevelSettings(int round)
    {
        if (levelList == null || levelList.Count == 0) return null;
        var index = Calc_RepeatRound(round) - 1;
        if (index >= levelList.Count) return levelList[^1];
        return index < 0 ? levelList[0] : levelList[index];
    }

    /// <summary>The 1-based level number a round plays.</summary>
    public int Calc_RepeatRound(int round)
    {
        var n = levelList?.Count ?? 0;
        if (n >= round) return round;
        if (n == repeatMinRound) return n;
        // A first level to repeat outside the list would leave nothing to draw from (or draw forever):
        // it is kept inside it, and with a single candidate that level simply repeats.
        var min = Math.Clamp(repeatMinRound, 1, Math.Max(1, n));
        if (min >= n) return n;
        var last = Prefs.GetInt(LAST_ROUND_KEY, 0);
        int pick;
        do pick = Rng.Range(min, n + 1);
        while (pick == last);
        Prefs.SetInt(LAST_ROUND_KEY, pick);
        return pick;
    }
}
