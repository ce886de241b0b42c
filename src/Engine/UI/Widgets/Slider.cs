/*
 * Keeps a number between two limits and shows it by moving anchors. A left press or drag becomes a
 * 0..1 position on the track, is scaled to the limits and goes to Set, where the setters of the
 * value, the limits and whole numbers also end. Set clamps, stores, redraws and only then
 * notifies, so a listener already reads the new value. The direction changes how pointer and
 * anchors are mapped, not the value itself.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its track. The fill
/// rectangle's anchors grow to the value and the handle's anchors follow it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private Direction _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UIEvent<float> onValueChanged { get; private set; } = new();

    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>
    /// A new limit sends the value through Set again, so listeners hear of it only if clamping
    /// moves it: with a maximum of 5, raising the minimum to 2 turns a value of 1 into 2.
    /// </summary>
    public float minValue { get => _minValue; set { _minValue = value; Set(_value, true); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0 : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    private int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>Sliding starts at once, without the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        // The track is the handle's or the fill's parent area (they move inside it), else the slider itself.
        var track = _handleRect?.parentRect ?? _fillRect?.parentRect ?? (RectTransform)transform;
        var r = track.rect;
        var size = RectMath.Get(r.size, Axis);
        // A track with no extent along the axis can't be divided by, so the value stays as it is.
        if (size <= 0) return;
        var local = track.ScreenToLocalPoint(eventData.position);
        // On a track from -100 to 100 a pointer at 50 gives 150 / 200 = 0.75, or 0.25 once
        // reversed; past either end it holds at 0 or 1.
        var t = Mathf.Clamp01((RectMath.Get(local, Axis) - RectMath.Get(r.min, Axis)) / size);
        normalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float v)
    {
        // The limits may stand the wrong way round, and Math.Clamp throws when its minimum exceeds
        // its maximum.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        // NaN and both infinities become the lower limit; a stored NaN would never equal itself in
        // Set.
        if (!float.IsFinite(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = Clamp(input);
        // An unchanged value raises no event but still redraws, since a new limit can move the
        // fill under the same value.
        if (v == _value && _gameObject != null)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var axis = Axis;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // One edge moves and the other stays put: at 0.25 the fill runs from 0 to 0.25, or
            // from 0.75 to 1 when reversed.
            if (Reversed) min = RectMath.With(min, axis, 1 - t);
            else max = RectMath.With(max, axis, t);
            if (_fillRect.anchorMin != min) _fillRect.anchorMin = min;
            if (_fillRect.anchorMax != max) _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            var p = Reversed ? 1 - t : t;
            var min = RectMath.With(Vector2.Zero, axis, p);
            var max = RectMath.With(Vector2.One, axis, p);
            if (_handleRect.anchorMin != min) _handleRect.anchorMin = min;
            if (_handleRect.anchorMax != max) _handleRect.anchorMax = max;
        }
    }

    private protected override void OnClonedUI() => onValueChanged = new UIEvent<float>();
}
