/*
 * Moves a content rectangle behind a clipping viewport in response to drag and wheel events, then
 * animates it frame by frame. The pointer handlers place the content directly and leave only flags
 * and a velocity behind; LateUpdate takes over when no drag is on, applying spring or glide, and
 * reports movement to listeners. Both paths measure with UpdateBounds, ask CalculateOffset how far
 * a position oversteps, and write through SetContentAnchoredPosition, which holds locked axes
 * still. The cached bounds describe the content where it was last measured, so UpdateBounds has to
 * run before they are read.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the wheel. After a drag the
/// content glides on (inertia, slowed by the deceleration rate per second); past the edges it
/// stretches like rubber and springs back (elastic), or stops at them (clamped). The viewport clips
/// its content. Normalised positions run from 0 (left, bottom) to 1 (right, top).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private RectTransform? _viewport;
    /// <summary>
    /// Both bounds are in the viewport's local space and are refreshed by UpdateBounds, not kept
    /// current as the content moves.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until the first LateUpdate after enabling has stored a position; until then there is
    /// nothing to derive a speed or a change from.
    /// </summary>
    private bool _hasPrev;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel event and cleared at the end of LateUpdate, so it softens the spring for one
    /// frame's step.
    /// </summary>
    private bool _scrolling;

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the spring takes to bring over-scrolled content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Speed of the content in viewport units per second.</summary>
    public Vector2 velocity { get; set; }

    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    /// <summary>The clipping area the content moves in; the scroll view itself when not set.</summary>
    public RectTransform viewport
    {
        get => _viewport ?? (RectTransform)transform;
        set => _viewport = value;
    }

    public bool isDragging => _dragging;

    protected override void OnEnable()
    {
        base.OnEnable();
        EnsureMask();
        // Movement made while disabled is thereby neither reported as a change nor turned into
        // speed.
        _hasPrev = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A drag cut off by disabling ends here; later OnDrag calls are ignored until a new drag
        // begins.
        _dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>
    /// Pressing on gliding content stops it, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || content == null) return;
        UpdateBounds();
        // From where the finger went down, so the content stays under it through the drag threshold.
        _pointerStartLocal = viewport.ScreenToLocalPoint(eventData.pressPosition);
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    /// <summary>
    /// Works from the positions stored at the drag's start rather than adding up steps, so rubber
    /// resistance does not compound from one event to the next.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerButton.Left || content == null) return;
        UpdateBounds();
        var pointerDelta = viewport.ScreenToLocalPoint(eventData.position) - _pointerStartLocal;
        var position = _contentStartPosition + pointerDelta;
        // The bounds were measured at the present position, so the offset is asked for the move
        // from there, not for the absolute position.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // Now at the allowed edge. In elastic mode part of the overshoot is given back below: 50
        // units too far in a 100-unit view gives an offset of -50 and a rubber delta of about
        // -21.6, so the content rests 21.6 past the edge.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        UpdateBounds();
        // Wheel up shows what is above: the content moves down.
        var delta = new Vector2(eventData.scrollDelta.X, -eventData.scrollDelta.Y);
        // With one axis locked, the stronger wheel direction drives the free one, so a sideways
        // wheel still scrolls a vertical list: (3, -1) becomes (0, 3).
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may be pushed past its edge here; the spring in LateUpdate brings it
        // back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        _scrolling = true;
        velocity = Vector2.Zero;
    }

    /// <summary>
    /// Runs after the frame's input has placed the content: settles or glides it when free, samples
    /// its speed while dragged, then reports any change.
    /// </summary>
    protected override void LateUpdate()
    {
        if (content == null) return;
        EnsureMask();
        // Unscaled time keeps scrolling independent of the game's time scale.
        var dt = Time.unscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        // A nonzero offset is enough to enter, so content left outside its limits by a resize is
        // brought back even at rest.
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = RectMath.Get(offset, axis);
                var speed = RectMath.Get(v, axis);
                var pos = RectMath.Get(position, axis);
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // The floor keeps SmoothDamp from dividing by zero when elasticity is 0. A
                    // wheel step this frame triples the time, so the spring fights the wheel less.
                    var smooth = MathF.Max(0.0001f, elasticity) * (_scrolling ? 3f : 1f);
                    pos = SmoothDamp(pos, pos + off, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the decay independent of frame
                    // rate: at 0.135, a speed of 1000 is 135 after one second however many frames
                    // that took.
                    speed *= MathF.Pow(Mathf.Clamp01(decelerationRate), dt);
                    // The decay alone would not reach zero, so speeds under one unit per second
                    // end the glide.
                    if (MathF.Abs(speed) < 1) speed = 0;
                    pos += speed * dt;
                }
                else speed = 0;
                position = RectMath.With(position, axis, pos);
                v = RectMath.With(v, axis, speed);
            }
            velocity = v;
            // Clamped content skips the spring above; this correction puts it back at the edge in
            // a single step.
            if (movementType == MovementType.Clamped)
            {
                UpdateBounds();
                position += CalculateOffset(position - content.anchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0 && _hasPrev)
        {
            // Blending smooths uneven pointer movement: at 0.02 s per frame the velocity goes 20%
            // of the way to the newest sample. What remains at release becomes the glide.
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrev || content.anchoredPosition != _prevPosition)
        {
            // Compares positions rather than trusting the input paths, so moves made by other code
            // are reported too, at most once a frame. The position is stored after the call, so a
            // move made by a listener does not raise the event again.
            if (_hasPrev) onValueChanged.Invoke(normalizedPosition);
            _prevPosition = content.anchoredPosition;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any glide and spring at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// The hidden length lying before the view's lower edge, as a share of all hidden length: view
    /// 0 to 100 and content -150 to 150 give 150 / 200 = 0.75. Over-stretched content yields values
    /// outside 0 to 1.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = RectMath.Get(_contentBounds.size, axis);
        var viewSize = RectMath.Get(_viewBounds.size, axis);
        var contentMin = RectMath.Get(_contentBounds.min, axis);
        var viewMin = RectMath.Get(_viewBounds.min, axis);
        // Nothing is hidden, and dividing would be by zero, so the answer is one end or the other.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalizedPosition: for 0.25 with a view from 0 to 100 and content from -150
    /// to 150, the content's minimum must be -50, a shift of 100. The value is not clamped,
    /// non-finite values are ignored, locked axes move too, and velocity is left as it was.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null || !float.IsFinite(value)) return;
        UpdateBounds();
        var hidden = RectMath.Get(_contentBounds.size, axis) - RectMath.Get(_viewBounds.size, axis);
        var targetMin = RectMath.Get(_viewBounds.min, axis) - value * hidden;
        var shift = targetMin - RectMath.Get(_contentBounds.min, axis);
        if (MathF.Abs(shift) < 0.001f) return;
        var pos = content.anchoredPosition;
        content.anchoredPosition = RectMath.With(pos, axis, RectMath.Get(pos, axis) + shift);
        UpdateBounds();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (position != content.anchoredPosition) content.anchoredPosition = position;
    }

    /// <summary>Content and viewport rectangles in the viewport's space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        var view = viewport;
        _viewBounds = view.rect;
        if (content == null)
        {
            _contentBounds = default;
            return;
        }
        var c = ContentRectInView(view, content);
        var size = c.size;
        var min = c.min;
        var viewSize = _viewBounds.size;
        var pivot = content.pivot;
        // The padding is shared out by pivot, so small content rests where its pivot says: 60 high
        // in a view of 100 with pivot 1, the minimum drops by 40 and the top edge stays put.
        if (size.X < viewSize.X)
        {
            min.X -= (viewSize.X - size.X) * pivot.X;
            size.X = viewSize.X;
        }
        if (size.Y < viewSize.Y)
        {
            min.Y -= (viewSize.Y - size.Y) * pivot.Y;
            size.Y = viewSize.Y;
        }
        _contentBounds = new Rect(min, size);
    }

    /// <summary>
    /// Goes through canvas space, so content and viewport need not share a parent.
    /// </summary>
    private static Rect ContentRectInView(RectTransform view, RectTransform content)
    {
        var vp = view.placement;
        var cr = content.canvasRect;
        var a = vp.CanvasToLocal(cr.min);
        var b = vp.CanvasToLocal(cr.max);
        return RectExtensions.Spanning(a, b);
    }

    /// <summary>How far content moved by <paramref name="delta"/> lies outside what the movement type allows.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        // A gap between the content's edge and the view's is what counts as overstepping: view
        // from 0, content minimum moved to 20, offset -20. UpdateBounds makes content at least
        // view-sized.
        var min = _contentBounds.min + delta;
        var max = _contentBounds.max + delta;
        if (horizontal)
        {
            if (min.X > _viewBounds.xMin) offset.X = _viewBounds.xMin - min.X;
            else if (max.X < _viewBounds.xMax) offset.X = _viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.yMax) offset.Y = _viewBounds.yMax - max.Y;
            else if (min.Y > _viewBounds.yMin) offset.Y = _viewBounds.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull: the result keeps the sign of the stretch and approaches
    /// viewSize without reaching it.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then stops there
        // with no velocity left.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    /// <summary>
    /// Repeated from LateUpdate so that a viewport assigned after enabling gets its mask as well.
    /// </summary>
    private void EnsureMask()
    {
        if (_gameObject == null) return;
        var go = viewport.gameObject;
        if (go.GetComponent<RectMask2D>() == null) go.AddComponent<RectMask2D>();
    }

    /// <summary>
    /// A fresh event keeps this widget from calling listeners held by the previous event object.
    /// </summary>
    private protected override void OnClonedUI() => onValueChanged = new UIEvent<Vector2>();
}
