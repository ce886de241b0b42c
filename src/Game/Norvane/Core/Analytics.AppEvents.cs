/*
 * Records an app event whose name and single parameter are free text rather than AN_EVENT and
 * AN_PARAM members, through the same service as SendAppEvent.
 */
using Engine;
using Norvane.BuildTools;
using PlatformServices.AppAnalytics;

namespace Norvane.Core;

public static partial class Analytics
{
    /// <summary>An app event with one parameter of its own, then the user properties.</summary>
    public static void LogAppEvent(string eventName, string param, object? value)
    {
        var all = new List<KeyValuePair<string, object?>>(1 + _userPropertyParam.Count) { new(param, value) };
        // A property with the same name as param is added as a second entry, not merged.
        foreach (var (key, v) in _userPropertyParam) all.Add(new(key, v));
        if (!AppAnalyticsService.LogEvent(eventName, all))
            Log.Warning($"[Analytics.LogAppEvent] could not record {eventName} in {AppAnalyticsService.FILE_NAME}.");
        if (BuildSetting.IS_DEV) Log.Info($"[Analytics] {eventName} {param}={value}");
    }
}
