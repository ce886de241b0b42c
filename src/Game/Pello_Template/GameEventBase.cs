using System.Buffers;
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
    protected void RaiseAll(Action<TListener> toListener, Action<TCallback> toCallback) =>
        RaiseAll(0, toListener, toCallback, static (l, _, to) => to(l), static (c, _, to) => to(c));

    /// <summary>
    /// The same walk handing each response a value: with static lambdas a raise that carries a value
    /// makes no closure.
    /// </summary>
    protected void RaiseAll<TValue>(TValue value, Action<TListener, TValue> toListener, Action<TCallback, TValue> toCallback) =>
        RaiseAll(value, toListener, toCallback, static (l, v, to) => to(l, v), static (c, v, to) => to(c, v));

    private void RaiseAll<TValue, TL, TC>(TValue value, TL toListener, TC toCallback,
        Action<TListener, TValue, TL> listener, Action<TCallback, TValue, TC> callback)
    {
        Each(listeners, value, toListener, listener, "listener");
        Each(actionCallBacks, value, toCallback, callback, "callback");
    }

    // Over a copy from a pool: events are raised every beat of a game.
    private void Each<T, TValue, TTo>(List<T> items, TValue value, TTo to, Action<T, TValue, TTo> call, string what)
    {
        var count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        items.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { call(copy[i], value, to); }
                catch (Exception e) { Log.Exception(e, $"[{GetType().Name}.Raise] {name}: {what}"); }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<T>.Shared.Return(copy);
        }
    }

    public override string ToString() => name;
}
