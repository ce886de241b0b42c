namespace TarvoGame.RedLightGreenLight.Common;

/// <summary>The doll's light: green is safe, orange a short warning at the end of a turn, red shoots movers.</summary>
public enum ELightState
{
    Red = 0,
    Orange = 1,
    Green = 2,
}
