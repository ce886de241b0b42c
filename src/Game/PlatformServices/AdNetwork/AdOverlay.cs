using Engine;

namespace PlatformServices.AdNetwork;

/// <summary>
/// The network's drawing surface: the root of the overlay scene, above every other canvas. Each
/// frame it shows what the network has on screen, the full-screen advert and the banner. It lives
/// for the whole run; a second one removes itself.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public FullScreenAdView? fullScreen;
    public BannerAdView? banner;

    /// <summary>The overlay on screen, or none; players look it up every frame, so no search.</summary>
    public static AdOverlay? Live { get; private set; }

    private AdNetwork? _network;
    private FullScreenAd? _presented;
    private AdProduct? _bannerProduct;

    protected override void Awake()
    {
        var engine = GameEngine.Current;
        if (engine == null) return;
        _network = AdNetwork.For(engine);
        if (_network.HasOtherOverlay(this))
        {
            Destroy(gameObject);
            return;
        }
        _network.Attach(this);
        Live = this;
        DontDestroyOnLoad(gameObject);
        fullScreen?.gameObject.SetActive(false);
        banner?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _network?.Detach(this);
        if (Live == this) Live = null;
    }

    protected override void LateUpdate()
    {
        var network = _network;
        if (network == null) return;
        ShowFullScreen(network.showing);
        ShowBanner(network);
        if (network.showing != null) CloseByBackKey(network);
    }

    // The advert holds the game's input, so the back key is read from the devices: Esc or pad B does
    // what the close button (or, before it, the skip button) does, for players without a pointer.
    private static void CloseByBackKey(AdNetwork network)
    {
        var input = GameEngine.Current?.Input;
        if (input == null || !(input.KeyDown(KeyCode.Escape) || input.PadDown(GamepadButton.B))) return;
        network.Close();
    }

    private void ShowFullScreen(FullScreenAd? ad)
    {
        if (fullScreen == null) return;
        if (ad != _presented)
        {
            _presented = ad;
            if (ad != null) fullScreen.Present(ad);
            fullScreen.gameObject.SetActive(ad != null);
        }
        if (ad != null) fullScreen.Refresh(ad);
    }

    private void ShowBanner(AdNetwork network)
    {
        if (banner == null) return;
        var product = network.bannerVisible ? network.bannerProduct : null;
        if (product != null && (product != _bannerProduct || banner.position != network.bannerPosition))
            banner.Present(product, network.bannerPosition);
        _bannerProduct = product;
        if (banner.gameObject.activeSelf != (product != null)) banner.gameObject.SetActive(product != null);
    }
}
