namespace Engine;

/// <summary>The running application: frame-rate target, focus (the pause event), data folder, quitting, opening addresses.</summary>
public static class Application
{
    private static GameEngine? _engine;

    internal static void Reset(GameEngine engine)
    {
        _engine = engine;
        focusChanged = null;
        quitting = null;
    }

    public static int targetFrameRate
    {
        get => _engine?.TargetFrameRate ?? 60;
        set { if (_engine != null) _engine.TargetFrameRate = value; }
    }

    public static bool isHeadless => _engine?.Backend.IsHeadless ?? true;
    public static bool isFocused => _engine?.Backend.IsFocused ?? true;
    public static string persistentDataPath => DataFolder.Path;
    public static string productName => DataFolder.GameName;
    public static string version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public static string platform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsMacOS() ? "OSX" : OperatingSystem.IsWindows() ? "Windows" : "Desktop";

    /// <summary>Raised with false when the window loses focus (the game pauses) and true when it returns.</summary>
    public static event Action<bool>? focusChanged;
    public static event Action? quitting;

    public static void Quit() => _engine?.Quit();

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused.</summary>
    public static bool OpenURL(string url) => UrlOpener.Open(url);

    internal static void RaiseFocus(bool focused)
    {
        try { focusChanged?.Invoke(focused); }
        catch (Exception e) { Log.Exception(e, "[Application.focusChanged]"); }
    }

    internal static void RaiseQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "[Application.quitting]"); }
    }
}
