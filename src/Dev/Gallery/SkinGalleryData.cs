using System.Globalization;
using Norvane.Statics;

namespace Dev.Gallery;

/// <summary>What the skin gallery shows: the shop's skins in shop order, their names and prices, and the page to open on.</summary>
internal static class SkinGalleryData
{
    /// <summary>Loads the built-in sheets when the gallery is opened straight from the command line.</summary>
    public static void EnsureLoaded()
    {
        if (DataBase.GetCount<Skin>() > 0) return;
        Helper.Init(new Parser());
        Helper.Load(null);
    }

    /// <summary>Body skins, then head items, each tab by its shop order.</summary>
    public static IEnumerable<Skin> ShopSkins() =>
        DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID)
            .Where(s => s.ShopType == Skin.EShopType.SHOP && s.TapType is Skin.ETapType.SKIN or Skin.ETapType.HEAD)
            .OrderBy(s => s.TapType)
            .ThenBy(s => s.order)
            .ThenBy(s => s.id);

    public static string Title(Skin skin) => SkinNames.Display(skin);

    /// <summary>"#3 · Body", then "1000 coins" on a line of its own: the id, the tab and how the skin is obtained.</summary>
    public static string Details(Skin skin)
    {
        var tab = skin.TapType == Skin.ETapType.HEAD ? "Head" : "Body";
        var price = skin.SkinPriceType switch
        {
            Skin.ESkinPriceType.GameMoney => skin.cost > 0 ? $"{skin.cost} coins" : "free",
            Skin.ESkinPriceType.WatchingAd => skin.cost == 1 ? "1 ad" : $"{skin.cost} ads",
            Skin.ESkinPriceType.ShadowReward => "shadow reward",
            Skin.ESkinPriceType.ComingSoon => "coming soon",
            _ => "locked",
        };
        return $"#{skin.id} · {tab}\n{price}";
    }

    /// <summary>The 0-based page and whether backs are shown, from "3" or "3b"; the first page, fronts, otherwise.</summary>
    public static (int page, bool backs) StartPage(string? setting)
    {
        var text = (setting ?? "").Trim();
        var backs = text.EndsWith('b') || text.EndsWith('B');
        if (backs) text = text[..^1];
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var page) && page >= 1 ? (page - 1, backs) : (0, backs);
    }
}
