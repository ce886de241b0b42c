namespace PlatformServices.RemoteConfiguration;

/// <summary>The state of the last fetch. Times are UTC; <see cref="FetchTime"/> is that of the last successful fetch.</summary>
public readonly record struct ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);
