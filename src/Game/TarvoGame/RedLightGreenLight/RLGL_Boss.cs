using System.Collections;
using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The doll at the far end: faces away on green and turns its head round to the field on red. Green holds
/// for most of the turn to red, then a short orange warning, and red once the head faces the field.
/// </summary>
public sealed class RLGL_Boss : Behaviour
{
    /// <summary>Head angle facing the field (red) and facing away (green), degrees about Y.</summary>
    public const float LOOK_ANGLE = 0f;
    public const float AWAY_ANGLE = 180f;

    /// <summary>Share of a turn to red after which the light reads orange.</summary>
    public const float ORANGE_AT = 0.7f;

    public Transform? headTf;
    /// <summary>Told how strong the red warning should be: 0 on green, 1 once red.</summary>
    public Action<float>? onChangeWarningAlpha;

    private ELightState _lightState = ELightState.Red;
    private Coroutine? _coChangeState;
    private float _curHeadRotY = LOOK_ANGLE;

    public ELightState LightState => _lightState;

    public void SetState(ELightState state, float duration)
    {
        if (state == _lightState) return;
        if (_coChangeState != null) StopCoroutine(_coChangeState);
        _coChangeState = StartCoroutine(Co_ChangeState(state, duration));
    }

    private IEnumerator Co_ChangeState(ELightState to, float duration)
    {
        var toRed = to != ELightState.Green;
        // Either way round reads as facing the field; the pick only changes which way the head swings.
        var target = toRed ? (Rng.Value < 0.5f ? 360f : 0f) : AWAY_ANGLE;
        if (!toRed)
        {
            _lightState = ELightState.Green;
            _curHeadRotY = Rng.Value < 0.5f ? 360f : 0f;
            onChangeWarningAlpha?.Invoke(0f);
        }
        var from = _curHeadRotY;
        for (var t = 0f; t < duration; t += Time.deltaTime)
        {
            if (toRed && t >= ORANGE_AT * duration) _lightState = ELightState.Orange;
            ApplyHead(from + (target - from) * t / duration);
            yield return null;
        }
        ApplyHead(target % 360f);
        if (toRed)
        {
            _lightState = ELightState.Red;
            onChangeWarningAlpha?.Invoke(1f);
        }
        _coChangeState = null;
    }

    private void ApplyHead(float angle)
    {
        _curHeadRotY = angle;
        if (headTf != null) headTf.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
