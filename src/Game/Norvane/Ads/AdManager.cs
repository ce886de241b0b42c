using Engine;
using Norvane.BuildTools;
using Norvane.Core;
using PlatformServices.AdNetwork;

namespace Norvane.Ads;

/// <summary>
/// The one way to adverts. It sits in front of the ad network on a persistent object named
/// "AdManager" and turns the network's events into one callback per request with a result code:
/// it waits a bounded time for a rewarded video, keeps at most one interstitial request pending,
/// shows and hides the banner, and reports to analytics. Everything runs on the main thread.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    /// <summary>The result of a rewarded request.</summary>
    public enum Code
    {
        NONE = 0,
        /// <summary>The video was watched to the reward.</summary>
        REWARED = 1,
        /// <summary>The video was shown and closed without its reward.</summary>
        SUCCESS = 2,
        /// <summary>No facade, or adverts are switched off.</summary>
        FAIL = 3,
        /// <summary>The player said no (callers produce it; the facade never does).</summary>
        CANCEL = 4,
        /// <summary>Nothing to show and no wait asked, or the network failed to show it.</summary>
        LOAD_FAIL = 5,
        /// <summary>Nothing became available within the wait.</summary>
        TIME_OUT = 6,
    }

    public enum BannerPosiiton
    {
        TOP = 0,
        BOTTOM = 1,
    }

    public const string OBJECT_NAME = "AdManager";

    private bool _enable = true;
    private AdNetwork? _network;

    public static AdManager? singleton { get; private set; }

    /// <summary>Whether the facade exists.</summary>
    public static bool IsInitialized => singleton is { IsDestroyed: false };

    /// <summary>Whether adverts are on. Only developer builds can switch them off.</summary>
    public static bool Enable
    {
        get => !BuildSetting.IS_DEV || Live?._enable != false;
        set
        {
            if (Live is { } facade) facade._enable = value;
        }
    }

    private static AdManager? Live => singleton is { IsDestroyed: false } s ? s : null;

    /// <summary>Creates the facade once, on an object that survives scene loads.</summary>
    public static void Init()
    {
        if (Live != null) return;
        var go = new GameObject(OBJECT_NAME);
        go.AddComponent<AdManager>();
        DontDestroyOnLoad(go);
    }

    protected override void Awake()
    {
        if (Live != null && singleton != this)
        {
            Destroy(gameObject);
            return;
        }
        singleton = this;
        var engine = GameEngine.Current;
        if (engine == null) return;
        _network = AdNetwork.For(engine);
        if (BuildSetting.IS_DEV) _network.SetAdaptersDebug(true);
    }

    protected override void OnEnable()
    {
        if (singleton != this || _network == null) return;
        Subscribe(_network, true);
    }

    protected override void OnDisable()
    {
        if (_network != null) Subscribe(_network, false);
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }

    private void Subscribe(AdNetwork n, bool on)
    {
        if (on)
        {
            n.RewardedVideoAvailabilityChanged += OnRewardedVideoAvailabilityChanged;
            n.RewardedVideoOpened += OnRewardedVideoOpened;
            n.RewardedVideoClosed += OnRewardedVideoClosed;
            n.RewardedVideoStarted += OnRewardedVideoStarted;
            n.RewardedVideoEnded += OnRewardedVideoEnded;
            n.RewardedVideoRewarded += OnRewardedVideoRewarded;
            n.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
            n.RewardedVideoClicked += OnRewardedVideoClicked;
            n.InterstitialReady += OnInterstitialReady;
            n.InterstitialLoadFailed += OnInterstitialLoadFailed;
            n.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
            n.InterstitialShowFailed += OnInterstitialShowFailed;
            n.InterstitialClicked += OnInterstitialClicked;
            n.InterstitialOpened += OnInterstitialOpened;
            n.InterstitialClosed += OnInterstitialClosed;
            n.BannerLoaded += OnBannerLoaded;
            n.BannerLoadFailed += OnBannerLoadFailed;
            n.BannerClicked += OnBannerClicked;
            n.BannerScreenPresented += OnBannerScreenPresented;
            n.BannerScreenDismissed += OnBannerScreenDismissed;
            n.BannerLeftApplication += OnBannerLeftApplication;
            n.ImpressionSucceeded += OnImpressionSucceeded;
        }
        else
        {
            n.RewardedVideoAvailabilityChanged -= OnRewardedVideoAvailabilityChanged;
            n.RewardedVideoOpened -= OnRewardedVideoOpened;
            n.RewardedVideoClosed -= OnRewardedVideoClosed;
            n.RewardedVideoStarted -= OnRewardedVideoStarted;
            n.RewardedVideoEnded -= OnRewardedVideoEnded;
            n.RewardedVideoRewarded -= OnRewardedVideoRewarded;
            n.RewardedVideoShowFailed -= OnRewardedVideoShowFailed;
            n.RewardedVideoClicked -= OnRewardedVideoClicked;
            n.InterstitialReady -= OnInterstitialReady;
            n.InterstitialLoadFailed -= OnInterstitialLoadFailed;
            n.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
            n.InterstitialShowFailed -= OnInterstitialShowFailed;
            n.InterstitialClicked -= OnInterstitialClicked;
            n.InterstitialOpened -= OnInterstitialOpened;
            n.InterstitialClosed -= OnInterstitialClosed;
            n.BannerLoaded -= OnBannerLoaded;
            n.BannerLoadFailed -= OnBannerLoadFailed;
            n.BannerClicked -= OnBannerClicked;
            n.BannerScreenPresented -= OnBannerScreenPresented;
            n.BannerScreenDismissed -= OnBannerScreenDismissed;
            n.BannerLeftApplication -= OnBannerLeftApplication;
            n.ImpressionSucceeded -= OnImpressionSucceeded;
        }
    }

    private void OnImpressionSucceeded(AdImpressionData data)
    {
        Log.Info("[AdManager] impression succeeded: " + data);
        Analytics.HandleImpressionSuccessEvent(data);
    }

    /// <summary>Calls a caller's callback; a broken caller is logged and the facade goes on.</summary>
    private static void Answer<T>(Action<T>? callback, T value, string what)
    {
        if (callback == null) return;
        try { callback(value); }
        catch (Exception e) { Log.Exception(e, $"[AdManager.{what}] callback"); }
    }

    /// <summary>Forgets the facade of an earlier run (tests start many engines).</summary>
    internal static void ResetState() => singleton = null;
}
