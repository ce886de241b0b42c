/*
 * Keeps the pointer and selection flags of a pressable widget and turns them into a tint on its
 * graphic. The event handlers only record flags; each Update derives the current state from them,
 * picks its colour and starts or advances a fade. Because the state is polled, a change in a
 * canvas group or in the colours shows without any notification. Enabling applies the tint at
 * once, and disabling clears both flags and tint.
 */
namespace Engine.UI;

/// <summary>
/// Base of the widgets the player presses: tracks hover, press and selection, and tints its target
/// graphic for the state (normal, highlighted, pressed, selected, disabled). A widget is usable only
/// while <see cref="interactable"/> and every canvas group above it allow it.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    /// <summary>
    /// The running fade's two ends; _tintTo also serves to detect that the wanted colour has
    /// changed.
    /// </summary>
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeStart;
    private float _fadeDuration;
    private bool _tintInitialised;

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>The graphic the state tint goes on; the object's own graphic when left empty.</summary>
    public Graphic? targetGraphic;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A widget switched off gives up the selection if it holds it. The flag is already
            // false by then, so deselect handlers see the widget as disabled.
            if (!value && EventSystem.current?.currentSelectedGameObject == _gameObject) EventSystem.current?.SetSelectedGameObject(null);
        }
    }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    public SelectionState currentSelectionState
    {
        // The order is the priority: a widget that was clicked and is still hovered reports
        // Selected, not Highlighted, and one that is not interactable reports Disabled even while
        // held.
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        // A graphic assigned beforehand is kept. With none found, ApplyTint does nothing.
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplyTint(instant: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Cleared here because the matching up, exit or deselect event may not arrive while
        // disabled, and the widget would come back looking pressed.
        isPointerInside = isPointerDown = hasSelection = false;
        targetGraphic?.SetTransitionTint(Color.White);
        _tintInitialised = false;
    }

    protected override void Update() => ApplyTint(instant: false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        if (IsInteractable()) eventData.eventSystem.SetSelectedGameObject(gameObject);
        // Recorded even when not interactable; the state still reads Disabled, but turns to
        // Pressed if interaction is allowed during the hold.
        isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) isPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    /// <summary>
    /// Leaves isPointerDown alone, so a held widget stays Pressed when the pointer slides off.
    /// </summary>
    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    private Color TintFor(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        return c * colors.colorMultiplier;
    }

    /// <summary>
    /// Fades by unscaled time, so tints also move while the game's time scale is zero. An instant
    /// call, or the first one after disabling, sets the colour without a fade.
    /// </summary>
    private void ApplyTint(bool instant)
    {
        var g = targetGraphic;
        if (g == null || transition != Transition.ColorTint) return;
        var now = (float)(GameEngine.Current?.Clock.UnscaledTime ?? 0);
        var target = TintFor(currentSelectionState);
        if (!_tintInitialised || instant)
        {
            _tintInitialised = true;
            _tintFrom = _tintTo = target;
            _fadeDuration = 0;
            g.SetTransitionTint(target);
            return;
        }
        if (target != _tintTo)
        {
            // Starts from the tint on the graphic now, not the old target, so a state change
            // halfway through a fade causes no jump.
            _tintFrom = g.TransitionTint;
            _tintTo = target;
            _fadeStart = now;
            _fadeDuration = MathF.Max(0, colors.fadeDuration);
        }
        // A duration of zero counts as finished, which also avoids dividing by it. With a duration
        // of 0.1, 0.05 s after the start gives t = 0.5.
        var t = _fadeDuration <= 0 ? 1f : Mathf.Clamp01((now - _fadeStart) / _fadeDuration);
        g.SetTransitionTint(Color.LerpUnclamped(_tintFrom, _tintTo, t));
    }
}
