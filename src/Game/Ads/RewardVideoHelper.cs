using Engine;
using Norvane.Ads;
using Norvane.Core;

/// <summary>
/// Rewarded videos with a yes/no answer: raises the waiting overlay, asks the ad facade (waiting up to
/// <see cref="AdPlacement.REWARDED_TIME_OUT"/> seconds for a video) and reports the start and the
/// reward or close to analytics.
/// </summary>
public static class RewardVideoHelper
{
    /// <summary>The placements asked for through the helper; each name is the text sent.</summary>
    public enum PLACEMENT
    {
        none = 0,
        game_continue = 1,
        /// <summary>Not used by any screen.</summary>
        result_nexnt = 2,
        result_retry = 3,
        /// <summary>Unlocking every flag in the name panel.</summary>
        flag = 4,
    }

    /// <summary>Plays a rewarded video; <paramref name="callback"/> gets true only when it was watched to the reward.</summary>
    public static void ShowRewardedVideo(Action<bool>? callback, PLACEMENT placement) =>
        ShowRewardedVideo(callback, placement.ToString(), toastOnFail: false);

    /// <summary>
    /// The same for a placement named by the screen (the shop names one per item); with
    /// <paramref name="toastOnFail"/> a failed video shows the developer toast.
    /// </summary>
    public static void ShowRewardedVideo(Action<bool>? callback, string p, bool toastOnFail)
    {
        Analytics.EVENT_AdReward(Analytics.Ad_Action.start, p, !User.IsRewardShown);
        Loading.Show();
        AdManager.ShowRewardedVideo(code =>
        {
            Loading.Hide();
            var rewarded = code == AdManager.Code.REWARED;
            Answer(callback, rewarded);
            if (rewarded)
            {
                Analytics.EVENT_AdReward(Analytics.Ad_Action.rewarded, p, !User.IsRewardShown);
                User.IsRewardShown = true;
            }
            else
            {
                if (toastOnFail) CommonHelper.ShowFailedToast_Ads(code);
                Analytics.EVENT_AdReward(Analytics.Ad_Action.close, p, !User.IsRewardShown);
            }
        }, p, true, AdPlacement.REWARDED_TIME_OUT);
    }

    private static void Answer(Action<bool>? callback, bool rewarded)
    {
        if (callback == null) return;
        try { callback(rewarded); }
        catch (Exception e) { Log.Exception(e, "[RewardVideoHelper.ShowRewardedVideo] callback"); }
    }
}
