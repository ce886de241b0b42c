namespace Engine;

/// <summary>The drawing surface's size in pixels.</summary>
public static class Screen
{
    public static int width => GameEngine.Current?.Backend.Width ?? 540;
    public static int height => GameEngine.Current?.Backend.Height ?? 960;
}

/// <summary>The system clipboard (an in-memory one when headless).</summary>
public static class Clipboard
{
    public static string Text
    {
        get => GameEngine.Current?.Backend.GetClipboardText() ?? "";
        set => GameEngine.Current?.Backend.SetClipboardText(value);
    }
}
