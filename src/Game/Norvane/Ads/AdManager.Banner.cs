using Engine;
using Norvane.Core;
using PlatformServices.AdNetwork;

namespace Norvane.Ads;

public sealed partial class AdManager
{
    private bool _bannerLoaded;
    private bool _bannerShow;
    private bool _bannerDisplayed;
    private BannerPosiiton _bannerPosition = BannerPosiiton.TOP;

    /// <summary>Whether the banner is on screen, as the network last reported.</summary>
    public static bool IsBannerDisplayed => Live?._bannerDisplayed == true;

    /// <summary>Whether a banner is wanted on screen.</summary>
    public static bool IsBannerWanted => Live?._bannerShow == true;

    /// <summary>Asks the network for a standard banner at the top or bottom edge.</summary>
    public static void LoadBanner(BannerPosiiton position)
    {
        var s = Live;
        if (s == null || !Enable) return;
        s._bannerPosition = position;
        s._network?.LoadBanner(position == BannerPosiiton.TOP ? AdBannerPosition.Top : AdBannerPosition.Bottom);
    }

    /// <summary>Puts the banner on screen, loading one first if there is none.</summary>
    public static void ShowBanner()
    {
        var s = Live;
        if (s == null || !Enable) return;
        s._bannerShow = true;
        if (!s._bannerLoaded) LoadBanner(s._bannerPosition);
        else if (!s._bannerDisplayed) s._network?.DisplayBanner();
    }

    /// <summary>Takes the banner away; the next <see cref="ShowBanner"/> loads a new one.</summary>
    public static void HideBanner()
    {
        var s = Live;
        if (s == null) return;
        s._bannerShow = false;
        s._network?.HideBanner();
        s._network?.DestroyBanner();
        s._bannerLoaded = false;
    }

    private void OnBannerLoaded()
    {
        Log.Info("[AdManager] banner loaded");
        _bannerLoaded = true;
        if (_bannerShow) _network?.DisplayBanner();
    }

    private void OnBannerLoadFailed(AdError error)
    {
        Log.Info($"[AdManager] banner load failed: {error.code} {error.description}");
        _bannerLoaded = false;
    }

    private void OnBannerClicked()
    {
        Log.Info("[AdManager] banner clicked");
        Analytics.HandleBannerOpened();
    }

    private void OnBannerScreenPresented()
    {
        Log.Info("[AdManager] banner screen presented");
        _bannerDisplayed = true;
        if (!_bannerShow) HideBanner();
    }

    private void OnBannerScreenDismissed()
    {
        Log.Info("[AdManager] banner screen dismissed");
        _bannerDisplayed = false;
        if (_bannerShow) ShowBanner();
    }

    private void OnBannerLeftApplication() => Log.Info("[AdManager] banner left application");
}
