using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI, once per frame in the input phase: enter and exit as it moves,
/// down, up and click on the topmost raycast target (or the nearest handler above it), begin-drag,
/// drag and end-drag to the nearest drag handler above the pressed object, and the scroll wheel.
/// A press that turns into a drag of something else (a button inside a scroll view) loses its click.
/// One per engine: <see cref="current"/>.
/// </summary>
public sealed class EventSystem : IDisposable
{
    private readonly GameEngine _engine;
    private readonly IDisposable _hook;
    private readonly UIRaycaster _raycaster = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _chain = new();
    private readonly PointerEventData _pointer;
    private readonly BaseEventData _baseData;
    private bool _enabled = true;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;
    private int _overFrame = -1;
    private bool _overUI;
    private GameObject? _selected;

    private EventSystem(GameEngine engine)
    {
        _engine = engine;
        _pointer = new PointerEventData(this);
        _baseData = new BaseEventData(this);
        _hook = engine.AddHook(LoopPhase.Input, Process, -100);
    }

    /// <summary>The running engine's event system (made on first use), or null without an engine.</summary>
    public static EventSystem? current => GameEngine.Current is { } e ? For(e) : null;

    public static EventSystem For(GameEngine engine) => engine.GetSystem(e => new EventSystem(e));

    /// <summary>When off, the UI gets no pointer events and the pointer never counts as over it.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) CancelPointer();
        }
    }

    /// <summary>Screen pixels the pointer must travel after a press before it counts as a drag.</summary>
    public float pixelDragThreshold = 10f;

    public GameObject? currentSelectedGameObject => _selected != null && !_selected.IsDestroyed ? _selected : null;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public PointerEventData pointerData => _pointer;

    private readonly TapStreak _taps = new();

    /// <summary>
    /// True while the pointer is let go this frame as part of a run of quick taps (each within
    /// <see cref="MenuNavigation.RestSeconds"/> of the last) that began before <paramref name="shownAt"/>
    /// (unscaled time): a player mashing in play has not seen the screen that opened under the finger.
    /// </summary>
    public bool IsMashedTap(float shownAt) => _taps.released && _taps.BeganBefore(shownAt, Time.unscaledTime);

    /// <summary>Whether the pointer is over a raycast target of the UI right now.</summary>
    public bool IsPointerOverGameObject()
    {
        if (!_enabled) return false;
        if (_overFrame != _engine.Clock.FrameCount)
        {
            RaycastAll(_engine.Input.PointerPosition, _hits);
            _overUI = _hits.Count > 0;
            _overFrame = _engine.Clock.FrameCount;
        }
        return _overUI;
    }

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        var ui = UISystem.Find(_engine);
        if (ui == null)
        {
            results.Clear();
            return;
        }
        _raycaster.RaycastAll(ui.SortedCanvases(), screenPoint, results);
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == currentSelectedGameObject) return;
        var old = currentSelectedGameObject;
        _selected = null;
        _baseData.Reset();
        if (old != null) ExecuteEvents.Execute(old, _baseData, ExecuteEvents.deselectHandler);
        _selected = go;
        _baseData.Reset();
        if (go != null) ExecuteEvents.Execute(go, _baseData, ExecuteEvents.selectHandler);
    }

    private void Process()
    {
        ForgetDestroyed();
        if (!_enabled) return;
        LayoutRebuilder.RebuildDirty();
        var input = _engine.Input;
        var position = input.PointerPosition;
        RaycastAll(position, _hits);
        _overUI = _hits.Count > 0;
        _overFrame = _engine.Clock.FrameCount;
        var hit = _hits.Count > 0 ? _hits[0] : (RaycastResult?)null;
        var over = hit?.gameObject;

        _pointer.Reset();
        _pointer.delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _pointer.position = position;
        _pointer.pointerCurrentRaycast = hit;
        _pointer.scrollDelta = input.ScrollDelta;
        _pointer.button = PointerButton.Left;
        _lastPosition = position;
        _hasLastPosition = true;

        UpdateHover(over);
        if (input.PointerDown) _taps.Down(Time.unscaledTime);
        _taps.released = input.PointerUp;
        if (input.PointerDown) Press(over, hit);
        if (input.PointerHeld) Drag();
        if (input.PointerUp) Release(over);
        if (_pointer.IsScrolling() && over != null)
            ExecuteEvents.ExecuteHierarchy(over, _pointer, ExecuteEvents.scrollHandler);
    }

    private void Press(GameObject? over, RaycastResult? hit)
    {
        _pointer.eligibleForClick = true;
        _pointer.delta = Vector2.Zero;
        _pointer.dragging = false;
        _pointer.useDragThreshold = true;
        _pointer.pressPosition = _pointer.position;
        _pointer.pointerPressRaycast = hit;

        // Pressing outside the selected object's reach clears the selection (an input field loses focus).
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(null);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, _pointer, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = (float)_engine.Clock.UnscaledTime;
        if (pressed != null && pressed == _pointer.pointerPress && now - _pointer.clickTime < 0.3f) _pointer.clickCount++;
        else _pointer.clickCount = 1;
        _pointer.clickTime = now;
        _pointer.pointerPress = pressed;
        _pointer.rawPointerPress = over;
        _pointer.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (_pointer.pointerDrag != null)
            ExecuteEvents.Execute(_pointer.pointerDrag, _pointer, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag()
    {
        var target = _pointer.pointerDrag;
        if (target == null || target.IsDestroyed) return;
        if (!_pointer.dragging)
        {
            var moved = (_pointer.position - _pointer.pressPosition).Length();
            if (_pointer.useDragThreshold && moved < pixelDragThreshold) return;
            ExecuteEvents.Execute(target, _pointer, ExecuteEvents.beginDragHandler);
            _pointer.dragging = true;
        }
        // The press was for something else (a button under a scroll view): it is let go without a click.
        if (_pointer.pointerPress != null && _pointer.pointerPress != target)
        {
            ExecuteEvents.Execute(_pointer.pointerPress, _pointer, ExecuteEvents.pointerUpHandler);
            _pointer.eligibleForClick = false;
            _pointer.pointerPress = null;
            _pointer.rawPointerPress = null;
        }
        if (_pointer.IsPointerMoving()) ExecuteEvents.Execute(target, _pointer, ExecuteEvents.dragHandler);
    }

    private void Release(GameObject? over)
    {
        var press = _pointer.pointerPress;
        if (press != null) ExecuteEvents.Execute(press, _pointer, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (press != null && press == clickHandler && _pointer.eligibleForClick)
            ExecuteEvents.Execute(press, _pointer, ExecuteEvents.pointerClickHandler);
        if (_pointer.pointerDrag != null && _pointer.dragging)
            ExecuteEvents.Execute(_pointer.pointerDrag, _pointer, ExecuteEvents.endDragHandler);
        _pointer.eligibleForClick = false;
        _pointer.pointerPress = null;
        _pointer.rawPointerPress = null;
        _pointer.pointerDrag = null;
        _pointer.dragging = false;
    }

    /// <summary>Sends exit to what the pointer left and enter to what it reached, along both parent chains.</summary>
    private void UpdateHover(GameObject? over)
    {
        _pointer.pointerEnter = over;
        _chain.Clear();
        for (var t = over?.transform; t != null; t = t.parent) _chain.Add(t.gameObject);
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var h = _hovered[i];
            if (_chain.Contains(h)) continue;
            _hovered.RemoveAt(i);
            if (!h.IsDestroyed) ExecuteEvents.Execute(h, _pointer, ExecuteEvents.pointerExitHandler);
        }
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var g = _chain[i];
            if (_hovered.Contains(g)) continue;
            _hovered.Add(g);
            ExecuteEvents.Execute(g, _pointer, ExecuteEvents.pointerEnterHandler);
        }
    }

    private void CancelPointer()
    {
        if (_pointer.pointerPress != null) ExecuteEvents.Execute(_pointer.pointerPress, _pointer, ExecuteEvents.pointerUpHandler);
        if (_pointer.pointerDrag != null && _pointer.dragging)
            ExecuteEvents.Execute(_pointer.pointerDrag, _pointer, ExecuteEvents.endDragHandler);
        _pointer.pointerPress = null;
        _pointer.pointerDrag = null;
        _pointer.dragging = false;
        _pointer.eligibleForClick = false;
        UpdateHover(null);
        _overUI = false;
    }

    /// <summary>Lets go of objects destroyed since the last frame, so an unloaded scene is not kept alive by the pointer's memory.</summary>
    private void ForgetDestroyed()
    {
        if (_selected is { IsDestroyed: true }) _selected = null;
        if (_pointer.pointerPress is { IsDestroyed: true }) _pointer.pointerPress = null;
        if (_pointer.rawPointerPress is { IsDestroyed: true }) _pointer.rawPointerPress = null;
        if (_pointer.pointerDrag is { IsDestroyed: true })
        {
            _pointer.pointerDrag = null;
            _pointer.dragging = false;
        }
        if (_pointer.pointerEnter is { IsDestroyed: true }) _pointer.pointerEnter = null;
        if (_pointer.pointerPressRaycast is { gameObject.IsDestroyed: true }) _pointer.pointerPressRaycast = null;
        if (_pointer.pointerCurrentRaycast is { gameObject.IsDestroyed: true }) _pointer.pointerCurrentRaycast = null;
        for (var i = _hovered.Count - 1; i >= 0; i--)
            if (_hovered[i].IsDestroyed) _hovered.RemoveAt(i);
        _hits.Clear();
        _chain.Clear();
    }

    public void Dispose() => _hook.Dispose();
}
