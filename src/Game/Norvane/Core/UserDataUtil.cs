using Engine;
using Norvane.Statics;
using Norvane.Util;
using R3;

namespace Norvane.Core;

/// <summary>Skin selection over the profile, the starter pack, and the change signal that dresses characters.</summary>
public static class UserDataUtil
{
    private static readonly Subject<Unit> ChangeSkin = new();

    /// <summary>Fires whenever a skin or head item is selected; scenes re-dress the player's character.</summary>
    public static Observable<Unit> OnChangeSkin => ChangeSkin;

    /// <summary>True for the shop skin or head item the profile has selected.</summary>
    public static bool IsSelectedSkin(Skin? skin)
    {
        if (skin == null || skin.ShopType != Skin.EShopType.SHOP) return false;
        return skin.TapType switch
        {
            Skin.ETapType.HEAD => User.Item == skin.id,
            Skin.ETapType.SKIN => User.Skin == skin.id,
            _ => false,
        };
    }

    /// <summary>Selects a shop skin or head item, then saves the profile and signals the change (the latter two for every record).</summary>
    public static void SelectSkin(Skin? skin)
    {
        if (skin == null)
        {
            Log.Error("[UserDataUtil.SelectSkin] skin 이 비어있습니다.");
            return;
        }
        if (skin.ShopType == Skin.EShopType.SHOP)
        {
            if (skin.TapType == Skin.ETapType.HEAD) User.Item = skin.id;
            else if (skin.TapType == Skin.ETapType.SKIN) User.Skin = skin.id;
        }
        User.Save();
        ChangeSkin.OnNext(Unit.Default);
    }

    /// <summary>The selected shop skin (tab SKIN) or head item (tab HEAD); null when none is selected.</summary>
    public static Skin? GetSkin(Skin.EShopType shopType, Skin.ETapType tapType)
    {
        if (shopType != Skin.EShopType.SHOP) return null;
        int id;
        if (tapType == Skin.ETapType.HEAD) id = User.Item;
        else if (tapType == Skin.ETapType.SKIN) id = User.Skin;
        else return null;
        if (id == -1) return null;
        Log.Info("[UserDataUtil.GetSkin] skinId:" + id);
        return DataBase.Get<Skin>(id);
    }

    /// <summary>The adverts watched (or pieces found) towards a skin unlocked that way; 0 for other skins.</summary>
    public static int GetWatchedAdsCount(Skin? skin)
    {
        if (skin == null) return 0;
        return skin.SkinPriceType is Skin.ESkinPriceType.WatchingAd or Skin.ESkinPriceType.ShadowReward ? User.GetSkinCnt(skin.id) : 0;
    }

    /// <summary>
    /// Unlocks and selects every skin of the remote starter pack that the profile does not own yet. Run on
    /// every lobby start: skins already owned are left alone, so the pack is granted once, plus any skins the
    /// remote value names later.
    /// </summary>
    public static void InitStarterPack()
    {
        var unknown = new List<int>();
        foreach (var skinId in StarterPackIds())
        {
            if (User.IsSkinUnlocked(skinId)) continue;
            var skin = DataBase.Get<Skin>(skinId);
            if (skin == null)
            {
                unknown.Add(skinId);
                continue;
            }
            User.SetSkinUnlocked(skinId);
            SelectSkin(skin);
            Log.Info(string.Format("START PACK SKIN UNLOCK: {0}", skinId).Yellow());
        }
        // One line for the whole list: a remote value can name any number of ids.
        if (unknown.Count > 0)
            Log.Error(string.Format("[UserDataUtil.InitStarterPack] 해당 스킨 정보를 찾을 수 없습니다. {0} skinIds: {1}", unknown.Count, FirstIds(unknown)));
    }

    private static string FirstIds(List<int> ids)
    {
        const int shown = 10;
        var list = string.Join(", ", ids.Take(shown));
        return ids.Count > shown ? list + ", …" : list;
    }

    public static bool IsStarterPackSkin(Skin? skin) => skin != null && StarterPackIds().Contains(skin.id);

    private static List<int> StarterPackIds()
    {
        var pack = DataBase.Get<RemoteConfig>(RemoteConfig.STARTER_SKIN_PACK)?.value;
        return pack.IsNullOrEmpty() ? [] : pack.ToIntList(',');
    }
}
