using System.Numerics;

namespace Engine;

/// <summary>What a collision callback is told about the other side of a contact.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider thisCollider, Collider other, Rigidbody? otherBody, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        this.thisCollider = thisCollider;
        collider = other;
        rigidbody = otherBody;
        _contacts = contacts;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>This side's collider (useful when a body has several).</summary>
    public Collider thisCollider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other side's body transform, or its collider's transform when static.</summary>
    public Transform transform => rigidbody != null ? rigidbody.transform : collider.transform;

    /// <summary>The other body's velocity minus this body's, at the contact points (taken before the step for an enter).</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>Total impulse the contact applied to this side during the last step (N·s); zero on exit.</summary>
    public Vector3 impulse { get; }

    /// <summary>The contact points; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> contacts => _contacts;

    public int contactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];
}
