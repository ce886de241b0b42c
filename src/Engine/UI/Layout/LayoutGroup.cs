using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle less the padding. Positions along
/// the vertical axis are measured from the top. Subclasses decide sizes and positions; this keeps the
/// sizes it reports as a layout element and the shared maths.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup, IWatchedLayout
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    private int _signature;

    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set { _childAlignment = value; SetDirty(); }
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var t in transform._children)
        {
            if (t is not RectTransform rt || !rt.gameObject.activeInHierarchy || LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => _totalMin.X;
    public float preferredWidth => _totalPreferred.X;
    public float flexibleWidth => _totalFlexible.X;
    public float minHeight => _totalMin.Y;
    public float preferredHeight => _totalPreferred.Y;
    public float flexibleHeight => _totalFlexible.Y;
    public int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => RectMath.Get(_totalMin, axis);
    protected float GetTotalPreferredSize(int axis) => RectMath.Get(_totalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => RectMath.Get(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = RectMath.With(_totalMin, axis, totalMin);
        _totalPreferred = RectMath.With(_totalPreferred, axis, totalPreferred);
        _totalFlexible = RectMath.With(_totalFlexible, axis, totalFlexible);
    }

    /// <summary>0, 0.5 or 1 along the axis (from the left, or from the top).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? _childAlignment.Horizontal() : _childAlignment.FromTop();

    /// <summary>Where content of this size starts so that it sits as the child alignment asks.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        var available = RectMath.Get(rectTransform.rect.size, axis);
        var surplus = available - required;
        return (axis == 0 ? _padding.left : _padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (or top) edge with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child keeping its own size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, RectMath.Get(child.sizeDelta, axis));

    protected void SetDirty()
    {
        if (_gameObject != null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutRebuilder.Watch(this);
        _signature = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LayoutRebuilder.Unwatch(this);
    }

    private protected override void OnClonedUI()
    {
        _padding = _padding.Clone();
        _signature = 0;
    }

    RectTransform IWatchedLayout.Rect => rectTransform;

    bool IWatchedLayout.HasChanged()
    {
        var s = ComputeSignature();
        if (s == _signature) return false;
        _signature = s;
        return true;
    }

    /// <summary>The own size and the children's identity, activity and placement values: any change means a rebuild.</summary>
    private int ComputeSignature()
    {
        var h = new HashCode();
        h.Add(rectTransform.rect.size);
        foreach (var t in transform._children)
        {
            h.Add(t);
            h.Add(t.gameObject.activeSelf);
            if (t is RectTransform rt) h.Add(rt.LayoutVersion);
        }
        return h.ToHashCode();
    }
}
