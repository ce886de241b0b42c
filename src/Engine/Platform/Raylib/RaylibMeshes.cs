using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Platform;

/// <summary>
/// GPU copies of engine meshes: uploaded on first draw and again only after the mesh's Version
/// moved. A mesh rebuilt with the same sizes (particles, shards) is written into its buffers in place,
/// without a new copy. Copies of meshes the game has let go of (collected) are freed by <see cref="Sweep"/>.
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

    /// <summary>Rebuilt meshes written into their existing buffers.</summary>
    public int InPlaceUpdates { get; private set; }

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
        if (current != null && !current.Broken && SameLayout(current.Mesh, mesh) && mesh.Validate() == null)
        {
            Update(ref current.Mesh, mesh);
            current.Version = mesh.Version;
            InPlaceUpdates++;
            gpu = current.Mesh;
            return true;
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

    // Same vertex and index counts and the same buffers present: the GPU buffers can take the new data as they are.
    private static unsafe bool SameLayout(in RlMesh gpu, Engine.Mesh src) =>
        gpu.VertexCount == src.vertices.Length
        && gpu.TriangleCount * 3 == src.triangles.Length
        && (gpu.Colors != null) == (src.colors.Length == src.vertices.Length);

    private static unsafe RlMesh Upload(Engine.Mesh src)
    {
        var n = src.vertices.Length;
        var m = new RlMesh(n, src.triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        if (src.colors.Length == n) m.AllocColors();
        Fill(ref m, src);
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static unsafe void Update(ref RlMesh m, Engine.Mesh src)
    {
        Fill(ref m, src);
        var n = m.VertexCount;
        Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexVertices, m.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexTexCoords, m.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexNormals, m.Normals, n * 3 * sizeof(float), 0);
        if (m.Colors != null) Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexColors, m.Colors, n * 4, 0);
        Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexIndices, m.Indices, m.TriangleCount * 3 * sizeof(ushort), 0);
    }

    /// <summary>Writes the engine mesh into raylib's CPU-side arrays, which are already allocated for it.</summary>
    private static unsafe void Fill(ref RlMesh m, Engine.Mesh src)
    {
        var n = src.vertices.Length;
        src.vertices.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        var normals = m.NormalsAs<Vector3>();
        if (src.normals.Length == n) src.normals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
        var uvs = m.TexCoordsAs<Vector2>();
        if (src.uv.Length == n) src.uv.AsSpan().CopyTo(uvs);
        else uvs.Clear();
        var idx = m.IndicesAs<ushort>();
        for (var i = 0; i < src.triangles.Length; i++) idx[i] = (ushort)src.triangles[i];
        if (m.Colors != null)
        {
            var c = m.ColorsAs<byte>();
            for (var i = 0; i < n; i++)
            {
                var (r, g, b, a) = src.colors[i].ToBytes();
                c[i * 4] = r; c[i * 4 + 1] = g; c[i * 4 + 2] = b; c[i * 4 + 3] = a;
            }
        }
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
