using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Where one UI element lies on its canvas: its local space (origin at its pivot) maps to canvas
/// units as <c>canvas = origin + scale * local</c>.
/// </summary>
public readonly struct UIPlacement
{
    public UIPlacement(Vector2 origin, Vector2 scale, Vector2 size, Vector2 pivot, Canvas? canvas)
    {
        Origin = origin;
        Scale = scale;
        Size = size;
        Pivot = pivot;
        Canvas = canvas;
    }

    public Vector2 Origin { get; }
    public Vector2 Scale { get; }
    public Vector2 Size { get; }
    public Vector2 Pivot { get; }
    /// <summary>The root canvas, or null for a UI tree that hangs under no canvas.</summary>
    public Canvas? Canvas { get; }

    public Rect LocalRect => RectMath.LocalRect(Size, Pivot);

    public Vector2 LocalToCanvas(Vector2 local) => Origin + Scale * local;

    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        new(Div(canvasPoint.X - Origin.X, Scale.X), Div(canvasPoint.Y - Origin.Y, Scale.Y));

    /// <summary>The element's rectangle in canvas units (a negative scale flips it back to a positive size).</summary>
    public Rect CanvasRect
    {
        get
        {
            var r = LocalRect;
            var a = LocalToCanvas(r.min);
            var b = LocalToCanvas(r.max);
            return RectExtensions.Spanning(a, b);
        }
    }

    /// <summary>The placement of a child of this element.</summary>
    public UIPlacement Child(RectTransform child)
    {
        var (pivotPos, size) = RectMath.Place(LocalRect, child.anchorMin, child.anchorMax, child.pivot, child.anchoredPosition, child.sizeDelta);
        var s = child.localScale;
        return new UIPlacement(LocalToCanvas(pivotPos), Scale * new Vector2(s.X, s.Y), size, child.pivot, Canvas);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
