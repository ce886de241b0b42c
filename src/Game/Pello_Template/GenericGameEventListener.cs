/*
 * Registers on enable and unregisters on disable with whichever event the field holds then, so
 * swap events while disabled.
 */
namespace Pello_Template;

/// <summary>Observes a <see cref="GenericGameEvent{T}"/>.</summary>
public class GenericGameEventListener<T> : GameEventListenerBase
{
    public GenericGameEvent<T>? gameEvent;

    protected override void Listen(bool listen)
    {
        if (listen) gameEvent?.RegisterListener(this);
        else gameEvent?.UnregisterListener(this);
    }
}
