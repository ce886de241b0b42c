using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Platform;

/// <summary>The window's letterboxed game area, shared by the backend (input, sizes) and the device (drawing).</summary>
internal static class RaylibScreen
{
    /// <summary>The game area in window pixels, top-left origin.</summary>
    public static RectInt GameArea() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>A game-area rectangle (pixels, bottom-left origin) as a GL rectangle (framebuffer pixels, bottom-left origin).</summary>
    public static RectInt ToGl(RectInt area, RectInt r)
    {
        var windowH = Raylib.GetScreenHeight();
        var sx = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f;
        var sy = windowH > 0 ? Raylib.GetRenderHeight() / (float)windowH : 1f;
        var bottom = windowH - (area.y + area.height);
        return new RectInt((int)MathF.Round((area.x + r.x) * sx), (int)MathF.Round((bottom + r.y) * sy), (int)MathF.Round(r.width * sx), (int)MathF.Round(r.height * sy));
    }

    public static Vector2 WindowToGame(Vector2 window) => Letterbox.WindowToGame(GameArea(), window);
}
