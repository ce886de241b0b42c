using Engine;

namespace Norvane.Core;

/// <summary>
/// Which level a round plays in the games that replay their levels: rounds inside the list play their own
/// level; later rounds draw one from <c>repeatMinRound</c> on, never the one drawn last time (kept in the
/// settings under the game's key).
/// </summary>
public static class LevelRepeat
{
    /// <summary>The 1-based level number a 1-based round plays out of <paramref name="levelCount"/> levels.</summary>
    public static int Pick(int round, int levelCount, int repeatMinRound, string lastKey)
    {
        var n = levelCount;
        if (n >= round) return round;
        // Fewer than two levels to pick from can never differ from the last pick: the last level repeats.
        var min = Math.Max(1, repeatMinRound);
        if (n <= min) return n;
        var last = Prefs.GetInt(lastKey, 0);
        int pick;
        do pick = Rng.Range(min, n + 1);
        while (pick == last);
        Prefs.SetInt(lastKey, pick);
        return pick;
    }
}
