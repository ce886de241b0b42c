namespace Engine.Platform;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is touched: without a display
/// it does not fail cleanly, it takes the process down.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The line to print when there is no display to open a window on, or null when there is one.</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        // The window library speaks X11 (Wayland desktops provide it too), so an X display is needed.
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY"))) return null;
        return "no display to open the window on (DISPLAY is not set): run with --headless, or under xvfb-run";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    /// <summary>The line to print when a display was named but the window still could not be opened.</summary>
    public static string WindowFailed(Func<string, string?> environment) =>
        $"the window could not be opened on display '{environment("DISPLAY")}': check the display, or run with --headless";
}
