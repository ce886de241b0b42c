/*
 * Runs a throw from the flick to the next one. OnFireMarble shuts the input, throws the marble and
 * starts Co_AfterFire, which waits for the landing. It then readies another marble through
 * Co_MarbleReadyToFire or, after the last one, waits in Co_WatingMarbleMovement and compares the
 * hole counts.
 */
using System.Collections;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace TarvoGame.Marble.SceneObject;

// One throw: the flick, the wait for the landing, the next marble or the judgement after the last one.
public sealed partial class Marble_Stage
{
    public const float FOLLOW_MOVE_SECONDS = 1.5f;
    public const float NEXT_MARBLE_DELAY = 2f;
    public const float READY_MOVE_SECONDS = 0.5f;
    /// <summary>The last marble is judged once it is slower than this (units per second).</summary>
    public const float SETTLED_SPEED = 1f;

    public void OnFireMarble(System.Numerics.Vector3 dir, float power)
    {
        // Input reopens READY_MOVE_SECONDS before State returns to ReadyToFire, so a flick during
        // that camera move ends here.
        if (State != EState.ReadyToFire || _marbleToFire == null) return;
        _centerPointFxAnimator?.SetTrigger(Marble_AimEffect.HIDE);
        _onEnterdZoomInRect = false;
        State = EState.MarbleSimulating;
        if (_inputController != null) _inputController.EnableInput = false;
        _marbleToFire.Fire(dir, power);
        SoundManager.PlaySFX(SoundName.MARBLE_THROW);
        StartCoroutine(Co_AfterFire());
    }

    private IEnumerator Co_AfterFire()
    {
        // Taken at the throw, so that the check after the delay can tell whether the enemy count
        // has risen since.
        var enemyCount = _enteredMarblesCount_Enemy;
        var thrown = _marbleToFire;
        while (thrown is { IsDestroyed: false } && !thrown.OnTheGround) yield return null;
        _onEnterdZoomInRect = false;
        // The marble just thrown was deducted when it was readied, so zero means it was the last.
        if (_marbleAmount <= 0)
        {
            yield return Co_WatingMarbleMovement();
            _sceneUI?.ShowScore(false);
            // A tie goes to Co_Died: 4 against 3 survives, 3 against 3 does not.
            StartCoroutine(_enteredMarblesCount_Enemy < _enteredMarblesCount_User ? Co_Survived() : Co_Died());
            yield break;
        }
        yield return Wait.Seconds(NEXT_MARBLE_DELAY);
        if (_enteredMarblesCount_Enemy > enemyCount) _sceneUI?.ShowOops();
        yield return Co_MarbleReadyToFire();
    }

    private IEnumerator Co_WatingMarbleMovement()
    {
        var camera = Camera.main;
        while (_marbleToFire is { IsDestroyed: false } m && m.MovingVelocity.LengthSquared() > SETTLED_SPEED * SETTLED_SPEED)
        {
            if (camera != null)
            {
                var v = camera.WorldToViewportPoint(m.transform.position);
                // Viewport X and Y run from 0 to 1 inside the picture and a negative Z lies behind
                // the camera, so a marble out of view ends the wait while still rolling.
                if (v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f || v.Z < 0f) yield break;
            }
            yield return null;
        }
    }

    private IEnumerator Co_MarbleReadyToFire()
    {
        _marbleAmount -= 1;
        _sceneUI?.SetLeftMarbleCount(_marbleAmount);
        if (_marbleToFire != null) _marbleToFire.EnableHaptic = false;
        _marbleToFire = _marbleSpawnController?.CreateMarbleToFire();
        if (_inputController != null) _inputController.EnableInput = true;
        _cameraController?.MoveTo(_cameraPropertyController?.Default, READY_MOVE_SECONDS);
        yield return Wait.Seconds(READY_MOVE_SECONDS);
        State = EState.ReadyToFire;
        _centerPointFxAnimator?.SetTrigger(Marble_AimEffect.SHOW);
    }
}
