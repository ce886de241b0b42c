using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// The root of a screen-space UI tree, drawn over the game. It fills the game area; its units are
/// screen pixels divided by <see cref="scaleFactor"/>. Higher <see cref="sortingOrder"/> draws on top
/// and receives the pointer first. A canvas inside another canvas is simply part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;

    public int sortingOrder;

    /// <summary>Order of first registration among canvases of equal sorting order (kept when re-enabled); -1 until registered.</summary>
    internal int Sequence = -1;

    /// <summary>Pixels per canvas unit; a <see cref="CanvasScaler"/> on the same object decides it when present.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            if (scaler != null && scaler.enabled) return scaler.ComputeScaleFactor(screenRect.size);
            return _scaleFactor;
        }
        set => _scaleFactor = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>The game area in screen pixels (bottom-left origin).</summary>
    public Rect screenRect => UIScreen.GameArea;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 size => screenRect.size / scaleFactor;

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var top = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) top = c;
            return top;
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => screenRect.min + canvasPoint * scaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - screenRect.min) / scaleFactor;

    protected override void Awake()
    {
        if (transform is not RectTransform)
            Log.Warning($"[Canvas] '{name}' has no RectTransform; create it with GameObject.CreateUI");
    }

    protected override void OnEnable() => UISystem.For(GameEngine.Current)?.Add(this);

    protected override void OnDisable() => UISystem.Find(GameEngine.Current)?.Remove(this);

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        Sequence = -1;
    }
}
