using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// Switches a character between animation and physics: when on, its bodies are simulated and
/// collide, the animator stops and the base collider only triggers; when off, the reverse.
/// </summary>
public sealed class RagdollController : Behaviour
{
    /// <summary>The character's own collider while animated.</summary>
    public Collider? baseCollider;
    public bool activateRagdollWhenAwake;
    public Animator? anim;
    public Rigidbody? mainRigidBody;

    /// <summary>Every physics body of the object and its children, found once when created.</summary>
    public Rigidbody[] rigidbodies = [];

    public bool isRagDoll { get; private set; }

    protected override void Awake()
    {
        if (anim == null) anim = GetComponent<Animator>();
        rigidbodies = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        ActivateRagdoll(activateRagdollWhenAwake);
    }

    public void ActivateRagdoll(bool on)
    {
        isRagDoll = on;
        foreach (var body in rigidbodies)
        {
            if (body == null || body.IsDestroyed) continue;
            body.isKinematic = !on;
            body.detectCollisions = on;
        }
        if (anim != null) anim.enabled = !on;
        if (baseCollider != null) baseCollider.isTrigger = on;
    }
}
