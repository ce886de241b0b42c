namespace Engine;

/// <summary>
/// The persistent-data folder: $XDG_DATA_HOME/&lt;game&gt;, else ~/.local/share/&lt;game&gt;, unless
/// overridden (the app's --data-dir, or a test's temporary folder).
/// </summary>
public static class DataFolder
{
    private static string? _path;

    public static string GameName { get; private set; } = "Playground";

    public static string Path => _path ??= Resolve(null, GameName);

    /// <summary>Sets the folder for this run; the folder is created on first use of <see cref="Ensure"/>.</summary>
    public static void Configure(string? overrideDirectory, string gameName)
    {
        GameName = gameName;
        _path = Resolve(overrideDirectory, gameName);
    }

    public static string Resolve(string? overrideDirectory, string gameName)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return System.IO.Path.GetFullPath(overrideDirectory);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, gameName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", gameName);
    }

    /// <summary>Creates the folder if needed; false (and a logged error) when it cannot be made.</summary>
    public static bool Ensure()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DataFolder.Ensure] cannot create the data folder '{Path}': {e.Message}");
            return false;
        }
    }
}
