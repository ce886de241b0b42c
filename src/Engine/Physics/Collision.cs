using System.Numerics;

namespace Engine;

/// <summary>
/// What a collision callback is told about the other side of a contact. It is reused: the next callback
/// of the same kind (enter, stay or exit) on that side of a pair refills it, since stays run every step
/// for every resting contact and pairs start and end all the time. Copy what you need to keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactList _contacts;

    internal Collision(Collider thisCollider, Collider other, Rigidbody? otherBody, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        this.thisCollider = thisCollider;
        collider = other;
        rigidbody = otherBody;
        _contacts = new ContactList(contacts);
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
    }

    /// <summary>Fills a reused collision for another pair or step; returns the array to write <paramref name="contactCount"/> points into.</summary>
    internal ContactPoint[] Refill(Collider thisCollider, Collider other, Rigidbody? otherBody, int contactCount, Vector3 relativeVelocity, Vector3 impulse)
    {
        this.thisCollider = thisCollider;
        collider = other;
        rigidbody = otherBody;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
        return _contacts.Reuse(contactCount);
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>This side's collider (useful when a body has several).</summary>
    public Collider thisCollider { get; private set; }

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other side's body transform, or its collider's transform when static.</summary>
    public Transform transform => rigidbody != null ? rigidbody.transform : collider.transform;

    /// <summary>The other body's velocity minus this body's, at the contact points (taken before the step for an enter).</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>Total impulse the contact applied to this side during the last step (N·s); zero on exit.</summary>
    public Vector3 impulse { get; private set; }

    /// <summary>The contact points; empty on exit.</summary>
    public ContactList contacts => _contacts;

    public int contactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];
}
