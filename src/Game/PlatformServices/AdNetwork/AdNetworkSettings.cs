namespace PlatformServices.AdNetwork;

/// <summary>
/// How the simulated network behaves: what it has in stock, how long loads take, how often they
/// fill, whether shows fail and how the viewer treats a full-screen advert. The defaults are a
/// well-behaved network; tests and developer runs change them.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Whether rewarded videos are offered at all; off, none ever becomes available.</summary>
    public bool rewardedAvailable = true;

    /// <summary>Seconds a load takes (the next rewarded video, an interstitial, a banner).</summary>
    public float loadLatency = 0.5f;

    /// <summary>The share of loads that get an advert, 0..1.</summary>
    public float fillRate = 1f;

    /// <summary>Seconds before a load that got nothing is tried again (rewarded videos reload by themselves).</summary>
    public float retryDelay = 2f;

    /// <summary>When set, every show fails with <see cref="AdError.SHOW_FAILED"/>.</summary>
    public bool showFails;

    /// <summary>When set, the viewer closes each full-screen advert after <see cref="closeEarlyAfter"/> seconds, before its end.</summary>
    public bool closeEarly;

    public float closeEarlyAfter = 1f;

    /// <summary>Length of a rewarded video; it pays only when watched to the end.</summary>
    public float rewardedSeconds = 6f;

    /// <summary>Seconds before an interstitial can be skipped.</summary>
    public float interstitialSeconds = 3f;

    /// <summary>Seconds into a rewarded video from which it can be closed early, giving up the reward.</summary>
    public float skipAfter = 1.5f;

    /// <summary>When set, the reward of a rewarded video is reported just after its close instead of at its end.</summary>
    public bool rewardAfterClose;

    /// <summary>What a rewarded video grants.</summary>
    public AdReward reward = new("Reward", 1);

    public AdNetworkSettings Clone() => (AdNetworkSettings)MemberwiseClone();
}
