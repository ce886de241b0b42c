using Engine;

namespace Norvane.TarvoRun;

// Running out of power on the run or in the fight, the one continue, the closing animation and the result.
public sealed partial class GameManager
{
    public const float RUN_CONTINUE_PROTECTION = 1f;

    private void OnFailRun()
    {
        _PlayerAni?.SetTrigger(RunnerAnimations.IDLE);
        OfferContinue(() => ShowFailAni(fromBattle: false, playDie: true, showBloodGround: true), () =>
        {
            state = State.PLAY;
            RestoreHalfPower();
            if (_Player != null) _Player.NoDamageFactor = RUN_CONTINUE_PROTECTION;
            _PlayerAni?.SetTrigger(RunnerAnimations.RUNNING);
            UIController.Refresh();
        });
    }

    private void OnFailBattle() =>
        OfferContinue(() => ShowFailAni(fromBattle: true, playDie: true, showBloodGround: true), () =>
        {
            state = State.BATTLE;
            RestoreHalfPower();
            // The boss waits a moment before its next blow, so the restored power is not lost in the same frame.
            ScheduleBossAttack();
            _PlayerAni?.SetTrigger(RunnerAnimations.TERRIFIED);
            UIController.Refresh();
        });

    /// <summary>
    /// The one continue of the game: the first defeat, whichever it is, offers it and <paramref name="taken"/>
    /// runs when it is taken; a declined offer or any later defeat fails with <paramref name="fail"/>.
    /// </summary>
    private void OfferContinue(Action fail, Action taken)
    {
        if (_continueAsk)
        {
            state = State.FAIL;
            fail();
            return;
        }
        _continueAsk = true;
        state = State.CONTINUE;
        UIController.Refresh();
        offerContinue(accepted =>
        {
            // One answer per offer: a late or repeated one changes nothing.
            if (state != State.CONTINUE) return;
            if (!accepted)
            {
                state = State.FAIL;
                fail();
                return;
            }
            taken();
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
