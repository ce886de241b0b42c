namespace PlatformServices.AdNetwork;

/// <summary>The kinds of advert the network serves.</summary>
public enum AdFormat
{
    RewardedVideo,
    Interstitial,
    Banner,
}
