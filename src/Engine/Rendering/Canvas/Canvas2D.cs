using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// The 2D drawing API the UI draws through, on top of the 3D scene. Everything is in canvas
/// units: the game's reference canvas (<see cref="Size"/>, 1080 x 1920), origin at the
/// bottom-left, y up, shown uniformly scaled in the letterboxed game area. Clip rectangles nest:
/// each <see cref="PushClip"/> narrows the one in force until its <see cref="PopClip"/>.
/// </summary>
public sealed class Canvas2D
{
    private readonly Func<IRenderDevice> _device;
    private readonly List<Rect> _clips = new();

    internal Canvas2D(Func<IRenderDevice> device) => _device = device;

    private IRenderDevice Device => _device();

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => Device.CanvasSize;

    /// <summary>Game-area pixels per canvas unit (0.5 in a 540 x 960 game area).</summary>
    public float PixelsPerUnit
    {
        get
        {
            var d = Device;
            var s = d.CanvasSize;
            return s.X > 0 && s.Y > 0 ? MathF.Min(d.Width / s.X, d.Height / s.Y) : 1f;
        }
    }

    /// <summary>A screen point (game-area pixels, bottom-left origin, as <c>Input.mousePosition</c>) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / PixelsPerUnit;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * PixelsPerUnit;

    /// <summary>The clip in force, or null when nothing is clipped.</summary>
    public Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;

    public int ClipDepth => _clips.Count;

    public void DrawRect(Rect rect, Color color) => Device.DrawQuad(rect, null, Rect.Unit, color);

    /// <summary>A texture's UV part (normalised, v = 0 at the image top) stretched over the rectangle, times the tint.</summary>
    public void DrawQuad(Rect rect, Texture2D? texture, Rect uv, Color tint) => Device.DrawQuad(rect, texture, uv, tint);

    /// <summary>A triangle filled with a texture (or plain when null) by its corners' UVs, times the tint.</summary>
    public void DrawTriangle(in Triangle2D triangle, Texture2D? texture, Color tint)
    {
        if (MathF.Abs(triangle.DoubleArea) < 1e-6f) return;
        Device.DrawTriangle(triangle, texture, tint);
    }

    public void DrawTexture(Rect rect, Texture2D texture, Color tint) => Device.DrawQuad(rect, texture, Rect.Unit, tint);

    public void DrawTexture(Rect rect, Texture2D texture) => Device.DrawQuad(rect, texture, Rect.Unit, Color.White);

    public void DrawRoundedRect(Rect rect, float radius, Color color)
    {
        if (radius <= 0f) Device.DrawQuad(rect, null, Rect.Unit, color);
        else Device.DrawRoundedRect(rect, ClampRadius(rect, radius), color);
    }

    public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color)
    {
        if (thickness <= 0f) return;
        Device.DrawRoundedRectOutline(rect, ClampRadius(rect, MathF.Max(0f, radius)), thickness, color);
    }

    /// <summary>
    /// A 9-slice image: the corners keep their size (border pixels times <paramref name="borderScale"/>
    /// canvas units per texture pixel), the edges stretch along one axis, the centre along both.
    /// </summary>
    public void DrawNineSlice(Rect rect, Texture2D texture, NineSlice border, Color tint, float borderScale = 1f)
    {
        float tw = texture.width, th = texture.height;
        var l = border.left * borderScale;
        var r = border.right * borderScale;
        var b = border.bottom * borderScale;
        var t = border.top * borderScale;
        // Borders wider than the rectangle shrink evenly so the corners meet.
        var fx = l + r > rect.width && l + r > 0 ? rect.width / (l + r) : 1f;
        var fy = b + t > rect.height && b + t > 0 ? rect.height / (b + t) : 1f;
        l *= fx; r *= fx; b *= fy; t *= fy;
        Span<float> xs = [rect.x, rect.x + l, rect.xMax - r, rect.xMax];
        Span<float> ys = [rect.y, rect.y + b, rect.yMax - t, rect.yMax];
        Span<float> us = [0f, border.left / tw, 1f - border.right / tw, 1f];
        // Texture v runs from the top, canvas y from the bottom.
        Span<float> vs = [1f, 1f - border.bottom / th, border.top / th, 0f];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            var w = xs[i + 1] - xs[i];
            var h = ys[j + 1] - ys[j];
            if (w <= 0f || h <= 0f) continue;
            var uv = Rect.MinMax(us[i], vs[j + 1], us[i + 1], vs[j]);
            Device.DrawQuad(new Rect(xs[i], ys[j], w, h), texture, uv, tint);
        }
    }

    /// <summary>Text whose first line's top-left corner is at <paramref name="topLeft"/>; '\n' starts a new line below.</summary>
    public void DrawText(string text, Vector2 topLeft, float size, Color color, Font? font = null)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        Device.DrawText(font ?? Font.Default, text, topLeft, size, color);
    }

    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, Font? font = null) => (font ?? Font.Default).MeasureText(text, size);

    /// <summary>How far the pen moves after one codepoint, in canvas units.</summary>
    public float GetAdvance(int codepoint, float size, Font? font = null) => (font ?? Font.Default).GetAdvance(codepoint, size);

    /// <summary>Narrows the clip to its overlap with <paramref name="rect"/> until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? Rect.Intersect(_clips[^1], rect) : rect;
        _clips.Add(clip);
        Device.SetClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            Log.Warning("[Canvas2D.PopClip] no clip to pop");
            return;
        }
        _clips.RemoveAt(_clips.Count - 1);
        Device.SetClip(CurrentClip);
    }

    /// <summary>Pushes a clip for a using-block: <c>using (canvas.Clip(rect)) { ... }</c>.</summary>
    public ClipScope Clip(Rect rect)
    {
        PushClip(rect);
        return new ClipScope(this, _clips.Count);
    }

    /// <summary>Pops the clip it pushed when disposed.</summary>
    public readonly struct ClipScope : IDisposable
    {
        private readonly Canvas2D? _canvas;
        private readonly int _depth;

        internal ClipScope(Canvas2D canvas, int depth)
        {
            _canvas = canvas;
            _depth = depth;
        }

        public void Dispose()
        {
            if (_canvas == null) return;
            while (_canvas._clips.Count >= _depth) _canvas.PopClip();
        }
    }

    /// <summary>Starts a frame's 2D with no clip; clips left open by the last frame are reported.</summary>
    internal void BeginFrame()
    {
        if (_clips.Count > 0) Log.Warning($"[Canvas2D] {_clips.Count} clip(s) were not popped last frame");
        _clips.Clear();
        Device.SetClip(null);
    }

    private static float ClampRadius(Rect rect, float radius) => MathF.Min(radius, MathF.Min(rect.width, rect.height) * 0.5f);
}
