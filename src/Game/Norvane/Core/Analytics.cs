using Engine;
using Norvane.BuildTools;
using PlatformServices.AppAnalytics;

namespace Norvane.Core;

/// <summary>
/// The analytics facade, so far with the user properties only: they go to the app-analytics
/// service and, in developer builds, to the log.
/// </summary>
public static class Analytics
{
    private static readonly Dictionary<string, string> _userPropertyParam = new(StringComparer.Ordinal);

    public static bool IsInitialized { get; private set; }

    /// <summary>The user properties set in this run, by name.</summary>
    public static IReadOnlyDictionary<string, string> UserProperties => _userPropertyParam;

    public static void Init()
    {
        IsInitialized = true;
        Log.Info("[Analytics.Init] only user properties are recorded so far; events are not sent.");
    }

    /// <summary>Sets (or replaces) a user property.</summary>
    public static void SetUserProperty(string key, string value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("[Analytics.SetUserProperty] a user property needs a name.");
            return;
        }
        value ??= "";
        _userPropertyParam[key] = value;
        if (!AppAnalyticsService.SetUserProperty(key, value))
            Log.Warning($"[Analytics.SetUserProperty] could not record {key} in {AppAnalyticsService.FILE_NAME}.");
        if (BuildSetting.IS_DEV) Log.Info($"[Analytics.SetUserProperty] {key} = {value}");
    }

    internal static void Reset()
    {
        IsInitialized = false;
        _userPropertyParam.Clear();
    }
}
