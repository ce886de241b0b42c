using System.Numerics;

namespace Engine.UI;

/// <summary>Receives the elements of a canvas in drawing order (parents before children, earlier siblings first).</summary>
internal interface IUIVisitor
{
    /// <summary>Return false to skip the element's children.</summary>
    bool Enter(in UINode node);

    /// <summary>After the element's children; <paramref name="clipped"/> tells whether it started a clip.</summary>
    void Exit(in UINode node, bool clipped);
}

/// <summary>Walks a canvas's active subtree, carrying canvas-group alpha and flags and mask clipping down.</summary>
internal static class UIWalker
{
    public static void Walk(Canvas canvas, IUIVisitor visitor)
    {
        if (canvas.transform is not RectTransform root) return;
        var placement = RectTransformExtensions.RootPlacement(root, canvas);
        var order = 0;
        Visit(root, placement, canvas, canvas.scaleFactor, 1f, true, null, visitor, ref order);
    }

    private static void Visit(RectTransform rt, UIPlacement placement, Canvas canvas, float scale, float alpha, bool blocks, Rect? clip,
        IUIVisitor visitor, ref int order)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        var canvasRect = placement.CanvasRect;
        var screenRect = new Rect(canvas.CanvasToScreen(canvasRect.min), canvasRect.size * scale);
        var mask = go.GetComponent<RectMask2D>();
        var clips = mask != null && mask.enabled;
        if (clips)
        {
            var pad = mask!.padding * scale;
            var own = new Rect(screenRect.x + pad, screenRect.y + pad, MathF.Max(0, screenRect.width - 2 * pad), MathF.Max(0, screenRect.height - 2 * pad));
            clip = clip is { } outer ? Rect.Intersect(outer, own) : own;
        }
        var ppu = scale * MathF.Abs(placement.Scale.Y);
        var node = new UINode(rt, placement, screenRect, alpha, blocks, clip, ppu, order++);
        if (visitor.Enter(node))
        {
            var children = rt._children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is not RectTransform child) continue;
                Visit(child, placement.Child(child), canvas, scale, alpha, blocks, clip, visitor, ref order);
            }
        }
        visitor.Exit(node, clips);
    }
}
