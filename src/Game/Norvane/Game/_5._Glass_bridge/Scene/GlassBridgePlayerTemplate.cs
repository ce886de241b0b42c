using System.Numerics;
using Engine;
using Norvane.Game._5._Glass_bridge.Scripts;
using Norvane.Game.Common.Scripts;

namespace Norvane.Game._5._Glass_bridge;

/// <summary>
/// The jumper, built once as a template outside the scene: the shared humanoid dressed by the skin
/// helper, a body held in place until it falls, and a camera target that rides along on the bridge's axis.
/// </summary>
public static class GlassBridgePlayerTemplate
{
    public const float COLLIDER_RADIUS = 0.3f;
    public const float BODY_MASS = 60f;
    /// <summary>The engine's "Ignore Raycast" layer.</summary>
    public const int IGNORE_RAYCAST_LAYER = 2;

    public static readonly HumanoidColors Tracksuit = HumanoidColors.Default with
    {
        Shirt = Color.Hex("#2FA37A"),
        Pants = Color.Hex("#2E3A59"),
        Shoes = Color.Hex("#F2F2F2"),
    };

    public static GameObject Build()
    {
        var rig = HumanoidRig.BuildTemplate(Tracksuit, "GlassBridgePlayer");
        var root = rig.gameObject;
        // The player's own body never stands between the camera and the pane being tapped.
        root.layer = IGNORE_RAYCAST_LAYER;
        rig.animator.controller = GlassBridgePlayerAnimations.Controller;
        var skin = SkinAssignHelper.AddTo(rig);
        // A wrong pane ends in a fall: every copy brings its ragdoll ready made.
        rig.PrepareRagdoll();
        var rigid = root.AddComponent<Rigidbody>(r =>
        {
            r.mass = BODY_MASS;
            r.isKinematic = true;
            r.constraints = RigidbodyConstraints.FreezeRotation;
        });
        var col = root.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = COLLIDER_RADIUS;
            c.height = HumanoidSkeleton.Height;
            c.center = new Vector3(0f, HumanoidSkeleton.Height * 0.5f, 0f);
        });
        var target = new GameObject("CameraTarget", root.transform);
        target.transform.localPosition = new Vector3(0f, GlassBridgeLayout.CAMERA_TARGET_HEIGHT, 0f);
        target.AddComponent<CameraTargetFixedPosition>(p => p.xPositionFixedTo = 0f);
        root.AddComponent<GlassBridgePlayer>(p =>
        {
            p.rigid = rigid;
            p.anim = rig.animator;
            p._collider = col;
            p.rig = rig;
            p.skin = skin;
            p.cameraTarget = target.transform;
        });
        return root;
    }
}
