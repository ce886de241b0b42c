/*
 * Scans the gamepad slots on each Poll, takes the lowest connected one and copies its mapped
 * buttons and left stick into the InputState. No pad is remembered between calls, so one plugged
 * in or pulled out is noticed at the next Poll.
 */
using System.Numerics;
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;

namespace Engine.Platform;

/// <summary>The first connected gamepad into the input state: buttons by position and the left stick.</summary>
internal static class RaylibGamepad
{
    private const int Slots = 4;

    private static readonly (GamepadButton ours, RlButton rl)[] Map =
    [
        (GamepadButton.A, RlButton.RightFaceDown), (GamepadButton.B, RlButton.RightFaceRight),
        (GamepadButton.X, RlButton.RightFaceLeft), (GamepadButton.Y, RlButton.RightFaceUp),
        (GamepadButton.Start, RlButton.MiddleRight), (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.DPadUp, RlButton.LeftFaceUp), (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft), (GamepadButton.DPadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1), (GamepadButton.RightShoulder, RlButton.RightTrigger1),
    ];

    public static void Poll(InputState input)
    {
        var pad = -1;
        // The pad < 0 test ends the search at the first hit: with slots 1 and 2 connected, pad
        // becomes 1.
        for (var i = 0; i < Slots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        // Without a pad the mapped buttons are still written, as false, so one held at unplugging
        // is not left set.
        foreach (var (ours, rl) in Map) input.SetDeviceGamepad(ours, pad >= 0 && Raylib.IsGamepadButtonDown(pad, rl));
        // The library's stick y grows downwards; ours grows up.
        input.SetDeviceStick(pad < 0 ? Vector2.Zero
            : new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }
}
