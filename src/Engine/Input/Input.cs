using System.Numerics;

namespace Engine;

/// <summary>Input of the running engine for this frame.</summary>
public static class Input
{
    private static InputState S => (GameEngine.Current ?? throw new InvalidOperationException("no running engine")).Input;

    // The game sees nothing while an overlay outside it holds the input (InputState.GameInputBlocked).
    private static bool Open => !S.GameInputBlocked;

    /// <summary>Pointer in screen pixels, origin at the bottom-left.</summary>
    public static Vector2 pointerPosition => S.PointerPosition;
    public static Vector3 mousePosition => new(S.PointerPosition, 0f);
    public static Vector2 mouseScrollDelta => Open ? S.ScrollDelta : Vector2.Zero;

    /// <summary>Button 0 is the pointer (mouse or finger); others read as released.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Open && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && Open && S.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && Open && S.PointerUp;

    public static int touchCount => Open && (S.PointerHeld || S.PointerUp) ? 1 : 0;

    public static bool GetKey(KeyCode key) => Open && S.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => Open && S.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Open && S.KeyUp(key);

    public static bool GetGamepadButton(GamepadButton button) => Open && S.PadHeld(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => Open && S.PadDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => Open && S.PadUp(button);

    /// <summary>The gamepad's left stick (x right, y up, dead zone removed).</summary>
    public static Vector2 leftStick => Open ? S.LeftStick : Vector2.Zero;
    public static Vector2 previousLeftStick => Open ? S.PreviousLeftStick : Vector2.Zero;

    /// <summary>Text typed this frame.</summary>
    public static string inputString => Open ? S.TypedText : "";

    public static bool anyKeyDown
    {
        get
        {
            if (!Open) return false;
            if (S.PointerDown) return true;
            for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
                if (S.KeyDown(k)) return true;
            return false;
        }
    }
}
