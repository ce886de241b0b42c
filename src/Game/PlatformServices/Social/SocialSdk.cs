using Engine;

namespace PlatformServices.Social;

/// <summary>
/// The social-network SDK: initialisation and the app-activation event. There is no network on the
/// desktop: initialising completes at once and each activation is logged.
/// </summary>
public static class SocialSdk
{
    public static bool IsInitialized { get; private set; }

    /// <summary>App-activation events sent since start-up.</summary>
    public static int ActivationCount { get; private set; }

    /// <summary>Initialises the SDK and then calls <paramref name="onInitComplete"/>.</summary>
    public static void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        Log.Info("[SocialSdk.Init] initialised");
        if (onInitComplete == null) return;
        try { onInitComplete(); }
        catch (Exception e) { Log.Exception(e, "[SocialSdk.Init] completion callback"); }
    }

    /// <summary>Reports that the app was opened or brought back.</summary>
    public static void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Warning("[SocialSdk.ActivateApp] the SDK is not initialised; the event is dropped.");
            return;
        }
        ActivationCount++;
        Log.Info("[SocialSdk.ActivateApp] app activation");
    }

    internal static void Reset()
    {
        IsInitialized = false;
        ActivationCount = 0;
    }
}
