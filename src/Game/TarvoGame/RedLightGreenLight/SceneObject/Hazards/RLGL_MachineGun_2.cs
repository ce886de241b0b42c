using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>A turret that swings its barrel to the target and shoots a straight laser with a muzzle flash.</summary>
public sealed class RLGL_MachineGun_2 : RLGL_MachineGunBase
{
    public Transform? _gunPivot;
    /// <summary>Holds a beam one unit long along its +Z, stretched to the target.</summary>
    public Transform? _laserPivot;
    public ParticleSystem? _fireFx;

    private ParticleSystem[]? _fireFxParts;

    public override void Fire(Vector3 targetPos)
    {
        _gunPivot?.LookAt(targetPos);
        if (_laserPivot != null)
        {
            _laserPivot.gameObject.SetActive(true);
            _laserPivot.LookAt(targetPos);
            _laserPivot.localScale = new Vector3(1f, 1f, Vector3.Distance(_laserPivot.position, targetPos));
        }
        RestartFireFx();
    }

    public override void HideLaser() => _laserPivot?.gameObject.SetActive(false);

    // The beam's first switch-on and the effect's parts are paid while the scene is built, not at the first shot.
    protected override void Start()
    {
        if (_laserPivot != null && !_laserPivot.gameObject.activeSelf)
        {
            _laserPivot.gameObject.SetActive(true);
            _laserPivot.gameObject.SetActive(false);
        }
        _fireFxParts ??= _fireFx?.GetComponentsInChildren<ParticleSystem>(true);
    }

    // This post has no red lamp to switch.
    public override void SetVisibleRedLight(bool visible) { }

    private void RestartFireFx()
    {
        if (_fireFx == null) return;
        _fireFx.gameObject.SetActive(true);
        // Found once: the effect's tree does not change after it is built.
        _fireFxParts ??= _fireFx.GetComponentsInChildren<ParticleSystem>(true);
        foreach (var part in _fireFxParts)
        {
            part.Stop(clear: true);
            part.Play();
        }
    }
}
