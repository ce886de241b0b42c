using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Input of the current and previous frame: one pointer (the mouse stands in for the finger),
/// the keyboard, typed text and one gamepad. Backends write the device state each frame; tests and
/// the autoplay inject input, which merges with the device's. A press let go again before the frame
/// latched (a touchpad tap) still reads as down for one frame and up the next, so it clicks.
/// </summary>
public sealed class InputState
{
    private const int Keys = (int)KeyCode.Count;
    private readonly bool[] _device = new bool[Keys];
    private readonly bool[] _injected = new bool[Keys];
    private readonly bool[] _now = new bool[Keys];
    private readonly bool[] _before = new bool[Keys];
    private readonly bool[] _keyTapped = new bool[Keys];
    private readonly bool[] _keyReleaseNext = new bool[Keys];
    private readonly StringBuilder _typed = new();
    private readonly StringBuilder _injectedText = new();

    private bool _devicePointerDown, _injectedPointerDown;
    private bool _pointerNow, _pointerBefore;
    private Vector2 _devicePointer, _injectedPointer;
    private bool _injectedPointerActive;
    private bool _pressedSinceLatch, _releaseNext;

    private const int Pads = (int)GamepadButton.Count;
    private readonly bool[] _padDevice = new bool[Pads];
    private readonly bool[] _padInjected = new bool[Pads];
    private readonly bool[] _padNow = new bool[Pads];
    private readonly bool[] _padBefore = new bool[Pads];
    private Vector2 _deviceStick, _injectedStick;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool PointerHeld => _pointerNow;
    public bool PointerDown => _pointerNow && !_pointerBefore;
    public bool PointerUp => !_pointerNow && _pointerBefore;

    /// <summary>
    /// While set, the game-facing <see cref="Input"/> reads the pointer, keys, wheel and typed text as
    /// idle; the UI event system, which reads this state directly, still sees them. A modal overlay
    /// that lies outside the game (a platform's advert) sets it so nothing under it reacts.
    /// </summary>
    public bool GameInputBlocked { get; set; }

    public bool KeyHeld(KeyCode k) => _now[(int)k];
    public bool KeyDown(KeyCode k) => _now[(int)k] && !_before[(int)k];
    public bool KeyUp(KeyCode k) => !_now[(int)k] && _before[(int)k];

    public bool PadHeld(GamepadButton b) => _padNow[(int)b];
    public bool PadDown(GamepadButton b) => _padNow[(int)b] && !_padBefore[(int)b];
    public bool PadUp(GamepadButton b) => !_padNow[(int)b] && _padBefore[(int)b];

    /// <summary>The left stick, x right and y up, each -1 to 1, with the dead zone already cut out.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The left stick as it was last frame (to tell a push from a hold).</summary>
    public Vector2 PreviousLeftStick { get; private set; }

    /// <summary>Stick travel below this reads as centred: worn pads rest a little off zero.</summary>
    public const float StickDeadZone = 0.25f;

    // ---------- written by backends ----------

    public void SetDevicePointer(Vector2 position, bool down)
    {
        _devicePointer = position;
        if (down && !_devicePointerDown) _pressedSinceLatch = true;
        _devicePointerDown = down;
    }

    /// <summary>The device saw a press since the last frame even if the button is already up again.</summary>
    public void AddDevicePress() => _pressedSinceLatch = true;

    public void SetDeviceGamepad(GamepadButton b, bool down) => _padDevice[(int)b] = down;
    public void SetDeviceStick(Vector2 stick) => _deviceStick = stick;

    public void SetDeviceKey(KeyCode k, bool down) => _device[(int)k] = down;

    /// <summary>The device saw the key go down since the last frame, even if it is already up again.</summary>
    public void AddDeviceKeyPress(KeyCode k) => _keyTapped[(int)k] = true;
    public void AddDeviceText(string text) => _typed.Append(text);
    public void SetDeviceScroll(Vector2 delta) => ScrollDelta = delta;

    // ---------- injected by tests and the autoplay ----------

    /// <summary>Moves the injected pointer and presses or releases it; holds until changed.</summary>
    public void InjectPointer(Vector2 position, bool down)
    {
        _injectedPointer = position;
        if (down && !_injectedPointerDown) _pressedSinceLatch = true;
        _injectedPointerDown = down;
        _injectedPointerActive = true;
    }

    /// <summary>Hands the pointer back to the device.</summary>
    public void ReleaseInjectedPointer()
    {
        _injectedPointerDown = false;
        _injectedPointerActive = false;
    }

    public void InjectKey(KeyCode k, bool down)
    {
        if (down && !_injected[(int)k]) _keyTapped[(int)k] = true;
        _injected[(int)k] = down;
    }
    public void InjectText(string text) => _injectedText.Append(text);
    public void InjectGamepad(GamepadButton b, bool down) => _padInjected[(int)b] = down;
    public void InjectStick(Vector2 stick) => _injectedStick = stick;

    /// <summary>Latches this frame's state; called once per frame after the backend polled.</summary>
    public void Latch()
    {
        _pointerBefore = _pointerNow;
        _pointerNow = Latched(_devicePointerDown || _injectedPointerDown, _pointerBefore, ref _pressedSinceLatch, ref _releaseNext);
        PointerPosition = _injectedPointerActive ? _injectedPointer : _devicePointer;
        Array.Copy(_now, _before, Keys);
        for (var i = 0; i < Keys; i++) _now[i] = Latched(_device[i] || _injected[i], _before[i], ref _keyTapped[i], ref _keyReleaseNext[i]);
        Array.Copy(_padNow, _padBefore, Pads);
        for (var i = 0; i < Pads; i++) _padNow[i] = _padDevice[i] || _padInjected[i];
        var stick = _injectedStick.LengthSquared() > _deviceStick.LengthSquared() ? _injectedStick : _deviceStick;
        PreviousLeftStick = LeftStick;
        LeftStick = DeadZone(stick);
        _typed.Append(_injectedText);
        _injectedText.Clear();
        TypedText = _typed.ToString();
        _typed.Clear();
    }

    // A press that came and went between two frames reads as down for one frame and up the next; a press
    // arriving during that frame down waits for the frame after.
    private static bool Latched(bool held, bool before, ref bool pressedSince, ref bool releaseNext)
    {
        if (releaseNext)
        {
            releaseNext = false;
            return false;
        }
        var tap = !held && pressedSince && !before;
        pressedSince = false;
        releaseNext = tap;
        return held || tap;
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        stick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        float Cut(float v) => MathF.Abs(v) < StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);
        return new Vector2(Cut(stick.X), Cut(stick.Y));
    }
}
