namespace PlatformServices.AdNetwork;

/// <summary>A full-screen advert on screen: a rewarded video or an interstitial, and how far it has played.</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdFormat format, string placement, AdProduct product, float duration, float skipAfter)
    {
        this.format = format;
        this.placement = placement;
        this.product = product;
        this.duration = duration;
        this.skipAfter = skipAfter;
    }

    public AdFormat format { get; }
    public string placement { get; }
    public AdProduct product { get; }

    /// <summary>Seconds of the countdown: to the reward, or until the interstitial can be skipped.</summary>
    public float duration { get; }

    /// <summary>Seconds into a rewarded video from which it can be closed early.</summary>
    public float skipAfter { get; }

    /// <summary>Seconds shown so far (real time).</summary>
    public float elapsed { get; internal set; }

    /// <summary>Whether the countdown has run out.</summary>
    public bool finished => elapsed >= duration;

    /// <summary>Seconds left on the countdown, rounded up (what the viewer sees).</summary>
    public int secondsLeft => finished ? 0 : (int)MathF.Ceiling(duration - elapsed);

    /// <summary>0..1 through the countdown.</summary>
    public float progress => duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);

    public bool isRewarded => format == AdFormat.RewardedVideo;

    /// <summary>The close button is there: the countdown has run out.</summary>
    public bool canClose => finished;

    /// <summary>A rewarded video offers to be closed early (without its reward) from a moment in until its end.</summary>
    public bool canSkip => isRewarded && !finished && elapsed >= skipAfter;

    /// <summary>Set once the video was watched to its end.</summary>
    public bool rewardEarned { get; internal set; }

    public bool closed { get; internal set; }
}
