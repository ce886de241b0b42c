using System.Numerics;

namespace Engine;

/// <summary>
/// A transform for UI: placed by anchors (fractions of the parent rectangle), a pivot (fraction of
/// its own rectangle), an anchored position (pivot offset from the anchor reference point) and a
/// size delta (size beyond the anchors' spread). The UI toolkit turns these into rectangles.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Bumped on every layout-relevant change so layout caches know to rebuild.</summary>
    public int LayoutVersion { get; private set; }

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; LayoutVersion++; } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; LayoutVersion++; } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; LayoutVersion++; } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; LayoutVersion++; } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; LayoutVersion++; } }

    /// <summary>Sets both anchors to one point (the usual fixed-size widget).</summary>
    public void SetAnchor(Vector2 point)
    {
        anchorMin = point;
        anchorMax = point;
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left * (1 - pivot.X) - right * pivot.X, bottom * (1 - pivot.Y) - top * pivot.Y);
    }

    public RectTransform? parentRect => parent as RectTransform;
}
