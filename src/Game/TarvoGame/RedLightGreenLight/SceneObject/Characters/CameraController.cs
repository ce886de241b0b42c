using System.Collections;
using System.Numerics;
using Engine;
using TarvoGame.Marble.SceneObject;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// CONTRACT STUB: filled in on the characters branch.
public sealed class CameraController
{
    public bool IsInited { get; private set; }
    public bool IsFollowingUser { get; set; }

    public void Init(Behaviour owner, Camera camera, RLGL_Character user, Vector3 cameraOffset) => IsInited = true;
    public void Release() => IsInited = false;
    /// <summary>The per-frame step; the stage calls it while the light cycle runs.</summary>
    public void Update() { }
    public void MoveTo(Marble_CameraProperty property, Vector3 offset, float duration) { }
    public IEnumerator Co_MoveTo(Marble_CameraProperty property, Vector3 offset, float duration) { yield break; }
}
