using System.Numerics;
using Engine;
using Norvane.Core;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The contestant template the stage clones for every character: the shared humanoid in the field's
/// tracksuit, an upright physics body on the character layer, the name-tag anchor over the head, the
/// player's marker ring under the feet and the skin helper. Loaded through
/// <see cref="RLGL_Character.RESOURCE_PATH"/> once <see cref="Register"/> ran.
/// </summary>
public static class RLGL_CharacterTemplate
{
    public const float NICKNAME_HEIGHT = 2.15f;
    public const float COLLIDER_RADIUS = 0.32f;
    public const float COLLIDER_HEIGHT = HumanoidSkeleton.Height;
    public const float BODY_MASS = 1f;

    /// <summary>Everyday sportswear: navy trousers under a shirt from <see cref="ShirtColours"/>; the player stands out by a yellow shirt and the ring.</summary>
    public static readonly HumanoidColors Tracksuit = HumanoidColors.Default with
    {
        Shirt = Color.Hex("#F25C54"),
        Pants = Color.Hex("#2E3A59"),
        Shoes = Color.Hex("#F2F2F2"),
        Hair = Color.Hex("#1E1B1A"),
    };

    /// <summary>The crowd's shirts; none is the player's yellow.</summary>
    public static readonly Color[] ShirtColours =
    [
        Color.Hex("#F25C54"), Color.Hex("#3F86F2"), Color.Hex("#9B6BF2"), Color.Hex("#34C3D9"), Color.Hex("#F27BB5"), Color.Hex("#7A8BA6"),
    ];

    public static readonly Color UserShirt = Color.Hex("#F2B134");
    public static readonly Color MarkColor = Color.Hex("#FFD23F");

    /// <summary>Makes the factory at the resource path; calling it again changes nothing.</summary>
    public static void Register()
    {
        if (!Resources.Exists(RLGL_Character.RESOURCE_PATH)) Resources.RegisterFactory(RLGL_Character.RESOURCE_PATH, () => Build());
    }

    /// <summary>A new template, outside every scene (clone it with <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>).</summary>
    public static GameObject Build()
    {
        var rig = HumanoidRig.BuildTemplate(Tracksuit, "RLGL_Character");
        var root = rig.gameObject;
        root.layer = GameLayers.Layer(GameLayers.RLGL_CHARACTER);
        var animator = rig.animator;
        animator.controller = RLGL_CharacterAnimations.Controller;
        var skin = SkinAssignHelper.AddTo(rig);

        var rigid = root.AddComponent<Rigidbody>(r =>
        {
            r.mass = BODY_MASS;
            r.useGravity = true;
            r.constraints = RigidbodyConstraints.FreezeRotation;
        });
        var col = root.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = COLLIDER_RADIUS;
            c.height = COLLIDER_HEIGHT;
            c.center = new Vector3(0f, COLLIDER_HEIGHT / 2f, 0f);
            c.material = Slick.Value;
        });

        var nickname = new GameObject("NicknameAnchor", root.transform).transform;
        nickname.localPosition = new Vector3(0f, NICKNAME_HEIGHT, 0f);

        var mark = BottomMark(root.transform);
        mark.SetActive(false);

        var matUser = new Material(UserShirt, "RLGL_User");
        var shirts = ShirtColours.Select((c, i) => new Material(c, $"RLGL_Shirt{i}")).ToArray();
        root.AddComponent<RLGL_Character>(c =>
        {
            c._animator = animator;
            c._aniTriggers_Idle = [RLGL_CharacterAnimations.IDLE];
            c._aniTriggers_Run = [RLGL_CharacterAnimations.RUN];
            c._aniTriggers_Die = [RLGL_CharacterAnimations.DIE];
            c._aniTriggers_dive = [RLGL_CharacterAnimations.DIVE];
            c._aniTriggers_Survived = [RLGL_CharacterAnimations.SURVIVED];
            c._renderer = rig.Part(HumanoidSkeleton.Torso);
            c._userMaterialParts = [rig.Part(HumanoidSkeleton.LeftUpperArm)!, rig.Part(HumanoidSkeleton.RightUpperArm)!];
            c._matUser = matUser;
            c._shirtMaterials = shirts;
            c._skinAssignHelper = skin;
            c._nicknameTf = nickname;
            c._bottomMark = mark;
            c._rigid = rigid;
            c._col = col;
        });
        return root;
    }

    // The run sets the velocity itself: no ground friction eating into it, and crowds slide past each other.
    private static readonly Lazy<PhysicMaterial> Slick = new(() => new PhysicMaterial("RLGL_Character")
    {
        friction = 0f,
        frictionCombine = PhysicMaterialCombine.Minimum,
    });

    private static readonly Lazy<Mesh> Ring = new(() => MeshShapes.Ring(0.42f, 0.6f, 32, 0f, "RLGL_BottomRing"));

    /// <summary>A flat ring just above the ground, drawn unlit so it reads under any light.</summary>
    private static GameObject BottomMark(Transform parent)
    {
        var go = new GameObject("BottomMark", parent);
        go.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        go.AddComponent<MeshFilter>(f => f.mesh = Ring.Value);
        var material = new Material(MarkColor, "RLGL_BottomMark") { unlit = true, doubleSided = true };
        go.AddComponent<MeshRenderer>(r => r.material = material);
        return go;
    }
}
