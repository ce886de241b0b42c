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

    // Kept copies for the walk; a raise from inside a response (the same event again) copies afresh.
    private TListener[] _listenerWalk = [];
    private TCallback[] _callbackWalk = [];
    private bool _raising;

    /// <summary>
    /// Walks copies of the lists, so a response that (un)registers cannot break the walk, and logs a failing
    /// response instead of letting it stop the others. <paramref name="value"/> goes to both, so the callers'
    /// delegates capture nothing and a raise allocates nothing.
    /// </summary>
    protected void RaiseAll<TValue>(TValue value, Action<TListener, TValue> toListener, Action<TCallback, TValue> toCallback)
    {
        var nested = _raising;
        _raising = true;
        var listenerCount = listeners.Count;
        var callbackCount = actionCallBacks.Count;
        var listenerWalk = Copy(listeners, nested, ref _listenerWalk);
        var callbackWalk = Copy(actionCallBacks, nested, ref _callbackWalk);
        try
        {
            for (var i = 0; i < listenerCount; i++)
            {
                try { toListener(listenerWalk[i], value); }
                catch (Exception e) { Log.Exception(e, $"[{GetType().Name}.Raise] {name}: listener"); }
            }
            for (var i = 0; i < callbackCount; i++)
            {
                try { toCallback(callbackWalk[i], value); }
                catch (Exception e) { Log.Exception(e, $"[{GetType().Name}.Raise] {name}: callback"); }
            }
        }
        finally
        {
            if (!nested)
            {
                _raising = false;
                // Not holding on to what was unregistered meanwhile.
                Array.Clear(listenerWalk, 0, listenerCount);
                Array.Clear(callbackWalk, 0, callbackCount);
            }
        }
    }

    private static T[] Copy<T>(List<T> list, bool nested, ref T[] kept)
    {
        if (nested) return list.ToArray();
        if (kept.Length < list.Count) kept = new T[list.Count];
        list.CopyTo(kept);
        return kept;
    }

    public override string ToString() => name;
}
