using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>A Jitter shape that knows which collider and body it belongs to, so filters, queries and events can find them.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
    BodyProxy Proxy { get; }
}

/// <summary>A primitive placed inside its body's frame (offset, rotation, centre of mass shift).</summary>
internal sealed class PlacedShape : TransformedShape, IColliderShape
{
    public PlacedShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider collider, BodyProxy proxy)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        Proxy = proxy;
    }

    public Collider Collider { get; }
    public BodyProxy Proxy { get; }
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangle : TriangleShape, IColliderShape
{
    // Barycentric slack: a ray exactly along an edge shared by two triangles must hit one of them.
    private const float EdgeSlack = 1e-5f;

    public MeshTriangle(TriangleMesh mesh, int index, Collider collider, BodyProxy proxy) : base(mesh, index)
    {
        Collider = collider;
        Proxy = proxy;
    }

    public Collider Collider { get; }
    public BodyProxy Proxy { get; }

    /// <summary>Front faces only, edges inclusive.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        ref readonly var tri = ref Mesh.Indices[Index];
        Vector3 a = Mesh.Vertices[tri.IndexA], b = Mesh.Vertices[tri.IndexB], c = Mesh.Vertices[tri.IndexC];
        Vector3 n = tri.Normal, o = origin, d = direction;
        if (Vector3.Dot(d, n) >= 0f) return false;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeSlack || u > 1f + EdgeSlack) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        var t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        normal = n;
        lambda = t;
        return true;
    }
}
