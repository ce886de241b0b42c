using Engine;
using Engine.Tweening;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// Shakes the virtual camera on its object through that camera's noise: a steady sway at a set
/// strength, or a single jolt that dies down over a time.
/// </summary>
public sealed class VirtualCameraShaker : Behaviour
{
    public const float NORMAL_AMPLITUDE = 0.5f;
    public const float FALLING_AMPLITUDE = 3f;

    public VirtualCamera? virtualCamera;
    private TweenBase? shakeSeq;

    /// <summary>The noise strength now.</summary>
    public float Amplitude => virtualCamera?.noiseAmplitude ?? 0f;

    protected override void Awake() => virtualCamera ??= GetComponent<VirtualCamera>();

    protected override void OnDestroy() => shakeSeq?.Kill();

    public void TurnOnNormalShake() => SetAmplitude(NORMAL_AMPLITUDE);

    public void TurnOnFallingShake() => SetAmplitude(FALLING_AMPLITUDE);

    public void TurnOffShake() => SetAmplitude(0f);

    /// <summary>Jolts to <paramref name="amplitudeGain"/> and eases back to still over <paramref name="duration"/> seconds.</summary>
    public void PlayOnetimeShakeTween(float amplitudeGain, float duration)
    {
        var cam = Camera("PlayOnetimeShakeTween");
        if (cam == null) return;
        shakeSeq?.Kill();
        cam.noiseAmplitude = amplitudeGain;
        shakeSeq = Tween.To(() => cam.noiseAmplitude, v => cam.noiseAmplitude = v, 0f, duration).WithTarget(this);
    }

    // A steady level replaces a jolt under way.
    private void SetAmplitude(float amplitude)
    {
        var cam = Camera("SetAmplitude");
        if (cam == null) return;
        shakeSeq?.Kill();
        shakeSeq = null;
        cam.noiseAmplitude = amplitude;
    }

    private VirtualCamera? Camera(string operation)
    {
        if (virtualCamera != null && !virtualCamera.IsDestroyed) return virtualCamera;
        Log.Error($"[VirtualCameraShaker.{operation}] 가상 카메라가 없습니다.");
        return null;
    }
}
