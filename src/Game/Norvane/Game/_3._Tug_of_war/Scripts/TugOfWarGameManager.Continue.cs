using System.Collections;

namespace Norvane.Game._3._Tug_of_war.Scripts;

// The player's own fall and the end of the time, each with the match's one continue.
public sealed partial class TugOfWarGameManager
{
    public const float REVIVE_TIME = 10f;
    public const float REVIVE_METER = 30f;

    public IEnumerator Co_Fall()
    {
        if (isRevived)
        {
            UserPlayer?.Fall();
            TugOfWarGameFinish(false);
            co_Fall = null;
            yield break;
        }
        SetPause(true);
        bool? answer = null;
        offerContinue(Continue.Reward.Life, taken => answer ??= taken);
        while (answer == null) yield return null;

        if (answer == true)
        {
            Revive();
            if (balanceSO != null) balanceSO.winCheckValue.RuntimeValue.Value = REVIVE_METER;
            co_Fall = null;
            SetPause(false);
            yield break;
        }
        SetPause(false);
        UserPlayer?.Fall();
        TugOfWarGameFinish(false);
        co_Fall = null;
    }

    public IEnumerator Co_TimeOver()
    {
        if (balanceSO != null && balanceSO.Meter >= 50f)
        {
            TugOfWarGameFinish(true);
            co_TimeOver = null;
            yield break;
        }
        if (isRevived)
        {
            TugOfWarGameFinish(false);
            co_TimeOver = null;
            yield break;
        }
        SetPause(true);
        bool? answer = null;
        offerContinue(Continue.Reward.Time, taken => answer ??= taken);
        while (answer == null) yield return null;

        if (answer == true)
        {
            Revive();
            co_TimeOver = null;
            SetPause(false);
            yield break;
        }
        SetPause(false);
        TugOfWarGameFinish(false);
        co_TimeOver = null;
    }

    // Ten more seconds, and every tap for the rest of the match pulls harder.
    private void Revive()
    {
        balanceFactor = REVIVED_BALANCE_FACTOR;
        isRevived = true;
        if (balanceSO == null) return;
        balanceSO.timeSinceGameStart -= REVIVE_TIME;
        balanceSO.remainTime.Value += REVIVE_TIME;
    }
}
