namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private List<Toggle> _toggles = new();

    public bool allowSwitchOff;

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }

    internal void Register(Toggle t)
    {
        if (_toggles.Contains(t)) return;
        _toggles.Add(t);
        // A second toggle that arrives switched on turns the earlier ones off.
        if (t.isOn) NotifyToggleOn(t, false);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOneOn(Toggle t) => t.isOn && _toggles.All(o => o == t || !o.isOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (t == on || !t.isOn) continue;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }

    // The copy starts empty; its toggles join as they are enabled.
    private protected override void OnClonedUI() => _toggles = new List<Toggle>();
}
