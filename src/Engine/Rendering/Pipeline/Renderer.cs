using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// The engine's renderer system (one per engine: <see cref="Get"/>). In the Draw phase it draws
/// every enabled camera (render-texture cameras first, then by depth): opaque meshes batched by
/// material and mesh, blob shadows, then transparent meshes far to near; then the 2D layer
/// (<see cref="Canvas"/>, the UI) on top. Headless it drives a <see cref="RecordingDevice"/>.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    /// <summary>Draw-phase order of the 3D pass; 2D drawing hooks in after it and before <see cref="EndOrder"/>.</summary>
    public const int SceneOrder = -1000;
    public const int EndOrder = 1_000_000;

    private readonly GameEngine _engine;
    private readonly List<MeshRenderer> _renderers = new();
    // Renderers switched on since the last frame: their meshes (every level) go to the device before any draw.
    private readonly List<MeshRenderer> _unprepared = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<(int order, Action<Canvas2D> draw)> _overlays = new();
    // Room for a burst of one-frame draws (particles, shards) before the first one comes.
    private readonly List<DrawList.Item> _queued = new(256);
    private Action<Canvas2D>[] _overlayRun = new Action<Canvas2D>[8];
    private readonly DrawList _opaque = new();
    private readonly DrawList _transparent = new();
    private readonly MaterialLooks _looks = new();
    private readonly IDisposable _sceneHook, _endHook;
    private Camera[] _cameraOrder = Array.Empty<Camera>();
    private bool _camerasChanged;
    private bool _frameOpen;

    private Renderer(GameEngine engine)
    {
        _engine = engine;
        Device = engine.Backend is IRenderDeviceSource source ? source.CreateRenderDevice() : new RecordingDevice(engine.Backend.Width, engine.Backend.Height);
        Canvas = new Canvas2D(() => Device);
        _sceneHook = engine.AddHook(LoopPhase.Draw, DrawScene, SceneOrder);
        _endHook = engine.AddHook(LoopPhase.Draw, EndFrame, EndOrder);
    }

    /// <summary>The engine's renderer, made on first request.</summary>
    public static Renderer Get(GameEngine engine) => engine.GetSystem(static e => new Renderer(e));

    /// <summary>The running engine's renderer (made if needed), or null without an engine.</summary>
    public static Renderer? Current => ForCurrentEngine();

    internal static Renderer? ForCurrentEngine(bool create = true)
    {
        var e = GameEngine.Current;
        if (e == null) return null;
        return create ? Get(e) : e.FindSystem<Renderer>();
    }

    public IRenderDevice Device { get; }

    /// <summary>Ambient light and fog for this engine (also reachable as <see cref="RenderSettings"/>).</summary>
    public EnvironmentSettings Environment { get; } = new();

    /// <summary>The 2D layer over the scene, in canvas units (the UI draws here).</summary>
    public Canvas2D Canvas { get; }

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats { get; private set; }

    public IReadOnlyList<Camera> Cameras => _cameras;

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.targetTexture != null) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (best == null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>
    /// Adds a 2D drawing step run every frame after the 3D scene, lower order first. Dispose the
    /// handle to remove it. (Systems may instead hook LoopPhase.Draw between <see cref="SceneOrder"/> and <see cref="EndOrder"/>.)
    /// </summary>
    public IDisposable AddOverlay(Action<Canvas2D> draw, int order = 0)
    {
        var entry = (order, draw);
        var at = _overlays.FindIndex(o => o.order > order);
        if (at < 0) _overlays.Add(entry);
        else _overlays.Insert(at, entry);
        return new Handle(() => _overlays.Remove(entry));
    }

    /// <summary>Draws a mesh in this frame only, through every camera that sees the layer (particles, gizmos).</summary>
    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (mesh == null || material == null) return;
        _queued.Add(new DrawList.Item { Mesh = mesh, Material = material, World = world });
    }

    internal void Add(MeshRenderer r)
    {
        if (r._slot >= 0) return;
        r._slot = _renderers.Count;
        _renderers.Add(r);
        _unprepared.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var slot = r._slot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != r) return;
        var last = _renderers.Count - 1;
        _renderers[slot] = _renderers[last];
        _renderers[slot]._slot = slot;
        _renderers.RemoveAt(last);
        r._slot = -1;
    }

    internal void Add(Camera c)
    {
        if (_cameras.Contains(c)) return;
        _cameras.Add(c);
        _camerasChanged = true;
    }

    internal void Remove(Camera c) => _camerasChanged |= _cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    private void DrawScene()
    {
        if (Device is RecordingDevice rec)
        {
            rec.Width = _engine.Backend.Width;
            rec.Height = _engine.Backend.Height;
        }
        Device.BeginFrame();
        _frameOpen = true;
        PrepareNewRenderers();
        var stats = new RenderStats();
        var lighting = CurrentLighting();
        foreach (var cam in OrderedCameras())
        {
            if (!cam.isActiveAndEnabled) continue;
            DrawCamera(cam, lighting, ref stats);
        }
        _queued.Clear();
        Stats = stats;

        Canvas.BeginFrame();
        // A snapshot, since an overlay may add or remove overlays; the buffer is reused.
        var count = _overlays.Count;
        if (_overlayRun.Length < count) _overlayRun = new Action<Canvas2D>[Math.Max(count, _overlayRun.Length * 2)];
        for (var i = 0; i < count; i++) _overlayRun[i] = _overlays[i].draw;
        for (var i = 0; i < count; i++)
        {
            try { _overlayRun[i](Canvas); }
            catch (Exception e) { Log.Exception(e, "[Renderer] overlay"); }
        }
        Array.Clear(_overlayRun, 0, count);
    }

    /// <summary>
    /// Uploads what renderers switched on since the last frame will need: their meshes with every coarser
    /// level and their textures, and readies their drawing states. A scene's objects appear together in its first frame (behind the loading
    /// screen), so a figure walking off into the distance later does not stall a frame uploading its far level.
    /// </summary>
    private void PrepareNewRenderers()
    {
        if (_unprepared.Count == 0) return;
        foreach (var r in _unprepared)
        {
            if (r._slot < 0) continue;
            if (r.material?.mainTexture is { } tex) Device.Prepare(tex);
            if (r.mesh is { IsDisposed: false } first && r.material is { } material) Device.Prepare(first, material);
            var m = r.mesh;
            for (var depth = 0; m != null && depth < 8; depth++, m = m.lod?.Mesh)
                if (!m.IsDisposed && m.vertexCount > 0) Device.Prepare(m);
        }
        _unprepared.Clear();
    }

    /// <summary>One frame's drawing outside the loop (allocation and cost checks).</summary>
    internal void DrawFrameForTests()
    {
        DrawScene();
        EndFrame();
    }

    private void EndFrame()
    {
        if (!_frameOpen) return;
        _frameOpen = false;
        Device.EndFrame();
    }

    private Camera[] OrderedCameras()
    {
        if (_camerasChanged || _cameraOrder.Length != _cameras.Count)
        {
            _cameraOrder = _cameras.ToArray();
            _camerasChanged = false;
        }
        // Render-texture cameras first so screen cameras can show their pictures; then by depth.
        Array.Sort(_cameraOrder, static (a, b) =>
        {
            var ta = a.targetTexture != null ? 0 : 1;
            var tb = b.targetTexture != null ? 0 : 1;
            return ta != tb ? ta.CompareTo(tb) : a.depth.CompareTo(b.depth);
        });
        return _cameraOrder;
    }

    private LightingState CurrentLighting()
    {
        var l = LightingState.Default;
        Light? sun = null;
        foreach (var light in _lights)
            if (light.isActiveAndEnabled && (sun == null || light.intensity > sun.intensity)) sun = light;
        if (sun != null)
        {
            l.Direction = Vector3.Normalize(sun.transform.forward);
            l.LightColor = (sun.color * sun.intensity).WithAlpha(1f);
        }
        var env = Environment;
        l.Ambient = env.Ambient;
        l.Fog = env.Fog;
        l.FogColor = env.FogColor;
        l.FogStart = env.FogStart;
        l.FogEnd = env.FogEnd;
        return l;
    }

    private void DrawCamera(Camera cam, in LightingState lighting, ref RenderStats stats)
    {
        var state = cam.State();
        var frustum = Frustum.From(state.View * state.Projection);
        _opaque.Clear();
        _transparent.Clear();
        _looks.BeginFrame();
        var eye = state.Position;
        var mask = cam.cullingMask;

        foreach (var r in _renderers)
        {
            if (!r.visible || r.material is not { } mat || r.mesh is not { } mesh) continue;
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            ref readonly var world = ref r.WorldMatrix;
            if (!Consider(mesh, mat, world, frustum, state)) stats.Culled++;
        }
        foreach (var q in _queued)
            if (!Consider(q.Mesh, q.Material, q.World, frustum, state)) stats.Culled++;
        CollectShadows(frustum, eye);
        CollectSprites(cam, frustum, state, ref stats);

        _opaque.Sort();
        _transparent.Sort();
        Device.BeginCamera(state);
        Device.SetLighting(lighting);
        Mesh? runMesh = null;
        Material? runMaterial = null;
        for (var i = 0; i < _opaque.Count; i++)
        {
            ref var it = ref _opaque.At(i);
            if (!ReferenceEquals(it.Mesh, runMesh) || !ReferenceEquals(it.Material, runMaterial)) stats.Batches++;
            runMesh = it.Mesh;
            runMaterial = it.Material;
            stats.Triangles += it.Mesh.triangleCount;
            Device.DrawMesh(it.Mesh, it.Material, it.World);
        }
        for (var i = 0; i < _transparent.Count; i++)
        {
            ref var it = ref _transparent.At(i);
            stats.Triangles += it.Mesh.triangleCount;
            Device.DrawMesh(it.Mesh, it.Material, it.World);
        }
        Device.EndCamera();
        stats.Cameras++;
        stats.DrawCalls += _opaque.Count + _transparent.Count;
        stats.Opaque += _opaque.Count;
        stats.Transparent += _transparent.Count;
        stats.Batches += _transparent.Count;
        // Let go of this frame's meshes so ones the game dropped can be collected.
        _opaque.Clear();
        _transparent.Clear();
        _looks.EndFrame();
    }

    /// <summary>Queues a mesh (or its stand-in for its size on screen) for this camera unless it lies outside the view; false when culled.</summary>
    private bool Consider(Mesh mesh, Material mat, in Matrix4x4 world, in Frustum frustum, in CameraState camera)
    {
        if (mesh.IsDisposed || mesh.vertexCount == 0) return true;
        var centre = Vector3.Transform(mesh.boundsCenter, world);
        var radius = BoundingRadius(mesh, world);
        if (!frustum.Intersects(centre, radius)) return false;
        if (mesh.lod != null)
        {
            var pick = MeshLod.Pick(mesh, MeshLod.PixelRadius(radius, centre, camera.View, camera.Projection, camera.Viewport.height));
            if (!pick.IsDisposed && pick.vertexCount > 0) mesh = pick;
        }
        var eye = camera.Position;
        if (mat.IsTransparent)
        {
            // Far to near; equal distances keep the material's queue order.
            var d = Vector3.DistanceSquared(centre, eye);
            var key = -((long)BitConverter.SingleToInt32Bits(d) << 8) + Math.Clamp(mat.renderQueue, -127, 127);
            _transparent.Add(mesh, mat, world, key);
        }
        else
        {
            // Materials that look alike batch as one: the look's stand-in draws them all.
            var look = _looks.IdOf(mat, out var standIn);
            _opaque.Add(mesh, standIn, world, ((long)look << 32) | (uint)mesh.Id);
        }
        return true;
    }

    private static float BoundingRadius(Mesh mesh, in Matrix4x4 world)
    {
        var half = (mesh.boundsMax - mesh.boundsMin) * 0.5f;
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return half.Length() * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    public void Dispose()
    {
        _sceneHook.Dispose();
        _endHook.Dispose();
        try { Device.Dispose(); }
        catch (Exception e) { Log.Exception(e, "[Renderer.Dispose] device"); }
    }

    private sealed class Handle(Action dispose) : IDisposable
    {
        private Action? _dispose = dispose;

        public void Dispose()
        {
            _dispose?.Invoke();
            _dispose = null;
        }
    }
}

/// <summary>Counts from the last drawn frame.</summary>
public struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Opaque;
    public int Transparent;
    public int Culled;
    /// <summary>Runs of one mesh and material, which the device draws as one (instanced) call; transparent draws count one each.</summary>
    public int Batches;
    /// <summary>Triangles handed to the device (after levels of detail).</summary>
    public int Triangles;
}
