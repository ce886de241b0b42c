using System.Collections;
using Engine;
using Norvane.Core;
using TarvoGame.Marble.SceneObject;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// The player's death and the one continue, the crossing, and the closing camera shots.
public sealed partial class RLGL_Stage
{
    public const float REVIVE_BONUS_TIME = 10f;
    public const float REVIVE_GREEN_TIME = 0.35f;
    public const float DIRECTING_MOVE_TIME = 1.5f;
    public const float DIRECTING_HOLD_TIME = 2f;

    /// <summary>Opens the continue offer and reports the answer once; tests answer it themselves.</summary>
    public Action<Action<bool>> offerContinue = onResult => Continue.Show(Continue.Reward.Time, null, onResult);

    /// <summary>True once the outcome has been reported.</summary>
    public bool IsFinishReported { get; private set; }

    private IEnumerator Co_UserDie()
    {
        if (_userCharacter == null || _userCharacter.State != RLGL_Character.EState.Die) yield break;
        // From the shot on the screen belongs to the fall, the offer and the closing shot.
        _sceneUI?.HideLightMessages();
        if (!_isUserLive)
        {
            ReportFinish(false);
            yield break;
        }
        _stopIndicator?.gameObject.SetActive(false);
        if (_isRevived)
        {
            _isUserLive = false;
            StartCoroutine(Co_DiedDirecting());
            yield break;
        }

        _timerPause = true;
        bool? answer = null;
        offerContinue(taken => answer ??= taken);
        while (answer == null) yield return null;
        _timerPause = false;

        if (answer != true)
        {
            _isUserLive = false;
            StartCoroutine(Co_DiedDirecting());
            yield break;
        }

        _hudController?.SetVisibleHUD(_userCharacter.Id, true);
        _isRevived = true;
        _ingameDuration += REVIVE_BONUS_TIME;
        _userCharacter.Revive();
        _sceneUI?.RiviveLive();
        if (!IsStateFinish) yield break;

        // Revived after the time ran out: back to green and a fresh light cycle.
        if (BossLightState != ELightState.Green)
        {
            _boss?.SetState(ELightState.Green, REVIVE_GREEN_TIME);
            ShowLight(true);
            SetFinishLine(true);
            yield return new WaitForSeconds(REVIVE_GREEN_TIME);
        }
        _sceneUI?.SetTimer(_ingameDuration);
        _sceneUI?.StartUpdateTimer();
        _coIngameUpdate = StartCoroutine(Co_UpdateIngame());
        _coTimeOver = null;
    }

    private void OnSurvivedCharacter(RLGL_Character character, bool animFinish)
    {
        if (character != _userCharacter) return;
        if (!animFinish)
        {
            _isUserSurvived = true;
            _stopIndicator?.gameObject.SetActive(false);
            _sceneUI?.HideLightMessages();
            return;
        }
        Haptic.Success();
        // Up from the dive to celebrate for the closing shot.
        character.PlayAnimation(RLGL_Character.EState.Survived);
        StartCoroutine(Co_SurvivedDirecting());
    }

    private IEnumerator Co_SurvivedDirecting() => Co_Directing(_cameraProperties?.Survived, true);

    private IEnumerator Co_DiedDirecting() => Co_Directing(_cameraProperties?.Died, false);

    private IEnumerator Co_Directing(Marble_CameraProperty? pose, bool success)
    {
        _sceneUI?.HideLightMessages();
        if (_cameraController != null)
        {
            _cameraController.IsFollowingUser = false;
            if (pose != null && _userCharacter != null)
                yield return _cameraController.Co_MoveTo(pose, _userCharacter.transform.position, DIRECTING_MOVE_TIME);
        }
        yield return new WaitForSeconds(DIRECTING_HOLD_TIME);
        ReportFinish(success);
    }

    // The outcome goes out once: a later pass of the death handling must not leave the scene a second time.
    private void ReportFinish(bool success)
    {
        if (IsFinishReported) return;
        IsFinishReported = true;
        _onFinish?.Invoke(success);
    }
}
