using Engine;
using Norvane.Statics;

namespace Norvane.Core;

/// <summary>
/// Progression derived from the profile's stage: six games make a round, and the round plan
/// (<see cref="RoundLevel"/> records) says which game each stage plays. Past the end of the plan the
/// regular games start over from its first round; the bonus game stays that of the plan's last round.
/// </summary>
public static partial class UserData
{
    public const int GAME_COUNT = 6;
    private const int BONUS_ORDER = GAME_COUNT + 1;
    private const int BONUS_FIRST_ID = 100001;

    /// <summary>Regular game scenes by game_id − 1.</summary>
    public static readonly IReadOnlyList<string> GameSceneList =
    [
        "RedLightGreenLightScene", "DalgonaGame", "Tug of war Scene", "MarbledScene", "Glass Bridge", "TarvoRun", "Odd Even", "Panchiki",
    ];

    /// <summary>Bonus game scenes by game_id − 100001.</summary>
    public static readonly IReadOnlyList<string> BonusGameSceneList = ["Bonus game Ttakji new", "Bonus game Doll"];

    /// <summary>1-based round of the current stage (loads the profile if needed).</summary>
    public static int Round => (User.Stage - 1) / GAME_COUNT + 1;

    /// <summary>1-based position of the current stage's game within its round.</summary>
    public static int Level => (User.Stage - 1) % GAME_COUNT + 1;

    /// <summary>The scene of game <paramref name="order"/> (1 to 6) of the round; rounds past the plan wrap around.</summary>
    public static string GetGameSceneName(int round, int order)
    {
        var plan = Plan();
        var found = Find(plan, round, order, out var maxRound);
        if (found == null && maxRound > 0) found = Find(plan, Wrap(round, maxRound), order, out _);
        return found != null ? Pick(GameSceneList, found.game_id - 1) : RandomOf(GameSceneList);
    }

    /// <summary>The bonus scene after the round; rounds past the plan get the plan's last bonus game.</summary>
    public static string GetBonusGameSceneName(int round)
    {
        var plan = Plan();
        var found = Find(plan, round, BONUS_ORDER, out var maxRound) ?? Find(plan, maxRound, BONUS_ORDER, out _);
        return found != null ? Pick(BonusGameSceneList, found.game_id - BONUS_FIRST_ID) : RandomOf(BonusGameSceneList);
    }

    private static RoundLevel[] Plan() => DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID).OrderBy(r => r.id).ToArray();

    /// <summary>The first record of the round and order in id order, and the greatest round seen before it (or in all).</summary>
    private static RoundLevel? Find(RoundLevel[] plan, int round, int order, out int maxRound)
    {
        maxRound = 0;
        foreach (var record in plan)
        {
            maxRound = Math.Max(maxRound, record.round);
            if (record.round == round && record.game_order == order) return record;
        }
        return null;
    }

    // Rounds 1..maxRound repeat; the modulo is kept non-negative so even a bad round lands in the plan.
    private static int Wrap(int round, int maxRound) => ((round - 1) % maxRound + maxRound) % maxRound + 1;

    private static string Pick(IReadOnlyList<string> scenes, int index) => scenes[Math.Clamp(index, 0, scenes.Count - 1)];

    private static string RandomOf(IReadOnlyList<string> scenes) => scenes[Rng.Range(0, scenes.Count)];
}
