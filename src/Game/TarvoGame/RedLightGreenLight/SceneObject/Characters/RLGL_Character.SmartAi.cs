/*
 * Polls the light once a frame and turns its changes into single actions by means of two step
 * counters. A second routine steers while the contestant runs; its handle is shared with StopAi,
 * which must stop both. StartIngame picks this behaviour for about one simulated contestant in
 * ten.
 */
using System.Collections;
using Engine;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// The smart contestant: runs shortly after green, weaving, and stops on the first orange frame. A doll
// that never warns in orange catches it at the first red light.
public sealed partial class RLGL_Character
{
    private IEnumerator Co_SmartAiUpdate()
    {
        // Step 0 waits, 1 starts the run, 2 means already running; red sets it back to 0.
        var greenStep = 0;
        var orangeStep = 0;
        while (true)
        {
            switch (LightState())
            {
                case ELightState.Green:
                    if (greenStep == 0)
                    {
                        var wait = Rng.Range(0.125f, 0.5f);
                        // The light is not read during this delay. It is read again on the next
                        // frame, so a run does not start if green has passed meanwhile.
                        for (var t = 0f; t < wait; t += Time.deltaTime) yield return null;
                        greenStep = 1;
                    }
                    else if (greenStep == 1)
                    {
                        BeginMove();
                        // Stops any earlier weave first, so that two never steer at once.
                        StopCoroutine(_coChangeSmartAiRot);
                        _coChangeSmartAiRot = StartCoroutine(Co_ChangeSmartAiRot());
                        greenStep = 2;
                    }
                    break;
                case ELightState.Orange:
                    if (orangeStep == 0)
                    {
                        FinishMove();
                        StopCoroutine(_coChangeSmartAiRot);
                        _coChangeSmartAiRot = null;
                        orangeStep = 1;
                    }
                    break;
                // Red only rearms the steps; the stop itself comes from orange.
                default:
                    greenStep = 0;
                    orangeStep = 0;
                    break;
            }
            yield return null;
        }
    }

    private IEnumerator Co_ChangeSmartAiRot()
    {
        while (true)
        {
            var wait = Rng.Range(0.125f, 0.5f);
            for (var t = 0f; t < wait; t += Time.deltaTime) yield return null;
            // The new heading is measured from straight ahead, not from the current one, so turns
            // never add up: even at 25 degrees about 0.91 of the speed goes forward.
            TurnToRandomYaw();
        }
    }
}
