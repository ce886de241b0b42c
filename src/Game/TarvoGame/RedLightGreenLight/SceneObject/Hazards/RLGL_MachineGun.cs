using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>A gun post whose shot is a lightning bolt to the target and whose red lamp shows the red light.</summary>
public sealed class RLGL_MachineGun : RLGL_MachineGunBase
{
    /// <summary>Local scale of the lamp's glow while it is lit.</summary>
    public const float RED_LIGHT_SCALE = 0.5f;

    public GameObject? _lightningHostGo;
    public Transform? _lightningTargetTf;
    public Transform? _lightFxTf;

    public override void Fire(Vector3 targetPos)
    {
        if (_lightningTargetTf != null) _lightningTargetTf.position = targetPos;
        _lightningHostGo?.SetActive(true);
    }

    public override void HideLaser() => _lightningHostGo?.SetActive(false);

    // The bolt's first switch-on is paid while the scene is built, not at the first shot.
    protected override void Start()
    {
        if (_lightningHostGo == null || _lightningHostGo.activeSelf) return;
        _lightningHostGo.SetActive(true);
        _lightningHostGo.SetActive(false);
    }

    public override void SetVisibleRedLight(bool visible)
    {
        if (_lightFxTf != null) _lightFxTf.localScale = new Vector3(visible ? RED_LIGHT_SCALE : 0f);
    }
}
