using System.Globalization;
using Engine;
using Norvane.Statics;
using Norvane.Util;
using PlatformServices.RemoteConfiguration;

namespace Norvane.Core;

public sealed partial class App
{
    /// <summary>
    /// Hands the static <see cref="RemoteConfig"/> values to the client as defaults, fetches, and on
    /// success activates and applies the fetched values. Every continuation runs on the main thread.
    /// </summary>
    internal static void InitRemoteConfig(RemoteConfigClient client, TimeSpan maxCacheAge)
    {
        var defaults = new List<KeyValuePair<string, object?>>();
        foreach (var record in DataBase.GetValues<RemoteConfig>(DataBase.TYPE_BY.KEY))
            defaults.Add(new(record.key, record.value));
        client.SetDefaultsAsync(defaults).ContinueOnMainThread(_ => FetchDataAsync(client, maxCacheAge));
    }

    private static void FetchDataAsync(RemoteConfigClient client, TimeSpan maxCacheAge) =>
        client.FetchAsync(maxCacheAge).ContinueOnMainThread(fetch => FetchComplete(client, fetch));

    private static void FetchComplete(RemoteConfigClient client, Task fetch)
    {
        if (fetch.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetch.IsFaulted) Log.Info("Fetch encountered an error.");
        else Log.Info("Fetch completed successfully!");

        var info = client.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                client.ActivateAsync().ContinueOnMainThread(_ =>
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", TimeText(client.Info.FetchTime)));
                    UpdateRemoteConfig(client);
                });
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Log.Info("Fetch throttled until " + TimeText(info.ThrottledEndTime));
                        break;
                    case FetchFailureReason.Error:
                        Log.Info("Fetch failed for unknown reason");
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>
    /// Copies every value the client knows into its <see cref="RemoteConfig"/> record, in the client's
    /// order; settings whose key contains "AB" also become analytics user properties. A key that fails
    /// is logged and skipped.
    /// </summary>
    internal static void UpdateRemoteConfig(RemoteConfigClient client)
    {
        var unknown = new List<string>();
        foreach (var key in client.Keys)
        {
            try
            {
                var value = client.GetValue(key).StringValue;
                // Values come from outside: logged shortened and on one line.
                Log.Info("Update Remote " + Log.Value(key) + " : " + Log.Value(value));
                var record = DataBase.Get<RemoteConfig>(key);
                if (record == null)
                {
                    unknown.Add(key);
                    continue;
                }
                record.value = value ?? record.value;
                if (key.Contains("AB", StringComparison.Ordinal)) Analytics.SetUserProperty(key, record.value);
            }
            catch (Exception e)
            {
                Log.Error("key [" + Log.Value(key) + "] " + e.Message);
            }
        }
        // One line for all of them, however many keys the served document holds.
        if (unknown.Count > 0)
            Log.Error(unknown.Count.ToString(CultureInfo.InvariantCulture) + " keys have no local RemoteConfig record: " + Log.Value(string.Join(", ", unknown)));
    }

    private static string TimeText(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
}
