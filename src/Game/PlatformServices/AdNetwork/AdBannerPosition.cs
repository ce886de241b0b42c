namespace PlatformServices.AdNetwork;

/// <summary>The screen edge a banner sits on.</summary>
public enum AdBannerPosition
{
    Top,
    Bottom,
}
