using System.Globalization;
using Engine;

namespace PlatformServices.Attribution;

/// <summary>
/// The attribution service. On the desktop it sends nothing: starting records one line in
/// "attribution.jsonl" in the persistent-data folder. The app token is a secret of the build, so
/// only its digest is ever written or logged.
/// </summary>
public static class AttributionService
{
    public const string FILE_NAME = "attribution.jsonl";

    public static bool IsStarted { get; private set; }

    public static void Start(AttributionConfig config)
    {
        if (IsStarted)
        {
            Log.Warning("[AttributionService.Start] already started; the second start is ignored.");
            return;
        }
        if (config.AppToken.Length == 0)
        {
            Log.Warning("[AttributionService.Start] no app token; the service stays off.");
            return;
        }
        IsStarted = true;
        var digest = TokenDigest.Of(config.AppToken);
        var written = JsonLines.Append(FILE_NAME, new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["event"] = "start",
            ["token"] = digest,
            ["environment"] = config.Environment.ToString(),
            ["logLevel"] = config.LogLevel.ToString(),
            ["sendInBackground"] = config.SendInBackground,
            ["eventBuffering"] = config.EventBufferingEnabled,
            ["launchDeferredDeeplink"] = config.LaunchDeferredDeeplink,
        });
        if (!written) Log.Warning($"[AttributionService.Start] could not write {FILE_NAME}.");
        if (config.LogLevel <= AttributionLogLevel.Info)
            Log.Info($"[AttributionService.Start] started in {config.Environment} with app token {digest}");
    }

    internal static void Reset() => IsStarted = false;
}
