using Engine;

namespace Norvane.TarvoRun;

// Running out of power on the run or in the fight, the one continue, the closing animation and the result.
public sealed partial class GameManager
{
    public const float RUN_CONTINUE_PROTECTION = 1f;

    private void OnFailRun()
    {
        if (_continueAsk)
        {
            state = State.FAIL;
            ShowFailAni(fromBattle: false, playDie: true, showBloodGround: true);
            return;
        }
        _continueAsk = true;
        state = State.CONTINUE;
        _PlayerAni?.SetTrigger(RunnerAnimations.IDLE);
        offerContinue(taken =>
        {
            if (state != State.CONTINUE) return;
            if (!taken)
            {
                state = State.FAIL;
                ShowFailAni(fromBattle: false, playDie: true, showBloodGround: true);
                return;
            }
            state = State.PLAY;
            RestoreHalfPower();
            if (_Player != null) _Player.NoDamageFactor = RUN_CONTINUE_PROTECTION;
            _PlayerAni?.SetTrigger(RunnerAnimations.RUNNING);
            UIController.Refresh();
        });
    }

    private void OnFailBattle()
    {
        if (_continueAsk)
        {
            state = State.FAIL;
            ShowFailAni(fromBattle: true, playDie: true, showBloodGround: true);
            return;
        }
        _continueAsk = true;
        state = State.CONTINUE;
        UIController.Refresh();
        offerContinue(taken =>
        {
            if (state != State.CONTINUE) return;
            if (!taken)
            {
                state = State.FAIL;
                ShowFailAni(fromBattle: true, playDie: true, showBloodGround: true);
                return;
            }
            state = State.BATTLE;
            RestoreHalfPower();
            // The boss waits a moment before its next blow, so the restored power is not lost in the same frame.
            ScheduleBossAttack();
            _PlayerAni?.SetTrigger(RunnerAnimations.TERRIFIED);
            UIController.Refresh();
        });
    }

    private void ShowFailAni(bool fromBattle, bool playDie, bool showBloodGround)
    {
        FadeTags(0.25f);
        UIController.Refresh();
        if (_GameAni == null)
        {
            ShowResult();
            return;
        }
        _GameAni.enabled = true;
        _GameAni.SetTrigger(fromBattle ? RunDirector.BATTLE_FAIL : RunDirector.FAIL);
        if (playDie) _PlayerAni?.SetTrigger(RunnerAnimations.DIE);
        if (showBloodGround) _playerBloodGround?.SetActive(true);
        _BossAni?.SetTrigger(RunnerAnimations.IDLE);
    }

    /// <summary>The director's last cue: the outcome goes to the result screen, once.</summary>
    public void ShowResult()
    {
        if (_resultShown) return;
        _resultShown = true;
        Result.Show(state == State.SUCCESS, true);
    }
}
