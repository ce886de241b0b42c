namespace PlatformServices.GameAnalytics;

/// <summary>Why an advert failed, in the game-analytics service's terms.</summary>
public enum GAAdError
{
    Unknown,
    Offline,
    NoFill,
    InternalError,
    InvalidRequest,
    UnableToPrecache,
}
