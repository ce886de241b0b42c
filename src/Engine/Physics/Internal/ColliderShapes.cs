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
    public MeshTriangle(TriangleMesh mesh, int index, Collider collider, BodyProxy proxy) : base(mesh, index)
    {
        Collider = collider;
        Proxy = proxy;
    }

    public Collider Collider { get; }
    public BodyProxy Proxy { get; }
}
