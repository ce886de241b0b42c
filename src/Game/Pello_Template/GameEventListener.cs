/*
 * Joins its event's listener list when enabled and leaves it when disabled, so set the event
 * before enabling.
 */
namespace Pello_Template;

/// <summary>Observes a <see cref="GameEvent"/>.</summary>
public class GameEventListener : GameEventListenerBase
{
    public GameEvent? gameEvent;

    protected override void Listen(bool listen)
    {
        if (listen) gameEvent?.RegisterListener(this);
        else gameEvent?.UnregisterListener(this);
    }
}
