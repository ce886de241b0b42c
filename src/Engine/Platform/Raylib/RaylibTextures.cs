/*
 * Keeps one GPU copy per engine texture and hands it out for drawing. Get looks the texture up in
 * _copies, loads it on first use, and writes its pixels again when its Version has moved on.
 * Render textures take another path: Get passes them to Target, which makes a framebuffer once and
 * returns its colour texture. Both kinds sit in the same _copies store, so Sweep and Dispose
 * release them through Free.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Platform;

/// <summary>GPU copies of engine textures and the framebuffers of render textures; copies of collected textures are freed by <see cref="Sweep"/>.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private sealed class Gpu : GpuCopy
    {
        /// <summary>
        /// For a render texture this is the colour texture inside Target, not a second GPU object.
        /// </summary>
        public RlTexture Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
    }

    private readonly GpuCopies<Engine.Texture2D, Gpu> _copies = new(Free);
    private RlTexture _white;

    /// <summary>
    /// Counts first loads made by Get; in-place updates, framebuffers and the white texture leave
    /// it unchanged.
    /// </summary>
    public int Uploads { get; private set; }

    /// <summary>A 1 x 1 white texture for untextured surfaces.</summary>
    public unsafe RlTexture White
    {
        get
        {
            // Id 0 means not made yet, so the texture is created on first use and again if asked
            // for after Dispose.
            if (_white.Id != 0) return _white;
            var px = stackalloc byte[4] { 255, 255, 255, 255 };
            var id = Rlgl.LoadTexture(px, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
            _white = new RlTexture { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return _white;
        }
    }

    /// <summary>The GPU texture to sample for an engine texture (a render texture's picture for render textures).</summary>
    public RlTexture Get(Engine.Texture2D tex)
    {
        if (tex is Engine.RenderTexture rt) return Target(rt).Texture;
        if (_copies.Find(tex) is { } g)
        {
            // An equal Version means the pixels on the GPU are current, so nothing is sent.
            if (g.Version == tex.Version) return g.Texture;
            Update(tex, g);
            return g.Texture;
        }
        var fresh = new Gpu { Version = tex.Version, Texture = Load(tex) };
        _copies.Attach(tex, fresh);
        Uploads++;
        return fresh.Texture;
    }

    /// <summary>The framebuffer of a render texture, made on first use.</summary>
    public RenderTexture2D Target(Engine.RenderTexture rt)
    {
        if (_copies.Find(rt) is { IsTarget: true } g) return g.Target;
        var target = Raylib.LoadRenderTexture(rt.width, rt.height);
        if (!Raylib.IsRenderTextureValid(target)) Log.Error($"[RaylibTextures] render texture '{rt.name}' could not be made");
        Raylib.SetTextureFilter(target.Texture, rt.filter ? TextureFilter.Bilinear : TextureFilter.Point);
        var fresh = new Gpu { IsTarget = true, Target = target, Texture = target.Texture };
        _copies.Attach(rt, fresh);
        return target;
    }

    private static unsafe RlTexture Load(Engine.Texture2D tex)
    {
        uint id;
        fixed (byte* p = tex.Pixels) id = Rlgl.LoadTexture(p, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var t = new RlTexture { Id = id, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(t, tex.filter ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(t, tex.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    /// <summary>
    /// Overwrites the existing GPU texture and keeps its id. UpdateTexture reads as many pixels as
    /// g.Texture's size says, so tex must still have the size it was loaded with. Version is stored
    /// last, which stops the next Get from sending the pixels again.
    /// </summary>
    private static unsafe void Update(Engine.Texture2D tex, Gpu g)
    {
        fixed (byte* p = tex.Pixels) Raylib.UpdateTexture(g.Texture, p);
        Raylib.SetTextureFilter(g.Texture, tex.filter ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(g.Texture, tex.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        g.Version = tex.Version;
    }

    private static void Free(Gpu g)
    {
        // Unloading a render texture also frees its colour texture, so a target must not reach
        // UnloadTexture as well.
        if (g.IsTarget) Raylib.UnloadRenderTexture(g.Target);
        else Raylib.UnloadTexture(g.Texture);
    }

    /// <summary>Frees the copies of collected textures and forgets released ones.</summary>
    public int Sweep() => _copies.Sweep();

    public void Dispose()
    {
        _copies.Dispose();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        _white = default;
    }
}
