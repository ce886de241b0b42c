using System.Numerics;

namespace Engine.UI;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>What every UI event carries.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}

/// <summary>The hit under the pointer: the object, its canvas and the screen point.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Canvas canvas, Vector2 screenPosition, int depth);

/// <summary>One pointer's state as the UI handlers see it; positions are screen pixels (bottom-left origin).</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public Vector2 position { get; set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public PointerButton button { get; set; }

    /// <summary>The object that took the press (its pointer-down or click handler), or null.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object actually hit on press, before looking for handlers.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The drag handler the press found up the hierarchy, or null.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The object under the pointer.</summary>
    public GameObject? pointerEnter { get; set; }

    public RaycastResult? pointerCurrentRaycast { get; set; }
    public RaycastResult? pointerPressRaycast { get; set; }

    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;
}
