using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The engine's UI: the enabled root canvases in drawing order, the layout pass before drawing and
/// the drawing itself after the 3D scene. Made when the first canvas wakes.
/// </summary>
internal sealed class UISystem : IDisposable
{
    /// <summary>UI draws after everything else in the draw phase.</summary>
    public const int DrawOrder = 10_000;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<IDisposable> _hooks = new();
    private int _sequence;

    private UISystem(GameEngine engine)
    {
        Engine = engine;
        EventSystem.For(engine);
        // The renderer starts and ends the device's frame around the UI's draw hook; made now, it is ready for the first frame.
        Renderer.Get(engine);
        _hooks.Add(engine.AddHook(LoopPhase.PreDraw, LayoutRebuilder.RebuildDirty, DrawOrder));
        _hooks.Add(engine.AddHook(LoopPhase.Draw, Draw, DrawOrder));
    }

    public GameEngine Engine { get; }

    public static UISystem? For(GameEngine? engine) => engine?.GetSystem(e => new UISystem(e));

    public static UISystem? Find(GameEngine? engine) => engine?.FindSystem<UISystem>();

    public void Add(Canvas canvas)
    {
        if (canvas.Sequence < 0) canvas.Sequence = _sequence++;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    /// <summary>A disabled or destroyed canvas leaves the list, so nothing of an unloaded scene stays reachable.</summary>
    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Enabled root canvases, lowest sorting order (drawn first, under the others) first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        // Sorting orders may change any time; re-checking each call is cheap for a handful of canvases.
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) _sorted.Add(c);
        _sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Sequence.CompareTo(b.Sequence));
        return _sorted;
    }

    private void Draw()
    {
        var canvases = SortedCanvases();
        if (canvases.Count == 0) return;
        UIRenderer.Draw(canvases, UIDrawing.PainterFor(Engine));
    }

    public void Dispose()
    {
        foreach (var h in _hooks) h.Dispose();
        _hooks.Clear();
        _canvases.Clear();
    }
}
