/*
 * Runs the clock and the continue offer. Update starts Co_Timer on the first touch; a crack enters
 * through OnFail. Whichever needs the continue first sets _isContiueAsk, so the next one fails
 * without an offer, and _pause holds the clock, the pressure and the tip's contacts while an offer
 * is open.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Norvane.Dalgona;

// The countdown from the first touch and the one continue, shared by the time-out and a crack.
public sealed partial class GameManager
{
    public static readonly Color TimerWhite = Color.White;
    public static readonly Color TimerRed = Color.Hex("#FF4D4D");
    /// <summary>
    /// Inclusive: 8 is shown white, 7 red.
    /// </summary>
    public const int TIMER_WARNING_SECONDS = 7;

    private IEnumerator Co_Timer()
    {
        while (true)
        {
            if (_timer <= 0)
            {
                ShowTimer(0);
                ShowFail();
                yield break;
            }
            ShowTimer(_timer);
            yield return Wait.Seconds(1f);
            // _pause is looked at only after this step, so a crack in mid-second still costs that
            // second.
            _timer--;
            if (_timer < 1 && !_isContiueAsk)
            {
                _pause = true;
                _isContiueAsk = true;
                ShowTimer(0);
                // Null means no answer yet; the ??= below keeps the first answer if the callback
                // comes again.
                bool? answer = null;
                offerContinue(taken => answer ??= taken);
                while (answer == null) yield return null;
                _pause = false;
                if (answer == true)
                {
                    // From 0 this gives 10 and the loop goes on; if declined, _timer stays 0 and
                    // the next pass fails the game.
                    _timer += CONTINUE_BONUS_SECONDS;
                    ShowTimer(_timer);
                }
            }
            while (_pause) yield return Wait.Seconds(1f);
        }
    }

    private void StopCountdown()
    {
        // _coTimer is null when no touch has started the clock.
        if (_coTimer != null) StopCoroutine(_coTimer);
        _coTimer = null;
    }

    private void ShowTimer(int time)
    {
        if (_timerTxt == null) return;
        _timerTxt.text = FormatTime(time);
        _timerTxt.color = time > TIMER_WARNING_SECONDS ? TimerWhite : TimerRed;
    }

    /// <summary>Minutes and seconds, two digits each: "00:09", "01:10".</summary>
    public static string FormatTime(int seconds) => Engine.UI.NumberText.MinutesSeconds(seconds);

    /// <summary>
    /// A crack: the first one offers the continue (taken: ten more seconds and the piece put back
    /// by <paramref name="continueCallback"/>); once the continue is spent it fails at once.
    /// </summary>
    public static void OnFail(Action? continueCallback)
    {
        var m = instance;
        if (m == null)
        {
            Result.Show(false, true);
            return;
        }
        if (m._isContiueAsk)
        {
            m.ShowFailNow();
            return;
        }
        // Spent before the answer comes, so a later time-out cannot open a second offer.
        m._isContiueAsk = true;
        m._pause = true;
        var answered = false;
        m.offerContinue(taken =>
        {
            if (answered) return;
            answered = true;
            OnCrackAnswer(taken, continueCallback);
        });
    }

    private static void OnCrackAnswer(bool taken, Action? continueCallback)
    {
        // Read again, as the manager may have been destroyed while the offer was open.
        var m = instance;
        if (m != null) m._pause = false;
        if (!taken)
        {
            ShowFail();
            return;
        }
        if (m == null || continueCallback == null)
        {
            Log.Error(string.Format("[GameManager.OnFail] _instance is {0}, continueCallback is {1}", m == null, continueCallback == null));
            Result.Show(true, true);
            return;
        }
        // Added to what is left: with 6 seconds on the clock, play resumes at 16.
        m._timer += CONTINUE_BONUS_SECONDS;
        m.ShowTimer(m._timer);
        continueCallback();
    }
}
