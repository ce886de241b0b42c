namespace Engine.UI;

/// <summary>
/// Marks the button Enter presses on its screen when nothing has the focus, and where the focus starts,
/// in place of the largest one (a screen whose largest button plays an advert puts this on its plain way on).
/// </summary>
public sealed class DefaultFocus : Behaviour;
