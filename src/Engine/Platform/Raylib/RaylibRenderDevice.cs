/*
 * Turns the engine's camera, mesh and canvas calls into raylib and rlgl calls. A frame runs from
 * BeginFrame, which fixes the game area and canvas scale, through cameras and 2D drawing to
 * EndFrame. Between BeginCamera and EndCamera, DrawMesh only queues copies; Flush draws them when
 * the mesh or material changes, the queue fills or the camera ends. Bind and SetCull remember what
 * they last set and skip repeats, so code that changes that GL state elsewhere must reset those
 * fields. The 2D methods first call Present, which puts a pending reduced-resolution 3D picture
 * underneath them.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Platform;

/// <summary>Draws through raylib into the window's letterboxed game area (or a camera's render texture).</summary>
internal sealed unsafe partial class RaylibRenderDevice : IRenderDevice
{
    /// <summary>
    /// The face numbers Rlgl.SetCullFace takes. SetCull also knows -2 for culling off, and
    /// _boundCull uses -1 for not known.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RaylibMeshes _meshes = new();
    private readonly RaylibTextures _textures = new();
    private readonly RaylibFonts _fonts = new();
    private readonly RaylibSceneTarget _scene = new();
    private float _sceneResolution = 1f;
    /// <summary>
    /// Set while a camera draws into the reduced-size scene target; with _inTarget it tells
    /// EndCamera which target to close.
    /// </summary>
    private bool _inScene;
    private readonly RaylibLitShader _lit, _litInstanced;
    private RlMaterial _material, _materialInstanced;
    // Consecutive draws of one mesh with one material go out as one instanced draw.
    private Engine.Mesh? _runMesh;
    private Engine.Material? _runMaterial;
    /// <summary>
    /// Queued copies' matrices, already transposed for raylib. The array keeps its size: a 513th
    /// copy in a row flushes the first 512 and starts a new run.
    /// </summary>
    private Matrix4x4[] _run = new Matrix4x4[512];
    private int _runCount;
    private RectInt _area;
    private float _scale = 1f;
    private bool _inCamera, _inTarget, _clipping;
    private Matrix4x4 _savedProjection, _savedModelview;
    /// <summary>
    /// The material, flip and cull mode last sent to GL. BeginCameraCore resets them, so the first
    /// draw of a camera sets its state in full.
    /// </summary>
    private Engine.Material? _boundMaterial;
    private bool _boundFlip;
    private int _boundCull = -1;
    /// <summary>
    /// The scene's fog parameters, kept so that Bind can restore them after a material that opts
    /// out of fog.
    /// </summary>
    private Vector4 _fog;

    public RaylibRenderDevice()
    {
        _lit = new RaylibLitShader(instanced: false);
        _litInstanced = new RaylibLitShader(instanced: true);
        _material = Raylib.LoadMaterialDefault();
        _materialInstanced = Raylib.LoadMaterialDefault();
        // If a program did not compile, its material keeps raylib's default shader and can still
        // draw.
        if (_lit.Valid) _material.Shader = _lit.Shader;
        if (_litInstanced.Valid) _materialInstanced.Shader = _litInstanced.Shader;
    }

    public int Width => RaylibScreen.GameArea().width;
    public int Height => RaylibScreen.GameArea().height;
    public Vector2 CanvasSize { get; set; } = new(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);

    public int MeshUploads => _meshes.Uploads;

    public float SceneResolution
    {
        get => _sceneResolution;
        set => _sceneResolution = Rendering.SceneResolution.Clamp(value);
    }

    private int _frame;

    /// <summary>Frames between sweeps for GPU copies of meshes and textures the game no longer holds.</summary>
    private const int SweepInterval = 600;

    /// <summary>
    /// Uploads the mesh ahead of its first draw; the result is dropped because a mesh that cannot
    /// be drawn is already logged by TryGet.
    /// </summary>
    public void Prepare(Engine.Mesh mesh) => _meshes.TryGet(mesh, out _);

    public void Prepare(Engine.Texture2D texture) => _textures.Get(texture);

    public void BeginFrame()
    {
        if (++_frame % SweepInterval == 0) Sweep();
        _area = RaylibScreen.GameArea();
        // The smaller ratio makes the whole canvas fit: a 1920x1080 canvas in a 1280x800 area
        // gives min(0.667, 0.741) = 0.667. An empty canvas size falls back to 1 instead of
        // dividing by zero.
        _scale = CanvasSize.X > 0 && CanvasSize.Y > 0 ? MathF.Min(_area.width / CanvasSize.X, _area.height / CanvasSize.Y) : 1f;
    }

    /// <summary>Frees GPU copies of collected meshes and textures; how many were freed.</summary>
    internal int Sweep() => _meshes.Sweep() + _textures.Sweep();

    internal int UploadedMeshes => _meshes.Count;

    public void EndFrame()
    {
        // Presents here as well, so a frame with no 2D drawing still shows its scaled 3D picture.
        // The clip is then lifted and the batched 2D shapes are sent.
        Present();
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
    }

    // ---------- 3D ----------

    public void BeginCamera(in CameraState camera)
    {
        // Must come before this camera's setup, because readying states begins and ends a camera
        // of its own. It enters through BeginCameraCore, which keeps it from calling itself.
        ReadyPending();
        BeginCameraCore(camera);
    }

    private void BeginCameraCore(in CameraState camera)
    {
        // Sends batched 2D shapes now; left in the batch, they would be drawn with the new target,
        // viewport and matrices.
        Rlgl.DrawRenderBatchActive();
        if (camera.Target is { } rt)
        {
            Raylib.BeginTextureMode(_textures.Target(rt));
            _inTarget = true;
            var vp = camera.Viewport;
            Rlgl.Viewport(vp.x, vp.y, vp.width, vp.height);
            Clear(camera, vp);
        }
        else if (_sceneResolution < 1f)
        {
            var vp = _scene.Begin(_area, camera.Viewport, _sceneResolution);
            _inScene = true;
            Clear(camera, vp);
        }
        else
        {
            var gl = RaylibScreen.ToGl(_area, camera.Viewport);
            Rlgl.Viewport(gl.x, gl.y, gl.width, gl.height);
            Clear(camera, gl);
        }
        // Saved after the target switch, since BeginTextureMode sets matrices too. EndCamera puts
        // these back before it closes the target.
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelview = Rlgl.GetMatrixModelview();
        // raylib keeps column-vector matrices: the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // No mode equals -1, so the SetCull below really reaches GL whatever was set before.
        _boundCull = -1;
        SetCull(CullFront);
        _boundMaterial = null;
        _inCamera = true;
        SetVec3(static s => s.ViewPos, camera.Position);
    }

    private static void Clear(in CameraState camera, RectInt glRect)
    {
        // Clearing colour also clears depth, because ClearScreenBuffers clears both; ClearDepth
        // matters when ClearColor is off.
        if (!camera.ClearColor && !camera.ClearDepth) return;
        // A GL clear ignores the viewport but obeys the scissor, so without this the letterbox
        // bars or another camera's area would be wiped too.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(glRect.x, glRect.y, glRect.width, glRect.height);
        if (camera.ClearColor)
        {
            var (r, g, b, a) = camera.Background.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Depth only: keep the colour by masking it out of the clear.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    public void SetLighting(in LightingState l)
    {
        // The shader uses this in a dot product as it is, so it must have length 1. The direction
        // must not be zero, as normalising that gives NaN.
        SetVec3(static s => s.LightDir, Vector3.Normalize(l.Direction));
        SetVec3(static s => s.LightColor, new Vector3(l.LightColor.r, l.LightColor.g, l.LightColor.b));
        SetVec3(static s => s.Ambient, new Vector3(l.Ambient.r, l.Ambient.g, l.Ambient.b));
        // x is the on/off switch the shader tests against 0.5; y and z are the start and end
        // distances.
        _fog = new Vector4(l.Fog ? 1f : 0f, l.FogStart, l.FogEnd, 0f);
        SetVec4(static s => s.FogParams, _fog);
        SetVec3(static s => s.FogColor, new Vector3(l.FogColor.r, l.FogColor.g, l.FogColor.b));
    }

    /// <summary>
    /// Goes up by one per flushed run, even where the copies are drawn one by one, and is not reset
    /// by this class.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void DrawMesh(Engine.Mesh mesh, Engine.Material material, in Matrix4x4 localToWorld)
    {
        if (!_inCamera) return;
        // Draws A, A, A, B of one material become a run of three and a run of one. Runs are
        // matched by reference and read at Flush, so a mesh or material edited in between also
        // changes the copies already queued.
        if (!ReferenceEquals(mesh, _runMesh) || !ReferenceEquals(material, _runMaterial) || _runCount == _run.Length) Flush();
        _runMesh = mesh;
        _runMaterial = material;
        _run[_runCount++] = Matrix4x4.Transpose(localToWorld);
    }

    private void Flush()
    {
        var count = _runCount;
        // Emptied before the early returns, so a run that cannot be drawn is dropped and not
        // carried into the next one.
        _runCount = 0;
        if (count == 0 || _runMesh is not { } mesh || _runMaterial is not { } material) return;
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        Drawn(count, mesh, material);
        Bind(material);
        DrawCalls++;
        // A single copy takes the plain program. Without a working instanced program, longer runs
        // fall back to one draw per copy.
        if (count == 1 || !_litInstanced.Valid)
        {
            SetMaps(ref _material, material);
            for (var i = 0; i < count; i++) Raylib.DrawMesh(gpu, _material, _run[i]);
            return;
        }
        SetMaps(ref _materialInstanced, material);
        fixed (Matrix4x4* m = _run) Raylib.DrawMeshInstanced(gpu, _materialInstanced, m, count);
    }

    private void SetMaps(ref RlMaterial target, Engine.Material m)
    {
        // Maps points to memory shared by copies of the material struct, so the change is seen by
        // the draw that follows. A material without a texture gets the white one, which leaves its
        // colour unchanged when multiplied.
        var map = &target.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToRl(m.color);
        map->Texture = m.mainTexture != null ? _textures.Get(m.mainTexture) : _textures.White;
    }

    /// <summary>Sets the per-material state only when the material changes (draws come sorted by material).</summary>
    private void Bind(Engine.Material m)
    {
        var tex = m.mainTexture;
        // Render textures hold their picture bottom row first.
        var flip = tex is Engine.RenderTexture;
        // The flip is compared as well because a material's texture can be swapped between an
        // ordinary and a render texture while the material stays the same object.
        if (ReferenceEquals(m, _boundMaterial) && flip == _boundFlip) return;
        _boundMaterial = m;
        _boundFlip = flip;
        // The flipped form works out as 1 - (v * scale + offset): with scale 1 and offset 0, v =
        // 0.25 samples 0.75.
        var uv = flip
            ? new Vector4(m.textureScale.X, -m.textureScale.Y, m.textureOffset.X, 1f - m.textureOffset.Y)
            : new Vector4(m.textureScale.X, m.textureScale.Y, m.textureOffset.X, m.textureOffset.Y);
        SetVec4(static s => s.UvTransform, uv);
        SetVec3(static s => s.Emission, new Vector3(m.emission.r, m.emission.g, m.emission.b));
        SetFloat(static s => s.Unlit, m.unlit ? 1f : 0f);
        // Zero parameters turn the fog switch off for this material; the scene's values stay in
        // _fog.
        SetVec4(static s => s.FogParams, m.fog ? _fog : Vector4.Zero);
        // Transparent surfaces are still tested against depth but do not write it, so they do not
        // hide what is drawn behind them later.
        if (m.IsTransparent) Rlgl.DisableDepthMask();
        else Rlgl.EnableDepthMask();
        SetCull(m.doubleSided ? -2 : CullFront);
    }

    private void SetCull(int mode)
    {
        if (mode == _boundCull) return;
        _boundCull = mode;
        if (mode == -2)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mode);
    }

    public void EndCamera()
    {
        // Makes a call without an open camera harmless, so the saved matrices are not applied by
        // mistake.
        if (!_inCamera) return;
        // The last run has to go out while the camera's target, matrices and depth test are still
        // in place. Dropping the references afterwards lets the garbage collector take the mesh,
        // which the sweeps rely on.
        Flush();
        _runMesh = null;
        _runMaterial = null;
        _inCamera = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelview);
        Rlgl.DisableDepthTest();
        // A transparent last material leaves depth writes off. They must be on again before the
        // next camera, whose Clear runs before its own EnableDepthMask and would otherwise leave
        // the old depth.
        Rlgl.EnableDepthMask();
        // 2D drawing expects raylib's usual culling of back faces, the opposite of what the
        // cameras use.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        _boundCull = -1;
        if (_inTarget)
        {
            Raylib.EndTextureMode();
            _inTarget = false;
        }
        else if (_inScene)
        {
            RaylibSceneTarget.End();
            _inScene = false;
        }
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    // ---------- 2D ----------

    /// <summary>Puts the scaled-down 3D picture on screen before anything 2D goes over it.</summary>
    private void Present()
    {
        if (_scene.Pending) _scene.Present(_area);
    }

    /// <summary>A canvas rectangle (bottom-left origin, y up) in window pixels (top-left origin).</summary>
    private Rectangle ToWindow(in Rect r) =>
        new(_area.x + r.x * _scale, _area.y + (CanvasSize.Y - r.yMax) * _scale, r.width * _scale, r.height * _scale);

    public void DrawQuad(in Rect rect, Engine.Texture2D? texture, in Rect uv, Engine.Color tint)
    {
        Present();
        if (rect.IsEmpty) return;
        // On a canvas 100 high at scale 2, a rectangle with y = 10 and height 20 has its top at
        // 30, so it lands (100 - 30) * 2 = 140 pixels below the area's top and is 40 high.
        var dest = ToWindow(rect);
        if (texture == null)
        {
            Raylib.DrawRectangleRec(dest, ToRl(tint));
            return;
        }
        var tex = _textures.Get(texture);
        // From 0..1 coordinates to texels. A mirrored range with x = 1 and width -1 on a 64-wide
        // texture gives X = 64 and Width = -64; the next step moves X to 0 and keeps the negative
        // width.
        var src = new Rectangle(uv.x * tex.Width, uv.y * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
        // A reversed range (a mirrored picture): raylib wants the range's low end and a negative size.
        if (src.Width < 0f) src.X += src.Width;
        if (src.Height < 0f) src.Y += src.Height;
        if (texture is Engine.RenderTexture)
            src = new Rectangle(src.X, tex.Height - src.Y, src.Width, -src.Height);
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, ToRl(tint));
    }

    public void DrawTriangle(in Triangle2D t, Engine.Texture2D? texture, Engine.Color tint)
    {
        Present();
        var tex = texture != null ? _textures.Get(texture) : _textures.White;
        var flip = texture is Engine.RenderTexture;
        // Back faces are culled: the corners go anticlockwise as seen, whichever way the caller gave them.
        var anticlockwise = t.DoubleArea > 0f;
        var c = ToRl(tint);
        // A quad with its last corner repeated: starting a batch in another mode drops the texture set
        // before it, and the rest of the 2D drawing runs in quads, so the texture holds.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // A goes first either way; swapping B and C reverses the winding, and the corner that ends
        // up last is sent twice to fill the quad.
        Corner(t.A, t.UvA, flip);
        if (anticlockwise) { Corner(t.B, t.UvB, flip); Corner(t.C, t.UvC, flip); Corner(t.C, t.UvC, flip); }
        else { Corner(t.C, t.UvC, flip); Corner(t.B, t.UvB, flip); Corner(t.B, t.UvB, flip); }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(Vector2 canvas, Vector2 uv, bool flipV)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so this must come
        // before Vertex2f.
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(_area.x + canvas.X * _scale, _area.y + (CanvasSize.Y - canvas.Y) * _scale);
    }

    public void DrawRoundedRect(in Rect rect, float radius, Engine.Color color)
    {
        Present();
        if (rect.IsEmpty) return;
        var dest = ToWindow(rect);
        Raylib.DrawRectangleRounded(dest, Roundness(dest, radius * _scale), Segments(radius * _scale), ToRl(color));
    }

    public void DrawRoundedRectOutline(in Rect rect, float radius, float thickness, Engine.Color color)
    {
        Present();
        if (rect.IsEmpty) return;
        var dest = ToWindow(rect);
        // The outline is kept at least one pixel thick so that it does not vanish on a small
        // window.
        Raylib.DrawRectangleRoundedLinesEx(dest, Roundness(dest, radius * _scale), Segments(radius * _scale), MathF.Max(1f, thickness * _scale), ToRl(color));
    }

    private static float Roundness(Rectangle r, float radiusPx)
    {
        // raylib wants the radius as a share of half the shorter side: radius 10 on a 100x40 box
        // gives 2 * 10 / 40 = 0.5. Larger radii stop at 1, fully round ends, and a box without
        // size gives 0.
        var shortSide = MathF.Min(r.Width, r.Height);
        return shortSide > 0 ? Math.Clamp(2f * radiusPx / shortSide, 0f, 1f) : 0f;
    }

    /// <summary>
    /// One segment per two pixels of radius, within 4 to 16: radius 4 gives 4, radius 20 gives 10
    /// and radius 100 gives 16.
    /// </summary>
    private static int Segments(float radiusPx) => Math.Clamp((int)(radiusPx / 2f), 4, 16);

    public void DrawText(Engine.Font font, string text, Vector2 topLeft, float size, Engine.Color color)
    {
        Present();
        if (string.IsNullOrEmpty(text)) return;
        var rl = _fonts.Get(font);
        var px = size * _scale;
        var tint = ToRl(color);
        var origin = ToWindowPoint(topLeft);
        var pen = origin;
        var line = font.lineHeight * px;
        // raylib sizes a face by ascent + descent (not the em) and places glyphs from the top of
        // that box, so this size puts its glyphs exactly on our metrics.
        var drawSize = font.Data == null ? px * 0.8f : px * (font.ascent + font.descent);
        // Runes join surrogate pairs, so a character outside the basic plane is one glyph and one
        // advance.
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                // Back to the left edge and one line down; window y grows downwards, hence the
                // plus.
                pen = new Vector2(origin.X, pen.Y + line);
                continue;
            }
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(rl, cp, pen, drawSize, tint);
            // The advance uses px, not drawSize, so spacing follows the engine font's metrics.
            // Spaces and tabs skip the glyph but still move the pen.
            pen.X += font.GetAdvance(cp, px);
        }
    }

    private Vector2 ToWindowPoint(Vector2 canvas) => new(_area.x + canvas.X * _scale, _area.y + (CanvasSize.Y - canvas.Y) * _scale);

    public void SetClip(Rect? clip)
    {
        Present();
        // Clips do not nest: a new one replaces the old, and null just removes it. The flag keeps
        // EndScissorMode paired with a begun scissor.
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }
        if (clip is not { } c) return;
        var r = ToWindow(c);
        // Rounded outwards so that partly covered edge pixels stay visible: 10.3 to 20.2 becomes
        // 10 to 21, a width of 11.
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.X + r.Width);
        var y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clipping = true;
    }

    // ---------- read-back ----------

    public bool ReadPixels(Engine.RenderTexture target)
    {
        var rt = _textures.Target(target);
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            // Other formats are refused, since the copy below counts on four bytes per pixel; the
            // target's Pixels are then left as they were.
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            // The render texture is stored bottom row first, so the flip puts the top row first in
            // Pixels, which must hold at least width * height * 4 bytes.
            Raylib.ImageFlipVertical(ref image);
            new ReadOnlySpan<byte>(image.Data, target.width * target.height * 4).CopyTo(target.Pixels);
            return true;
        }
        finally { Raylib.UnloadImage(image); }
    }

    // ---------- helpers ----------

    // Both programs share the uniform names; each keeps its own values, so both are set.
    private void SetVec3(Func<RaylibLitShader, int> loc, Vector3 v)
    {
        // loc picks the uniform's location for each program; a negative one is skipped, as that
        // program has no such uniform.
        foreach (var sh in Shaders())
            if (loc(sh) is var l && l >= 0) Raylib.SetShaderValue(sh.Shader, l, v, ShaderUniformDataType.Vec3);
    }

    private void SetVec4(Func<RaylibLitShader, int> loc, Vector4 v)
    {
        foreach (var sh in Shaders())
            if (loc(sh) is var l && l >= 0) Raylib.SetShaderValue(sh.Shader, l, v, ShaderUniformDataType.Vec4);
    }

    private void SetFloat(Func<RaylibLitShader, int> loc, float v)
    {
        foreach (var sh in Shaders())
            if (loc(sh) is var l && l >= 0) Raylib.SetShaderValue(sh.Shader, l, v, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Built at first use and then reused, so setting a uniform does not allocate an array each
    /// time.
    /// </summary>
    private RaylibLitShader[] Shaders() => _shaders ??= [_lit, _litInstanced];
    private RaylibLitShader[]? _shaders;

    internal static RlColor ToRl(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        // The caches go first, freeing the GPU copies they own. UnloadMaterial is not used because
        // it would also unload the shaders and textures that have owners here.
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _scene.Dispose();
        // Only the map array is freed: the textures in it belong to the caches above.
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_materialInstanced.Maps);
        _material.Maps = null;
        _materialInstanced.Maps = null;
        _lit.Dispose();
        _litInstanced.Dispose();
    }
}
