using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Norvane.UI;

/// <summary>
/// A horizontal pager: a scroll view whose content row holds items of one width and which, once a
/// drag is let go and the glide has slowed, eases to the nearest item. <see cref="GoItemPos"/>
/// jumps or eases to an item from code.
/// </summary>
public class SnapScrollView : ScrollRect
{
    /// <summary>Below this horizontal speed a release snaps at once instead of gliding first.</summary>
    public const float RELEASE_SNAP_VELOCITY = 10f;
    /// <summary>Length of a move made by <see cref="GoItemPos"/>.</summary>
    public const float GO_ITEM_DURATION = 0.25f;

    /// <summary>The content row; its spacing is read.</summary>
    public HorizontalLayoutGroup? HLG_Contents;
    /// <summary>An item; its width is the width of every item.</summary>
    public RectTransform? RTF_Item;
    /// <summary>Easing of snaps and moves, over 0..1.</summary>
    public AnimationCurve _curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>Horizontal speed under which a glide starts snapping.</summary>
    public float _snapLimitVelocity = 100f;
    /// <summary>Seconds a snap takes.</summary>
    public float _snapLimitDuration = 0.25f;

    private float _itemWidth;
    private float _spacing;
    private float _padding;
    private List<float>? _itemNormlas;
    private bool _isOnDrag;
    // Set by a position this view wrote itself, so the change seen at the end of the frame starts no snap.
    private bool _ownMove;
    private Coroutine? _coSnap;
    private Coroutine? _coMove;

    public bool IsInited { get; private set; }

    /// <summary>Index of the current item.</summary>
    public int ItemIndex { get; private set; }

    /// <summary>When set, drags are ignored entirely.</summary>
    public bool DragLock { get; set; }

    /// <summary>Raised when a drag begins.</summary>
    public UIEvent OnBeginScrollEvent { get; private set; } = new();

    /// <summary>Raised when a snap ends.</summary>
    public UIEvent OnEndedScrollEvent { get; private set; } = new();

    /// <summary>Normalised horizontal position of each item.</summary>
    public IReadOnlyList<float> ItemNormals => _itemNormlas ?? (IReadOnlyList<float>)Array.Empty<float>();

    /// <summary>Whether a snap is running.</summary>
    public bool IsSnapping => _coSnap != null;

    protected override void Start()
    {
        Init();
        ResetItemNormals();
    }

    /// <summary>Reads the item size and spacing and starts listening to the scroll (once).</summary>
    public void Init()
    {
        if (IsInited) return;
        IsInited = true;
        _itemWidth = RTF_Item != null ? RTF_Item.rect.width : 0f;
        _padding = (viewport.rect.width - _itemWidth) * 0.5f;
        _spacing = HLG_Contents != null ? HLG_Contents.spacing : 0f;
        onValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>Lays the content out again and works out each item's normalised position.</summary>
    public void ResetItemNormals()
    {
        if (content == null)
        {
            Log.Error($"[SnapScrollView.ResetItemNormals] '{name}' has no content.");
            return;
        }
        LayoutRebuilder.ForceRebuild(content);
        var contentWidth = content.rect.width;
        var viewWidth = viewport.rect.width;
        var hidden = contentWidth - viewWidth;
        var step = _itemWidth + _spacing;
        _itemNormlas = new List<float>();
        for (var sum = 0f; sum < contentWidth - _padding; sum += step)
        {
            _itemNormlas.Add(hidden > 0 ? sum / hidden : 0f);
            // A zero-width item would never advance.
            if (step <= 0) break;
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (DragLock) return;
        OnBeginScrollEvent.Invoke();
        _isOnDrag = true;
        StopSnap();
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (DragLock) return;
        base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (DragLock) return;
        _isOnDrag = false;
        base.OnEndDrag(eventData);
        var vx = velocity.X;
        if (vx >= -RELEASE_SNAP_VELOCITY && vx < RELEASE_SNAP_VELOCITY) StartSnap();
    }

    /// <summary>Shows item <paramref name="itemIndex"/>, at once or with a short eased move; out-of-range indices are ignored.</summary>
    public void GoItemPos(int itemIndex, bool immediate)
    {
        if (itemIndex < 0 || _itemNormlas == null || itemIndex >= _itemNormlas.Count) return;
        StopSnap();
        StopMove();
        if (immediate)
        {
            // Marked as dragging so the position change below does not start a snap.
            _isOnDrag = true;
            StopMovement();
            horizontalNormalizedPosition = _itemNormlas[itemIndex];
            _ownMove = true;
            _isOnDrag = false;
            ItemIndex = itemIndex;
            return;
        }
        _coMove = StartCoroutine(Co_GoItem(itemIndex));
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        _ownMove = false;
    }

    private void OnValueChanged(System.Numerics.Vector2 _)
    {
        if (_coSnap != null || _coMove != null || _isOnDrag || _ownMove) return;
        if (MathF.Abs(velocity.X) <= _snapLimitVelocity) StartSnap();
    }

    private void StartSnap()
    {
        if (_itemNormlas == null || _itemNormlas.Count == 0) return;
        StopSnap();
        _coSnap = StartCoroutine(Co_Snap());
    }

    private IEnumerator Co_Snap()
    {
        var start = horizontalNormalizedPosition;
        var nearest = NearestItem(start);
        ItemIndex = nearest;
        var target = _itemNormlas![nearest];
        // The snap owns the position from here; a glide left over would fight it.
        StopMovement();
        yield return Co_Ease(start, target, _snapLimitDuration);
        _coSnap = null;
        OnEndedScrollEvent.Invoke();
    }

    private IEnumerator Co_GoItem(int itemIndex)
    {
        var from = _itemNormlas![Math.Clamp(ItemIndex, 0, _itemNormlas.Count - 1)];
        StopMovement();
        yield return Co_Ease(from, _itemNormlas[itemIndex], GO_ITEM_DURATION);
        ItemIndex = itemIndex;
        _coMove = null;
    }

    /// <summary>Eases the position from start to target over duration seconds, then sets the target exactly.</summary>
    private IEnumerator Co_Ease(float start, float target, float duration)
    {
        var t = 0f;
        while (t < duration)
        {
            horizontalNormalizedPosition = start + _curve.Evaluate(t / duration) * (target - start);
            yield return null;
            t += Time.unscaledDeltaTime;
        }
        horizontalNormalizedPosition = target;
        _ownMove = true;
    }

    /// <summary>The item whose position is nearest; the lower index on a tie.</summary>
    private int NearestItem(float position)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _itemNormlas!.Count; i++)
        {
            var d = MathF.Abs(_itemNormlas[i] - position);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    private void StopSnap()
    {
        if (_coSnap == null) return;
        StopCoroutine(_coSnap);
        _coSnap = null;
    }

    private void StopMove()
    {
        if (_coMove == null) return;
        StopCoroutine(_coMove);
        _coMove = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Routines stop with the object; forget them so the next enable can snap again.
        _coSnap = null;
        _coMove = null;
        _isOnDrag = false;
    }
}
