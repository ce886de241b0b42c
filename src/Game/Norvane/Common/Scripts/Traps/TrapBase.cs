using Engine;

namespace Norvane.Common.Scripts;

// CONTRACT STUB: filled in on the hazards branch.
public abstract class TrapBase : Behaviour
{
    public bool isActivate = true;
    public bool IsActivate => isActivate;
    public void SetActivate(bool active) => isActivate = active;
    public void TriggerEnter(Collider other) { }
    public void TriggerExit(Collider other) { }
    protected abstract void OnUpdate();
}
