using Engine;

namespace Norvane.Common.Scripts;

/// <summary>
/// Sits on a child trigger of a trap and passes on contacts of the layers in its mask, so one trap
/// can watch several zones and ignore its own moving parts.
/// </summary>
public sealed class TrapColliderTriggerPoint : Behaviour
{
    public TrapBase? trap;

    /// <summary>Bit n set relays colliders on layer n (see <see cref="Layers.GetMask"/>).</summary>
    public int layerMask;

    /// <summary>The trap's own moving parts inside this trigger: never paired with it, so the physics skips their overlap test.</summary>
    public Collider[] ignoredColliders = Array.Empty<Collider>();

    protected override void Start()
    {
        var own = GetComponent<Collider>();
        if (own == null) return;
        foreach (var part in ignoredColliders)
            if (part != null) Physics.IgnoreCollision(own, part);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Relays(other)) trap!.TriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Relays(other)) trap!.TriggerExit(other);
    }

    private bool Relays(Collider other) =>
        TrapBase.Exists(other) && trap != null && !trap.IsDestroyed && (layerMask & (1 << other.gameObject.layer)) != 0;
}
