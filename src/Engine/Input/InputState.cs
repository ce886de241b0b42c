using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Input of the current and previous frame: one pointer (the mouse stands in for the finger),
/// the keyboard and typed text. Backends write the device state each frame; tests and the
/// autoplay inject input, which merges with the device's.
/// </summary>
public sealed class InputState
{
    private const int Keys = (int)KeyCode.Count;
    private readonly bool[] _device = new bool[Keys];
    private readonly bool[] _injected = new bool[Keys];
    private readonly bool[] _now = new bool[Keys];
    private readonly bool[] _before = new bool[Keys];
    private readonly StringBuilder _typed = new();
    private readonly StringBuilder _injectedText = new();

    private bool _devicePointerDown, _injectedPointerDown;
    private bool _pointerNow, _pointerBefore;
    private Vector2 _devicePointer, _injectedPointer;
    private bool _injectedPointerActive;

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

    // ---------- written by backends ----------

    public void SetDevicePointer(Vector2 position, bool down)
    {
        _devicePointer = position;
        _devicePointerDown = down;
    }

    public void SetDeviceKey(KeyCode k, bool down) => _device[(int)k] = down;
    public void AddDeviceText(string text) => _typed.Append(text);
    public void SetDeviceScroll(Vector2 delta) => ScrollDelta = delta;

    // ---------- injected by tests and the autoplay ----------

    /// <summary>Moves the injected pointer and presses or releases it; holds until changed.</summary>
    public void InjectPointer(Vector2 position, bool down)
    {
        _injectedPointer = position;
        _injectedPointerDown = down;
        _injectedPointerActive = true;
    }

    /// <summary>Hands the pointer back to the device.</summary>
    public void ReleaseInjectedPointer()
    {
        _injectedPointerDown = false;
        _injectedPointerActive = false;
    }

    public void InjectKey(KeyCode k, bool down) => _injected[(int)k] = down;
    public void InjectText(string text) => _injectedText.Append(text);

    /// <summary>Latches this frame's state; called once per frame after the backend polled.</summary>
    public void Latch()
    {
        _pointerBefore = _pointerNow;
        _pointerNow = _devicePointerDown || _injectedPointerDown;
        PointerPosition = _injectedPointerActive ? _injectedPointer : _devicePointer;
        Array.Copy(_now, _before, Keys);
        for (var i = 0; i < Keys; i++) _now[i] = _device[i] || _injected[i];
        _typed.Append(_injectedText);
        _injectedText.Clear();
        TypedText = _typed.ToString();
        _typed.Clear();
    }
}
