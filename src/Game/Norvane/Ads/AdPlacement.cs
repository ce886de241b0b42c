using System.Globalization;

namespace Norvane.Ads;

/// <summary>The placement texts the game sends with its advert requests, and how long each kind waits for an advert.</summary>
public static class AdPlacement
{
    /// <summary>Every rewarded request waits this long for a video.</summary>
    public const float REWARDED_TIME_OUT = 5f;
    /// <summary>The interstitial after a game waits this long for one to load.</summary>
    public const float INTERSTITIAL_TIME_OUT = 3f;

    /// <summary>Multiplying the result prize; also the interstitial after a game.</summary>
    public const string LEVELEND = "levelend";
    public const string RESULT_RETRY = "result_retry";
    public const string GAME_CONTINUE = "game_continue";
    public const string SHOP_COIN = "shop_coin";
    public const string FLAG = "flag";
    /// <summary>The bonus games' paid start, unless their screen says otherwise.</summary>
    public const string BONUS_DDAKJI = "bonus_ddakji";

    private const string SHOP_ITEM_PREFIX = "shop_item_";
    private const string SHADOW_OPEN_PREFIX = "shadow_open";

    /// <summary>An advert skin or a shadow-reward claim in the shop.</summary>
    public static string ShopItem(int skinId) => SHOP_ITEM_PREFIX + skinId.ToString(CultureInfo.InvariantCulture);

    /// <summary>A claim in the shadow-reward popup.</summary>
    public static string ShadowOpen(int skinId) => SHADOW_OPEN_PREFIX + skinId.ToString(CultureInfo.InvariantCulture);
}
