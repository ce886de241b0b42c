/*
 * Turns radius, height and direction into a single Jitter capsule placed in the body's frame. The
 * setters store a changed value and mark the collider through ShapeChanged; BuildShapes then works
 * out the scaled sizes and makes a capsule or resizes the kept one. Reposition serves moves that
 * leave the shape unedited, and both take their rotation from AxisRotation so the axis stays the
 * same.
 */
using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A capsule <see cref="height"/> tall overall (caps included) along the local axis <see cref="direction"/>
/// (0 = X, 1 = Y, 2 = Z), with <see cref="radius"/> scaled by the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set
        {
            if (!FiniteGuard.Check(value, "CapsuleCollider.radius", "radius", this) || _radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            if (!FiniteGuard.Check(value, "CapsuleCollider.height", "height", this) || _height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The capsule's axis: 0 = X, 1 = Y, 2 = Z; other values are logged and ignored.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Error($"[CapsuleCollider.direction] {value} is not 0, 1 or 2 on '{name}'; ignored");
                return;
            }
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override bool BuildShapes(in ShapeFrame frame, BodyProxy proxy, List<RigidBodyShape> output)
    {
        var s = frame.Scale;
        // With direction 0 and scale (2, 3, 1), axisScale is 2 and sideScale is 3, so the default
        // radius 0.5 becomes 1.5.
        var (axisScale, sideScale) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = ShapeSizes.AtLeastMinimum(MathF.Abs(_radius) * sideScale);
        // Length covers only the part between the caps, so both radii come off the overall height:
        // 2 * 2 - 2 * 1.5 = 1 in that example. A height shorter than the two caps gives 0, which
        // leaves a sphere.
        var cylinder = MathF.Max(0f, MathF.Abs(_height) * axisScale - 2f * r);
        var rotation = AxisRotation(frame);
        var before = PlacedBefore(proxy);
        if (before?.OriginalShape is CapsuleShape capsule)
        {
            capsule.Radius = r;
            capsule.Length = cylinder;
        }
        else before = null;
        output.Add(Place(before, before == null ? new CapsuleShape(r, cylinder) : null, frame.Point(center), rotation, proxy));
        return true;
    }

    /// <summary>
    /// The rotation must include the axis turn; frame.RotationMatrix alone would lay an X or Z
    /// capsule back along Y.
    /// </summary>
    private protected override bool Reposition(in ShapeFrame frame, PlacedShape shape)
    {
        shape.Translation = frame.Point(center);
        shape.Transformation = AxisRotation(frame);
        return true;
    }

    private JMatrix AxisRotation(in ShapeFrame frame)
    {
        // Jitter's capsule runs along its local Y; turn Y onto the chosen axis.
        var axisTurn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The right-hand quaternion applies first, so the capsule is turned onto its local axis
        // before the frame's rotation.
        return JMatrix.CreateFromQuaternion(Quaternion.Normalize(frame.Rotation * axisTurn));
    }
}
