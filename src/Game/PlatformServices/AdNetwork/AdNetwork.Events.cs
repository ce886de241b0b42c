/*
 * Declares the events that report what happens to rewarded videos, interstitials and banners, and
 * the shared step that reports an impression with its revenue. An event without subscribers is
 * passed over by its null-conditional call. RaiseImpression serves more than one format, so the
 * caller supplies the unit, placement and revenue.
 */
namespace PlatformServices.AdNetwork;

public sealed partial class AdNetwork
{
    // Rewarded video.
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdReward>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action? RewardedVideoClicked;

    // Interstitial.
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    // Banner.
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerLeftApplication;

    /// <summary>An advert was seen; carries its revenue.</summary>
    public event Action<AdImpressionData>? ImpressionSucceeded;

    private void RaiseImpression(string adUnit, string placement, AdProduct product, double revenue)
    {
        // The product's name becomes the instance name; a banner, for example, arrives with an
        // empty placement and a revenue of 0.0004.
        var data = new AdImpressionData(NAME, adUnit, product.name, placement, revenue);
        Raise("impression " + data, () => ImpressionSucceeded?.Invoke(data));
    }
}
