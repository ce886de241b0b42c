using Engine;

namespace Pello_Template;

/// <summary>A component that runs its <see cref="response"/> while active whenever its event is raised.</summary>
public abstract class GameEventListenerBase : Behaviour
{
    public Action? response;

    public void OnEventRaised() => response?.Invoke();

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    /// <summary>Registers with (true) or unregisters from (false) the observed event.</summary>
    protected abstract void Listen(bool listen);
}
