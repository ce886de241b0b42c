using Engine;
using Norvane.Core;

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
    public int Calc_RepeatRound(int round) => LevelRepeat.Pick(round, levelList?.Count ?? 0, repeatMinRound, LAST_ROUND_KEY);
}
