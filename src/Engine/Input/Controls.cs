using System.Numerics;

namespace Engine;

/// <summary>
/// The one mapping of devices to the game's actions, so every game answers the same keys: the primary
/// action (pointer, Space, gamepad A), steering (arrows, A/D, stick, d-pad), back (Esc, gamepad B),
/// pause (gamepad Start, P) and menu movement and pressing (arrows, Tab, d-pad, stick; Enter, Space, A).
/// All read through <see cref="Input"/>, so an overlay that blocks the game blocks them too.
/// </summary>
public static class Controls
{
    /// <summary>Stick travel past which a menu move counts (edges of the stick, not its drift).</summary>
    public const float StickStep = 0.6f;

    public static bool PrimaryDown => Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A);

    public static bool PrimaryHeld => Input.GetMouseButton(0) || Input.GetKey(KeyCode.Space) || Input.GetGamepadButton(GamepadButton.A);

    /// <summary>The primary action was let go this frame and nothing else holds it.</summary>
    public static bool PrimaryUp =>
        !PrimaryHeld && (Input.GetMouseButtonUp(0) || Input.GetKeyUp(KeyCode.Space) || Input.GetGamepadButtonUp(GamepadButton.A));

    /// <summary>Sideways steering, -1 (left) to 1 (right): the strongest of keys, d-pad and stick.</summary>
    public static float Steer
    {
        get
        {
            var keys = 0f;
            if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) || Input.GetGamepadButton(GamepadButton.DPadLeft)) keys -= 1f;
            if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) || Input.GetGamepadButton(GamepadButton.DPadRight)) keys += 1f;
            var stick = Input.leftStick.X;
            return Math.Clamp(MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys, -1f, 1f);
        }
    }

    public static bool BackDown => Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.B);

    public static bool PauseDown => Input.GetKeyDown(KeyCode.P) || Input.GetGamepadButtonDown(GamepadButton.Start);

    /// <summary>Presses the focused menu button.</summary>
    public static bool SubmitDown =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A);

    /// <summary>A menu move this frame: Tab (Shift+Tab back), arrows, d-pad, or the stick pushed past <see cref="StickStep"/>.</summary>
    public static NavigateMove NavigateDown
    {
        get
        {
            if (Input.GetKeyDown(KeyCode.Tab))
                return Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? NavigateMove.Previous : NavigateMove.Next;
            if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadUp) || StickPushed(0, 1)) return NavigateMove.Up;
            if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadDown) || StickPushed(0, -1)) return NavigateMove.Down;
            if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft) || StickPushed(-1, 0)) return NavigateMove.Left;
            if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadRight) || StickPushed(1, 0)) return NavigateMove.Right;
            return NavigateMove.None;
        }
    }

    // The stick counts once per push: past the step now, short of it last frame.
    private static bool StickPushed(int dx, int dy)
    {
        var direction = new Vector2(dx, dy);
        return Vector2.Dot(Input.leftStick, direction) >= StickStep
               && Vector2.Dot(Input.previousLeftStick, direction) < StickStep;
    }
}

/// <summary>A step of menu focus.</summary>
public enum NavigateMove { None, Up, Down, Left, Right, Next, Previous }
