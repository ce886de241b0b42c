namespace Pello_Template;

/// <summary>
/// A shared event carrying one value. Listener components only learn that it happened; the value goes
/// to the code callbacks.
/// </summary>
public class GenericGameEvent<T>(string name = "GameEvent") : GameEventBase<GenericGameEventListener<T>, Action<T>>(name)
{
    public void Raise(T value) => RaiseAll(value, static (listener, _) => listener.OnEventRaised(), static (callback, v) => callback(v));
}
