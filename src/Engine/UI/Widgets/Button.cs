namespace Engine.UI;

/// <summary>A pressable widget: <see cref="onClick"/> fires when a press is released over it without turning into a drag.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Press();
    }

    /// <summary>Clicks it from code, as the player would (nothing happens while it is not usable).</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    private protected override void OnClonedUI() => onClick = new UIEvent();
}
