namespace Engine.UI;

/// <summary>
/// Draws canvases bottom to top, each in hierarchy order, with masks as nested clips, canvas-group
/// alpha, and effects (shadows, outlines) under their graphic. Graphics wholly outside the current
/// clip are not drawn at all.
/// </summary>
internal sealed class UIRenderer : IUIVisitor
{
    [ThreadStatic] private static UIRenderer? _shared;

    private readonly List<Shadow> _effects = new();
    private IUIPainter _painter = null!;
    private UIDrawContext _context = null!;

    public static void Draw(IReadOnlyList<Canvas> canvasesBottomToTop, IUIPainter painter)
    {
        var r = _shared ??= new UIRenderer();
        r._painter = painter;
        if (r._context is not { } context || !ReferenceEquals(context.painter, painter)) r._context = new UIDrawContext(painter);
        for (var i = 0; i < canvasesBottomToTop.Count; i++)
        {
            var canvas = canvasesBottomToTop[i];
            try { UIWalker.Walk(canvas, r); }
            catch (Exception e) { Log.Exception(e, $"[UIRenderer] canvas '{canvas.name}'"); }
        }
        // The shared drawer outlives scenes: it keeps nothing of the last element it drew.
        r._effects.Clear();
    }

    public bool Enter(in UINode node)
    {
        var go = node.Rect.gameObject;
        var clipped = go.GetComponent<RectMask2D>() is { enabled: true };
        if (clipped && node.Clip is { } clip) _painter.PushClip(clip);
        // A fully transparent subtree or one clipped away entirely draws nothing.
        if (node.Alpha <= 0f || node.Clip is { IsEmpty: true }) return false;
        if (node.Clip is { } c && !c.Overlaps(node.ScreenRect) && !clipped)
        {
            // Children may stick out of their parent, so only this element is skipped.
            return true;
        }
        foreach (var comp in go._components)
        {
            if (comp is not Graphic g || !g.isActiveAndEnabled) continue;
            DrawGraphic(g, node);
        }
        return true;
    }

    public void Exit(in UINode node, bool clipped)
    {
        if (clipped && node.Clip != null) _painter.PopClip();
    }

    private void DrawGraphic(Graphic g, in UINode node)
    {
        _context.Begin(node);
        _effects.Clear();
        g.gameObject.GetComponents(_effects);
        Span<System.Numerics.Vector2> offsets = stackalloc System.Numerics.Vector2[Shadow.MaxOffsets];
        foreach (var fx in _effects)
        {
            if (!fx.isActiveAndEnabled) continue;
            var count = fx.Offsets(offsets);
            for (var i = 0; i < count; i++)
            {
                _context.SetEffect(offsets[i] * node.PixelsPerUnit, fx.effectColor, fx.useGraphicAlpha);
                Call(g);
            }
        }
        _context.SetEffect(default, null, false);
        Call(g);
    }

    private void Call(Graphic g)
    {
        try { g.OnDraw(_context); }
        catch (Exception e) { Log.Exception(e, $"[UIRenderer] {g.GetType().Name} on '{g.name}'"); }
    }
}
