using Engine;

namespace Pello_Template;

/// <summary>
/// What every shared event has: listener components and code callbacks, each kept once, raised
/// listeners first and then callbacks, each in registration order.
/// </summary>
public abstract class GameEventBase<TListener, TCallback>
    where TListener : class
    where TCallback : Delegate
{
    /// <summary>The event's name, for logs.</summary>
    public string name;

    public readonly List<TListener> listeners = [];
    public readonly List<TCallback> actionCallBacks = [];

    protected GameEventBase(string name) => this.name = name;

    public void RegisterListener(TListener listener)
    {
        if (listener != null && !listeners.Contains(listener)) listeners.Add(listener);
    }

    public void UnregisterListener(TListener listener) => listeners.Remove(listener);

    /// <summary>Adds the callback unless it is already there (same method on the same object).</summary>
    public void RegisterCallback(TCallback action)
    {
        if (action != null && !actionCallBacks.Contains(action)) actionCallBacks.Add(action);
    }

    public void UnregisterCallback(TCallback action) => actionCallBacks.Remove(action);

    /// <summary>
    /// Walks copies of the lists, so a response that (un)registers cannot break the walk, and logs a failing
    /// response instead of letting it stop the others.
    /// </summary>
    protected void RaiseAll(Action<TListener> toListener, Action<TCallback> toCallback)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { toListener(listener); }
            catch (Exception e) { Log.Exception(e, $"[{GetType().Name}.Raise] {name}: listener"); }
        }
        foreach (var callback in actionCallBacks.ToArray())
        {
            try { toCallback(callback); }
            catch (Exception e) { Log.Exception(e, $"[{GetType().Name}.Raise] {name}: callback"); }
        }
    }

    public override string ToString() => name;
}
