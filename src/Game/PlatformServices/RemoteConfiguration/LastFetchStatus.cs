namespace PlatformServices.RemoteConfiguration;

/// <summary>How the last fetch went.</summary>
public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
