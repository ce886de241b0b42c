namespace TarvoGame.RedLightGreenLight;

/// <summary>What the doll allows: green is safe to run, red shoots whoever still moves.</summary>
public enum ELightState
{
    Red = 0,
    Orange = 1,
    Green = 2,
}
