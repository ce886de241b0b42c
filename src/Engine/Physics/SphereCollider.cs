/*
 * Supplies a body with one Jitter sphere: BuildShapes sizes and places it, reusing the earlier one
 * if possible, and Reposition only moves it.
 */
using Engine.PhysicsInternals;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>A sphere of <see cref="radius"/> (scaled by the largest axis of the object's world scale).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            // A refused or equal value returns early, so ShapeChanged runs only for a real change.
            if (!FiniteGuard.Check(value, "SphereCollider.radius", "radius", this) || _radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override bool BuildShapes(in ShapeFrame frame, BodyProxy proxy, List<RigidBodyShape> output)
    {
        // The sign is dropped: radius -0.5 at MaxScale 2 gives 1 before the minimum applies.
        var r = ShapeSizes.AtLeastMinimum(MathF.Abs(_radius) * frame.MaxScale);
        var before = PlacedBefore(proxy);
        // Resizes an earlier sphere in place; otherwise before becomes null, so Place gets either
        // it or a new shape, not both.
        if (before?.OriginalShape is SphereShape sphere) sphere.Radius = r;
        else before = null;
        output.Add(Place(before, before == null ? new SphereShape(r) : null, frame.Point(center), JMatrix.Identity, proxy));
        return true;
    }

    private protected override bool Reposition(in ShapeFrame frame, PlacedShape shape)
    {
        // The radius stays as built.
        shape.Translation = frame.Point(center);
        return true;
    }
}
