using Engine;

namespace Norvane.Statics;

/// <summary>A body skin or head item of the shop. The raw columns are decoded into the typed properties after each row.</summary>
public class Skin : Data
{
    public enum EShopType
    {
        Unknown = 0,
        SHOP = 1,
    }

    public enum ETapType
    {
        Unknown = 0,
        SKIN = 1,
        HEAD = 2,
    }

    public enum ESkinPriceType
    {
        Unknown = -1,
        GameMoney = 0,
        WatchingAd = 1,
        ShadowReward = 2,
        ComingSoon = 3,
    }

    /// <summary>Coins, or the number of adverts to watch.</summary>
    public int cost;

    /// <summary>Position in its shop tab.</summary>
    public int order;

    /// <summary>Raw price kind, see <see cref="SkinPriceType"/>.</summary>
    public int price_type;

    /// <summary>Body entry or head entry of the skin settings; for body skins also the mesh index.</summary>
    public string resource_name = "";

    /// <summary>Position in the shadow-reward sequence (1 = first).</summary>
    public int shadow_order;

    /// <summary>Shop kind, text of <see cref="EShopType"/>.</summary>
    public string shop = "";

    /// <summary>Shop tab, text of <see cref="ETapType"/>.</summary>
    public string tap = "";

    /// <summary>Thumbnail picture name.</summary>
    public string thumbnail = "";

    public EShopType ShopType { get; private set; }
    public ETapType TapType { get; private set; }
    public ESkinPriceType SkinPriceType { get; private set; } = ESkinPriceType.Unknown;
    public string ThumbnailPath { get; private set; } = "";

    /// <summary>The body mesh index; asking it of a head item is a mistake that is logged and reads 0.</summary>
    public int MeshIndex
    {
        get
        {
            if (TapType == ETapType.SKIN) return NumberText.ToInt(resource_name);
            Log.Error(string.Format("[Skin.MeshIndex] TapType 이 스킨이 아닌데 요청했습니다. id: {0}", id));
            return 0;
        }
    }

    public override void ParseJson()
    {
        ShopType = ByName(shop, EShopType.Unknown);
        TapType = ByName(tap, ETapType.Unknown);
        SkinPriceType = Enum.IsDefined((ESkinPriceType)price_type) ? (ESkinPriceType)price_type : ESkinPriceType.Unknown;

        // The thumbnail folder is a remote setting, so that sheet has to be read first.
        var folder = DataBase.Get<RemoteConfig>(RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL);
        if (folder == null)
        {
            ThumbnailPath = "";
            Log.Error($"[Skin.ParseJson] no RemoteConfig \"{RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL}\" yet; skin {id} has no thumbnail path.");
            return;
        }
        ThumbnailPath = folder.value + "/" + tap + "/" + thumbnail;
    }

    /// <summary>The member named exactly <paramref name="text"/>; numbers and other spellings do not count.</summary>
    private static TEnum ByName<TEnum>(string text, TEnum fallback) where TEnum : struct, Enum =>
        Enum.GetNames<TEnum>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<TEnum>(text) : fallback;
}
