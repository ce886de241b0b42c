using Engine;

/// <summary>
/// The platform prompts the result screen asks for: the store's rating prompt and the social popup.
/// Neither exists on this platform yet, so each request is written to the log, where a developer
/// run shows when the game would have asked.
/// </summary>
public static class ResultPrompts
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
        Log.Info("[PopupSns.Show] the social popup would open here (not built yet).");
    }

    internal static void ResetState()
    {
        ReviewRequests = 0;
        SnsRequests = 0;
    }
}
