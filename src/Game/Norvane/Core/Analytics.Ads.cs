/*
 * Reports adverts along two routes. The EVENT_ methods and HandleImpressionSuccessEvent build app
 * events through SendAppEvent, while the other Handle methods go through AdEvent to the
 * game-analytics service. Opening a rewarded video stores a timestamp under its placement, and
 * closing it takes that entry out again to report the seconds in between. The two failure handlers
 * read the latest error fields, so a code has to be stored there before they are called.
 */
using System.Diagnostics;
using Engine;
using PlatformServices.AdNetwork;
using PlatformServices.GameAnalytics;

namespace Norvane.Core;

public static partial class Analytics
{
    /// <summary>What happened to a rewarded or interstitial advert; each member's name is the text sent.</summary>
    public enum Ad_Action
    {
        none = 0,
        /// <summary>An advert is offered.</summary>
        prompt = 1,
        /// <summary>The player asked for it.</summary>
        start = 2,
        shown = 3,
        dismissed = 4,
        /// <summary>It ended without a reward.</summary>
        close = 5,
        rewarded = 6,
    }

    public const string AD_CURRENCY = "USD";

    // Start of each placement's rewarded video, for its watched duration.
    private static readonly Dictionary<string, long> _adTimers = new(StringComparer.Ordinal);

    /// <summary>The ad network's last rewarded-video error code (−1 for a time-out).</summary>
    public static int latestRewardedVideoError;

    /// <summary>The ad network's last interstitial error code.</summary>
    public static int latestInterstitialError;

    /// <summary>
    /// The flag is sent as a number, 1 for true and 0 for false.
    /// </summary>
    public static void EVENT_AdReward(Ad_Action action, string placement, bool isFirst) =>
        SendAppEvent(AN_EVENT.ad_rewarded, true,
            P(AN_PARAM.placement, placement), P(AN_PARAM.action, action.ToString()), P(AN_PARAM.is_first, isFirst ? 1 : 0));

    public static void EVENT_AdInterstitial(Ad_Action action, string placement) =>
        SendAppEvent(AN_EVENT.ad_interstitial, true, P(AN_PARAM.placement, placement), P(AN_PARAM.action, action.ToString()));

    /// <summary>A rewarded video starts: its duration is timed from here.</summary>
    public static void HandleRewardedAdOpening(string placement) => _adTimers[placement ?? ""] = Stopwatch.GetTimestamp();

    public static void HandleRewardedAdClosed(string placement)
    {
        var key = placement ?? "";
        long seconds = 0;
        // Remove both reads and drops the start, so a second close, or a close with no opening,
        // reports 0 seconds. The cast cuts fractions off: 12.9 seconds becomes 12.
        if (_adTimers.Remove(key, out var started)) seconds = (long)Stopwatch.GetElapsedTime(started).TotalSeconds;
        AdEvent(GAAdAction.Show, GAAdType.RewardedVideo, key, seconds);
    }

    /// <summary>
    /// Turns the stored code into a kind when called: 509 gives NoFill, while −1 or any other
    /// unlisted code gives Unknown.
    /// </summary>
    public static void HandleRewardedAdFailedToShow(string placement) =>
        AdEvent(GAAdAction.FailedShow, GAAdType.RewardedVideo, placement, error: ErrorKind(latestRewardedVideoError));

    public static void HandleUserEarnedReward(string placement)
    {
        // The count rises when the reward is earned, not on closing, so a video closed without one
        // leaves it unchanged.
        User.AdImpressionCount += 1;
        AdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, placement);
    }

    public static void HandleInterstitialOpened(string placement)
    {
        // An interstitial counts as soon as it opens, since it has no reward to wait for.
        User.AdImpressionCount += 1;
        AdEvent(GAAdAction.Show, GAAdType.Interstitial, placement);
    }

    public static void HandleInterstitialFailedToShow(string placement) =>
        AdEvent(GAAdAction.FailedShow, GAAdType.Interstitial, placement, error: ErrorKind(latestInterstitialError));

    public static void HandleInterstitialLeftApplication(string placement) => AdEvent(GAAdAction.Clicked, GAAdType.Interstitial, placement);

    /// <summary>
    /// Opening a banner is recorded as a click, with an empty placement.
    /// </summary>
    public static void HandleBannerOpened() => AdEvent(GAAdAction.Clicked, GAAdType.Banner, "");

    /// <summary>An advert was seen: the app event with its revenue.</summary>
    public static void HandleImpressionSuccessEvent(AdImpressionData? impressionData)
    {
        if (impressionData == null) return;
        if (Norvane.BuildTools.BuildSetting.IS_DEV) Log.Info("[Analytics.HandleImpressionSuccessEvent] " + impressionData);
        // Sent without the user properties. The revenue goes out twice, as "value" and as
        // "revenue"; the latter has no AN_PARAM member, so its pair is written by hand.
        SendAppEvent(AN_EVENT.ad_impression, false,
            P(AN_PARAM.ad_platform, AdNetwork.NAME),
            P(AN_PARAM.ad_source, impressionData.adNetwork),
            P(AN_PARAM.ad_unit_name, impressionData.adUnit),
            P(AN_PARAM.ad_format, impressionData.instanceName),
            P(AN_PARAM.currency, AD_CURRENCY),
            P(AN_PARAM.value, impressionData.revenue),
            ("revenue", impressionData.revenue));
    }

    /// <summary>The game-analytics failure kind of an ad network error code.</summary>
    public static GAAdError ErrorKind(int code) => code switch
    {
        508 or 510 => GAAdError.InternalError,
        509 => GAAdError.NoFill,
        520 => GAAdError.Offline,
        524 or 526 => GAAdError.UnableToPrecache,
        1022 or 1023 or 1036 or 1037 => GAAdError.InvalidRequest,
        _ => GAAdError.Unknown,
    };

    /// <summary>
    /// A null placement becomes empty text, and duration or error stays null where it does not
    /// apply. A refused event is logged as a warning and not retried.
    /// </summary>
    private static void AdEvent(GAAdAction action, GAAdType type, string placement, long? duration = null, GAAdError? error = null)
    {
        if (!GameAnalyticsService.AdEvent(action, type, AdNetwork.NAME, placement ?? "", duration, error))
            Log.Warning($"[Analytics.AdEvent] could not record {action} {type} in {GameAnalyticsService.FILE_NAME}.");
    }

    /// <summary>
    /// Called by Reset. A video still open at that moment loses its start and will close with 0
    /// seconds.
    /// </summary>
    private static void ResetAds()
    {
        _adTimers.Clear();
        latestRewardedVideoError = 0;
        latestInterstitialError = 0;
    }
}
