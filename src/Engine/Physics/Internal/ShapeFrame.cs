/*
 * Describes a collider's placement in its body, both as a full matrix and as separate rotation and
 * scale. Of computes it from the two transforms, shape builders map their local points through
 * Point, and SameScale and SameAs compare two frames within a tolerance.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// Where a collider sits inside its body: its transform's placement relative to the body's
/// transform (world units, unscaled body frame) and its absolute world scale.
/// </summary>
internal readonly struct ShapeFrame
{
    /// <summary>
    /// Includes scale and any mirroring, whereas Scale below holds absolute values and loses the
    /// sign.
    /// </summary>
    public readonly Matrix4x4 ColliderToBody;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    public ShapeFrame(Matrix4x4 colliderToBody, Quaternion rotation, Vector3 scale)
    {
        ColliderToBody = colliderToBody;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>The frame of <paramref name="collider"/> inside a body placed at <paramref name="body"/>.</summary>
    public static ShapeFrame Of(Transform collider, Transform body)
    {
        // The body's scale is left out, so it stays in the collider's matrix: for a collider on a
        // body scaled by 2, local (1, 0, 0) maps to (2, 0, 0).
        var bodyPose = Matrix4x4.CreateFromQuaternion(body.rotation) * Matrix4x4.CreateTranslation(body.position);
        Matrix4x4.Invert(bodyPose, out var worldToBody);
        // System.Numerics uses row vectors, so this reads left to right: collider to world, then
        // world to body.
        var toBody = collider.localToWorldMatrix * worldToBody;
        var rot = Quaternion.Normalize(Quaternion.Inverse(body.rotation) * collider.rotation);
        return new ShapeFrame(toBody, rot, Vector3.Abs(collider.lossyScale));
    }

    public Vector3 Point(Vector3 local) => Vector3.Transform(local, ColliderToBody);

    public JMatrix RotationMatrix => JMatrix.CreateFromQuaternion(Rotation);

    public float MaxScale => MathF.Max(Scale.X, MathF.Max(Scale.Y, Scale.Z));

    /// <summary>
    /// The tolerance grows with size; at scale (1, 1, 1) it allows a difference of 2e-5.
    /// </summary>
    public bool SameScale(in ShapeFrame other) => Vector3.DistanceSquared(Scale, other.Scale) <= 1e-10f * (1f + Scale.LengthSquared());

    /// <summary>
    /// Compares the matrix alone. The fourth column is skipped because it is constant in an affine
    /// matrix.
    /// </summary>
    public bool SameAs(in ShapeFrame other)
    {
        const float eps = 1e-5f;
        return Near(ColliderToBody.M11, other.ColliderToBody.M11) && Near(ColliderToBody.M12, other.ColliderToBody.M12) && Near(ColliderToBody.M13, other.ColliderToBody.M13)
            && Near(ColliderToBody.M21, other.ColliderToBody.M21) && Near(ColliderToBody.M22, other.ColliderToBody.M22) && Near(ColliderToBody.M23, other.ColliderToBody.M23)
            && Near(ColliderToBody.M31, other.ColliderToBody.M31) && Near(ColliderToBody.M32, other.ColliderToBody.M32) && Near(ColliderToBody.M33, other.ColliderToBody.M33)
            && Near(ColliderToBody.M41, other.ColliderToBody.M41) && Near(ColliderToBody.M42, other.ColliderToBody.M42) && Near(ColliderToBody.M43, other.ColliderToBody.M43);

        // Near 0 the allowed gap is 1e-5, near 100 about 1e-3.
        static bool Near(float a, float b) => MathF.Abs(a - b) <= eps * (1f + MathF.Abs(a));
    }
}
