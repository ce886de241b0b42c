namespace PlatformServices.AdNetwork;

/// <summary>Why a load or show failed: the network's error code and its description.</summary>
public readonly record struct AdError(int code, string description)
{
    /// <summary>Nothing to show: no advert filled the request.</summary>
    public const int NO_FILL = 509;
    /// <summary>The advert was there but could not be shown.</summary>
    public const int SHOW_FAILED = 510;

    public override string ToString() => $"{code} {description}";
}
