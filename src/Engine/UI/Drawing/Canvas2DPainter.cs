using System.Numerics;

namespace Engine.UI;

/// <summary>Text drawing that bypasses the renderer's device, given game-area pixels (bottom-left origin).</summary>
internal interface ICanvasTextDrawer
{
    void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color, bool italic);
}

/// <summary>
/// Draws the UI through the renderer's <see cref="Canvas2D"/>: screen pixels become canvas units,
/// texture coordinates flip to the device's top-down v, and free quads (radial fills), which the
/// device has no call for, are filled with one-pixel strips.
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

    /// <summary>Horizontal strips one pixel tall, each spanning the triangle's width at its middle; texture coordinates follow the triangle's own mapping.</summary>
    private void FillTriangle(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Color tint)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        if (MathF.Abs(area) < 1e-4f) return;
        var yMin = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var yMax = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        for (var y0 = MathF.Floor(yMin); y0 < yMax; y0 += 1f)
        {
            var y1 = MathF.Min(y0 + 1f, yMax);
            var ys = MathF.Max(y0, yMin);
            var ym = (ys + y1) * 0.5f;
            if (!SpanAt(a, b, c, ym, out var x0, out var x1)) continue;
            var strip = new Rect(x0, ys, x1 - x0, y1 - ys);
            if (strip.IsEmpty) continue;
            if (texture == null)
            {
                FillRect(strip, tint);
                continue;
            }
            var u0 = UvAt(new Vector2(x0, ym), a, b, c, ua, ub, uc, area);
            var u1 = UvAt(new Vector2(x1, ym), a, b, c, ua, ub, uc, area);
            DrawTexture(texture, strip, RectExtensions.Spanning(u0, u1) with { height = MathF.Max(1e-4f, MathF.Abs(u1.Y - u0.Y)) }, tint);
        }
    }

    private static bool SpanAt(Vector2 a, Vector2 b, Vector2 c, float y, out float x0, out float x1)
    {
        x0 = float.PositiveInfinity;
        x1 = float.NegativeInfinity;
        Edge(a, b, y, ref x0, ref x1);
        Edge(b, c, y, ref x0, ref x1);
        Edge(c, a, y, ref x0, ref x1);
        return x1 > x0;
    }

    private static void Edge(Vector2 p, Vector2 q, float y, ref float x0, ref float x1)
    {
        if (y < MathF.Min(p.Y, q.Y) || y > MathF.Max(p.Y, q.Y) || p.Y == q.Y) return;
        var x = p.X + (y - p.Y) / (q.Y - p.Y) * (q.X - p.X);
        x0 = MathF.Min(x0, x);
        x1 = MathF.Max(x1, x);
    }

    private static Vector2 UvAt(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, float area)
    {
        var wb = ((p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y)) / area;
        var wc = ((b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y)) / area;
        var wa = 1 - wb - wc;
        return ua * wa + ub * wb + uc * wc;
    }
}
