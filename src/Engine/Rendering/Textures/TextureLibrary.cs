namespace Engine;

/// <summary>
/// Textures by resource path. A path that holds no texture gives a magenta checker stand-in and
/// one logged error per path, so a missing asset shows on screen instead of stopping the game.
/// </summary>
public static class TextureLibrary
{
    private static readonly object Gate = new();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static Texture2D? _placeholder;

    /// <summary>The shared stand-in for missing textures.</summary>
    public static Texture2D Placeholder
    {
        get
        {
            lock (Gate)
            {
                if (_placeholder != null) return _placeholder;
                var t = TexturePatterns.Checker(Color.Magenta, Color.Black, 32, 8, "Missing");
                t.IsPlaceholder = true;
                return _placeholder = t;
            }
        }
    }

    /// <summary>Makes a texture loadable by path.</summary>
    public static void Register(string path, Texture2D texture) => Resources.Register(path, texture);

    /// <summary>The texture at the path, or the placeholder (logged once per path) when there is none.</summary>
    public static Texture2D Load(string path)
    {
        var t = string.IsNullOrEmpty(path) ? null : Resources.Load<Texture2D>(path);
        if (t != null) return t;
        bool first;
        lock (Gate) first = Reported.Add(path ?? "");
        if (first) Log.Error($"[TextureLibrary.Load] no texture at '{path}'; drawing the placeholder");
        return Placeholder;
    }

    /// <summary>Forgets which missing paths were reported (tests, scene reloads).</summary>
    public static void ResetReports()
    {
        lock (Gate) Reported.Clear();
    }
}
