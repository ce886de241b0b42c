using System.Runtime;

namespace AppHost;

/// <summary>
/// Remembers which methods a run had to compile (generic code over the game's own types, which the
/// precompiled image cannot hold) and compiles them on a spare core at the next start, so frames in play
/// do not wait for the compiler. One profile per starting scene, in the user's cache folder;
/// PLAYGROUND_JIT_PROFILE=0 turns it off.
/// </summary>
public static class JitProfile
{
    public static void Start(string? scene, string gameName)
    {
        if (Environment.GetEnvironmentVariable("PLAYGROUND_JIT_PROFILE") == "0") return;
        try
        {
            var folder = Folder(gameName);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName(scene));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Without a profile the game only compiles as it goes.
        }
    }

    /// <summary>$XDG_CACHE_HOME/&lt;game&gt;/jit, else ~/.cache/&lt;game&gt;/jit.</summary>
    public static string Folder(string gameName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, gameName, "jit");
    }

    /// <summary>The profile's file for a starting scene: letters and digits only, so a name from the command line stays a plain file in the folder.</summary>
    public static string FileName(string? scene)
    {
        if (string.IsNullOrWhiteSpace(scene)) return "start.profile";
        var chars = scene.Trim().Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').Take(64).ToArray();
        return new string(chars) + ".profile";
    }
}
