namespace PlatformServices.RemoteConfiguration;

/// <summary>Why the last fetch failed; <see cref="None"/> unless it did.</summary>
public enum FetchFailureReason
{
    None,
    /// <summary>Fetched again before the cache age of the last successful fetch was over.</summary>
    Throttled,
    /// <summary>Network error, a non-success status or a document that is not a JSON object of texts and numbers.</summary>
    Error,
}
