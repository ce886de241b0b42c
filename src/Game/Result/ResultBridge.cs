using Engine;

/// <summary>
/// The result screen's calls into services that are not built yet: the store's rating prompt, the
/// social popup and the end-of-game analytics events. Each logs what it stands in for, so a run shows
/// when the game would have asked and what it would have sent.
/// </summary>
public static class ResultBridge
{
    /// <summary>Times the rating prompt was asked for in this run.</summary>
    public static int ReviewRequests { get; private set; }

    /// <summary>Times the social popup was asked for in this run.</summary>
    public static int SnsRequests { get; private set; }

    public static void ShowReview()
    {
        ReviewRequests++;
        Log.Info("[InappReview.Show] the store's rating prompt would open here (not wired on this platform).");
    }

    public static void ShowSns()
    {
        SnsRequests++;
        PopupSns.Show();
    }

    /// <summary>Stands in for the level-complete event (progression "level") and, for a lost game, the level-fail event.</summary>
    public static void ReportLevelEnd(int stage, bool failed, int levelType)
    {
        Log.Info($"[ResultBridge.ReportLevelEnd] level_complete level_{stage} fail={(failed ? 1 : 0)} level_type={levelType} (analytics events are not sent yet)");
        if (failed) Log.Info($"[ResultBridge.ReportLevelEnd] level_fail level_{stage} (analytics events are not sent yet)");
        Log.Info("[ResultBridge.ReportLevelEnd] finish_round (analytics events are not sent yet)");
    }

    /// <summary>Stands in for the coin-earned event of a claimed prize.</summary>
    public static void ReportCoinEarned(int amount) => ReportCoinEarned(amount, "LevelEnd");

    /// <summary>Stands in for the coin-earned event of a prize claimed from <paramref name="itemId"/>.</summary>
    public static void ReportCoinEarned(int amount, string itemId) =>
        Log.Info($"[ResultBridge.ReportCoinEarned] coin +{amount} reward {itemId} (analytics events are not sent yet)");

    internal static void ResetState()
    {
        ReviewRequests = 0;
        SnsRequests = 0;
    }
}
