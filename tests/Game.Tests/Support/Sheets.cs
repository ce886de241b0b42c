using System.Text.Json;
using Norvane.Statics;

namespace Game.Tests.Support;

/// <summary>Static-data sheets built in code: as text (header with the given columns, then the rows) or parsed straight into the store.</summary>
internal static class Sheets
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

    /// <summary>A round plan of <paramref name="rounds"/> rounds: game (r + o) % 8 + 1 at order o, bonus alternating.</summary>
    public static void ParseRoundPlan(int rounds)
    {
        var rows = new List<string> { """{"id":"int","round":"int","game_order":"int","game_id":"int"}""" };
        var id = 1;
        for (var round = 1; round <= rounds; round++)
        {
            for (var order = 1; order <= 6; order++)
                rows.Add($$"""{"id":{{id++}},"round":{{round}},"game_order":{{order}},"game_id":{{(round + order) % 8 + 1}}}""");
            rows.Add($$"""{"id":{{id++}},"round":{{round}},"game_order":7,"game_id":{{100001 + round % 2}}}""");
        }
        Parse<RoundLevel>(rows);
    }

    public static void RoundLevels(params (int id, int round, int order, int gameId)[] records) =>
        Parse<RoundLevel>(
        [
            """{"id":"int","round":"int","game_order":"int","game_id":"int"}""",
            .. records.Select(r => $$"""{"id":{{r.id}},"round":{{r.round}},"game_order":{{r.order}},"game_id":{{r.gameId}}}"""),
        ]);

    public static void RemoteConfigs(params (string key, string value)[] settings) =>
        Parse<RemoteConfig>(
        [
            """{"key":"string","value":"string"}""",
            .. settings.Select(s => $$"""{"key":"{{s.key}}","value":"{{s.value}}"}"""),
        ]);

    /// <summary>Skins (after the thumbnail folder setting they need): id, shop, tab and price kind.</summary>
    public static void Skins(params (int id, string shop, string tap, int priceType)[] skins)
    {
        if (DataBase.Get<RemoteConfig>(RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL) == null)
            RemoteConfigs((RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "Sprite/SkinThumbnail"));
        Parse<Skin>(
        [
            """{"id":"int","key":"string","shop":"string","tap":"string","price_type":"int","thumbnail":"string"}""",
            .. skins.Select(s => $$"""{"id":{{s.id}},"key":"SKIN_{{s.id}}","shop":"{{s.shop}}","tap":"{{s.tap}}","price_type":{{s.priceType}},"thumbnail":"t{{s.id}}"}"""),
        ]);
    }

    public static void Countries(params (int id, string code, string res)[] countries) =>
        Parse<Country>(
        [
            """{"id":"int","key":"string","order":"int","res":"string"}""",
            .. countries.Select(c => $$"""{"id":{{c.id}},"key":"{{c.code}}","order":{{c.id}},"res":"{{c.res}}"}"""),
        ]);

    private static void Parse<T>(List<string> rows) where T : Data, new()
    {
        if (!DataBase.Parse<T>("[" + string.Join(",", rows) + "]"))
            throw new InvalidOperationException($"test sheet of {typeof(T).Name} was rejected");
    }
}
