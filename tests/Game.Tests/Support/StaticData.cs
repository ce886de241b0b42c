using Norvane.Statics;

namespace Game.Tests.Support;

/// <summary>Fills the static-data store with small tables built in code.</summary>
internal static class StaticData
{
    /// <summary>A round plan of <paramref name="rounds"/> rounds: game (r + o) % 8 + 1 at order o, bonus game 100001 + r % 2.</summary>
    public static void RoundPlan(int rounds)
    {
        var rows = new List<(int, int, int, int)>();
        var id = 1;
        for (var round = 1; round <= rounds; round++)
        {
            for (var order = 1; order <= 6; order++) rows.Add((id++, round, order, (round + order) % 8 + 1));
            rows.Add((id++, round, 7, 100001 + round % 2));
        }
        RoundLevels([.. rows]);
    }

    public static void RoundLevels(params (int id, int round, int order, int gameId)[] records) =>
        Parse<RoundLevel>(Sheets.Of(["id", "round", "game_order", "game_id"],
            records.Select(r => (object)new { r.id, r.round, game_order = r.order, game_id = r.gameId }).ToArray()));

    public static void RemoteConfigs(params (string key, string value)[] settings) =>
        Parse<RemoteConfig>(Sheets.Of(["key", "value"], settings.Select(s => (object)new { s.key, s.value }).ToArray()));

    /// <summary>Skins (after the thumbnail folder setting they need): id, shop, tab and price kind.</summary>
    public static void Skins(params (int id, string shop, string tap, int priceType)[] skins)
    {
        if (DataBase.Get<RemoteConfig>(RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL) == null)
            RemoteConfigs((RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "Sprite/SkinThumbnail"));
        Parse<Skin>(Sheets.Of(["id", "key", "shop", "tap", "price_type", "thumbnail"],
            skins.Select(s => (object)new { s.id, key = $"SKIN_{s.id}", s.shop, s.tap, price_type = s.priceType, thumbnail = $"t{s.id}" }).ToArray()));
    }

    /// <summary>Shop skins earned by the gauge: id, tab and shadow order, in table order; body skins wear look 7.</summary>
    public static void ShadowSkins(params (int id, string tap, int shadowOrder)[] skins)
    {
        if (DataBase.Get<RemoteConfig>(RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL) == null)
            RemoteConfigs((RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "Sprite/SkinThumbnail"));
        Parse<Skin>(Sheets.Of(["id", "key", "shop", "tap", "price_type", "thumbnail", "shadow_order", "resource_name"],
            skins.Select(s => (object)new
            {
                s.id, key = $"SKIN_{s.id}", shop = "SHOP", s.tap, price_type = (int)Skin.ESkinPriceType.ShadowReward,
                thumbnail = $"t{s.id}", shadow_order = s.shadowOrder, resource_name = s.tap == "HEAD" ? "Head_Helmet" : "7",
            }).ToArray()));
    }

    public static void Countries(params (int id, string code, string res)[] countries) =>
        Parse<Country>(Sheets.Of(["id", "key", "order", "res"],
            countries.Select(c => (object)new { c.id, key = c.code, order = c.id, c.res }).ToArray()));

    private static void Parse<T>(string sheet) where T : Data, new()
    {
        if (!DataBase.Parse<T>(sheet)) throw new InvalidOperationException($"test sheet of {typeof(T).Name} was rejected");
    }
}
