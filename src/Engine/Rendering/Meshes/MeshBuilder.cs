/*
 * Vertex data gathers in four parallel lists where one index names a vertex's position, normal, uv
 * and colour, so AddVertex appends to all four together. Callers keep the indices it returns and
 * pass them to AddTriangle or AddQuad. ToMesh copies the lists into new arrays, so adding more
 * afterwards leaves a finished mesh's arrays unchanged.
 */
using System.Numerics;

namespace Engine;

/// <summary>Collects vertices and triangles and makes a <see cref="Mesh"/>; also merges meshes under a transform.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    /// <summary>
    /// Set by the first non-white vertex and never reset. While false, ToMesh emits an empty colour
    /// array, which Append reads back as white.
    /// </summary>
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var i = AddVertex(position, normal, uv);
        _colors[i] = color;
        _hasColors |= color != Color.White;
        return i;
    }

    /// <summary>One triangle, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad a-b-c-d in counter-clockwise order seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        // Both triangles share the diagonal a-c and keep the quad's winding: 0, 1, 2, 3 gives
        // 0-1-2 and 0-2-3.
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds another mesh's triangles moved by <paramref name="transform"/> (row-vector convention) and tinted.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        // Taken before any vertex is added, since it rebases the mesh's indices: with 4 vertices
        // already here, its index 2 becomes 6.
        var start = _positions.Count;
        // The inverse transpose keeps normals perpendicular under uneven scale: stretching x by 2
        // turns (1, 1, 0) into (0.5, 1, 0) before normalizing. A transform without an inverse is
        // used as it is, and normals it flattens to zero become +Y below.
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        var flip = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            var n = mesh.normals.Length > i ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            var c = mesh.colors.Length > i ? mesh.colors[i] : Color.White;
            if (tint is { } t) c *= t;
            AddVertex(Vector3.Transform(mesh.vertices[i], transform), n, mesh.uv.Length > i ? mesh.uv[i] : Vector2.Zero, c);
        }
        // Stops before an incomplete last triangle, so 7 indices give two triangles.
        for (var i = 0; i + 2 < mesh.triangles.Length; i += 3)
        {
            // A mirroring transform turns the winding inside out; swap to keep fronts outside.
            if (flip) AddTriangle(start + mesh.triangles[i], start + mesh.triangles[i + 2], start + mesh.triangles[i + 1]);
            else AddTriangle(start + mesh.triangles[i], start + mesh.triangles[i + 1], start + mesh.triangles[i + 2]);
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uvs.ToArray(),
            colors = _hasColors ? _colors.ToArray() : Array.Empty<Color>(),
            triangles = _indices.ToArray(),
        };
        mesh.MarkModified();
        return mesh;
    }
}
