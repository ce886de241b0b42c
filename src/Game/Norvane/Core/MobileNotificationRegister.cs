using Engine;

namespace Norvane.Core;

/// <summary>
/// The local-notification register. The desktop has no notification service yet, so registering
/// only logs what would be scheduled.
/// </summary>
public static class MobileNotificationRegister
{
    /// <summary>Nothing has to be set up on this platform, so it is ready from the start.</summary>
    public static bool isInitialized { get; private set; } = true;

    /// <summary>Registrations asked for in this run.</summary>
    public static int RegistrationCount { get; private set; }

    /// <summary>No effect on this platform.</summary>
    public static void Initilize() { }

    /// <summary>Would cancel every notification and schedule the list; logs that no service is connected.</summary>
    public static void RegistMobileNotification()
    {
        RegistrationCount++;
        Log.Info("[MobileNotificationRegister.RegistMobileNotification] no local-notification service is connected; nothing is scheduled.");
    }

    internal static void Reset()
    {
        isInitialized = true;
        RegistrationCount = 0;
    }
}
