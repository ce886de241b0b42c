using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle geometry: positions, normals, uvs, optional vertex colours and indices (three per
/// triangle, counter-clockwise seen from the front, i.e. the outward side). The render device
/// uploads it on first draw and draws the uploaded copy from then on; after changing the arrays
/// call <see cref="MarkModified"/> so it is uploaded again. At most 65535 vertices.
/// </summary>
public sealed class Mesh : GpuResource
{
    private static int _nextId;

    public const int MaxVertices = 65535;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name;
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Per-vertex tint multiplied with the material colour; empty means white.</summary>
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    /// <summary>A coarser mesh drawn in its place while it is small on screen, or null.</summary>
    public MeshLod? lod;

    /// <summary>Unique per mesh; sort keys use it to batch draws of one mesh.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>Bumped by <see cref="MarkModified"/>; a device re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Local bounding box (set by <see cref="RecalculateBounds"/>).</summary>
    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }
    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    public bool IsDisposed { get; private set; }

    /// <summary>The device's uploaded copy; only the device that made it reads it.</summary>

    /// <summary>Marks the arrays as changed: bounds are recomputed and the mesh is uploaded again on its next draw.</summary>
    public void MarkModified()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
            return;
        }
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        boundsMin = lo;
        boundsMax = hi;
    }

    /// <summary>Smooth normals from the triangles (area-weighted face normals summed per vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Why the mesh cannot be drawn (bad counts or indices), or null when it can.</summary>
    public string? Validate()
    {
        if (vertices.Length == 0 || triangles.Length == 0) return "it has no triangles";
        if (vertices.Length > MaxVertices) return $"it has {vertices.Length} vertices (at most {MaxVertices})";
        if (triangles.Length % 3 != 0) return "its index count is not a multiple of 3";
        if (normals.Length != 0 && normals.Length != vertices.Length) return "normals and vertices differ in count";
        if (uv.Length != 0 && uv.Length != vertices.Length) return "uvs and vertices differ in count";
        if (colors.Length != 0 && colors.Length != vertices.Length) return "colours and vertices differ in count";
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) return $"index {i} is out of range";
        return null;
    }

    public override void Dispose()
    {
        base.Dispose();
        IsDisposed = true;
    }

    public override string ToString() => $"Mesh '{name}' ({vertexCount} vertices, {triangleCount} triangles)";
}
