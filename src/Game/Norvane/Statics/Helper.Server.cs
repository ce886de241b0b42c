using System.Collections;
using Engine;

namespace Norvane.Statics;

public sealed partial class Helper
{
    /// <summary>How long the versions request may take, in seconds of frame time.</summary>
    public const float VERSIONS_TIMEOUT = 15f;

    /// <summary>Seconds of the current frame; the route counts its timeout with it. Tests drive it directly.</summary>
    internal static Func<float> FrameTime = () => Time.deltaTime;

    /// <summary>The downloaded copy of the server's versions document.</summary>
    public static string ServerVersionsCopy => Path.Combine(DataFolder.Path, "versions.txt");

    /// <summary>
    /// The server route, a timed routine (yields null to wait a frame): fetches the versions document
    /// (at most <see cref="VERSIONS_TIMEOUT"/> s), loads each sheet from the cache or the built-in
    /// resources, and downloads and caches the sheets found nowhere. Without a usable versions document
    /// it runs the built-in route instead. Tells the listener once at the end.
    /// </summary>
    public static IEnumerator Co_LoadFromServer(LoadingListener? listener)
    {
        const string caller = "Helper.Co_LoadFromServer";
        var helper = singleton;
        if (helper == null)
        {
            Log.Error($"[{caller}] Init was not called; nothing is loaded.");
            Notify(listener, false);
            yield break;
        }

        string? text;
        using (var request = TextRequest.Get(URL + SEP + VERSION + POST_FIX))
        {
            var timer = VERSIONS_TIMEOUT;
            while (!request.IsDone)
            {
                timer -= FrameTime();
                if (timer < 0f) break;
                yield return null;
            }
            text = request.Text;
            if (!request.IsDone) Log.Warning($"[{caller}] the versions document did not arrive within {VERSIONS_TIMEOUT} s; using the built-in data.");
            else if (text == null) Log.Warning($"[{caller}] the versions document could not be fetched ({request.Error}); using the built-in data.");
        }

        SheetVersions? versions = null;
        if (text != null)
        {
            versions = SheetVersions.TryParse(text, caller, out var error);
            if (versions == null) Log.Warning($"[{caller}] the server's versions document is not a JSON object ({error}); using the built-in data.");
        }
        if (versions == null)
        {
            Notify(listener, helper.LoadFromResources());
            yield break;
        }

        staticVersionSet = versions;
        var copy = ServerVersionsCopy;
        Log.Info("path " + copy);
        WriteFile(copy, text!, caller);

        foreach (var entry in versions.Entries)
        {
            if (helper.LoadLocally(entry, caller)) continue;
            using var download = TextRequest.Get(URL + SEP + entry.Name + SEP + DATA + POST_FIX);
            while (!download.IsDone) yield return null;
            helper.TakeDownload(entry, download, caller);
        }
        Notify(listener, true);
    }

    /// <summary>Parses a downloaded sheet and caches it; a failed or rejected download is logged and not cached.</summary>
    private void TakeDownload(SheetVersions.Entry entry, TextRequest download, string caller)
    {
        var text = download.Text;
        if (text == null)
        {
            Log.Error($"[{caller}] {entry.Name} version {entry.Version} could not be downloaded ({download.Error}); the sheet is skipped.");
            return;
        }
        if (Parse(entry.Name, text, caller) == ParseResult.Rejected)
        {
            Log.Error($"[{caller}] the downloaded {entry.Name} version {entry.Version} was rejected and is not cached.");
            return;
        }
        SaveToLocal(entry.Name, entry.Version, text);
    }
}
