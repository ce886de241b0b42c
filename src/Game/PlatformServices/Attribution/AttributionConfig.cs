namespace PlatformServices.Attribution;

/// <summary>How the attribution service starts: app token, environment and its switches.</summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment)
{
    public string AppToken { get; } = appToken ?? "";
    public AttributionEnvironment Environment { get; } = environment;
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    public bool SendInBackground { get; set; }
    public bool EventBufferingEnabled { get; set; }
    public bool LaunchDeferredDeeplink { get; set; } = true;
}
