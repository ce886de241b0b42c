using System.Numerics;
using Engine;
using Engine.UI;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The player's input: a drag steers the run, measured from where the finger went down (its length does
/// not matter), lifting stops it. The keys and the gamepad run too: Space, Up, W or A run ahead, and
/// Left/Right, A/D, the d-pad or the stick steer (alone, they step sideways). Either input keeps the run
/// going while the other lets go; while both are held the drag steers. A press that starts on a button
/// belongs to the UI.
/// </summary>
public sealed class CharacterController
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    private RLGL_SceneUI? _ui;
    private RLGL_Character? _user;
    private Vector2 _beginPos;
    private bool _isMoved;

    // The touch this controller saw go down (a press it missed, or one on a button, is not followed).
    private bool _tracking;
    private Vector2 _lastPos;
    private bool _keyRun;
    private Vector3 _keyDir = Forward;

    public void Init(RLGL_Character user, RLGL_SceneUI ui)
    {
        _user = user;
        _ui = ui;
        _isMoved = false;
        _tracking = false;
        _keyRun = false;
    }

    public void Release()
    {
        _user = null;
        _ui = null;
        _isMoved = false;
        _tracking = false;
        _keyRun = false;
    }

    /// <summary>The per-frame step; the stage calls it while the light cycle runs.</summary>
    public void Update()
    {
        if (_user == null) return;
        UpdateTouch();
        UpdateKey();
    }

    private void UpdateTouch()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var position = Input.pointerPosition;
            _tracking = EventSystem.current?.IsPointerOverGameObject() != true;
            _beginPos = position;
            _lastPos = position;
            return;
        }
        if (!_tracking) return;
        if (!Input.GetMouseButton(0))
        {
            // Lifted, or the input was taken away mid-drag: either way the touch is over.
            _tracking = false;
            OnTouchEnded();
            return;
        }
        var now = Input.pointerPosition;
        if (now == _lastPos) return; // stationary: keeps running in the last direction
        _lastPos = now;
        OnTouchMoved(now);
    }

    private void OnTouchMoved(Vector2 position)
    {
        if (!_isMoved)
        {
            _isMoved = true;
            if (!_keyRun) _user!.BeginMove();
            HideTutorial();
        }
        var offset = position - _beginPos;
        // Back on the starting point there is no direction: keep the last one.
        if (offset.LengthSquared() < 1e-6f) return;
        var dir = Vector2.Normalize(offset);
        _user!.SetMoveDir(new Vector3(dir.X, 0f, dir.Y));
    }

    private void OnTouchEnded()
    {
        var wasMoved = _isMoved;
        _isMoved = false;
        if (!_keyRun) _user!.FinishMove();
        else if (wasMoved) _user!.SetMoveDir(_keyDir);
    }

    private void UpdateKey()
    {
        var ahead = KeysRunAhead() ? 1f : 0f;
        var steer = Controls.Steer;
        var held = ahead > 0f || MathF.Abs(steer) > 0f;
        var dir = held ? Vector3.Normalize(new Vector3(steer, 0f, ahead)) : Forward;
        var turned = held && dir != _keyDir;
        _keyDir = dir;
        if (held == _keyRun && !turned) return;
        var started = held && !_keyRun;
        _keyRun = held;
        if (_isMoved) return; // the drag steers; the keys only keep the run alive
        if (held)
        {
            if (started)
            {
                _user!.BeginMove();
                HideTutorial();
            }
            _user!.SetMoveDir(dir);
        }
        else _user!.FinishMove();
    }

    private static bool KeysRunAhead() =>
        Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W)
        || Input.GetGamepadButton(GamepadButton.A) || Input.GetGamepadButton(GamepadButton.DPadUp) || Input.leftStick.Y > 0.5f;

    private void HideTutorial()
    {
        if (_ui != null) _ui.VisibleTutorialUI = false;
    }
}
