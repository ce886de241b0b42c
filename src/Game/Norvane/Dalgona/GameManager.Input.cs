using Engine;
using Engine.UI;
using Norvane.BuildTools;

namespace Norvane.Dalgona;

// The finger: the mouse button (a press that starts on a button belongs to the UI), the space bar
// or the gamepad's A. Holding builds pressure and moves the needle; letting go releases both.
public sealed partial class GameManager
{
    private bool _pointerTracked;
    private bool _heldBefore;

    public static bool IsFingerHeld => instance?._heldBefore ?? false;

    protected override void Update()
    {
        if (BuildSetting.IS_DEV && state == STATE.PLAY)
        {
            if (Input.GetKeyDown(KeyCode.C)) ShowSuccess();
            else if (Input.GetKeyDown(KeyCode.F)) ShowFail();
        }

        IsNeddleMove = false;
        var held = ReadFinger();
        var began = held && !_heldBefore;
        _heldBefore = held;

        if (state == STATE.PLAY && !_pause)
        {
            if (!held)
            {
                _touchCounter = 0f;
            }
            else
            {
                if (!_isStart)
                {
                    _isStart = true;
                    _coTimer = StartCoroutine(Co_Timer());
                    _tutorial?.SetActive(false);
                }
                // The frame a touch begins only puts the needle down.
                if (!began)
                {
                    if (_scratchSource != null && !_scratchSource.isPlaying && !Norvane.Core.SoundManager.IsMuteSFX) _scratchSource.Play();
                    IsNeddleMove = true;
                    _touchCounter = MathF.Min(_touchCounter + TOUCH_COUNTER_RATE * Time.deltaTime, MAXIMUM_TOUCH_COUNTER);
                }
            }
            _ui?.UpdateGauge(_touchCounter / MAXIMUM_TOUCH_COUNTER);
        }

        if (!IsNeddleMove && _scratchSource != null && _scratchSource.isPlaying) _scratchSource.Stop();
    }

    private bool ReadFinger()
    {
        if (Input.GetMouseButtonDown(0)) _pointerTracked = EventSystem.current?.IsPointerOverGameObject() != true;
        if (!Input.GetMouseButton(0)) _pointerTracked = false;
        return _pointerTracked || Input.GetKey(KeyCode.Space) || Input.GetGamepadButton(GamepadButton.A);
    }
}
