using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Projection matrices for a camera space with x right, y up and z forward, into OpenGL clip
/// space (depth -1..1). Looking along +Z this keeps +X on the right of the screen, which mirrors
/// the usual right-handed picture: front faces (counter-clockwise seen from outside) land
/// clockwise on screen, so devices cull the other winding.
/// </summary>
public static class Projection
{
    public static Matrix4x4 For(bool orthographic, float fovDegrees, float orthoSize, float aspect, float near, float far) =>
        orthographic ? Orthographic(orthoSize, aspect, near, far) : Perspective(fovDegrees, aspect, near, far);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        aspect = aspect > 0f ? aspect : 1f;
        var f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = MathF.Max(halfHeight, 1e-4f);
        far = MathF.Abs(far - near) < 1e-4f ? near + 1e-3f : far;
        aspect = aspect > 0f ? aspect : 1f;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>A camera-space point in normalised device coordinates (x, y, depth all -1..1 when visible).</summary>
    public static Vector3 ToNdc(Vector3 cameraSpace, in Matrix4x4 projection)
    {
        var c = Vector4.Transform(new Vector4(cameraSpace, 1f), projection);
        var w = MathF.Abs(c.W) < 1e-12f ? 1e-12f : c.W;
        return new Vector3(c.X / w, c.Y / w, c.Z / w);
    }
}
