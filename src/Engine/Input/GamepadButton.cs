namespace Engine;

/// <summary>Gamepad buttons the game reads, by position on a standard pad (A is the lower face button).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    Start, Back,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder,
    Count,
}
