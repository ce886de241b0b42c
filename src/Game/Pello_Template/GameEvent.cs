namespace Pello_Template;

/// <summary>A named signal without data, shared by reference between the parts of a game.</summary>
public class GameEvent(string name = nameof(GameEvent)) : GameEventBase<GameEventListener, Action>(name)
{
    public void Raise() => RaiseAll(listener => listener.OnEventRaised(), callback => callback());
}
