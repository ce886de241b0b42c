using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The anchored-layout rule: anchors pick two points in the parent rectangle, their spread plus
/// the size delta is the size, and the pivot sits at the anchors' point under the pivot plus the
/// anchored position. Everything here is in parent-local units.
/// </summary>
public static class RectMath
{
    /// <summary>Where the pivot of a child sits inside <paramref name="parentRect"/>, and the child's size.</summary>
    public static (Vector2 pivotPosition, Vector2 size) Place(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var a0 = parentRect.PointAt(anchorMin);
        var a1 = parentRect.PointAt(anchorMax);
        var spread = a1 - a0;
        var size = spread + sizeDelta;
        var pivotPosition = a0 + spread * pivot + anchoredPosition;
        return (pivotPosition, size);
    }

    /// <summary>The rectangle of a child in its parent's local space (unscaled).</summary>
    public static Rect RectInParent(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var (p, size) = Place(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        return new Rect(p - pivot * size, size);
    }

    /// <summary>A rectangle of this size around a pivot at the origin (the element's own local rect).</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot * size, size);

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
