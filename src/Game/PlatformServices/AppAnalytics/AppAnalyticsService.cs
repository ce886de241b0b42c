using System.Globalization;

namespace PlatformServices.AppAnalytics;

/// <summary>
/// The app-analytics service. On the desktop it sends nothing: every user property set and every
/// event logged is recorded as one line in "analytics.jsonl" in the persistent-data folder.
/// </summary>
public static class AppAnalyticsService
{
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>Records the property; false when the record could not be written.</summary>
    public static bool SetUserProperty(string name, string? value) =>
        JsonLines.Append(FILE_NAME, new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["userProperty"] = name,
            ["value"] = value,
        });

    /// <summary>Records a named event with its parameters, in their order; false when the record could not be written.</summary>
    public static bool LogEvent(string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var values = new Dictionary<string, object?>();
        foreach (var (key, value) in parameters) values[key] = value;
        return JsonLines.Append(FILE_NAME, new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["event"] = name,
            ["parameters"] = values,
        });
    }
}
