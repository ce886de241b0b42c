using System.Globalization;

namespace Engine.Platform;

/// <summary>
/// Where the window was and how big, and whether it was fullscreen, kept in the settings so the next
/// start opens it the same way. Values from the settings are checked against the desktop before use.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string Key = "window.placement";
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>As stored: "x,y,width,height,fullscreen" with invariant numbers.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(Fullscreen ? 1 : 0)}");

    /// <summary>The stored placement, or null for an absent or unreadable value.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length != 5) return null;
        var n = new int[5];
        for (var i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[4] is not (0 or 1)) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
    }

    /// <summary>
    /// This placement made to fit a desktop of the given size: the size between the minimum and the
    /// desktop, and the window moved so that its top-left stays on the desktop with a part of it showing.
    /// </summary>
    public WindowPlacement FitTo(int desktopWidth, int desktopHeight)
    {
        if (desktopWidth <= 0 || desktopHeight <= 0) return this;
        var w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, desktopWidth));
        var h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, desktopHeight));
        var x = Math.Clamp(X, 0, Math.Max(0, desktopWidth - MinWidth));
        var y = Math.Clamp(Y, 0, Math.Max(0, desktopHeight - MinHeight));
        return new WindowPlacement(x, y, w, h, Fullscreen);
    }

    public static WindowPlacement? Load() => Parse(Prefs.GetString(Key, ""));

    public void Store() => Prefs.SetString(Key, Format());
}
