using Engine;

namespace Norvane.Util;

/// <summary>
/// Which of a game's levels a round plays: rounds inside the list play their own; later rounds a random
/// level from the repeat round on, never the one drawn last time (kept under the game's settings key).
/// </summary>
public static class RepeatRound
{
    /// <summary>The 1-based level number for a 1-based round, among <paramref name="levelCount"/> levels.</summary>
    public static int Pick(int round, int levelCount, int repeatMinRound, string lastRoundKey)
    {
        var n = levelCount;
        if (n >= round) return round;
        // A repeat round outside the list leaves nothing to draw from (or would draw forever): it is kept
        // inside it, and with a single candidate the last level simply repeats.
        var min = Math.Max(1, repeatMinRound);
        if (n <= min) return n;
        var last = Prefs.GetInt(lastRoundKey, 0);
        int pick;
        do pick = Rng.Range(min, n + 1);
        while (pick == last);
        Prefs.SetInt(lastRoundKey, pick);
        return pick;
    }
}
