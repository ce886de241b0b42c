/*
 * Decides what happens when the player is pulled over or the clock runs out. Co_Fall and
 * Co_TimeOver end the match at once if isRevived is set, and otherwise go through Co_Offer, which
 * pauses, waits for the answer and runs one of two callbacks. Both offers share isRevived, so
 * taking either uses up the other.
 */
using System.Collections;

namespace Norvane.Game._3._Tug_of_war.Scripts;

// The player's own fall and the end of the time, each with the match's one continue.
public sealed partial class TugOfWarGameManager
{
    public const float REVIVE_TIME = 10f;
    public const float REVIVE_METER = 30f;

    /// <summary>
    /// The co_Fall handle is cleared on each way out, after the outcome has been applied.
    /// </summary>
    public IEnumerator Co_Fall()
    {
        if (isRevived)
        {
            UserPlayer?.Fall();
            TugOfWarGameFinish(false);
            co_Fall = null;
            yield break;
        }
        yield return Co_Offer(Continue.Reward.Life,
            onTaken: () =>
            {
                if (balanceSO != null) balanceSO.winCheckValue.RuntimeValue.Value = REVIVE_METER;
                co_Fall = null;
            },
            onDeclined: () =>
            {
                UserPlayer?.Fall();
                TugOfWarGameFinish(false);
                co_Fall = null;
            });
    }

    public IEnumerator Co_TimeOver()
    {
        // A meter of exactly 50, where it starts, wins; 49.9 leads to the offer or to a loss.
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
        // Ten more seconds; the meter stays where it is.
        yield return Co_Offer(Continue.Reward.Time,
            onTaken: () => co_TimeOver = null,
            onDeclined: () =>
            {
                TugOfWarGameFinish(false);
                co_TimeOver = null;
            });
    }

    // The match holds still while the offer is up; taking it gives ten more seconds and harder taps.
    private IEnumerator Co_Offer(Continue.Reward reward, Action onTaken, Action onDeclined)
    {
        SetPause(true);
        bool? answer = null;
        // Only the first answer counts. One given during the call itself is picked up without
        // waiting a frame.
        offerContinue(reward, taken => answer ??= taken);
        while (answer == null) yield return null;
        // Time, tap strength and meter are all set before the pause is lifted, so play resumes on
        // the new values.
        if (answer == true)
        {
            Revive();
            onTaken();
            SetPause(false);
            yield break;
        }
        SetPause(false);
        onDeclined();
    }

    /// <summary>
    /// The balance step recomputes the time left from the elapsed time, so the subtraction is what
    /// lasts and the addition keeps the display right until then. With a limit of 30, a fall at 4 s
    /// gives -6 elapsed and 36 left. Zone moves scheduled in the regained seconds come round again.
    /// </summary>
    private void Revive()
    {
        balanceFactor = REVIVED_BALANCE_FACTOR;
        isRevived = true;
        if (balanceSO == null) return;
        balanceSO.timeSinceGameStart -= REVIVE_TIME;
        balanceSO.remainTime.Value += REVIVE_TIME;
    }
}
