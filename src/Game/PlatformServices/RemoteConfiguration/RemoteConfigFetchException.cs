namespace PlatformServices.RemoteConfiguration;

/// <summary>The fault of a failed fetch task.</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
