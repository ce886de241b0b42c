using Engine;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>One of the counter's marbles: a filled marble over an empty socket.</summary>
public sealed class UIMarbleIcon : Behaviour
{
    public GameObject? onIcon;

    public bool IsOn => onIcon != null && onIcon.activeSelf;

    public void SetOn(bool on) => onIcon?.SetActive(on);
}
