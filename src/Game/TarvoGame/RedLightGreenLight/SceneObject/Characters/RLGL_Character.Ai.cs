using System.Collections;
using System.Numerics;
using Engine;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// The plain contestant: every quarter to half second it looks at the light and, on green (or, now and
// then, on orange), runs one short burst without looking again, which is how contestants get caught.
public sealed partial class RLGL_Character
{
    public const float AI_MAX_YAW = 25f;

    private Coroutine? _coAiUpdate;
    private Coroutine? _coChangeSmartAiRot;

    /// <summary>Starts one AI routine for a simulated contestant (the smart one or the plain one).</summary>
    internal void StartAi(bool smart)
    {
        StopAi();
        _coAiUpdate = StartCoroutine(smart ? Co_SmartAiUpdate() : Co_AiUpdate());
    }

    private void StopAi()
    {
        StopCoroutine(_coAiUpdate);
        StopCoroutine(_coChangeSmartAiRot);
        _coAiUpdate = null;
        _coChangeSmartAiRot = null;
    }

    private ELightState LightState() => _onGetBossState?.Invoke() ?? ELightState.Red;

    private IEnumerator Co_AiUpdate()
    {
        while (true)
        {
            // Counted here rather than with a wait object: forty contestants, no garbage.
            var wait = Rng.Range(0.25f, 0.5f);
            for (var t = 0f; t < wait; t += Time.deltaTime) yield return null;
            var light = LightState();
            if (light != ELightState.Green && (light != ELightState.Orange || Rng.Range(0, 10) != 0)) continue;
            // One burst: up to three legs, each in a new direction; the light is not looked at. Inline, so
            // a burst makes no routine of its own.
            var total = Rng.Range(0.75f, 1.25f);
            var legs = Rng.Range(1, 4);
            var legTime = total / legs;
            BeginMove();
            for (var leg = 0; leg < legs; leg++)
            {
                TurnToRandomYaw();
                for (var t = 0f; t < legTime; t += Time.deltaTime) yield return null;
            }
            FinishMove();
        }
    }

    /// <summary>A heading within the AI's cone around forward, for the run and the body alike.</summary>
    private void TurnToRandomYaw()
    {
        var yaw = Rng.Range(-AI_MAX_YAW, AI_MAX_YAW);
        var rotation = EulerMath.Euler(0f, yaw, 0f);
        _moveDir = Vector3.Transform(Vector3.UnitZ, rotation);
        transform.rotation = rotation;
    }
}
