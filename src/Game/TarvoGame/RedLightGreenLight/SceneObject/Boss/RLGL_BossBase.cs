using System.Collections;
using Engine;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>The doll at the far end of the field; whichever kind the scene holds, the stage asks it for the light.</summary>
public abstract class RLGL_BossBase : Behaviour
{
    protected ELightState _lightState = ELightState.Red;
    protected float _raderOffset;
    protected Action<float>? _onChangeWarningAlpha;
    protected Coroutine? _coChangeState;

    public virtual ELightState LightState => _lightState;

    /// <summary>A change of light is under way: what a watching player sees as the doll turning.</summary>
    public bool IsTurning => _turning;

    private bool _turning;

    public virtual void Init(ELightState firstState, float raderOffset, Action<float>? onChangeWarningAlpha)
    {
        Release();
        _lightState = firstState;
        _raderOffset = raderOffset;
        _onChangeWarningAlpha = onChangeWarningAlpha;
    }

    public virtual void Release()
    {
        if (_coChangeState != null) StopCoroutine(_coChangeState);
        _coChangeState = null;
        _turning = false;
    }

    /// <summary>Turns to a light over the seconds given; asking for the light it already shows does nothing.</summary>
    public virtual void SetState(ELightState state, float duration)
    {
        if (state == _lightState) return;
        if (_coChangeState != null) StopCoroutine(_coChangeState);
        _coChangeState = StartCoroutine(Co_Change(state, duration));
    }

    private IEnumerator Co_Change(ELightState to, float duration)
    {
        _turning = true;
        yield return Co_ChangeState(to, duration);
        _turning = false;
        _coChangeState = null;
    }

    protected abstract IEnumerator Co_ChangeState(ELightState to, float duration);

    protected void SetWarningAlpha(float alpha) => _onChangeWarningAlpha?.Invoke(alpha);
}
