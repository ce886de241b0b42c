namespace Engine.UI;

/// <summary>Base of the UI components: the rect transform at hand and a place to reset per-copy state after cloning.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClonedUI();
    }

    /// <summary>Gives a fresh copy its own events and caches instead of sharing the original's.</summary>
    private protected virtual void OnClonedUI() { }

    protected override void OnEnable() => SetDirtyOnEnable();

    protected override void OnDisable() => SetDirtyOnEnable();

    private void SetDirtyOnEnable()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
