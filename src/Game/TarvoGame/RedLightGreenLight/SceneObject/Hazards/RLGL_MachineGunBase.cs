using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>A gun post the stage fires at shot contestants.</summary>
public abstract class RLGL_MachineGunBase : Behaviour
{
    public abstract void Fire(Vector3 targetPos);
    public abstract void HideLaser();
    public abstract void SetVisibleRedLight(bool visible);
}
