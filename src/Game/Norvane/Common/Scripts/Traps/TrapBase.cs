using Engine;

namespace Norvane.Common.Scripts;

/// <summary>
/// A field hazard that runs its step every frame while active. Contacts reach it two ways: relayed
/// from child trigger points (only while active) and from triggers on its own object (always).
/// </summary>
public abstract class TrapBase : Behaviour
{
    public bool isActivate = true;

    public bool IsActivate => isActivate;

    /// <summary>Freezes or resumes the trap where it is.</summary>
    public void SetActivate(bool active)
    {
        isActivate = active;
        OnChangeActivate(active);
    }

    /// <summary>A relayed contact started; ignored while inactive.</summary>
    public void TriggerEnter(Collider other)
    {
        if (!Exists(other) || !isActivate) return;
        OnTriggerEnter(other);
    }

    /// <summary>A relayed contact ended; ignored while inactive.</summary>
    public void TriggerExit(Collider other)
    {
        if (!Exists(other) || !isActivate) return;
        OnTriggerExit(other);
    }

    protected virtual void OnChangeActivate(bool active) { }

    /// <summary>The trap's own per-frame step, run only while active.</summary>
    protected abstract void OnUpdate();

    protected sealed override void Update()
    {
        if (isActivate) OnUpdate();
    }

    internal static bool Exists(Collider? c) => c != null && !c.IsDestroyed;
}
