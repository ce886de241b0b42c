using System.Collections;
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The doll that turns its head: away from the field on green, round to the field on red. A turn to red
/// reads green for most of its length, then a short orange warning, and red once the head faces the field.
/// </summary>
public sealed class RLGL_Boss : RLGL_BossBase
{
    /// <summary>Share of a turn to red after which the light reads orange.</summary>
    public const float ORANGE_AT = 0.7f;

    /// <summary>Turns about its own z axis, which the doll's neck points upwards.</summary>
    public Transform? _headTf;
    /// <summary>The search lights shining from the eyes while the doll watches.</summary>
    public Transform[] _searchRaders = [];

    private float _curHeadRotZ;

    public float HeadAngle => _curHeadRotZ;

    public override void Init(ELightState firstState, float raderOffset, Action<float>? onChangeWarningAlpha)
    {
        base.Init(firstState, raderOffset, onChangeWarningAlpha);
        ApplyHead(firstState == ELightState.Green ? 180f : 0f);
        SetRadersVisible(firstState == ELightState.Red);
    }

    public override void Release()
    {
        base.Release();
        _lightState = ELightState.Green;
    }

    protected override IEnumerator Co_ChangeState(ELightState to, float duration)
    {
        var toRed = to == ELightState.Red;
        var target = 0f;
        if (toRed)
        {
            // Either way round faces the field; the pick only changes which shoulder the head swings over.
            target = Rng.Value < 0.5f ? 360f : 0f;
            SoundManager.PlaySFX(SoundName.RED_REDLIGHT2);
        }
        else if (to == ELightState.Green)
        {
            _lightState = ELightState.Green;
            target = 180f;
            _curHeadRotZ = Rng.Value < 0.5f ? 360f : 0f;
            SetWarningAlpha(0f);
        }
        var from = _curHeadRotZ;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.deltaTime)
        {
            if (toRed && elapsed >= ORANGE_AT * duration) _lightState = ELightState.Orange;
            ApplyHead(from + (target - from) * elapsed / duration);
            yield return null;
        }
        ApplyHead(target);
        if (toRed)
        {
            _lightState = ELightState.Red;
            SetWarningAlpha(1f);
            SetRadersVisible(true);
            Haptic.Medium();
        }
        else if (to == ELightState.Green) SetRadersVisible(false);
    }

    private void ApplyHead(float angle)
    {
        _curHeadRotZ = angle;
        if (_headTf != null) _headTf.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    private void SetRadersVisible(bool visible)
    {
        foreach (var r in _searchRaders)
            if (r != null && !r.IsDestroyed) r.gameObject.SetActive(visible);
    }
}
