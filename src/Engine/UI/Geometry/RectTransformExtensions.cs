using System.Numerics;
using Engine.UI;

namespace Engine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// Rectangles of UI elements, computed from the anchors up to the root canvas every time they are
/// asked for, so they are never stale. Canvas units have their origin at the canvas's bottom-left
/// corner; screen pixels at the window's bottom-left (the same as pointer positions).
/// </summary>
public static class RectTransformExtensions
{
    extension(RectTransform rt)
    {
        /// <summary>The rectangle in the element's own space (origin at its pivot).</summary>
        public Rect rect => rt.placement.LocalRect;

        /// <summary>Where the element lies on its canvas.</summary>
        public UIPlacement placement => Resolve(rt);

        /// <summary>The root canvas above (or on) this element, or null.</summary>
        public Canvas? canvas => Resolve(rt).Canvas;

        /// <summary>The rectangle in the parent's space (origin at the parent's pivot), before this element's scale.</summary>
        public Rect GetRectInParentSpace()
        {
            var parent = rt.parentRect;
            if (parent == null || IsRootCanvas(rt)) return rt.rect;
            return RectMath.RectInParent(parent.rect, rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta);
        }

        public Rect canvasRect => Resolve(rt).CanvasRect;

        /// <summary>The rectangle in screen pixels (the canvas's own when the element is under none).</summary>
        public Rect screenRect
        {
            get
            {
                var p = Resolve(rt);
                var r = p.CanvasRect;
                if (p.Canvas == null) return r;
                var s = p.Canvas.scaleFactor;
                return new Rect(p.Canvas.CanvasToScreen(r.min), r.size * s);
            }
        }

        /// <summary>Corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
        public void GetWorldCorners(Vector3[] corners) => WriteCorners(rt.screenRect, corners);

        /// <summary>Corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
        public void GetCanvasCorners(Vector3[] corners) => WriteCorners(rt.canvasRect, corners);

        public bool ContainsScreenPoint(Vector2 screenPoint) => rt.screenRect.Contains(screenPoint);

        /// <summary>A screen point in the element's local space (origin at its pivot).</summary>
        public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
        {
            var p = Resolve(rt);
            var c = p.Canvas != null ? p.Canvas.ScreenToCanvas(screenPoint) : screenPoint;
            return p.CanvasToLocal(c);
        }

        /// <summary>Sets the size along one axis, keeping the anchors (size delta absorbs the difference).</summary>
        public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
        {
            var i = (int)axis;
            var parentSize = rt.parentRect is { } p && !IsRootCanvas(rt) ? p.rect.size : Vector2.Zero;
            var spread = RectMath.Get(parentSize, i) * (RectMath.Get(rt.anchorMax, i) - RectMath.Get(rt.anchorMin, i));
            rt.sizeDelta = RectMath.With(rt.sizeDelta, i, size - spread);
        }

        /// <summary>Pins the element to one parent edge, <paramref name="inset"/> away from it, with the given size along that axis.</summary>
        public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
        {
            var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
            var end = edge is RectEdge.Top or RectEdge.Right;
            var anchor = end ? 1f : 0f;
            var min = RectMath.With(rt.anchorMin, axis, anchor);
            var max = RectMath.With(rt.anchorMax, axis, anchor);
            if (rt.anchorMin != min) rt.anchorMin = min;
            if (rt.anchorMax != max) rt.anchorMax = max;
            var sd = RectMath.With(rt.sizeDelta, axis, size);
            if (rt.sizeDelta != sd) rt.sizeDelta = sd;
            var pivot = RectMath.Get(rt.pivot, axis);
            var pos = end ? -inset - size * (1f - pivot) : inset + size * pivot;
            var ap = RectMath.With(rt.anchoredPosition, axis, pos);
            if (rt.anchoredPosition != ap) rt.anchoredPosition = ap;
        }
    }

    private static void WriteCorners(Rect r, Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
        {
            Log.Error("[RectTransform.GetCorners] needs an array of four");
            return;
        }
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    internal static bool IsRootCanvas(RectTransform rt)
    {
        var c = rt.gameObject.GetComponent<Canvas>();
        return c != null && c.isRootCanvas;
    }

    internal static UIPlacement Resolve(RectTransform rt)
    {
        var canvas = rt.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return RootPlacement(rt, canvas);
        var parent = rt.parentRect;
        if (parent == null)
        {
            var s = rt.localScale;
            return new UIPlacement(rt.anchoredPosition, new Vector2(s.X, s.Y), rt.sizeDelta, rt.pivot, null);
        }
        return Resolve(parent).Child(rt);
    }

    internal static UIPlacement RootPlacement(RectTransform rt, Canvas canvas)
    {
        var size = canvas.size;
        return new UIPlacement(rt.pivot * size, Vector2.One, size, rt.pivot, canvas);
    }
}
