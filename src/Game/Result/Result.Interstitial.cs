using System.Globalization;
using Engine;
using Norvane.Ads;
using Norvane.Core;
using Norvane.Statics;

public sealed partial class Result
{
    // The frequency window: when it opened, and the checks counted in it. Memory only.
    private static DateTime _prvTime = DateTime.MinValue;
    private static int _adCounter;

    /// <summary>Asks for the after-game interstitial when the pacing rules allow one.</summary>
    private static void ShowInterstitial()
    {
        if (!CheckInterstitial(User.Stage)) return;
        Analytics.EVENT_AdInterstitial(Analytics.Ad_Action.start, AdPlacement.LEVELEND);
        AdManager.ShowInterstitial(
            shown => Analytics.EVENT_AdInterstitial(shown ? Analytics.Ad_Action.shown : Analytics.Ad_Action.dismissed, AdPlacement.LEVELEND),
            AdPlacement.LEVELEND, true, AdPlacement.INTERSTITIAL_TIME_OUT);
    }

    /// <summary>
    /// Whether an interstitial may follow the game that ended at <paramref name="stage"/>: not on the
    /// review prompt's result, not when switched off, not before the start level, not within the
    /// interval after the last advert, and at most N more in each window of W seconds. The settings
    /// are read at every check.
    /// </summary>
    internal static bool CheckInterstitial(int stage)
    {
        if (CheckInappReview())
        {
            Log.Info("CheckInterstitial - false inappReview");
            return false;
        }
        if (RemoteConfig.GetInt(RemoteConfig.ENABLE_INTERSTITIAL) == 0)
        {
            Log.Info("CheckInterstitial - false");
            return false;
        }
        if (stage < RemoteConfig.GetInt(RemoteConfig.INTERSTIAL_START_LEVEL))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckInterstitial - false : User.Stage {0}", User.Stage));
            return false;
        }
        var now = ProfileClock.Now();
        var sinceAd = (now - User.LastAdTime).TotalSeconds;
        var interval = RemoteConfig.GetInt(RemoteConfig.INTERSTIAL_INTERVAL);
        if (sinceAd < interval)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckInterstitial - false : interval {0} < {1}", sinceAd, interval));
            return false;
        }
        var (window, count) = FrequencyWindow();
        if ((now - _prvTime).TotalSeconds > window)
        {
            _prvTime = now;
            _adCounter = 0;
            return true;
        }
        var c = _adCounter;
        _adCounter = c + 1;
        if (c < count) return true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckInterstitial - false : N_SEC_N {0} < {1}", _adCounter, count));
        return false;
    }

    /// <summary>True on a won game at the stage the review prompt is set for.</summary>
    internal static bool CheckInappReview() =>
        PARAM.state == State.Success && User.Stage == RemoteConfig.GetInt(RemoteConfig.INAPP_REVIEW_STAGE);

    // "W;N": window seconds, then adverts allowed after the one that opens it; a missing or bad part is 0.
    private static (int window, int count) FrequencyWindow()
    {
        var text = DataBase.Get<RemoteConfig>(RemoteConfig.INTERSTIAL_N_SEC_N_SHOW)?.value ?? "";
        var parts = text.Split(';');
        return (NumberText.ToInt(parts[0]), parts.Length > 1 ? NumberText.ToInt(parts[1]) : 0);
    }
}
