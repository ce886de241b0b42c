/*
 * Co_StartIngame moves the camera in, lets the contestants go and hands over to Co_UpdateIngame,
 * which loops through green, turn, sweep, death handling and the turn back. The loop yields on the
 * sweep and then on Co_UserDie, so the next green waits for both, an open continue offer included.
 * Update counts the time down beside the loop while _coIngameUpdate is unfinished; at zero it
 * stops the coroutines and puts Co_TimeOver in their place.
 */
using System.Collections;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// The opening, the light cycle and the countdown.
public sealed partial class RLGL_Stage
{
    public const float FIRST_GREEN_TIME = 4f;
    public const float TURN_TIME = 0.75f;
    /// <summary>Added to the green time so the four-second chant ends a little after the turn begins.</summary>
    public const float CHANT_TAIL = 0.35f;
    public const float LEVEL_STEP = 0.05f;
    public const float LEVEL_MAX = 0.75f;

    private IEnumerator Co_StartIngame()
    {
        _userCharacter?.ApplyUserSkin();
        if (_userCharacter != null) _hudController?.GetHUD(_userCharacter.Id)?.SetToUser();
        _sceneUI?.ShowTimerUI(_ingameDuration, _allCharacters?.Count ?? 0);

        var following = _cameraProperties?.Following;
        if (_cameraController != null && following != null && _userCharacter != null)
            yield return _cameraController.Co_MoveTo(following, _userCharacter.transform.position, _openingDuration);

        if (_allCharacters != null)
            foreach (var c in _allCharacters) c.StartIngame();
        _boss?.SetState(ELightState.Green, 0.5f);
        SetFinishLine(true);
        // Ready ends and Playing begins with no yield between them, so the guard in StartIngame
        // sees no gap.
        _coStartIngame = null;
        _coIngameUpdate = StartCoroutine(Co_UpdateIngame());
        _sceneUI?.ShowStartMessage();
        if (_cameraController != null) _cameraController.IsFollowingUser = true;
    }

    private IEnumerator Co_UpdateIngame()
    {
        _isUserLive = true;
        // A continue taken after time ran out starts this coroutine afresh, so the level drops
        // back to 0 and the first green is long again.
        var level = 0f;
        var first = true;
        while (true)
        {
            // Each round lowers both bounds by 0.05 until the level reaches 0.75: the second green
            // is drawn from 1.95 to 3.45 seconds, the sixteenth and later ones from 1.25 to 2.75.
            var greenTime = first ? FIRST_GREEN_TIME : Rng.Range(2f - level, 3.5f - level);
            first = false;
            LastGreenTime = greenTime;
            if (_userCharacter?.State != RLGL_Character.EState.Survived)
                SoundManager.PlaySFX(SoundName.MUGUNGHWA_PURITY_4SEC, 0f, SoundName.MUGUNGHWA_4SEC_LENGTH / (greenTime + CHANT_TAIL), 1f);
            if (_isUserLive && !_isUserSurvived && _stopIndicator != null)
            {
                if (!_stopIndicator.gameObject.activeSelf)
                {
                    _stopIndicator.gameObject.SetActive(true);
                    // An indicator just switched on gets one frame before its timer is set; the
                    // green time is still waited in full afterwards.
                    yield return null;
                }
                _stopIndicator.SetTimer(greenTime);
            }
            yield return new WaitForSeconds(greenTime);

            foreach (var gun in _machineGuns) gun?.SetVisibleRedLight(true);
            _boss?.SetState(ELightState.Red, TURN_TIME);
            yield return new WaitForSeconds(TURN_TIME);
            ShowLight(false);
            SetFinishLine(false);

            // The sweep has to finish first, because Co_UserDie leaves at once unless the player
            // is already dead.
            yield return Co_KillCharacters();
            yield return Co_UserDie();

            foreach (var gun in _machineGuns) gun?.SetVisibleRedLight(false);
            _stopIndicator?.InitTimer();
            _boss?.SetState(ELightState.Green, TURN_TIME);
            ShowLight(true);
            SetFinishLine(true);
            yield return new WaitForSeconds(TURN_TIME);
            level = MathF.Min(LEVEL_MAX, level + LEVEL_STEP);
        }
    }

    /// <summary>The length of the green light now running (or last run), seconds.</summary>
    public float LastGreenTime { get; private set; }

    // The input and the camera act only while the light cycle runs; the countdown waits while the offer is open.
    protected override void Update()
    {
        if (!IsStatePlaying) return;
        _characterController?.Update();
        _cameraController?.Update();
        if (_timerPause) return;
        _ingameDuration -= Time.deltaTime;
        _sceneUI?.SetTimer(_ingameDuration);
        if (_ingameDuration <= 0f && _userCharacter?.State != RLGL_Character.EState.Survived)
        {
            StopAllCoroutines();
            // Clearing the handle makes IsStatePlaying false, so the next Update returns at its
            // first check and does not start a second volley.
            _coIngameUpdate = null;
            _coTimeOver = StartCoroutine(Co_TimeOver());
        }
    }

    // The banner is for a player still racing: once they are out or across, the closing shot is left clear.
    private void ShowLight(bool green)
    {
        if (_userCharacter?.State is RLGL_Character.EState.Die or RLGL_Character.EState.Survived || _isUserSurvived) return;
        _sceneUI?.ShowLightMessage(green);
    }

    private void SetFinishLine(bool green)
    {
        if (_finishLineRenderer == null) return;
        var material = green ? _matFinishLine_Green : _matFinishLine_Red;
        if (material != null) _finishLineRenderer.material = material;
    }
}
