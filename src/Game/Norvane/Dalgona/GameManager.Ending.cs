/*
 * Ends play once: ShowSuccess or ShowFail leaves PLAY, stops the clock, clears the pressure and
 * starts Co_Trigger, which cues the director and shows the next button after END_DELAY.
 */
using System.Collections;
using Engine;

namespace Norvane.Dalgona;

// The end of a game: the shape freed or the candy broken, handed to the director a second later.
public sealed partial class GameManager
{
    public const float END_DELAY = 1f;

    public static void ShowSuccess() => instance?.ShowSuccessNow();

    public static void ShowFail() => instance?.ShowFailNow();

    private void ShowSuccessNow()
    {
        if (state != STATE.PLAY) return;
        StopCountdown();
        state = STATE.SUCCESS;
        // Cleared here along with the gauge, since Update refreshes them only in PLAY.
        _touchCounter = 0f;
        _ui?.UpdateGauge(0f);
        _tutorial?.SetActive(false);
        _dalgonaCon?.FreeShape();
        StartCoroutine(Co_Trigger(DalgonaAnimations.SUCCESS));
    }

    private void ShowFailNow()
    {
        // A second ending, such as a crack after the shape is freed, stops here.
        if (state != STATE.PLAY) return;
        _chair?.SetActive(false);
        _npcSword?.SetActive(true);
        _dalgonaCon?.HideDalgona();
        StopCountdown();
        state = STATE.FAIL;
        _touchCounter = 0f;
        _ui?.UpdateGauge(0f);
        _tutorial?.SetActive(false);
        StartCoroutine(Co_Trigger(DalgonaAnimations.FAIL));
    }

    private IEnumerator Co_Trigger(string trigger)
    {
        yield return new WaitForSeconds(END_DELAY);
        _animator?.SetTrigger(trigger);
        _ui?.ShowNext();
    }
}
