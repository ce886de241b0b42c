using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Platform;

/// <summary>
/// The smaller picture that screen cameras draw into when the scene resolution is below 1, and its
/// copy up onto the game area before the first 2D draw of the frame.
/// </summary>
internal sealed class RaylibSceneTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _inFrame;
    // What the cameras drew this frame, in game-area pixels (bottom-left origin).
    private RectInt _drawn;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>Whether a camera drew into the picture since it was last copied up.</summary>
    public bool Pending => _drawn.width > 0 && _drawn.height > 0;

    /// <summary>Starts drawing a camera into the picture; returns its viewport in the picture's pixels.</summary>
    public RectInt Begin(RectInt area, RectInt viewport, float share)
    {
        var (w, h) = SceneResolution.TargetSize(area.width, area.height, share);
        if (_target.Id == 0 || w != Width || h != Height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _inFrame = false;
        }
        Raylib.BeginTextureMode(_target);
        if (!_inFrame)
        {
            // Leftovers of the last frame must not show where no camera draws this one.
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            _inFrame = true;
        }
        _drawn = SceneResolution.Union(_drawn, viewport);
        var vp = SceneResolution.Map(viewport, area.width, area.height, w, h);
        Rlgl.Viewport(vp.x, vp.y, vp.width, vp.height);
        return vp;
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>Copies what the cameras drew up onto the game area (window pixels, top-left origin) and starts a new frame.</summary>
    public void Present(RectInt area)
    {
        _inFrame = false;
        if (!Pending) return;
        var drawn = _drawn;
        _drawn = default;
        var src = SceneResolution.Map(drawn, area.width, area.height, Width, Height);
        // A framebuffer's rows run bottom up, like game-area pixels; the negative height flips them upright.
        var source = new Rectangle(src.x, src.y, src.width, -src.height);
        var dest = new Rectangle(area.x + drawn.x, area.y + area.height - drawn.yMax, drawn.width, drawn.height);
        Rlgl.DrawRenderBatchActive();
        // Copied as it is: blending would let the picture's alpha (lowered by see-through draws) darken it.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
