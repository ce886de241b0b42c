using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Platform;

/// <summary>
/// The software rasteriser compiles a shader for every combination of drawing state it meets (program,
/// depth writes, target, each texture's filter, wrap and size, vertex layout) on the first draw in it:
/// 40-120 ms each without its shader cache, about 1-2 ms with it. A material's state is readied when its
/// renderer is prepared (in the load, before the first camera draws), and the states every scene uses when
/// asked (<see cref="WarmUp"/>); both draw under an empty scissor, so nothing shows. Only states the game
/// meets are compiled: each one stays in memory.
/// </summary>
internal sealed unsafe partial class RaylibRenderDevice
{
    /// <summary>What picks a compiled shader: a draw in a state not seen before compiles one.</summary>
    internal readonly record struct DrawState(bool Instanced, bool Transparent, bool Coloured, SamplerState Sampler);

    internal readonly record struct SamplerState(bool Textured, bool Filter, bool Repeat, bool PowerOfTwo)
    {
        public static SamplerState Of(Engine.Texture2D? t) =>
            t == null ? default : new(true, t.filter, t is Engine.RenderTexture || t.repeat, IsPowerOfTwo(t.width) && IsPowerOfTwo(t.height));

        private static bool IsPowerOfTwo(int n) => (n & (n - 1)) == 0;
    }

    private readonly HashSet<DrawState> _drawn = new();
    private readonly List<DrawState> _pending = new();
    private bool _warmUpAsked;
    private bool _readying;

    /// <summary>States drawn (or readied) on the screen so far.</summary>
    internal int DrawStatesSeen => _drawn.Count;

    /// <summary>Draws on the screen in a state nothing readied: each was a shader compile inside a frame.</summary>
    public int UnreadiedDraws { get; private set; }

    /// <summary>How many states the last warm-up readied and how long it took.</summary>
    public (int states, double milliseconds) LastWarmUp { get; private set; }

    public void WarmUp() => _warmUpAsked = true;

    public void Prepare(Engine.Mesh mesh, Engine.Material material)
    {
        var coloured = mesh.colors.Length == mesh.vertexCount;
        var sampler = SamplerState.Of(material.mainTexture);
        // Either program may draw it: a run of copies goes out instanced.
        Queue(new DrawState(false, material.IsTransparent, coloured, sampler));
        Queue(new DrawState(true, material.IsTransparent, coloured, sampler));
    }

    private void Queue(DrawState state)
    {
        if (_drawn.Add(state)) _pending.Add(state);
    }

    /// <summary>The state of a real draw on the screen: nothing left to ready for it.</summary>
    private void Drawn(int copies, Engine.Mesh mesh, Engine.Material material)
    {
        if (_inTarget || _readying) return;
        if (_drawn.Add(new DrawState(copies > 1 && _litInstanced.Valid, material.IsTransparent, mesh.colors.Length == mesh.vertexCount, SamplerState.Of(material.mainTexture)))) UnreadiedDraws++;
    }

    /// <summary>
    /// The asked-for warm-up; the backend calls it after the frame's drawing began and before it clears
    /// the window: the states every scene draws in (plain and textured, opaque and see-through, the UI's
    /// quads and text).
    /// </summary>
    internal void RunPendingWarmUp()
    {
        if (!_warmUpAsked) return;
        _warmUpAsked = false;
        var clock = Stopwatch.StartNew();
        var kit = new WarmUpKit();
        try
        {
            foreach (var mesh in kit.Meshes)
                foreach (var material in kit.Materials)
                    Prepare(mesh, material);
            var states = ReadyPending(kit);
            states += WarmUp2D(kit);
            LastWarmUp = (states, clock.Elapsed.TotalMilliseconds);
            Log.Info($"[RaylibRenderDevice] readied {states} drawing states in {LastWarmUp.milliseconds:0} ms");
        }
        finally { kit.Dispose(); }
    }

    /// <summary>Draws every queued state once on the screen under an empty scissor; called before a screen camera draws.</summary>
    private int ReadyPending(WarmUpKit? kit = null)
    {
        if (_pending.Count == 0) return 0;
        var own = kit == null;
        kit ??= new WarmUpKit();
        _readying = true;
        try
        {
            BeginCameraCore(new CameraState
            {
                View = Matrix4x4.Identity,
                Projection = Matrix4x4.Identity,
                Viewport = new RectInt(0, 0, 1, 1),
            });
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, 0, 0);
            foreach (var state in _pending)
            {
                var mesh = kit.Meshes[state.Coloured ? 1 : 0];
                var material = kit.MaterialFor(state);
                for (var i = 0; i < (state.Instanced ? 2 : 1); i++) DrawMesh(mesh, material, Matrix4x4.Identity);
                Flush();
            }
            Rlgl.DisableScissorTest();
            EndCamera();
            return _pending.Count;
        }
        finally
        {
            _readying = false;
            _pending.Clear();
            if (own) kit.Dispose();
        }
    }

    private int WarmUp2D(WarmUpKit kit)
    {
        var pixel = new Rect(0f, CanvasSize.Y - 1f, 1f, 1f);
        var whole = new Rect(0f, 0f, 1f, 1f);
        _area = RaylibScreen.GameArea();
        SetClip(new Rect(0f, 0f, 0f, 0f));
        DrawQuad(pixel, null, whole, Color.White);
        foreach (var texture in kit.Textures) DrawQuad(pixel, texture, whole, Color.White);
        // Text samples a mipmapped two-channel atlas.
        Raylib.DrawTexturePro(kit.Glyphs, new Rectangle(0, 0, 1, 1), new Rectangle(_area.x, _area.y, 1f, 1f), Vector2.Zero, 0f, Raylib_cs.Color.White);
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        return kit.Textures.Count + 2;
    }

    /// <summary>Throwaway meshes, materials and textures to draw a state with.</summary>
    private sealed class WarmUpKit : IDisposable
    {
        public readonly List<Engine.Mesh> Meshes = [Quad(coloured: false), Quad(coloured: true)];
        // What generated pictures default to (smooth, clamped; either size) and tiled surfaces (smooth, repeating).
        public readonly List<Engine.Texture2D> Textures =
        [
            new(4, 4, "warm-up"),
            new(3, 3, "warm-up"),
            new(4, 4, "warm-up") { repeat = true },
        ];
        public readonly List<Engine.Material> Materials = [];
        private readonly Dictionary<SamplerState, Engine.Texture2D> _bySampler = new();
        private readonly Dictionary<(bool, SamplerState), Engine.Material> _byState = new();
        private RlTexture _glyphs;

        public WarmUpKit()
        {
            foreach (var transparent in new[] { false, true })
                foreach (var texture in new[] { null, Textures[0] })
                    Materials.Add(new Engine.Material(Color.White, "warm-up") { transparent = transparent, mainTexture = texture });
        }

        public RlTexture Glyphs => _glyphs.Id != 0 ? _glyphs : _glyphs = GlyphAtlasLike();

        public Engine.Material MaterialFor(DrawState state)
        {
            if (_byState.TryGetValue((state.Transparent, state.Sampler), out var m)) return m;
            m = new Engine.Material(Color.White, "warm-up") { transparent = state.Transparent, mainTexture = TextureFor(state.Sampler) };
            _byState[(state.Transparent, state.Sampler)] = m;
            return m;
        }

        private Engine.Texture2D? TextureFor(SamplerState s)
        {
            if (!s.Textured) return null;
            if (_bySampler.TryGetValue(s, out var t)) return t;
            var size = s.PowerOfTwo ? 4 : 3;
            t = new Engine.Texture2D(size, size, "warm-up") { filter = s.Filter, repeat = s.Repeat };
            _bySampler[s] = t;
            return t;
        }

        private static Engine.Mesh Quad(bool coloured)
        {
            var mesh = new Engine.Mesh("warm-up")
            {
                vertices = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)],
                normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
                uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
                triangles = [0, 1, 2, 0, 2, 3],
            };
            if (coloured) mesh.colors = [Color.White, Color.White, Color.White, Color.White];
            mesh.RecalculateBounds();
            return mesh;
        }

        // A glyph atlas in small: two channels, mipmapped, sampled trilinear.
        private static RlTexture GlyphAtlasLike()
        {
            const int bytes = (16 + 4 + 1) * 2;
            var levels = stackalloc byte[bytes];
            new Span<byte>(levels, bytes).Fill(255);
            var id = Rlgl.LoadTexture(levels, 4, 4, PixelFormat.UncompressedGrayAlpha, 3);
            var texture = new RlTexture { Id = id, Width = 4, Height = 4, Mipmaps = 3, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }

        public void Dispose()
        {
            foreach (var m in Meshes) m.Dispose();
            foreach (var t in Textures) t.Dispose();
            foreach (var t in _bySampler.Values) t.Dispose();
            if (_glyphs.Id != 0) Raylib.UnloadTexture(_glyphs);
        }
    }
}
