/*
 * Takes an interstitial from request to close, holding at most one loaded. LoadInterstitial starts
 * a countdown that TickInterstitial runs down, and Fills then decides between ready and load
 * failed. ShowInterstitial uses up the loaded advert and shows it through Open, which pauses the
 * game; End later calls EndInterstitial to report the close.
 */
namespace PlatformServices.AdNetwork;

public sealed partial class AdNetwork
{
    private const double INTERSTITIAL_REVENUE = 0.006;

    private bool _interstitialLoaded;
    private bool _interstitialLoading;
    private float _interstitialTimer;

    public bool IsInterstitialReady() => _interstitialLoaded;

    /// <summary>Fetches an interstitial; the ready or load-failed event follows. Ignored while one is loaded or loading.</summary>
    public void LoadInterstitial()
    {
        if (_interstitialLoaded || _interstitialLoading) return;
        _interstitialLoading = true;
        _interstitialTimer = NonNegative(_settings.loadLatency);
    }

    public void ShowInterstitial(string placement)
    {
        if (_showing != null)
        {
            FailInterstitialShow(new AdError(AdError.SHOW_FAILED, "Another advert is on screen"));
            return;
        }
        if (!_interstitialLoaded)
        {
            FailInterstitialShow(new AdError(AdError.NO_FILL, "No interstitial is loaded"));
            return;
        }
        // Used up before the showFails check, so a failed show also needs a new load, while the
        // refusal for another advert on screen keeps this one.
        _interstitialLoaded = false;
        if (_settings.showFails)
        {
            FailInterstitialShow(new AdError(AdError.SHOW_FAILED, "The interstitial could not be shown"));
            return;
        }
        var ad = Open(AdFormat.Interstitial, placement, NonNegative(_settings.interstitialSeconds));
        Raise($"interstitial opened ({placement})", () => InterstitialOpened?.Invoke());
        Raise("interstitial show succeeded", () => InterstitialShowSucceeded?.Invoke());
        RaiseImpression(AD_UNIT_INTERSTITIAL, placement, ad.product, INTERSTITIAL_REVENUE);
    }

    private void FailInterstitialShow(AdError error) => Raise("interstitial show failed: " + error, () => InterstitialShowFailed?.Invoke(error));

    private void TickInterstitial(float dt)
    {
        if (!_interstitialLoading) return;
        _interstitialTimer -= dt;
        // A timer of 0 still resolves in a tick, not inside LoadInterstitial: 0 - 0.02 is not
        // above 0, so it goes on.
        if (_interstitialTimer > 0f) return;
        // Cleared before the outcome is raised, so a load-failed handler can request another load
        // at once.
        _interstitialLoading = false;
        if (Fills())
        {
            _interstitialLoaded = true;
            Raise("interstitial ready", () => InterstitialReady?.Invoke());
            return;
        }
        FailInterstitialLoad(new AdError(AdError.NO_FILL, "No interstitial filled the request"));
    }

    // Its own method: a lambda over a local of the tick would be allocated on every tick, raised or not.
    private void FailInterstitialLoad(AdError error) => Raise("interstitial load failed: " + error, () => InterstitialLoadFailed?.Invoke(error));

    /// <summary>
    /// End has already cleared the showing advert and released the game, so a handler can open
    /// another one.
    /// </summary>
    private void EndInterstitial(FullScreenAd ad) => Raise($"interstitial closed ({ad.placement})", () => InterstitialClosed?.Invoke());
}
