using Engine;

/// <summary>
/// The game's pages on the social services, built into the game. Only these addresses are ever
/// handed to the system's opener, and only when they are plain web addresses.
/// </summary>
public static class SocialPages
{
    public enum Service { Insta, YouTube, TikTok }

    public const string INSTA = "https://www.instagram.com/playground.minigames/";
    public const string YOUTUBE = "https://www.youtube.com/@playground-minigames";
    public const string TIKTOK = "https://www.tiktok.com/@playground.minigames";

    /// <summary>Opens a web address in the browser; tests swap it so no browser starts.</summary>
    internal static Func<string, bool> Opener { get; set; } = Application.OpenURL;

    public static string AddressOf(Service service) => service switch
    {
        Service.Insta => INSTA,
        Service.YouTube => YOUTUBE,
        _ => TIKTOK,
    };

    /// <summary>Opens the service's page; false when nothing was opened.</summary>
    public static bool Open(Service service) => OpenWebAddress(AddressOf(service), $"[SocialPages.Open] {service}");

    /// <summary>
    /// Hands an address to the opener only when it is an absolute http(s) address; anything else
    /// (a file, a custom scheme, a typo in a remote setting) is refused and logged.
    /// </summary>
    public static bool OpenWebAddress(string? address, string caller)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning($"{caller}: refused the address {Log.Value(address ?? "(none)")}: not an http(s) address.");
            return false;
        }
        Log.Info($"{caller}: opening {address}");
        return Opener(address!);
    }

    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && !address.Any(char.IsControl)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    internal static void ResetState() => Opener = Application.OpenURL;
}
