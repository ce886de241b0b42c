using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Platform;

/// <summary>
/// GPU copies of engine meshes: uploaded on first draw and again only after the mesh's Version
/// moved. Copies of meshes the game has let go of (collected) are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed class RaylibMeshes : IDisposable
{
    private sealed class Gpu
    {
        public RlMesh Mesh;
        public int Version;
        public RaylibMeshes? Owner;
        public bool Broken;
    }

    private readonly List<(WeakReference<Engine.Mesh> mesh, Gpu gpu)> _uploaded = new();

    public int Uploads { get; private set; }

    /// <summary>The uploaded mesh, or false for a mesh that cannot be drawn (logged once per version).</summary>
    public bool TryGet(Engine.Mesh mesh, out RlMesh gpu)
    {
        if (mesh.DeviceHandle is Gpu g && g.Owner == this && g.Version == mesh.Version)
        {
            gpu = g.Mesh;
            return !g.Broken;
        }
        if (mesh.DeviceHandle is Gpu stale && stale.Owner == this) Unload(mesh, stale);
        var fresh = new Gpu { Owner = this, Version = mesh.Version };
        mesh.DeviceHandle = fresh;
        mesh.DeviceRelease = m => { if (m.DeviceHandle is Gpu h && h.Owner == this) Unload(m, h); };
        _uploaded.Add((new WeakReference<Engine.Mesh>(mesh), fresh));
        var problem = mesh.Validate();
        if (problem != null)
        {
            fresh.Broken = true;
            Log.Error($"[RaylibMeshes] cannot draw mesh '{mesh.name}': {problem}");
            gpu = default;
            return false;
        }
        fresh.Mesh = Upload(mesh);
        Uploads++;
        gpu = fresh.Mesh;
        return true;
    }

    private static unsafe RlMesh Upload(Engine.Mesh src)
    {
        var n = src.vertices.Length;
        var m = new RlMesh(n, src.triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        src.vertices.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        var normals = m.NormalsAs<Vector3>();
        if (src.normals.Length == n) src.normals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
        var uvs = m.TexCoordsAs<Vector2>();
        if (src.uv.Length == n) src.uv.AsSpan().CopyTo(uvs);
        else uvs.Clear();
        var idx = m.IndicesAs<ushort>();
        for (var i = 0; i < src.triangles.Length; i++) idx[i] = (ushort)src.triangles[i];
        if (src.colors.Length == n)
        {
            m.AllocColors();
            var c = m.ColorsAs<byte>();
            for (var i = 0; i < n; i++)
            {
                var (r, g, b, a) = src.colors[i].ToBytes();
                c[i * 4] = r; c[i * 4 + 1] = g; c[i * 4 + 2] = b; c[i * 4 + 3] = a;
            }
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void Free(Gpu g)
    {
        if (g.Owner == null) return;
        if (!g.Broken) Raylib.UnloadMesh(g.Mesh);
        g.Broken = true;
        g.Owner = null;
    }

    private static void Unload(Engine.Mesh mesh, Gpu g)
    {
        Free(g);
        if (mesh.DeviceHandle != g) return;
        mesh.DeviceHandle = null;
        mesh.DeviceRelease = null;
    }

    /// <summary>Frees the copies of collected meshes and forgets released ones.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = _uploaded[i];
            if (gpu.Owner != null && weak.TryGetTarget(out _)) continue;
            if (gpu.Owner != null) freed++;
            Free(gpu);
            _uploaded[i] = _uploaded[^1];
            _uploaded.RemoveAt(_uploaded.Count - 1);
        }
        return freed;
    }

    public int Count => _uploaded.Count;

    public void Dispose()
    {
        foreach (var (weak, gpu) in _uploaded)
        {
            if (weak.TryGetTarget(out var mesh)) Unload(mesh, gpu);
            else Free(gpu);
        }
        _uploaded.Clear();
    }
}
