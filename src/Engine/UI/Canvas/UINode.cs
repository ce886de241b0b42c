namespace Engine.UI;

/// <summary>One element as a walk over a canvas sees it: placement, inherited fade, gates and clip.</summary>
internal readonly struct UINode
{
    public UINode(RectTransform rect, UIPlacement placement, Rect screenRect, float alpha, bool blocksRaycasts, Rect? clip, float pixelsPerUnit, int order)
    {
        Rect = rect;
        Placement = placement;
        ScreenRect = screenRect;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Clip = clip;
        PixelsPerUnit = pixelsPerUnit;
        Order = order;
    }

    public RectTransform Rect { get; }
    public UIPlacement Placement { get; }
    /// <summary>The element's rectangle in screen pixels (bottom-left origin).</summary>
    public Rect ScreenRect { get; }
    /// <summary>The product of the canvas-group alphas above and on this element.</summary>
    public float Alpha { get; }
    public bool BlocksRaycasts { get; }
    /// <summary>The clip rectangle in screen pixels, or null when nothing clips.</summary>
    public Rect? Clip { get; }
    /// <summary>Screen pixels per canvas unit, times the element's scale.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Position in drawing order within the canvas.</summary>
    public int Order { get; }

    public bool IsVisibleIn(Rect screen) => Clip is not { } c || c.Overlaps(screen);
}
