/*
 * Shows the light through animator triggers, while the base class owns the running change and
 * stops it when another replaces it. A call to SetState reaches Co_ChangeState, which fires a
 * trigger, waits out the duration and settles the light. Green counts from the first moment of a
 * turn and red only from its end, so whoever polls LightState sees no state in between.
 */
using System.Collections;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using TarvoGame.RedLightGreenLight.Common;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The doll that turns its whole upper body by animation, over the left or the right shoulder. It gives no
/// orange warning: the light stays green through the turn and becomes red when the turn ends.
/// </summary>
public sealed class RLGL_Boss_V2 : RLGL_BossBase
{
    public const string ANI_IDLE = "idle";
    public const string ANI_LEFT = "left";
    public const string ANI_RIGHT = "right";

    public Animator? _animator;

    private string _oldAniTrigger = "";

    public string LastTrigger => _oldAniTrigger;

    /// <summary>
    /// The base Init calls Release, which sets the light to red and drops the callback, and only
    /// then stores the new values. The pose is therefore picked after the base call.
    /// </summary>
    public override void Init(ELightState firstState, float raderOffset, Action<float>? onChangeWarningAlpha)
    {
        base.Init(firstState, raderOffset, onChangeWarningAlpha);
        if (firstState == ELightState.Red) PlayTrigger(Rng.Value < 0.5f ? ANI_LEFT : ANI_RIGHT, 1f);
        else if (firstState == ELightState.Green) PlayTrigger(ANI_IDLE, 1f);
    }

    /// <summary>
    /// Leaves the light reading red, so SetState with red does nothing until the light changes or
    /// Init runs again.
    /// </summary>
    public override void Release()
    {
        base.Release();
        _lightState = ELightState.Red;
        _onChangeWarningAlpha = null;
    }

    protected override IEnumerator Co_ChangeState(ELightState to, float duration)
    {
        var trigger = "";
        if (to == ELightState.Red)
        {
            SoundManager.PlaySFX(SoundName.RED_REDLIGHT2, 0f, 1f, 1f);
            trigger = Rng.Value < 0.5f ? ANI_LEFT : ANI_RIGHT;
            Haptic.Heavy();
        }
        else if (to == ELightState.Green)
        {
            SoundManager.PlaySFX(SoundName.RED_GREENLIGHT, 0f, 1f, 1f);
            _lightState = ELightState.Green;
            SetWarningAlpha(0f);
            trigger = ANI_IDLE;
        }
        // Speed is the inverse of the duration, so a one-second clip fills the turn: 2 s gives
        // 0.5, 0.5 s gives 2. A duration of zero falls back to 1 instead of dividing by zero.
        PlayTrigger(trigger, duration > 0f ? 1f / duration : 1f);
        yield return new WaitForSeconds(duration);
        if (to == ELightState.Red)
        {
            _lightState = ELightState.Red;
            SetWarningAlpha(1f);
            Haptic.Medium();
        }
    }

    private void PlayTrigger(string trigger, float speed)
    {
        // Without an animator only the movement is lost; the light, sounds and waits still run.
        if (_animator == null) return;
        // A trigger the animator has not consumed stays pending and could fire after the new one,
        // so the last is cleared first.
        if (!string.IsNullOrEmpty(_oldAniTrigger)) _animator.ResetTrigger(_oldAniTrigger);
        _animator.speed = speed;
        if (!string.IsNullOrEmpty(trigger)) _animator.SetTrigger(trigger);
        _oldAniTrigger = trigger;
    }
}
