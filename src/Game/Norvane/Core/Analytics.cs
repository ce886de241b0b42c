using Engine;
using Norvane.BuildTools;
using PlatformServices.AppAnalytics;

namespace Norvane.Core;

/// <summary>
/// The analytics facade, so far with the user properties and the advert events: they go to the
/// app-analytics and game-analytics services and, in developer builds, to the log.
/// </summary>
public static partial class Analytics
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

    /// <summary>Sends an app event: its own parameters, then (unless told not to) the user properties.</summary>
    private static void SendAppEvent(AN_EVENT name, bool withUserProperties, params (string key, object? value)[] parameters)
    {
        var all = new List<KeyValuePair<string, object?>>(parameters.Length + _userPropertyParam.Count);
        foreach (var (key, value) in parameters) all.Add(new(key, value));
        if (withUserProperties)
            foreach (var (key, value) in _userPropertyParam) all.Add(new(key, value));
        if (!AppAnalyticsService.LogEvent(name.ToString(), all))
            Log.Warning($"[Analytics.{name}] could not record the event in {AppAnalyticsService.FILE_NAME}.");
        if (BuildSetting.IS_DEV) Log.Info($"[Analytics] {name} {string.Join(", ", all.Select(p => $"{p.Key}={p.Value}"))}");
    }

    private static (string, object?) P(AN_PARAM key, object? value) => (key.ToString(), value);

    internal static void Reset()
    {
        IsInitialized = false;
        _userPropertyParam.Clear();
        ResetAds();
    }
}
