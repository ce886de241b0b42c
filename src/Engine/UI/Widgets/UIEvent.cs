namespace Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a click, a new value). A listener that throws is logged and
/// the others still run. Copies of a widget made by Instantiate start with no listeners.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener != null) _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        // A pooled copy: a listener may add or remove listeners, and a click must not make garbage.
        using var listeners = new Snapshot<Action>(_listeners);
        for (var i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            try { l(); }
            catch (Exception e) { Log.Exception(e, "[UIEvent] listener"); }
        }
    }
}

/// <summary>A list of listeners that take the new value.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener != null) _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        // Sliders and toggles raise it every frame of a drag.
        using var listeners = new Snapshot<Action<T>>(_listeners);
        for (var i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            try { l(value); }
            catch (Exception e) { Log.Exception(e, $"[UIEvent<{typeof(T).Name}>] listener"); }
        }
    }
}
