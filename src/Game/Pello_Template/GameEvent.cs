namespace Pello_Template;

/// <summary>A named signal without data, shared by reference between the parts of a game.</summary>
public class GameEvent(string name = nameof(GameEvent)) : GameEventBase<GameEventListener, Action>(name)
{
    public void Raise() => RaiseAll(0, static (listener, _) => listener.OnEventRaised(), static (callback, _) => callback());
}
