namespace Engine.UI;

/// <summary>
/// Keeps the buttons under this object out of keyboard and gamepad menus (an advert strip is pressed with
/// the pointer or not at all), so it never takes the focus or Enter from the screen's own buttons.
/// </summary>
public sealed class NotNavigable : Behaviour;
