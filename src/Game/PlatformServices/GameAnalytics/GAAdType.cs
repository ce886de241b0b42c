namespace PlatformServices.GameAnalytics;

/// <summary>The advert formats the game-analytics service tells apart.</summary>
public enum GAAdType
{
    RewardedVideo,
    Interstitial,
    Banner,
}
