using System.Numerics;

namespace Engine;

/// <summary>Where a ray or shape cast hit.</summary>
public struct RaycastHit
{
    /// <summary>World position of the hit.</summary>
    public Vector3 point;

    /// <summary>Surface normal at the hit, facing back along the cast.</summary>
    public Vector3 normal;

    /// <summary>How far the ray (or the swept shape) travelled before the hit.</summary>
    public float distance;

    public Collider collider;

    /// <summary>The body the hit collider moves with, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The hit body's transform, or the collider's own when it is static.</summary>
    public Transform transform => rigidbody != null ? rigidbody.transform : collider.transform;

    public override string ToString() => $"hit '{collider?.name}' at {point} (distance {distance})";
}
