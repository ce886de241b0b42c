using System.Collections;
using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The doll at the far end: faces away on green and turns its head round to the field on red. The state
/// changes as soon as it is asked for, the head follows over the given seconds.
/// </summary>
public sealed class RLGL_Boss : Behaviour
{
    /// <summary>Head angle facing the field (red) and facing away (green), degrees about Y.</summary>
    public const float LOOK_ANGLE = 0f;
    public const float AWAY_ANGLE = 180f;

    public Transform? headTf;

    private ELightState _lightState = ELightState.Red;
    private Coroutine? _coChangeState;
    private float _curHeadRotY = LOOK_ANGLE;

    public ELightState LightState => _lightState;

    public void SetState(ELightState state, float duration)
    {
        if (state == _lightState) return;
        _lightState = state;
        if (_coChangeState != null) StopCoroutine(_coChangeState);
        _coChangeState = StartCoroutine(Co_TurnHead(state == ELightState.Green ? AWAY_ANGLE : LOOK_ANGLE, duration));
    }

    private IEnumerator Co_TurnHead(float target, float duration)
    {
        var from = _curHeadRotY;
        for (var t = 0f; t < duration; t += Time.deltaTime)
        {
            ApplyHead(from + (target - from) * Smooth(t / duration));
            yield return null;
        }
        ApplyHead(target);
        _coChangeState = null;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private void ApplyHead(float angle)
    {
        _curHeadRotY = angle;
        if (headTf != null) headTf.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
