using PlatformServices.Haptics;

namespace Norvane.Core;

/// <summary>
/// Every haptic pulse of the game goes through here, and only while the player's vibration switch
/// (<see cref="UserData.HapticOn"/>) is on. On the desktop a pulse is recorded by the platform's
/// haptics and nudges the view for a few frames (<see cref="HapticNudge"/>).
/// </summary>
public static class Haptic
{
    /// <summary>Sends one pattern; false when vibration is off and nothing was sent.</summary>
    public static bool Play(HapticType type)
    {
        if (!UserData.HapticOn) return false;
        HapticFeedback.Play(type);
        HapticNudge.Kick(type);
        return true;
    }

    public static bool Success() => Play(HapticType.Success);
    public static bool Failure() => Play(HapticType.Failure);
    public static bool Light() => Play(HapticType.LightImpact);
    public static bool Medium() => Play(HapticType.MediumImpact);
    public static bool Heavy() => Play(HapticType.HeavyImpact);
    public static bool Soft() => Play(HapticType.SoftImpact);
}
