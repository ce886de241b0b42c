using System.Numerics;
using Engine;
using Norvane.Util;
using TarvoGame.Marble.SceneObject;
using TarvoGame.RedLightGreenLight.SceneObject;
using L = TarvoGame.Marble.Marble_PitchLayout;

namespace TarvoGame.Marble;

/// <summary>The player's character at the throwing line, the guard beside the pad, and the aiming effect under the marble.</summary>
public static class Marble_FigureModels
{
    public static readonly HumanoidColors GuardSuit = HumanoidColors.Default with
    {
        Shirt = Color.Hex("#2C3140"),
        Pants = Color.Hex("#23262F"),
        Shoes = Color.Hex("#15161A"),
        Skin = Color.Hex("#1C1D22"),
        Hair = Color.Hex("#1C1D22"),
        Eyes = Color.Hex("#F2F2F2"),
    };

    /// <summary>The player's contestant, standing still at the line facing the hole; none (logged) without its template.</summary>
    public static RLGL_Character? Player(Transform parent)
    {
        var template = Resources.Load<GameObject>(RLGL_Character.RESOURCE_PATH);
        var character = ObjectUtil.Instantiate<RLGL_Character>(template, parent);
        if (character == null)
        {
            Log.Error("[Marble_FigureModels.Player] 캐릭터를 만들지 못했습니다.");
            return null;
        }
        character.gameObject.name = "USER";
        character.transform.position = L.PlayerPosition;
        // Turned a little towards the marble at its feet, so the throw is seen past it.
        character.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathF.PI / 180f);
        // The player only throws: the body stays put.
        if (character._rigid != null) character._rigid.isKinematic = true;
        character.Init(0, () => RedLightGreenLight.Common.ELightState.Green, (_, _) => { });
        character.SetToUserCharacter();
        return character;
    }

    /// <summary>The guard watching the throws from beside the pad, in a dark suit with a blank face.</summary>
    public static Animator Guard(Transform parent)
    {
        var rig = HumanoidRig.Build(parent, GuardSuit, "Guard");
        rig.transform.position = L.GuardPosition;
        rig.transform.rotation = Marble_CameraPoses.Look(L.GuardPosition, new Vector3(-1.5f, 0f, -4f));
        rig.animator.controller = RLGL_CharacterAnimations.Controller;
        return rig.animator;
    }

    private static readonly Lazy<Mesh> RingMesh = new(() => MeshShapes.Ring(0.3f, 0.42f, 40, 0f, "Marble_AimRing"));
    private static readonly Lazy<Mesh> ArrowMesh = new(ArrowShape);

    public static Marble_AimEffect AimEffect()
    {
        var root = new GameObject("Marble_AimEffect");
        root.transform.position = new Vector3(L.FirePoint.X, 0.02f, L.FirePoint.Z);
        var ringMat = new Material(Color.Hex("#FFE36E").WithAlpha(0.9f), "Marble_AimRing") { unlit = true, transparent = true, doubleSided = true };
        var ring = ModelParts.Solid("Ring", RingMesh.Value, ringMat, Vector3.Zero, root.transform);
        var arrowPivot = ModelParts.Pivot("Arrow", root.transform, Vector3.Zero);
        var arrowMat = new Material(Color.White.WithAlpha(0.85f), "Marble_AimArrow") { unlit = true, transparent = true, doubleSided = true };
        ModelParts.Solid("ArrowShape", ArrowMesh.Value, arrowMat, new Vector3(0f, 0.005f, 0f), arrowPivot);
        var effect = root.AddComponent<Marble_AimEffect>(e =>
        {
            e._ring = ring.transform;
            e._arrow = arrowPivot;
            e._arrowMaterial = arrowMat;
        });
        root.SetActive(false);
        return effect;
    }

    // A chevron arrow one unit long along +Z, starting clear of the marble; the effect stretches it along Z.
    private static Mesh ArrowShape()
    {
        var b = new MeshBuilder();
        void Tri(Vector3 a, Vector3 c, Vector3 d)
        {
            var i = b.AddVertex(a, Vector3.UnitY, Vector2.Zero);
            b.AddVertex(c, Vector3.UnitY, Vector2.Zero);
            b.AddVertex(d, Vector3.UnitY, Vector2.Zero);
            b.AddTriangle(i, i + 1, i + 2);
        }
        const float w = 0.07f, start = 0.25f, shaft = 0.78f, head = 0.2f;
        Tri(new(-w, 0, start), new(-w, 0, shaft), new(w, 0, shaft));
        Tri(new(-w, 0, start), new(w, 0, shaft), new(w, 0, start));
        Tri(new(-head, 0, shaft), new(0, 0, 1f), new(head, 0, shaft));
        return b.ToMesh("Marble_AimArrow");
    }
}
