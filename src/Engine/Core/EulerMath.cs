using System.Numerics;

namespace Engine;

/// <summary>Euler degrees (applied Z, then X, then Y) to and from quaternions.</summary>
public static class EulerMath
{
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    public static Quaternion Euler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360) that rebuild the same rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        // Looking straight up or down, heading and roll share one axis: roll takes it all.
        var yaw = MathF.Abs(f.Y) > 0.99999f ? 0f : MathF.Atan2(f.X, f.Z);
        var yawPitch = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        var rollQ = Quaternion.Inverse(yawPitch) * q;
        var roll = 2f * MathF.Atan2(rollQ.Z, rollQ.W);
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg >= 359.9995f) deg = 0f;
        return deg;
    }
}
