using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using R3;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game._5._Glass_bridge.Scripts;

// The clock, the one continue, the time-out and the hand-over to the result screen.
public sealed partial class GlassBridgeGameManager
{
    public const float CONTINUE_BONUS_SECONDS = 10f;
    public const float TIME_OVER_WAIT = 2f;
    /// <summary>Seconds after the end before the result screen opens by itself.</summary>
    public const float FORCED_NEXT_STEP_WAIT = 1.5f;

    private IDisposable? _timerSubscription;
    private bool _resultShown;

    public bool IsTimerRunning => _timerSubscription != null;
    public bool ResultShown => _resultShown;

    public void InitTimer() => currentDifficultySheet?.remainTimer.Init();

    public void StartTimer()
    {
        StopTimer();
        _timerSubscription = Observable.EveryUpdate().Subscribe(_ => OnUpdate()).AddTo(this);
    }

    public void StopTimer()
    {
        _timerSubscription?.Dispose();
        _timerSubscription = null;
    }

    public void OnUpdate()
    {
        if (State != GameState.Running || currentDifficultySheet == null) return;
        var remain = currentDifficultySheet.remainTimer.RuntimeValue;
        var left = remain.Value - Time.deltaTime;
        if (left > 0f)
        {
            remain.Value = left;
            return;
        }
        remain.Value = 0f;
        StopTimer();
        if (_characterState == ECharacterState.OnFinishLine) return;
        if (!_isFirstContinue)
        {
            ShowTimeOver();
            return;
        }
        _isFirstContinue = false;
        StartCoroutine(Co_Continue());
    }

    public IEnumerator Co_Continue()
    {
        if (_characterState == ECharacterState.OnFinishLine) yield break;
        _inContinueProc = true;
        // No offer in the middle of a jump or a fall.
        while (_characterState is not (ECharacterState.OnStartPoint or ECharacterState.OnGround or ECharacterState.Respawn or ECharacterState.OnBlock))
            yield return null;
        // The clock waits for the answer: an advert watched to the end must not cost the player the game.
        StopTimer();
        bool? answer = null;
        offerContinue(taken => answer ??= taken);
        while (answer == null) yield return null;
        if (answer == true)
        {
            _inContinueProc = false;
            if (currentDifficultySheet != null) currentDifficultySheet.remainTimer.RuntimeValue.Value += CONTINUE_BONUS_SECONDS;
            SetHudsVisible(true);
            var done = false;
            // A fall's own wait would respawn the jumper a second time.
            waitingToRespawnSeq?.Kill();
            OnRespawn(StartPoint, () => done = true);
            while (!done) yield return null;
            StartTimer();
        }
        else
        {
            _inContinueProc = false;
            ShowTimeOver();
        }
    }

    public void ShowTimeOver()
    {
        SetHudsVisible(false);
        camShaker?.TurnOffShake();
        waitingToRespawnSeq?.Kill();
        BreakAllGlassBlocks();
        SoundManager.PlaySFX(SoundName.BRIDGE_SHATTER);
        if (player != null && !player.IsDead && _characterState != ECharacterState.OnStartPoint) WatchFall();
        player?.ShowFallAnim(null);
        winSeq?.Kill();
        winSeq = Tween.After(TIME_OVER_WAIT, () =>
        {
            gameState?.ChangeToGameFail();
            StartCoroutine(Co_ForcedNextStep());
        }).WithTarget(this);
    }

    public IEnumerator Co_ForcedNextStep()
    {
        yield return new WaitForSeconds(FORCED_NEXT_STEP_WAIT);
        MouseDown(Vector2.Zero);
    }

    /// <summary>The result screen for the game's end, once; the state moves on to checking.</summary>
    private void OpenResult()
    {
        if (_resultShown || gameState == null) return;
        var success = gameState.CurrentState.Value == GameState.GameSuccess;
        _resultShown = true;
        SoundManager.SetListenerPosition(Vector3.Zero);
        Result.Show(success, true);
        gameState.ChangeToCheckClearOrNot();
    }
}
