/*
 * Builds one plush doll per call from simple solids, then gives its root the physics parts the
 * game relies on. The look chooses only the ears, while the good flag chooses the tag, fur and
 * face. RiggingPoint, DollGameManager and the autoplay recognise a doll by the root's tag and look
 * for its Rigidbody, Collider and HingeJoint, so those belong on the root and not on a body part.
 * Meshes and the ink and blush materials are static and shared between dolls, so altering one at
 * run time alters the dolls that use it.
 */
using System.Numerics;
using Engine;
using Norvane.Util;

/// <summary>
/// The plush dolls: round bodies, big heads and ears in soft colours, smiling; the grumpy "bad" dolls
/// are grey-green with stitched X eyes, a frown and a patch, so they read apart by face and colour.
/// </summary>
public static class DollModels
{
    public enum Look { Bear, Bunny, Cat }

    /// <summary>
    /// Sizes both the body mesh and the capsule collider, so the visible body and its physics shape
    /// change together.
    /// </summary>
    public const float RADIUS = 0.13f;
    public const float HEIGHT = 0.42f;

    private static readonly Color[] GoodColours =
    [
        Color.Hex("#F7A8C4"), Color.Hex("#FFD36B"), Color.Hex("#9FD8F5"), Color.Hex("#B8E6A1"), Color.Hex("#D6B4F2"), Color.Hex("#FFB47A"),
    ];
    private static readonly Color BadColour = Color.Hex("#7F8C74");
    private static readonly Color BadPatch = Color.Hex("#5A4A63");

    private static readonly Mesh Body = MeshShapes.Sphere(RADIUS, 12, 8);
    private static readonly Mesh Head = MeshShapes.Sphere(0.11f, 12, 8);
    private static readonly Mesh Ear = MeshShapes.Sphere(0.04f, 8, 6);
    private static readonly Mesh LongEar = MeshShapes.Capsule(0.032f, 0.16f, 8, 2);
    private static readonly Mesh Eye = MeshShapes.Sphere(0.018f, 6, 4);
    private static readonly Mesh Stitch = MeshShapes.Box(new Vector3(0.05f, 0.012f, 0.012f));
    private static readonly Mesh Mouth = MeshShapes.Box(new Vector3(0.05f, 0.012f, 0.012f));
    private static readonly Mesh Patch = MeshShapes.Box(new Vector3(0.06f, 0.06f, 0.01f));
    private static readonly Material Ink = new(Color.Hex("#2A2230"), "DollInk");
    private static readonly Material Blush = new(Color.Hex("#FF7F9F"), "DollBlush");

    /// <summary>A doll standing at <paramref name="position"/> under <paramref name="parent"/>, tagged for the grab point.</summary>
    public static GameObject Build(Transform parent, Vector3 position, bool good, Look look, int colour, float turn)
    {
        // The tag decides the game: the grab point accepts only these two, and the good one earns
        // the higher multipliers and the happy reaction.
        var root = new GameObject(good ? "Doll" : "BadDoll", parent) { tag = good ? RiggingPoint.GOOD_DOLL_TAG : RiggingPoint.BAD_DOLL_TAG };
        // The origin is the middle of the body, not the feet. The collider reaches 0.15 below it,
        // so a position has to lie at least that far above the surface the doll rests on.
        root.transform.localPosition = position;
        root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        // The index wraps round the six good colours, so 8 gives entry 2; it must not be negative
        // for a good doll. Bad dolls ignore it.
        var fur = new Material(good ? GoodColours[colour % GoodColours.Length] : BadColour, good ? "DollFur" : "BadDollFur");
        var t = root.transform;
        ModelParts.Solid("Body", Body, fur, new Vector3(0f, 0f, 0f), t, new Vector3(1f, 0.95f, 0.9f));
        // Ears, eyes and mouth are parented to the head, so their offsets are measured from its
        // centre and they follow it.
        var head = ModelParts.Solid("Head", Head, fur, new Vector3(0f, 0.17f, 0f), t, new Vector3(1.25f, 1.1f, 1.1f)).transform;
        switch (look)
        {
            case Look.Bunny:
                // A positive turn about Z leans the top of the ear towards -X, so the pair opens
                // outwards.
                ModelParts.Solid("EarL", LongEar, fur, new Vector3(-0.045f, 0.14f, 0f), head, rotation: ModelParts.Euler(0f, 0f, 12f));
                ModelParts.Solid("EarR", LongEar, fur, new Vector3(0.045f, 0.14f, 0f), head, rotation: ModelParts.Euler(0f, 0f, -12f));
                break;
            case Look.Cat:
                ModelParts.Solid("EarL", MeshShapes.Cone(0.04f, 0.07f, 6), fur, new Vector3(-0.06f, 0.09f, 0f), head);
                ModelParts.Solid("EarR", MeshShapes.Cone(0.04f, 0.07f, 6), fur, new Vector3(0.06f, 0.09f, 0f), head);
                break;
            default:
                ModelParts.Solid("EarL", Ear, fur, new Vector3(-0.075f, 0.075f, 0f), head);
                ModelParts.Solid("EarR", Ear, fur, new Vector3(0.075f, 0.075f, 0f), head);
                break;
        }
        // The face looks out of the machine (-Z).
        if (good)
        {
            ModelParts.Solid("EyeL", Eye, Ink, new Vector3(-0.035f, 0.015f, -0.1f), head);
            ModelParts.Solid("EyeR", Eye, Ink, new Vector3(0.035f, 0.015f, -0.1f), head);
            // Two strokes tipped the other way from the grumpy dolls' frown.
            ModelParts.Solid("SmileL", Mouth, Ink, new Vector3(-0.015f, -0.035f, -0.105f), head, new Vector3(0.6f, 1f, 1f), ModelParts.Euler(0f, 0f, -25f));
            ModelParts.Solid("SmileR", Mouth, Ink, new Vector3(0.015f, -0.035f, -0.105f), head, new Vector3(0.6f, 1f, 1f), ModelParts.Euler(0f, 0f, 25f));
            ModelParts.Solid("CheekL", Eye, Blush, new Vector3(-0.065f, -0.02f, -0.085f), head);
            ModelParts.Solid("CheekR", Eye, Blush, new Vector3(0.065f, -0.02f, -0.085f), head);
        }
        else
        {
            foreach (var x in new[] { -0.035f, 0.035f })
            {
                // Two thin bars on the same spot, turned 45 degrees either way, cross into one X
                // per eye.
                ModelParts.Solid("StitchA", Stitch, Ink, new Vector3(x, 0.015f, -0.102f), head, rotation: ModelParts.Euler(0f, 0f, 45f));
                ModelParts.Solid("StitchB", Stitch, Ink, new Vector3(x, 0.015f, -0.102f), head, rotation: ModelParts.Euler(0f, 0f, -45f));
            }
            // Each stroke is 0.05 * 0.6 = 0.03 long, so centres at -0.015 and 0.015 make them
            // almost meet in the middle. The inner ends are the high ones, which gives a frown.
            ModelParts.Solid("FrownL", Mouth, Ink, new Vector3(-0.015f, -0.04f, -0.104f), head, new Vector3(0.6f, 1f, 1f), ModelParts.Euler(0f, 0f, 25f));
            ModelParts.Solid("FrownR", Mouth, Ink, new Vector3(0.015f, -0.04f, -0.104f), head, new Vector3(0.6f, 1f, 1f), ModelParts.Euler(0f, 0f, -25f));
            // Sits on the body, not the head. At x = 0.05 the body's front surface is near z =
            // -0.108, so a centre at -0.112 keeps the patch just showing; moved much deeper, it
            // would vanish into the fur.
            ModelParts.Solid("Patch", Patch, new Material(BadPatch, "BadDollPatch"), new Vector3(0.05f, -0.01f, -0.112f), t, rotation: ModelParts.Euler(0f, 0f, 20f));
        }
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = RADIUS;
            c.height = HEIGHT;
            // With the height measured end to end, the capsule spans y from -0.15 to 0.27. That
            // covers the body, whose lowest point is about -0.12, and nearly the whole head, which
            // tops out near 0.29; the ears stick out of it.
            c.center = new Vector3(0f, 0.06f, 0f);
        });
        // The grab point gets from a touched collider to the doll through this body. It is also
        // what ConnectDoll brings to rest before hanging the doll, and what the manager makes
        // kinematic for the presentation.
        root.AddComponent<Rigidbody>(r =>
        {
            r.mass = 0.3f;
            r.drag = 0.5f;
            r.angularDrag = 2f;
        });
        // The hinge the claw hangs it from, made now and switched on when it is caught.
        root.AddComponent<HingeJoint>(h => h.enabled = false);
        return root;
    }
}
