namespace PlatformServices.AdNetwork;

public sealed partial class AdNetwork
{
    private const double BANNER_REVENUE = 0.0004;

    private bool _bannerLoaded;
    private bool _bannerLoading;
    private float _bannerTimer;

    /// <summary>Whether a banner is on screen.</summary>
    public bool bannerVisible { get; private set; }

    public AdBannerPosition bannerPosition { get; private set; } = AdBannerPosition.Bottom;

    /// <summary>The product the loaded banner shows.</summary>
    public AdProduct? bannerProduct { get; private set; }

    public bool IsBannerLoaded => _bannerLoaded;

    /// <summary>Fetches a standard-size banner for a screen edge, replacing one loaded before; the loaded or load-failed event follows.</summary>
    public void LoadBanner(AdBannerPosition position)
    {
        bannerPosition = position;
        _bannerLoading = true;
        _bannerTimer = NonNegative(_settings.loadLatency);
    }

    /// <summary>Puts the loaded banner on screen.</summary>
    public void DisplayBanner()
    {
        if (!_bannerLoaded || bannerVisible) return;
        bannerVisible = true;
        EnsureOverlay();
        Raise("banner screen presented", () => BannerScreenPresented?.Invoke());
        if (bannerProduct != null) RaiseImpression(AD_UNIT_BANNER, "", bannerProduct, BANNER_REVENUE);
    }

    public void HideBanner()
    {
        if (!bannerVisible) return;
        bannerVisible = false;
        Raise("banner screen dismissed", () => BannerScreenDismissed?.Invoke());
    }

    /// <summary>Drops the banner; a new one must be loaded before it can show again.</summary>
    public void DestroyBanner()
    {
        HideBanner();
        _bannerLoaded = false;
        _bannerLoading = false;
        bannerProduct = null;
    }

    /// <summary>The viewer tapped the banner: it would open the product's store page.</summary>
    public void ClickBanner()
    {
        if (!bannerVisible) return;
        Raise("banner clicked", () => BannerClicked?.Invoke());
        Raise("banner left application", () => BannerLeftApplication?.Invoke());
    }

    private void TickBanner(float dt)
    {
        if (!_bannerLoading) return;
        _bannerTimer -= dt;
        if (_bannerTimer > 0f) return;
        _bannerLoading = false;
        if (Fills())
        {
            _bannerLoaded = true;
            bannerProduct = NextProduct();
            Raise("banner loaded", () => BannerLoaded?.Invoke());
            return;
        }
        FailBannerLoad(new AdError(AdError.NO_FILL, "No banner filled the request"));
    }

    // Its own method: a lambda over a local of the tick would be allocated on every tick, raised or not.
    private void FailBannerLoad(AdError error) => Raise("banner load failed: " + error, () => BannerLoadFailed?.Invoke(error));
}
