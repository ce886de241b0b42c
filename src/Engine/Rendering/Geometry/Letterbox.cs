namespace Engine.Rendering;

/// <summary>
/// Fits the game's fixed-aspect area into a window: as large as fits, centred, bars on the
/// remaining sides. Never stretches or crops.
/// </summary>
public static class Letterbox
{
    /// <summary>The game's reference canvas (portrait).</summary>
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    /// <summary>The game area in window pixels, origin at the window's top-left (as windows count).</summary>
    public static RectInt Fit(int windowWidth, int windowHeight, int referenceWidth = ReferenceWidth, int referenceHeight = ReferenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || referenceWidth <= 0 || referenceHeight <= 0) return new RectInt(0, 0, 0, 0);
        // Integer cross-multiplication keeps exact fits exact (540 x 960 is exactly half the reference).
        int w, h;
        if ((long)windowWidth * referenceHeight > (long)windowHeight * referenceWidth)
        {
            h = windowHeight;
            w = (int)Math.Round((double)windowHeight * referenceWidth / referenceHeight);
        }
        else
        {
            w = windowWidth;
            h = (int)Math.Round((double)windowWidth * referenceHeight / referenceWidth);
        }
        w = Math.Clamp(w, 1, windowWidth);
        h = Math.Clamp(h, 1, windowHeight);
        return new RectInt((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (top-left origin, y down) as a game-area point (bottom-left origin, y up).</summary>
    public static System.Numerics.Vector2 WindowToGame(RectInt area, System.Numerics.Vector2 window) =>
        new(window.X - area.x, area.y + area.height - window.Y);

    /// <summary>A game-area point (bottom-left origin) as a window point (top-left origin).</summary>
    public static System.Numerics.Vector2 GameToWindow(RectInt area, System.Numerics.Vector2 game) =>
        new(game.X + area.x, area.y + area.height - game.Y);
}
