using System.Numerics;

namespace Engine.PhysicsInternals;

/// <summary>Jitter rejects zero-sized shapes; flat or collapsed colliders get a hair of thickness instead.</summary>
internal static class ShapeSizes
{
    public const float Minimum = 1e-4f;

    public static float AtLeastMinimum(float v) => MathF.Max(v, Minimum);

    public static Vector3 AtLeastMinimum(Vector3 v) => Vector3.Max(v, new Vector3(Minimum));
}
