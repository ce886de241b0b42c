/*
 * Builds two kinds of doll out of simple solids, each under a scaled root with fixed legs.
 * BuildTurningHead gives RLGL_Boss a head pivot to rotate and two search beams; BuildAnimated
 * gives RLGL_Boss_V2 an Animator whose clips swing the whole upper body. Both draw on the same
 * part builders, which take the direction of the front as +1 or -1 along z. The pivot hierarchy is
 * what makes the turning work, so parts must stay under the pivot they are meant to move with.
 */
using System.Numerics;
using Engine;
using Norvane.Util;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The giant doll in a bright low-poly look: orange pinafore, yellow blouse, black bob with two bunches. The
/// first kind turns only its head; the second turns its whole upper body by animation.
/// </summary>
public static class RLGL_DollModels
{
    /// <summary>
    /// Applied once at the root, so the part builders use unscaled units: the neck at 5.2 stands
    /// 6.5 above the root.
    /// </summary>
    public const float SCALE = 1.25f;

    private static readonly Color Skin = Color.Hex("#F6D2B0");
    private static readonly Color Dress = Color.Hex("#F08A24");
    private static readonly Color Blouse = Color.Hex("#F7D94C");
    private static readonly Color Hair = Color.Hex("#22232B");
    private static readonly Color Cheek = Color.Hex("#F29A9A");
    private static readonly Color Shoe = Color.Hex("#B8322E");
    private static readonly Color Sock = Color.Hex("#FFFFFF");
    private static readonly Color Beam = Color.Hex("#FFF27A").WithAlpha(0.16f);

    /// <summary>The doll whose head turns (the head's z axis points up its neck).</summary>
    public static RLGL_Boss BuildTurningHead(Vector3 position)
    {
        var root = Root("RLGL_Boss", position);
        var m = new Materials();
        Legs(root, m);
        var torso = ModelParts.Pivot("Torso", root, Vector3.Zero);
        UpperBody(torso, m);
        // The neck turns the head's z axis upwards; the model under the head undoes that, so it is built upright.
        var neck = ModelParts.Pivot("Neck", torso, new Vector3(0f, 5.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        var head = ModelParts.Pivot("Head", neck, Vector3.Zero);
        // The +90 degrees here cancels the neck's -90, so at rest the model's axes match the
        // torso's and Head can place parts with y as up.
        var model = ModelParts.Pivot("HeadModel", head, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Head(model, m, faceZ: -1f);
        // Parented to the head model, so the beams turn with the face.
        var raders = SearchLights(model, m, faceZ: -1f);
        return root.gameObject.AddComponent<RLGL_Boss>(b =>
        {
            b._headTf = head;
            b._searchRaders = raders;
        });
    }

    /// <summary>The doll that turns its upper body over a shoulder by animation.</summary>
    public static RLGL_Boss_V2 BuildAnimated(Vector3 position)
    {
        var root = Root("RLGL_Boss_V2", position);
        var m = new Materials();
        Legs(root, m);
        // Facing away by default (+z); the turns swing the upper body round to the field.
        var upper = ModelParts.Pivot(UPPER_PATH, root, Vector3.Zero);
        UpperBody(upper, m, frontZ: 1f);
        var head = ModelParts.Pivot("Head", upper, new Vector3(0f, 5.2f, 0f));
        Head(head, m, faceZ: 1f);
        // The Animator sits on the root because the clip path is relative to it.
        var animator = root.gameObject.AddComponent<Animator>(a => a.controller = AnimatedController.Value);
        return root.gameObject.AddComponent<RLGL_Boss_V2>(b => b._animator = animator);
    }

    private const string UPPER_PATH = "UpperBody";

    /// <summary>
    /// Made on first use and then shared by every animated doll, so a change to this controller
    /// affects them all.
    /// </summary>
    private static readonly Lazy<AnimatorController> AnimatedController = new(() =>
    {
        var c = new AnimatorController("RLGL_Boss_V2");
        // Each trigger has the same name as the state it leads to, which is why one constant
        // serves as state, trigger and condition below.
        c.AddTrigger(RLGL_Boss_V2.ANI_IDLE).AddTrigger(RLGL_Boss_V2.ANI_LEFT).AddTrigger(RLGL_Boss_V2.ANI_RIGHT);
        // Both ends are yaw 0, so this clip holds the doll facing away and has no motion of its
        // own. The swing back comes from the blend into it.
        c.AddState(RLGL_Boss_V2.ANI_IDLE, Turn("idle", 0f, 0f), 1f, loop: false);
        // Left and right end in the same orientation, since 180 and -180 degrees are the same yaw.
        // Only the way round differs.
        c.AddState(RLGL_Boss_V2.ANI_LEFT, Turn("left", 0f, 180f), 1f, loop: false);
        c.AddState(RLGL_Boss_V2.ANI_RIGHT, Turn("right", 0f, -180f), 1f, loop: false);
        c.defaultState = RLGL_Boss_V2.ANI_IDLE;
        // The short blend lets the clip's own motion show almost from its start.
        c.AddAnyStateTransition(RLGL_Boss_V2.ANI_LEFT, 0.05f).If(RLGL_Boss_V2.ANI_LEFT);
        c.AddAnyStateTransition(RLGL_Boss_V2.ANI_RIGHT, 0.05f).If(RLGL_Boss_V2.ANI_RIGHT);
        // Back to facing away over most of the turn's time.
        c.AddAnyStateTransition(RLGL_Boss_V2.ANI_IDLE, 0.9f).If(RLGL_Boss_V2.ANI_IDLE);
        return c;
    });

    /// <summary>
    /// Makes a one-second clip that turns the upper body about the vertical axis, speeding up in
    /// the first half and slowing down in the second.
    /// </summary>
    private static AnimationClip Turn(string name, float fromYaw, float toYaw)
    {
        var clip = new AnimationClip(name);
        clip.Rotate(UPPER_PATH, 0f, new Vector3(0f, fromYaw, 0f));
        // The middle key decides which shoulder the doll turns over: 0 to 180 passes through 90,
        // and 0 to -180 through -90. With the end keys alone the two turns could not be told apart
        // by orientation.
        clip.Rotate(UPPER_PATH, 0.5f, new Vector3(0f, (fromYaw + toYaw) * 0.5f, 0f), Engine.Tweening.EaseType.QuadIn);
        clip.Rotate(UPPER_PATH, 1f, new Vector3(0f, toYaw, 0f), Engine.Tweening.EaseType.QuadOut);
        return clip;
    }

    /// <summary>
    /// One set is made per doll and shared by its parts, so tinting a material changes that doll
    /// alone. The fields hide the outer colours of the same names, hence the qualified references.
    /// </summary>
    private sealed class Materials
    {
        public readonly Material Skin = new(RLGL_DollModels.Skin, "DollSkin");
        public readonly Material Dress = new(RLGL_DollModels.Dress, "DollDress");
        public readonly Material Blouse = new(RLGL_DollModels.Blouse, "DollBlouse");
        public readonly Material Hair = new(RLGL_DollModels.Hair, "DollHair");
        public readonly Material Cheek = new(RLGL_DollModels.Cheek, "DollCheek");
        public readonly Material Shoe = new(RLGL_DollModels.Shoe, "DollShoe");
        public readonly Material Sock = new(RLGL_DollModels.Sock, "DollSock");
        /// <summary>
        /// Unlit keeps the beam pale whatever the sun does, and double-sided also draws the inside
        /// of the cone.
        /// </summary>
        public readonly Material Beam = new(RLGL_DollModels.Beam, "DollBeam") { transparent = true, unlit = true, doubleSided = true };
    }

    private static Transform Root(string name, Vector3 position)
    {
        var root = new GameObject(name).transform;
        root.position = position;
        root.localScale = new Vector3(SCALE);
        return root;
    }

    private static void Legs(Transform root, Materials m)
    {
        // The side factor mirrors x, giving the left and right leg from one set of numbers.
        foreach (var side in new[] { -1f, 1f })
        {
            // The leg spans y 0.3 to 1.8, from the top of the shoe up into the skirt, so no gap
            // shows at either end.
            ModelParts.Solid("Leg", MeshShapes.Cylinder(0.26f, 1.5f, 10), m.Skin, new Vector3(0.45f * side, 1.05f, 0f), root);
            ModelParts.Solid("Sock", MeshShapes.Cylinder(0.28f, 0.45f, 10), m.Sock, new Vector3(0.45f * side, 0.42f, 0f), root);
            ModelParts.Solid("Shoe", MeshShapes.Box(new Vector3(0.6f, 0.3f, 0.9f)), m.Shoe, new Vector3(0.45f * side, 0.15f, 0.08f), root);
        }
    }

    /// <summary>
    /// Only the collar depends on frontZ; the other parts are the same front and back.
    /// </summary>
    private static void UpperBody(Transform parent, Materials m, float frontZ = 1f)
    {
        ModelParts.Solid("Skirt", MeshShapes.Cone(1.55f, 2.6f, 12), m.Dress, new Vector3(0f, 1.6f, 0f), parent);
        ModelParts.Solid("Pinafore", MeshShapes.Cylinder(0.9f, 1.5f, 12), m.Dress, new Vector3(0f, 3.55f, 0f), parent);
        ModelParts.Solid("Blouse", MeshShapes.Cylinder(0.95f, 0.55f, 12), m.Blouse, new Vector3(0f, 4.55f, 0f), parent);
        ModelParts.Solid("Collar", MeshShapes.Box(new Vector3(1.1f, 0.14f, 0.5f)), m.Blouse, new Vector3(0f, 4.85f, 0.7f * frontZ), parent);
        ModelParts.Solid("Neck", MeshShapes.Cylinder(0.3f, 0.6f, 10), m.Skin, new Vector3(0f, 5.0f, 0f), parent);
        foreach (var side in new[] { -1f, 1f })
        {
            // The arm hangs down from this pivot, so a roll of 12 degrees times the side swings
            // each hand outwards, away from the skirt.
            var shoulder = ModelParts.Pivot("Shoulder", parent, new Vector3(1.05f * side, 4.55f, 0f), ModelParts.Euler(0f, 0f, 12f * side));
            ModelParts.Solid("Sleeve", MeshShapes.Sphere(0.42f, 10, 6), m.Blouse, Vector3.Zero, shoulder);
            ModelParts.Solid("Arm", MeshShapes.Capsule(0.22f, 2.0f, 8, 2), m.Skin, new Vector3(0f, -1.05f, 0f), shoulder);
        }
    }

    // Bob with a fringe and two bunches; the face looks along faceZ.
    private static void Head(Transform parent, Materials m, float faceZ)
    {
        ModelParts.Solid("Skull", MeshShapes.Sphere(1.15f, 16, 10), m.Skin, new Vector3(0f, 1.0f, 0f), parent);
        // The hair is bigger than the skull but sits back from the face. Its front reaches about
        // 1.04 along faceZ against the skull's 1.15, so the face stays clear.
        ModelParts.Solid("Hair", MeshShapes.Sphere(1.24f, 16, 10), m.Hair, new Vector3(0f, 1.12f, -0.18f * faceZ), parent, new Vector3(1f, 1f, 0.98f));
        ModelParts.Solid("Fringe", MeshShapes.Box(new Vector3(1.9f, 0.42f, 0.5f)), m.Hair, new Vector3(0f, 1.72f, 0.85f * faceZ), parent);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelParts.Solid("Bunch", MeshShapes.Sphere(0.45f, 10, 6), m.Hair, new Vector3(1.25f * side, 1.35f, -0.1f * faceZ), parent);
            // The eyes borrow the hair material and the mouth the shoe material, so recolouring
            // either changes the face too.
            ModelParts.Solid("Eye", MeshShapes.Sphere(0.15f, 10, 6), m.Hair, new Vector3(0.4f * side, 1.1f, 1.08f * faceZ), parent);
            ModelParts.Solid("Cheek", MeshShapes.Sphere(0.16f, 10, 6), m.Cheek, new Vector3(0.62f * side, 0.78f, 0.95f * faceZ), parent, new Vector3(1f, 0.6f, 0.4f));
        }
        ModelParts.Solid("Mouth", MeshShapes.Box(new Vector3(0.36f, 0.07f, 0.06f)), m.Shoe, new Vector3(0f, 0.6f, 1.12f * faceZ), parent);
    }

    // Two pale beams from the eyes down the field, shown only while the doll watches.
    private static Transform[] SearchLights(Transform parent, Materials m, float faceZ)
    {
        // Both beams use this one mesh.
        var mesh = MeshShapes.Cone(1.6f, 9f, 12, "SearchBeam");
        var beams = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // The cone's tip is at its top: turned so the tip sits at the eye and it widens towards the field.
            var pivot = ModelParts.Pivot("SearchRader", parent, new Vector3(0.4f * side, 1.1f, 1.1f * faceZ), ModelParts.Euler(faceZ < 0 ? -100f : 100f, 0f, 0f));
            // Half the cone's length of 9, which puts the tip exactly on the pivot, so the beam
            // turns about the eye.
            ModelParts.Solid("Beam", mesh, m.Beam, new Vector3(0f, -4.5f, 0f), pivot);
            // The pivot is handed out, not the solid, so whoever holds it controls the beam as its
            // child.
            beams[i] = pivot;
        }
        return beams;
    }
}
