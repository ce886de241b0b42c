namespace Engine.UI;

/// <summary>
/// Delivers an event to handler components. Only enabled behaviours on active objects take events;
/// a handler that throws is logged and the rest still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object at or above <paramref name="go"/> with a live handler of this kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go.activeInHierarchy) return false;
        foreach (var c in go._components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    /// <summary>Calls every live handler of this kind on the object; true if there was one.</summary>
    public static bool Execute<T>(GameObject? go, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (go == null || !go.activeInHierarchy) return false;
        var found = false;
        // A snapshot (a handler may add or remove components), pooled: pointer events come every frame of a drag.
        using var components = new Snapshot<Component>(go._components);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !IsLive(c)) continue;
            found = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"[ExecuteEvents] {typeof(T).Name} on '{go.name}'"); }
        }
        return found;
    }

    /// <summary>Delivers to the nearest handler at or above the object; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) => c is not Behaviour b || b.isActiveAndEnabled;

    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
}
