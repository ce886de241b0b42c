using Engine;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// CONTRACT STUB: filled in on the characters branch.
public sealed class CharacterController
{
    public void Init(RLGL_Character user, RLGL_SceneUI ui) { }
    public void Release() { }
    /// <summary>The per-frame step; the stage calls it while the light cycle runs.</summary>
    public void Update() { }
}
