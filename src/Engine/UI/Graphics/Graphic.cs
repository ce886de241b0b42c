namespace Engine.UI;

/// <summary>
/// Something the UI draws: a tinted picture, a panel, a text. Drawn in hierarchy order with the
/// canvas-group alpha applied; <see cref="raycastTarget"/> makes it catch the pointer.
/// </summary>
public abstract class Graphic : UIBehaviour, IHasColor
{
    private Color _color = Color.White;

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    public bool raycastTarget = true;

    /// <summary>A tint multiplied over <see cref="color"/> by widget transitions (button states).</summary>
    internal Color TransitionTint = Color.White;

    public Canvas? canvas => rectTransform.canvas;

    /// <summary>The colour the graphic draws with, before canvas-group alpha.</summary>
    public Color drawColor => _color * TransitionTint;

    /// <summary>Draws the graphic; the context knows where it lies on screen and the inherited alpha.</summary>
    protected internal abstract void OnDraw(UIDrawContext context);

    /// <summary>The size the graphic would like, in canvas units (text and sprites know theirs).</summary>
    public virtual float preferredWidth => 0f;
    public virtual float preferredHeight => 0f;

    /// <summary>Marks the graphic changed in a way that can change layout (size-driven parents rebuild).</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    /// <summary>Marks the graphic's look changed; drawing is immediate, so this only drops caches.</summary>
    public virtual void SetVerticesDirty() { }

    /// <summary>Fades the transition tint towards a colour (the widget transitions use this).</summary>
    internal void SetTransitionTint(Color c) => TransitionTint = c;
}
