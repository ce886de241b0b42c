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
    private sealed class Gpu : GpuCopy
    {
        public RlMesh Mesh;
        public bool Broken;
    }

    private readonly GpuCopies<Engine.Mesh, Gpu> _copies = new(Free);

    public int Uploads { get; private set; }

    public int Count => _copies.Count;

    /// <summary>The uploaded mesh, or false for a mesh that cannot be drawn (logged once per version).</summary>
    public bool TryGet(Engine.Mesh mesh, out RlMesh gpu)
    {
        var current = _copies.Find(mesh);
        if (current != null && current.Version == mesh.Version)
        {
            gpu = current.Mesh;
            return !current.Broken;
        }
        if (current != null) _copies.Unload(mesh, current);
        var fresh = new Gpu { Version = mesh.Version };
        _copies.Attach(mesh, fresh);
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
        if (!g.Broken) Raylib.UnloadMesh(g.Mesh);
        g.Broken = true;
    }

    /// <summary>Frees the copies of collected meshes and forgets released ones.</summary>
    public int Sweep() => _copies.Sweep();

    public void Dispose() => _copies.Dispose();
}
