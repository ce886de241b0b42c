/*
 * Resizes its own rectangle during a layout pass to the minimum or preferred size that
 * LayoutUtility merges from the reporters on the same object. LayoutRebuilder runs self
 * controllers ahead of the groups on an object, so those groups place children in the already
 * fitted size. The mode setters resize nothing themselves; they only mark the layout for the next
 * rebuild.
 */
namespace Engine.UI;

/// <summary>Sizes its own object to the minimum or preferred size its content reports (a list that grows with its rows).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode horizontalFit { get => _horizontalFit; set { _horizontalFit = value; MarkDirty(); } }
    public FitMode verticalFit { get => _verticalFit; set { _verticalFit = value; MarkDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);
    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = (RectTransform)transform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.rect.width : rt.rect.height;
        // Differences up to 0.0001 are left alone, so rounding noise does not write the rectangle
        // again.
        if (MathF.Abs(current - size) > 1e-4f) rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    private void MarkDirty()
    {
        // Before the component sits on an object, a setter only stores its value.
        if (_gameObject != null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
