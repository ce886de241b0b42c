/*
 * Plays the fight out from the moment the director calls OnBattleReady. A player below the level's
 * required power goes to a scripted knock-out, any other to BeginFight, which lets Update call
 * UpdateBattle. There each press costs the boss power and a timer costs the player power, until
 * one of them is at zero. An emptied boss leads to the victory coroutine, an emptied player to
 * OfferContinue, whose callbacks either resume the fight or show the failure.
 */
using System.Collections;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace Norvane.TarvoRun;

// The fight: arrival in the ring, the strikes of both fighters, the knock-out of a runner too weak to fight
// and the victory.
public sealed partial class GameManager
{
    public const float KNOCK_OUT_WIND_UP = 1.25f;
    public const int SPARKS = 30;

    /// <summary>The director's cue: the fighters stand face to face.</summary>
    public void OnBattleReady()
    {
        // From here the player's losses, and the refill after a continue, change its power without
        // a floating number.
        if (_Player != null) _Player.ShowEffectText = false;
        // The required power itself is enough: with 50 required, 50 fights and 49 is knocked out.
        if (_Player != null && _Player.Power < _finishConditionPower)
        {
            StartCoroutine(Co_FailAchieveConditionPower());
            return;
        }
        BeginFight();
    }

    private void BeginFight()
    {
        // SetBattle has set BATTLE long before this, so this flag is what keeps presses and boss
        // blows out of the walk into the ring.
        _isBattleReady = true;
        // The boss's losses float over it as the blows land.
        if (_Boss != null) _Boss.ShowEffectText = true;
        // This trigger leads to the Stance state, the guard pose that punches and hits also fall
        // back to.
        _PlayerAni?.SetTrigger(RunnerAnimations.TERRIFIED);
        _BossAni?.SetTrigger(RunnerAnimations.IDLE);
        ScheduleBossAttack();
        UIController.Refresh();
    }

    private void ScheduleBossAttack() =>
        _nextBossAttackAt = Time.time + Rng.Range(_bossAttackIntervalMinTime, _bossAttackIntervalMaxTime);

    private void UpdateBattle()
    {
        if (_Player == null || _Boss == null) return;
        if (Controls.PrimaryDown)
        {
            // Damage is a share of maximum power, rounded to a whole number: a factor of 0.08 on
            // 100 takes 8. The setter stops at 0.
            _Boss.Power -= (int)MathF.Round(Rng.Range(_playerAttackDamageMinFactor, _playerAttackDamageMaxFactor) * _Boss.MaximumPower);
            if (_Boss.Power > 0) PlayStrike(byPlayer: true);
            else
            {
                // Leaving BATTLE stops further calls from Update, and the return keeps a boss blow
                // due in this same frame from landing after the win.
                state = State.SUCCESS;
                StartCoroutine(PlayAni_BattleSuccess());
                return;
            }
        }
        if (Time.time < _nextBossAttackAt) return;
        ScheduleBossAttack();
        _Player.Power -= (int)MathF.Round(Rng.Range(_bossAttackDamageMinFactor, _bossAttackDamageMaxFactor) * _Player.MaximumPower);
        if (_Player.Power > 0) PlayStrike(byPlayer: false);
        if (_Player.Power == 0) OnFailBattle();
    }

    /// <summary>The strike's moves, by the strike count: punch on one side, the matching hit on the other.</summary>
    public static (string punch, string hit) StrikeMoves(int k) => (k % 4) switch
    {
        1 => (RunnerAnimations.PUNCH_2, RunnerAnimations.HIT_2),
        3 => (RunnerAnimations.PUNCH_3, RunnerAnimations.HIT_3),
        _ => (RunnerAnimations.PUNCH_1, RunnerAnimations.HIT_1),
    };

    private void PlayStrike(bool byPlayer)
    {
        // Both fighters share one count, so the moves run 1, 2, 1, 3 over the strikes of the
        // fight, whoever lands them.
        var (punch, hit) = StrikeMoves(hitIdx++);
        (byPlayer ? _PlayerAni : _BossAni)?.SetTrigger(punch);
        (byPlayer ? _BossAni : _PlayerAni)?.SetTrigger(hit);
        Haptic.Heavy();
        (byPlayer ? _bossParticle : _playerParticle)?.Emit(SPARKS);
        SoundManager.PlaySFX(SoundName.RUN_PUNCH, 0f, 1f, 1f);
        _camController?.Punch(byPlayer ? 0.15f : 0.25f);
    }

    private IEnumerator Co_FailAchieveConditionPower()
    {
        _BossAni?.SetTrigger(RunnerAnimations.FINISH_1);
        yield return new WaitForSeconds(KNOCK_OUT_WIND_UP);
        _playerBloodGround?.SetActive(true);
        _PlayerAni?.SetTrigger(RunnerAnimations.DIE);
        _playerParticle?.Emit(SPARKS);
        SoundManager.PlaySFX(SoundName.RUN_PUNCH_STRONG, 0f, 1f, 1f);
        _camController?.Punch(0.6f);
        // The power is emptied before the offer, so a continue refills from 0 to half. The fight
        // then begins without a second check of the required power.
        if (_Player != null) _Player.Power = 0;
        // The fall and the blood are already on screen, so the failure animation is told not to
        // start them again.
        OfferContinue(() => ShowFailAni(fromBattle: true, playDie: false, showBloodGround: false), () =>
        {
            _playerBloodGround?.SetActive(false);
            RestoreHalfPower();
            state = State.BATTLE;
            BeginFight();
        });
    }

    private IEnumerator PlayAni_BattleSuccess()
    {
        FadeTags(0.5f);
        state = State.SUCCESS;
        UIController.Refresh();
        if (_GameAni != null)
        {
            _GameAni.enabled = true;
            _GameAni.SetTrigger(RunDirector.BATTLE_WIN);
        }
        _PlayerAni?.SetTrigger(RunnerAnimations.FINISH_1);
        yield return new WaitForSeconds(1.25f);
        SoundManager.PlaySFX(SoundName.RUN_PUNCH_STRONG, 0f, 1f, 1f);
        _BossAni?.SetTrigger(RunnerAnimations.FINISH_E);
        _bossParticle?.Emit(SPARKS);
        _camController?.Punch(0.6f);
        yield return new WaitForSeconds(1.6f);
        SoundManager.PlaySFX(SoundName.RUN_ELECTRIC, 0f, 1f, 1f);
        _BossAni?.SetTrigger(RunnerAnimations.FINISH_E2);
        _bossParticle?.Emit(SPARKS);
        yield return new WaitForSeconds(1f);
        _PlayerAni?.SetTrigger(RunnerAnimations.WIN);
        Haptic.Success();
    }

    private void FadeTags(float seconds)
    {
        if (_hudController == null) return;
        foreach (var tag in _hudController.AllHuds) tag?.HideSmooth(seconds);
    }

    private void RestoreHalfPower()
    {
        // Halves round to the even number, so a maximum of 25 gives back 12. Callers come here
        // with the power at 0.
        if (_Player != null) _Player.Power += (int)MathF.Round(_Player.MaximumPower * 0.5f);
    }
}
