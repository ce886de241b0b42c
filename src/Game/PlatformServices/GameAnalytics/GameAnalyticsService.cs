using System.Globalization;

namespace PlatformServices.GameAnalytics;

/// <summary>
/// The game-analytics service. On the desktop it sends nothing: every advert event is recorded as
/// one line in "gameanalytics.jsonl" in the persistent-data folder.
/// </summary>
public static class GameAnalyticsService
{
    public const string FILE_NAME = "gameanalytics.jsonl";

    /// <summary>An advert event; a show carries its duration in seconds, a failure its kind. False when the record could not be written.</summary>
    public static bool AdEvent(GAAdAction action, GAAdType type, string sdkName, string placement, long? duration = null, GAAdError? error = null)
    {
        var record = new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["adAction"] = action.ToString(),
            ["adType"] = type.ToString(),
            ["adSdkName"] = sdkName,
            ["adPlacement"] = placement,
        };
        if (duration != null) record["duration"] = duration;
        if (error != null) record["noAdReason"] = error.ToString();
        return JsonLines.Append(FILE_NAME, record);
    }
}
