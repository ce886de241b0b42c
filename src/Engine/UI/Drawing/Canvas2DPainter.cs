using Engine.Rendering;
using System.Numerics;

namespace Engine.UI;

/// <summary>Text drawing that bypasses the renderer's device, given game-area pixels (bottom-left origin).</summary>
internal interface ICanvasTextDrawer
{
    void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color, bool italic);
}

/// <summary>
/// Draws the UI through the renderer's <see cref="Canvas2D"/>: screen pixels become canvas units,
/// texture coordinates flip to the device's top-down v, and free quads (radial fills) go as two
/// triangles.
/// </summary>
internal sealed class Canvas2DPainter : IUIPainter, IDisposable
{
    private readonly Canvas2D _canvas;
    private readonly ICanvasTextDrawer? _text;

    public Canvas2DPainter(Canvas2D canvas, ICanvasTextDrawer? text)
    {
        _canvas = canvas;
        _text = text;
    }

    private float Ppu => _canvas.PixelsPerUnit > 0 ? _canvas.PixelsPerUnit : 1f;

    private Rect ToCanvas(Rect px)
    {
        var s = 1f / Ppu;
        return new Rect(px.x * s, px.y * s, px.width * s, px.height * s);
    }

    public void PushClip(Rect screen) => _canvas.PushClip(ToCanvas(screen));
    public void PopClip() => _canvas.PopClip();
    public void FillRect(Rect screen, Color color) => _canvas.DrawRect(ToCanvas(screen), color);
    public void FillRoundedRect(Rect screen, float radiusPixels, Color color) => _canvas.DrawRoundedRect(ToCanvas(screen), radiusPixels / Ppu, color);

    public void DrawTexture(Texture2D texture, Rect screen, Rect uv, Color tint) =>
        _canvas.DrawQuad(ToCanvas(screen), texture, FlipV(uv), tint);

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (corners.Length < 4 || uvs.Length < 4) return;
        FillTriangle(texture, corners[0], corners[1], corners[2], uvs[0], uvs[1], uvs[2], tint);
        if (corners[3] != corners[2]) FillTriangle(texture, corners[0], corners[2], corners[3], uvs[0], uvs[2], uvs[3], tint);
    }

    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color, bool italic)
    {
        if (_text != null) _text.DrawText(font, text, topLeft, pixelSize, color, italic);
        else _canvas.DrawText(text, topLeft / Ppu, pixelSize / Ppu, color, font);
    }

    public void Dispose() => (_text as IDisposable)?.Dispose();

    private static Rect FlipV(Rect uv) => new(uv.x, 1f - uv.yMax, uv.width, uv.height);

    private void FillTriangle(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Color tint)
    {
        var s = 1f / Ppu;
        // Screen pixels to canvas units; the device's v runs from the image top.
        _canvas.DrawTriangle(new Triangle2D(a * s, b * s, c * s, FlipV(ua), FlipV(ub), FlipV(uc)), texture, tint);
    }

    private static Vector2 FlipV(Vector2 uv) => new(uv.X, 1f - uv.Y);
}
