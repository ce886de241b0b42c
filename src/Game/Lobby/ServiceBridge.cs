using Engine;
using Norvane.UI;

/// <summary>
/// The lobby's and chapter overlay's calls into services that are not built yet: level-start
/// analytics and the analytics parameter providers and cancelling scheduled notifications. Each
/// logs what it stands in for, so a run shows where the real services plug in. The skin shop is
/// real and opens from here.
/// </summary>
public static class ServiceBridge
{
    private static readonly Dictionary<string, Func<string>> _analyticsParams = new(StringComparer.Ordinal);

    /// <summary>The analytics parameter providers registered so far, by name.</summary>
    public static IReadOnlyDictionary<string, Func<string>> AnalyticsParams => _analyticsParams;

    /// <summary>Stands in for the analytics level-start event (progression "level").</summary>
    public static void ReportLevelStart(int stage) =>
        Log.Info($"[ServiceBridge.ReportLevelStart] level_start level_{stage} (analytics events are not sent yet)");

    /// <summary>Keeps a parameter provider that analytics will add to its events.</summary>
    public static void RegisterAnalyticsParam(string key, Func<string> provider)
    {
        _analyticsParams[key] = provider;
        Log.Info($"[ServiceBridge.RegisterAnalyticsParam] {key} (analytics events are not sent yet)");
    }

    /// <summary>Stands in for cancelling every scheduled local notification.</summary>
    public static void CancelAllNotifications() =>
        Log.Info("[ServiceBridge.CancelAllNotifications] notifications are off; scheduled notifications would be cancelled here (not built yet)");

    /// <summary>Opens the skin shop in place of the chapter overlay, which comes back when the shop closes.</summary>
    public static void OpenSkinShop()
    {
        if (SkinShop_v2.Live != null) return;
        ChapterInfo.Hide();
        SkinShop_v2.Open(() =>
        {
            SceneManager.UnloadSceneAsync(SkinShop_v2.SCENE_NAME);
            ChapterInfo.Show();
        });
    }

    /// <summary>Forgets the providers of an earlier run (tests).</summary>
    internal static void Reset() => _analyticsParams.Clear();
}
