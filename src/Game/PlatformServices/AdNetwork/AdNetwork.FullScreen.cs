using Engine;
using Engine.UI;

namespace PlatformServices.AdNetwork;

public sealed partial class AdNetwork
{
    private FullScreenAd? _showing;
    private AdOverlay? _overlay;
    private int _overlayRequestFrame = -1;

    // What the game had before a full-screen advert took the screen over.
    private bool _holding;
    private float _heldTimeScale = 1f;
    private bool _heldInputBlocked;
    private bool _heldEventSystem;

    /// <summary>The full-screen advert on screen, or null.</summary>
    public FullScreenAd? showing => _showing;

    /// <summary>Whether a full-screen advert holds the game (paused, no input).</summary>
    public bool isHoldingGame => _holding;

    /// <summary>
    /// The viewer closes the full-screen advert: with the close button once its countdown ran out, or
    /// a rewarded video early (without its reward) once it offers to be skipped. False when neither is
    /// possible yet.
    /// </summary>
    public bool Close()
    {
        var ad = _showing;
        if (ad == null || !(ad.canClose || ad.canSkip)) return false;
        End(ad);
        return true;
    }

    /// <summary>The viewer taps the advert's call to action: it would open the product's store page.</summary>
    public void ClickAdvert()
    {
        var ad = _showing;
        if (ad == null) return;
        if (ad.isRewarded) Raise("rewarded video clicked", () => RewardedVideoClicked?.Invoke());
        else Raise("interstitial clicked", () => InterstitialClicked?.Invoke());
    }

    private FullScreenAd Open(AdFormat format, string placement, float duration)
    {
        var ad = new FullScreenAd(format, placement ?? "", NextProduct(), duration, NonNegative(_settings.skipAfter));
        _showing = ad;
        Hold();
        EnsureOverlay();
        return ad;
    }

    private void TickFullScreen(float dt)
    {
        var ad = _showing;
        if (ad == null) return;
        ad.elapsed += dt;
        if (ad.isRewarded && ad.finished && !ad.rewardEarned) FinishRewarded(ad);
        if (_settings.closeEarly && !ad.finished && ad.elapsed >= _settings.closeEarlyAfter) End(ad);
    }

    private void End(FullScreenAd ad)
    {
        ad.closed = true;
        _showing = null;
        Release();
        if (ad.isRewarded) EndRewarded(ad);
        else EndInterstitial(ad);
    }

    /// <summary>
    /// A full-screen advert stops the game as the phone's would: time stands still, the game reads no
    /// input, and only the advert takes the pointer (the UI events are on even under a waiting overlay,
    /// so its buttons work).
    /// </summary>
    private void Hold()
    {
        if (_holding) return;
        _holding = true;
        _heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        _heldInputBlocked = _engine.Input.GameInputBlocked;
        _engine.Input.GameInputBlocked = true;
        var events = EventSystem.For(_engine);
        _heldEventSystem = events.enabled;
        // A focused field under the advert would still take keys.
        events.SetSelectedGameObject(null);
        events.enabled = true;
    }

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        Time.timeScale = _heldTimeScale;
        _engine.Input.GameInputBlocked = _heldInputBlocked;
        EventSystem.For(_engine).enabled = _heldEventSystem;
    }

    internal void Attach(AdOverlay overlay)
    {
        _overlay = overlay;
        _overlayRequestFrame = -1;
    }

    internal void Detach(AdOverlay overlay)
    {
        if (_overlay == overlay) _overlay = null;
    }

    internal bool HasOtherOverlay(AdOverlay overlay) => OverlayUp && _overlay != overlay;

    private bool OverlayUp => _overlay is { IsDestroyed: false };

    private void EnsureOverlay()
    {
        if (OverlayUp || _overlayRequestFrame >= 0) return;
        _overlayRequestFrame = Time.frameCount;
        SceneManager.LoadScene(AdOverlayScene.SCENE_NAME, LoadSceneMode.Additive);
    }

    // A request lost to a scene change in the same frame is made again.
    private void TickOverlay()
    {
        if (OverlayUp || (_showing == null && !bannerVisible)) return;
        if (_overlayRequestFrame >= 0 && Time.frameCount - _overlayRequestFrame < 3) return;
        _overlayRequestFrame = -1;
        EnsureOverlay();
    }
}
