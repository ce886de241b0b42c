using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Opens web addresses in the player's browser. Only absolute http and https addresses are opened;
/// anything else could run a local file or program, so it is refused with a warning.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the prepared process; tests swap it to see what would be launched.</summary>
    internal static Action<ProcessStartInfo> Launch { get; set; } = StartDetached;

    /// <summary>True when the desktop's opener was started (not whether a browser showed the page).</summary>
    public static bool Open(string url)
    {
        if (!TryValidate(url, out var uri, out var reason))
        {
            Log.Warning($"[UrlOpener.Open] refused '{Printable(url)}': {reason}.");
            return false;
        }
        var start = CreateStartInfo(uri.AbsoluteUri);
        try
        {
            Launch(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Error($"[UrlOpener.Open] cannot start '{start.FileName}' to open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static bool TryValidate(string? url, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return false; }
        // Checked on the raw text: Uri would quietly strip or escape these.
        if (url.Any(char.IsControl)) { reason = "the address contains control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) { reason = "not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) { reason = $"the scheme '{parsed.Scheme}' is not http or https"; return false; }
        if (string.IsNullOrEmpty(parsed.Host)) { reason = "the address has no host"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The opener for this desktop, with the address as a single argument, never a shell command line.</summary>
    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    // Not waited on: the opener hands over to the browser and exits by itself.
    private static void StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
    }

    private static string Printable(string? text)
    {
        if (text == null) return "(null)";
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 200 ? clean[..200] + "…" : clean;
    }
}
