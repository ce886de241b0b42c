using System.Text.Json;

namespace Game.Tests.Support;

/// <summary>Builds sheet texts: a header with the given columns, then the rows.</summary>
public static class Sheets
{
    public static string Of(string[] columns, params object[] rows)
    {
        var header = columns.ToDictionary(c => c, _ => (object)"");
        return JsonSerializer.Serialize(new object[] { header }.Concat(rows).ToArray());
    }

    /// <summary>A round plan with one row per round: <paramref name="gameByRound"/>[r - 1] is the game of round r.</summary>
    public static string RoundPlan(params int[] gameByRound) =>
        Of(["id", "round", "game_order", "game_id"],
            gameByRound.Select((game, i) => (object)new { id = i + 1, round = i + 1, game_order = 1, game_id = game }).ToArray());
}
