namespace PlatformServices.Attribution;

/// <summary>How much the attribution service logs, most to least.</summary>
public enum AttributionLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}
