using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the raycast-target graphics under a screen point: canvases by sorting order (top first),
/// inside a canvas later elements in drawing order over earlier ones. Clipped-away parts and
/// subtrees whose canvas groups do not block raycasts let the point through.
/// </summary>
internal sealed class UIRaycaster : IUIVisitor
{
    private readonly List<RaycastResult> _canvasHits = new();
    private Vector2 _point;
    private Canvas? _canvas;

    /// <summary>All hits, topmost first.</summary>
    public void RaycastAll(IReadOnlyList<Canvas> canvasesBottomToTop, Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        _point = screenPoint;
        for (var i = canvasesBottomToTop.Count - 1; i >= 0; i--)
        {
            _canvas = canvasesBottomToTop[i];
            _canvasHits.Clear();
            UIWalker.Walk(_canvas, this);
            for (var h = _canvasHits.Count - 1; h >= 0; h--) results.Add(_canvasHits[h]);
        }
        _canvasHits.Clear();
        _canvas = null;
    }

    public bool Enter(in UINode node)
    {
        if (node.Clip is { } clip && !clip.Contains(_point)) return false;
        if (!node.BlocksRaycasts) return true;
        if (!node.ScreenRect.Contains(_point)) return true;
        var go = node.Rect.gameObject;
        foreach (var c in go._components)
        {
            if (c is Graphic { raycastTarget: true, isActiveAndEnabled: true })
            {
                _canvasHits.Add(new RaycastResult(go, _canvas!, _point, node.Order));
                break;
            }
        }
        return true;
    }

    public void Exit(in UINode node, bool clipped) { }
}
