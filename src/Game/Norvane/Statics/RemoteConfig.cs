namespace Norvane.Statics;

/// <summary>
/// A setting whose default comes from the static data and which remote configuration may overwrite in
/// place. <see cref="Data.key"/> is the setting's name; the constants below are every name the game knows.
/// </summary>
public class RemoteConfig : Data
{
    public const string ENABLE_INTERSTITIAL = "ENABLE_INTERSTITIAL";
    public const string INTERSTIAL_N_SEC_N_SHOW = "INTERSTIAL_N_SEC_N_SHOW";
    public const string INTERSTIAL_START_LEVEL = "INTERSTIAL_START_LEVEL";
    public const string INTERSTIAL_INTERVAL = "INTERSTIAL_INTERVAL";
    public const string AB_MOBILE_PUSH = "AB_MOBILE_PUSH";
    public const string ENABLE_SOUND = "ENABLE_SOUND";
    public const string AB_RESULT_AD = "AB_RESULT_AD";
    public const string ENABLE_SNS_POPUP = "ENABLE_SNS_POPUP";
    public const string ENABLE_REDIRECT_POPUP = "ENABLE_REDIRECT_POPUP";
    public const string DEFAULT_INTRO = "DEFAULT_INTRO";
    public const string DEFAULT_CHAR_SKIN = "DEFAULT_CHAR_SKIN";
    public const string DEFAULT_BG_MODEL = "DEFAULT_BG_MODEL";
    public const string DEFAULT_CHAR_MODEL = "DEFAULT_CHAR_MODEL";
    public const string DEFAULT_SEQUENCE = "DEFAULT_SEQUENCE";
    public const string DEFAULT_GAMEPLAY = "DEFAULT_GAMEPLAY";
    public const string MARKET_URL_IOS = "MARKET_URL_IOS";
    public const string MARKET_URL_AOS = "MARKET_URL_AOS";
    public const string GLASS_BRIDGE_LIFE = "GLASS_BRIDGE_LIFE";
    public const string RESOURCE_PATH_SKIN_THUMBNAIL = "RESOURCE_PATH_SKIN_THUMBNAIL";
    public const string SKINSHOP_ADS_REWARD_COIN = "SKINSHOP_ADS_REWARD_COIN";
    public const string SKINSHOP_CAPTION_TAP_SKIN = "SKINSHOP_CAPTION_TAP_SKIN";
    public const string SKINSHOP_CAPTION_TAP_HEAD = "SKINSHOP_CAPTION_TAP_HEAD";
    public const string STARTER_SKIN_PACK = "STARTER_SKIN_PACK";
    public const string SHADOW_REWARD_INC_DURATION = "SHADOW_REWARD_INC_DURATION";
    public const string SHADOW_REWARD_CLAIM_WAIT = "SHADOW_REWARD_CLAIM_WAIT";
    public const string SHADOW_REWARD_MAX = "SHADOW_REWARD_MAX";
    public const string SHADOW_REWARD_INCREASE_FIRSTITEM = "SHADOW_REWARD_INCREASE_FIRSTITEM";
    public const string SHADOW_REWARD_INCREASE = "SHADOW_REWARD_INCREASE";
    public const string INAPP_REVIEW_STAGE = "INAPP_REVIEW_STAGE";
    public const string INIT_COIN = "INIT_COIN";
    public const string RANKING_REFRESH_INTERVAL_MIN = "RANKING_REFRESH_INTERVAL_MIN";
    public const string RANKING_MAX = "RANKING_MAX";
    public const string SEASON_EVENT = "SEASON_EVENT";
    public const string CP_BANNER_ENABLE = "CP_BANNER_ENABLE";
    public const string CP_BANNER_MAX_CNT = "CP_BANNER_MAX_CNT";
    public const string CP_BANNER_START_LEVEL = "CP_BANNER_START_LEVEL";
    public const string CP_BANNER_DAILY_CNT = "CP_BANNER_DAILY_CNT";

    public string value = "";

    /// <summary>The value as a whole number; 0 when it is not a number.</summary>
    public int IntValue => NumberText.ToInt(value);

    /// <summary>The value as a real number; 0 when it is not a number.</summary>
    public float FloatValue => NumberText.ToFloat(value);

    /// <summary>The named setting as a whole number, or <paramref name="ifMissing"/> when there is no such record.</summary>
    public static int GetInt(string key, int ifMissing = 0) => DataBase.Get<RemoteConfig>(key)?.IntValue ?? ifMissing;

    /// <summary>The named setting as a real number, or <paramref name="ifMissing"/> when there is no such record.</summary>
    public static float GetFloat(string key, float ifMissing = 0f) => DataBase.Get<RemoteConfig>(key)?.FloatValue ?? ifMissing;
}
