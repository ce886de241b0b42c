using System.Numerics;
using Engine;
using Norvane.Core;

namespace TarvoGame.Marble.SceneObject;

/// <summary>
/// The flick. With the finger (the mouse): press, drag up and let go; the drag's direction aims (its sideways
/// part counts half) and its speed in half screen heights per second gives the strength. On the keyboard
/// or a gamepad: Left and Right (or the stick) turn the aim, Space (or A) held fills the strength and
/// letting go throws.
/// </summary>
public sealed class Marble_InputController
{
    public delegate void FireMarbleDelegate(Vector3 dir, float power);

    public const float MIN_POWER = 15f;
    public const float POWER_RANGE = 20f;
    /// <summary>Half screen heights per second for a flick at full strength.</summary>
    public const float FULL_FLICK_SPEED = 5.5f;
    public const float SIDEWAYS_SHARE = 0.5f;

    /// <summary>How far the keys turn the aim either side of straight ahead, in degrees.</summary>
    public const float MAX_AIM_DEGREES = 35f;
    public const float AIM_DEGREES_PER_SECOND = 40f;
    /// <summary>Seconds for the held key to fill the strength; it then falls back and rises again.</summary>
    public const float CHARGE_SECONDS = 1.2f;

    private FireMarbleDelegate? _onFireDelegate;
    private Action? _onTouchBegin;
    private Action? _onWrongDirection;
    private bool _enable;
    private bool _touched;
    private bool _charging;
    private Vector2 _beginPos;
    private float _pressStartedAt;
    private float _chargeStartedAt;
    private float _halfScreenHeight = 1f;
    private float _aimDegrees;

    public bool EnableInput
    {
        get => _enable;
        set
        {
            _enable = value;
            if (value) return;
            _touched = false;
            _charging = false;
        }
    }

    /// <summary>A finger is down on the pitch.</summary>
    public bool IsTouching => _touched;

    /// <summary>The key aim, degrees right of straight ahead.</summary>
    public float AimDegrees => _aimDegrees;

    /// <summary>The strength filled by the held key, 0 to 1; below 0 while the key is not held.</summary>
    public float Charge => _charging ? ChargeAt(Time.unscaledTime - _chargeStartedAt) : -1f;

    /// <summary>Where the throw would go now: the drag while a finger is down, else the key aim.</summary>
    public Vector3 AimDirection
    {
        get
        {
            if (_touched)
            {
                var d = Input.pointerPosition - _beginPos;
                if (d.Y > 0f) return FlickDirection(d);
            }
            return KeyDirection(_aimDegrees);
        }
    }

    public void Init(FireMarbleDelegate? onFire, Action? onTouchBegin, Action? onWrongDirection)
    {
        _onFireDelegate = onFire;
        _onTouchBegin = onTouchBegin;
        _onWrongDirection = onWrongDirection;
        _halfScreenHeight = MathF.Max(1f, Screen.height * 0.5f);
        _aimDegrees = 0f;
        EnableInput = false;
    }

    public void Release()
    {
        EnableInput = false;
        _onFireDelegate = null;
        _onTouchBegin = null;
        _onWrongDirection = null;
    }

    /// <summary>The per-frame step; reads input only while enabled.</summary>
    public void Update()
    {
        if (!_enable) return;
        UpdatePointer();
        if (_enable && !_touched) UpdateKeys();
    }

    private void UpdatePointer()
    {
        if (!_touched && Input.GetMouseButtonDown(0))
        {
            _onTouchBegin?.Invoke();
            _touched = true;
            _charging = false;
            _beginPos = Input.pointerPosition;
            Haptic.Light();
            _pressStartedAt = Time.unscaledTime;
            return;
        }
        if (!_touched || !Input.GetMouseButtonUp(0)) return;
        _touched = false;
        var seconds = Time.unscaledTime - _pressStartedAt;
        var d = Input.pointerPosition - _beginPos;
        if (d.Y <= 0f)
        {
            _onWrongDirection?.Invoke();
            return;
        }
        Fire(FlickDirection(d), FlickPower(d.Length(), seconds, _halfScreenHeight));
    }

    private void UpdateKeys()
    {
        var turn = Controls.Steer;
        if (turn != 0f) _aimDegrees = Math.Clamp(_aimDegrees + turn * AIM_DEGREES_PER_SECOND * Time.deltaTime, -MAX_AIM_DEGREES, MAX_AIM_DEGREES);
        if (!_charging && ChargeDown)
        {
            _onTouchBegin?.Invoke();
            _charging = true;
            _chargeStartedAt = Time.unscaledTime;
            Haptic.Light();
            return;
        }
        if (!_charging || ChargeHeld) return;
        var charge = Charge;
        _charging = false;
        Fire(KeyDirection(_aimDegrees), MIN_POWER + POWER_RANGE * charge);
    }

    // The strength key: Space, or A on a gamepad (the finger flicks instead).
    private static bool ChargeDown => Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A);
    private static bool ChargeHeld => Input.GetKey(KeyCode.Space) || Input.GetGamepadButton(GamepadButton.A);

    private void Fire(Vector3 dir, float power)
    {
        _onFireDelegate?.Invoke(dir, power);
        Haptic.Medium();
    }

    /// <summary>The throw's direction on the pitch for an upward drag of <paramref name="d"/> screen pixels.</summary>
    public static Vector3 FlickDirection(Vector2 d) => Vector3.Normalize(new Vector3(d.X * SIDEWAYS_SHARE, 0f, d.Y));

    /// <summary>The throw's power, 15 to 35, for a drag of <paramref name="length"/> pixels over <paramref name="seconds"/>.</summary>
    public static float FlickPower(float length, float seconds, float halfScreenHeight)
    {
        // A press and release inside one frame still has a duration of a frame.
        var t = MathF.Max(seconds, 1f / 120f);
        var p = Math.Clamp(length / halfScreenHeight / (t * FULL_FLICK_SPEED), 0f, 1f);
        return p * POWER_RANGE + MIN_POWER;
    }

    public static Vector3 KeyDirection(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector3(s, 0f, c);
    }

    /// <summary>The held key's strength after <paramref name="seconds"/>: up to full, back down, and up again.</summary>
    public static float ChargeAt(float seconds)
    {
        var phase = seconds / CHARGE_SECONDS % 2f;
        return Math.Clamp(phase <= 1f ? phase : 2f - phase, 0f, 1f);
    }
}
