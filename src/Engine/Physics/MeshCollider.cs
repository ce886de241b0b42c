using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A triangle mesh (local-space vertices, three indices per triangle; a triangle's front is the
/// side its normal (b − a) × (c − a) points to) for static level geometry. It may sit on a static object or under a kinematic body,
/// never under a simulated one. Rays hit triangles from their front side only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public IReadOnlyList<Vector3> vertices => _vertices;
    public IReadOnlyList<int> triangles => _triangles;

    /// <summary>Replaces the mesh; bad input (index out of range, count not a multiple of 3, non-finite vertex) is logged and ignored.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0)
        {
            Log.Error($"[MeshCollider.SetMesh] {triangles.Count} indices is not a multiple of 3 on '{name}'; ignored");
            return;
        }
        foreach (var v in vertices)
            if (!FiniteGuard.Check(v, "MeshCollider.SetMesh", "vertex", this)) return;
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Count)
            {
                Log.Error($"[MeshCollider.SetMesh] index {i} is outside the {vertices.Count} vertices on '{name}'; ignored");
                return;
            }
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        ShapeChanged();
    }

    internal override bool SupportsDynamicBody => false;

    internal override bool BuildShapes(in ShapeFrame frame, BodyProxy proxy, List<RigidBodyShape> output)
    {
        if (_triangles.Length == 0) return true;
        var placed = new Vector3[_vertices.Length];
        for (var i = 0; i < placed.Length; i++) placed[i] = frame.Point(_vertices[i] + center);
        var mesh = TriangleMesh.Create<Vector3>(placed, _triangles, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        for (var t = 0; t < count; t++) output.Add(new MeshTriangle(mesh, t, this, proxy));
        return true;
    }
}
