namespace Engine.UI;

/// <summary>An on/off widget; its <see cref="graphic"/> (the check mark) shows while on. In a group, at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value != null && isActiveAndEnabled) value.Register(this);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that must keep one on refuses to let its last one go.
        if (!value && _group != null && isActiveAndEnabled && !_group.allowSwitchOff && _group.IsOnlyOneOn(this)) return;
        _isOn = value;
        if (value && _group != null && isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    private protected override void OnClonedUI() => onValueChanged = new UIEvent<bool>();
}
