/*
 * Turns size and the inherited center into a single Jitter box: a changed value is stored and the
 * collider marked through ShapeChanged, BuildShapes later makes or resizes the box, and Reposition
 * only moves it when the shape itself was not edited.
 */
using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box of <see cref="size"/> (local units, scaled by the object's world scale) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set
        {
            if (!FiniteGuard.Check(value, "BoxCollider.size", "size", this) || _size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override bool BuildShapes(in ShapeFrame frame, BodyProxy proxy, List<RigidBodyShape> output)
    {
        var extents = ShapeSizes.AtLeastMinimum(Vector3.Abs(_size) * frame.Scale);
        var before = PlacedBefore(proxy);
        // A box kept from an earlier build in this proxy is resized in place; otherwise before is
        // cleared so that Place wraps a new BoxShape.
        if (before?.OriginalShape is BoxShape box) box.Size = extents;
        else before = null;
        output.Add(Place(before, before == null ? new BoxShape(extents) : null, frame.Point(center), frame.RotationMatrix, proxy));
        return true;
    }

    private protected override bool Reposition(in ShapeFrame frame, PlacedShape shape)
    {
        shape.Translation = frame.Point(center);
        shape.Transformation = frame.RotationMatrix;
        return true;
    }
}
