using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The headless device: draws nothing and keeps the calls of the current (or last finished)
/// frame in order, so tests can check what was drawn, where, in what colour and under which clip.
/// </summary>
public sealed class RecordingDevice : IRenderDevice
{
    private readonly List<DrawRecord> _frame = new(256);
    private readonly List<DrawRecord> _last = new(256);
    private Rect? _clip;
    private int _camera = -1;

    public RecordingDevice(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Off: calls are dropped (benchmarks of game logic).</summary>
    public bool Enabled { get; set; } = true;

    public int Width { get; set; }
    public int Height { get; set; }
    public Vector2 CanvasSize { get; set; } = new(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);

    /// <summary>Kept for tests to read; nothing is drawn, so nothing is scaled.</summary>
    public float SceneResolution
    {
        get => _sceneResolution;
        set => _sceneResolution = Rendering.SceneResolution.Clamp(value);
    }

    private float _sceneResolution = 1f;

    public int FramesDrawn { get; private set; }
    public LightingState Lighting { get; private set; }

    /// <summary>The draws of the last finished frame, in call order.</summary>
    public IReadOnlyList<DrawRecord> LastFrame => _last;

    /// <summary>The draws so far in the frame being drawn.</summary>
    public IReadOnlyList<DrawRecord> CurrentFrame => _frame;

    public IEnumerable<DrawRecord> Of(DrawKind kind) => _last.Where(r => r.Kind == kind);
    public List<DrawRecord> Meshes => Of(DrawKind.Mesh).ToList();
    public List<DrawRecord> Texts => Of(DrawKind.Text).ToList();
    public List<DrawRecord> Quads => Of(DrawKind.Quad).ToList();

    /// <summary>Meshes uploaded (first draws and re-uploads after a change); a steady scene adds none.</summary>
    public int MeshUploads { get; private set; }
    public int TextureUploads { get; private set; }

    public void Prepare(Mesh mesh) => Track(mesh);

    public void Prepare(Texture2D texture) => Track(texture);

    public void BeginFrame()
    {
        _frame.Clear();
        _clip = null;
        _camera = -1;
    }

    public void EndFrame()
    {
        _last.Clear();
        _last.AddRange(_frame);
        FramesDrawn++;
    }

    public void BeginCamera(in CameraState camera)
    {
        _camera++;
        Add(new DrawRecord { Kind = DrawKind.Camera, CameraIndex = _camera, Camera = camera });
    }

    public void SetLighting(in LightingState lighting) => Lighting = lighting;

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 localToWorld)
    {
        if (!Enabled) return;
        Track(mesh);
        if (material.mainTexture is { } t) Track(t);
        Add(new DrawRecord { Kind = DrawKind.Mesh, CameraIndex = _camera, Mesh = mesh, Material = material, World = localToWorld, Color = material.color });
    }

    public void EndCamera() { }

    public void DrawQuad(in Rect rect, Texture2D? texture, in Rect uv, Color tint)
    {
        if (texture != null) Track(texture);
        Add(new DrawRecord { Kind = DrawKind.Quad, CameraIndex = -1, Rect = rect, Texture = texture, Uv = uv, Color = tint, Clip = _clip });
    }

    public void DrawTriangle(in Triangle2D triangle, Texture2D? texture, Color tint)
    {
        if (texture != null) Track(texture);
        Add(new DrawRecord { Kind = DrawKind.Triangle, CameraIndex = -1, Triangle = triangle, Rect = triangle.Bounds, Texture = texture, Color = tint, Clip = _clip });
    }

    public void DrawRoundedRect(in Rect rect, float radius, Color color) =>
        Add(new DrawRecord { Kind = DrawKind.RoundedRect, CameraIndex = -1, Rect = rect, Radius = radius, Color = color, Clip = _clip });

    public void DrawRoundedRectOutline(in Rect rect, float radius, float thickness, Color color) =>
        Add(new DrawRecord { Kind = DrawKind.RoundedRectOutline, CameraIndex = -1, Rect = rect, Radius = radius, Thickness = thickness, Color = color, Clip = _clip });

    public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color) =>
        Add(new DrawRecord { Kind = DrawKind.Text, CameraIndex = -1, Font = font, Text = text, Position = topLeft, Size = size, Color = color, Clip = _clip });

    public void SetClip(Rect? clip) => _clip = clip;

    public bool ReadPixels(RenderTexture target) => false;

    private void Add(in DrawRecord r)
    {
        if (Enabled) _frame.Add(r);
    }

    // Stands in for an upload: what version of the asset this device last took. Kept and updated, since
    // a mesh rebuilt every frame (particles) is taken again every frame.
    private sealed class Upload(RecordingDevice owner, int version)
    {
        public readonly RecordingDevice Owner = owner;
        public int Version = version;
    }

    private void Track(Mesh mesh)
    {
        if (Taken(mesh, mesh.Version)) MeshUploads++;
    }

    private void Track(Texture2D t)
    {
        if (Taken(t, t.Version)) TextureUploads++;
    }

    /// <summary>Takes the asset's current version; false when this device already had it.</summary>
    private bool Taken(GpuResource asset, int version)
    {
        if (asset.DeviceHandle is Upload u && u.Owner == this)
        {
            if (u.Version == version) return false;
            u.Version = version;
            return true;
        }
        asset.DeviceHandle = new Upload(this, version);
        asset.DeviceRelease = static a => a.DeviceHandle = null;
        return true;
    }

    public void Dispose() { }
}
