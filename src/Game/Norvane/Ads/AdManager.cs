using Engine;

namespace Norvane.Ads;

/// <summary>
/// The ad facade. Until the ad mediation service is connected there are no adverts; starting it only
/// says so in the log.
/// </summary>
public static class AdManager
{
    public static bool IsInitialized { get; private set; }

    public static void Init()
    {
        IsInitialized = true;
        Log.Info("[AdManager.Init] no ad mediation service is connected; no adverts will show.");
    }
}
