using System.Numerics;

namespace Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Where the ray meets the plane through <paramref name="point"/> with this normal; false when parallel or behind.</summary>
    public bool IntersectPlane(Vector3 normal, Vector3 point, out float distance)
    {
        var denom = Vector3.Dot(normal, direction);
        distance = 0f;
        if (MathF.Abs(denom) < 1e-8f) return false;
        distance = Vector3.Dot(point - origin, normal) / denom;
        return distance >= 0f;
    }

    public override string ToString() => $"Ray({origin} -> {direction})";
}
