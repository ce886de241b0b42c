namespace PlatformServices.Haptics;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticType
{
    Success,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    SoftImpact,
}

/// <summary>One pattern as it was played: its kind, the frame and the unscaled time.</summary>
public readonly record struct HapticPulse(HapticType Type, int Frame, float Time);
