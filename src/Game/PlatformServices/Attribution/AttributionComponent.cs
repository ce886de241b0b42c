using Engine;

namespace PlatformServices.Attribution;

/// <summary>
/// The attribution service's scene object: its settings, kept across scene loads. Unless
/// <see cref="startManually"/> is set it starts the service itself when created.
/// </summary>
public sealed class AttributionComponent : Behaviour
{
    public string appToken = "";
    public bool startManually;
    public AttributionEnvironment environment = AttributionEnvironment.Sandbox;
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public bool sendInBackground;
    public bool eventBuffering;
    public bool launchDeferredDeeplink = true;

    /// <summary>The start configuration these settings describe.</summary>
    public AttributionConfig ToConfig() => new(appToken, environment)
    {
        LogLevel = logLevel,
        SendInBackground = sendInBackground,
        EventBufferingEnabled = eventBuffering,
        LaunchDeferredDeeplink = launchDeferredDeeplink,
    };

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (!startManually) AttributionService.Start(ToConfig());
    }
}
