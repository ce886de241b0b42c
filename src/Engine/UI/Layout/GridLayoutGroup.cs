/*
 * Arranges the collected children as equal cells, over the four passes LayoutRebuilder runs in
 * order. The first pass refills rectChildren and reports widths, the second sizes children
 * horizontally, the third reports the height for the rows needed, and the last places both axes.
 * Each later pass relies on the list from the first and on the width settled by the second.
 * Property setters only mark the layout dirty.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in a grid of equal cells, filled row by row (or column by column) from a corner. The
/// column or row count is fixed by a constraint or follows from how many cells fit.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: SetLayoutVertical reads value % 2 as right and value / 2 as lower.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Corner _startCorner;
    private Axis _startAxis;
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public Corner startCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public Axis startAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Constraint constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// A count of at least 1 keeps the divisions by it valid.
    /// </summary>
    public int constraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: the base call refills rectChildren, whose count is used below and in
        // the later passes.
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var n = rectChildren.Count;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Subtracting 0.001 stops float error from rounding an exact quotient up: 6
                // children in 3 rows give ceiling(1.999) = 2 columns, while 7 give ceiling(2.332)
                // = 3.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square grid: 10 children ask for ceiling(3.16) = 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // Each column brings a gap, so one is taken back: 3 columns of 100 with spacing 10 give
        // 330 - 10 = 320 plus padding. The flexible size of -1 means no opinion.
        SetLayoutInputForAxis(
            padding.horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            padding.horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = rectTransform.rect.width;
                // The horizontal pass has already set this width, so the rows follow from the real
                // column count. Adding one spacing offsets the missing last gap: width 320, cells
                // of 100 and spacing 10 without padding give 330 / 110 = 3 columns, so 7 children
                // need 3 rows.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                break;
        }
        var minSpace = padding.vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Sizes first; positions need both axes and are set in the vertical pass.
        foreach (var child in rectChildren)
        {
            // With both anchors on the left edge, sizeDelta.X is the width itself rather than an
            // offset from the parent's width.
            if (child.anchorMin.X != 0 || child.anchorMax.X != 0)
            {
                child.anchorMin = RectMath.With(child.anchorMin, 0, 0);
                child.anchorMax = RectMath.With(child.anchorMax, 0, 0);
            }
            if (child.sizeDelta.X != _cellSize.X) child.sizeDelta = RectMath.With(child.sizeDelta, 0, _cellSize.X);
        }
    }

    public override void SetLayoutVertical()
    {
        var n = rectChildren.Count;
        if (n == 0) return;
        var size = rectTransform.rect.size;
        int cellCountX = 1, cellCountY = 1;
        if (_constraint == Constraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows. With 3 or
            // fewer the single row stays.
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (_constraint == Constraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            cellCountX = FitCount(size.X - padding.horizontal, _cellSize.X, _spacing.X);
            cellCountY = FitCount(size.Y - padding.vertical, _cellSize.Y, _spacing.Y);
        }

        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Only cells in use count towards the block being aligned: 2 children with room for 5
            // columns make a block 2 wide. The early return for an empty list keeps the upper
            // bounds at 1 or more, as Math.Clamp needs.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        // Padding is left out here because GetStartOffset adds it.
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int x, y;
            // The remainder walks along the start axis and the quotient across it: with 3 cells
            // per row, child 4 lands in column 1, row 1.
            if (_startAxis == Axis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            // Mirrors the index within the used block, so in 3 columns the first becomes column 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>
    /// A cell and gap that sum to zero or less would give no usable divisor, so the count is
    /// unlimited and the caller clamps it by the number of children. Otherwise at least one cell
    /// fits, however small the space.
    /// </summary>
    private static int FitCount(float space, float cell, float gap) =>
        cell + gap <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / (cell + gap)));
}
