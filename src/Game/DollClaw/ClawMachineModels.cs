/*
 * Assembles the scenery from simple meshes in world units, with the constants below fixing the
 * cabinet, bed, chute and glass relative to each other. Build makes the machine, calls Claw for
 * the moving part, ties the cable to it and returns the transforms that other code needs. Boxes
 * made through the local Solid also get a collider, while ModelParts.Solid is called directly for
 * decoration. Backdrop and FarWall are separate roots, so the wall can slide away without moving
 * the machine. DollArrangements also reads BED_TOP and ClawRoot, so changing either moves the
 * dolls too.
 */
using System.Numerics;
using Engine;
using Norvane.Util;

/// <summary>
/// The arcade around the game: the glass claw machine (cabinet, doll bed with its prize chute, glass,
/// marquee, gantry, the claw on its cable with the grab point), the arcade wall behind it that slides
/// away for the presentation, and the starry far wall with the swinging rope rig.
/// </summary>
public static class ClawMachineModels
{
    /// <summary>Where the claw hangs at rest (the claw's local origin), in the world.</summary>
    public static readonly Vector3 ClawRoot = new(0.55f, 2.45f, 0.15f);
    public const float BED_TOP = 1f;
    public const float HALF_WIDTH = 1f;
    public const float FRONT_Z = -1.25f;
    public const float BACK_Z = 0.6f;
    public const float GLASS_TOP = 2.8f;
    /// <summary>The prize chute's opening in the bed (front right, under the delivery spot).</summary>
    public const float CHUTE_X = 0.36f;
    /// <summary>
    /// CHUTE_X is the left edge of the opening and CHUTE_Z its back edge; it runs on to the right
    /// and front glass, covering x 0.36 to 1 and z -1.25 to -0.7. ClawController's delivery offsets
    /// of 0.096 and -1.146 from ClawRoot end at about x 0.65, z -1.0, near its middle.
    /// </summary>
    public const float CHUTE_Z = -0.7f;
    /// <summary>The grab point's height under the claw's hub.</summary>
    public const float GRAB_DROP = 0.1f;

    private static readonly Color Cabinet = Color.Hex("#E8477A");
    private static readonly Color Trim = Color.Hex("#FFD23F");
    private static readonly Color Bed = Color.Hex("#B68BE0");
    private static readonly Color Metal = Color.Hex("#C9CED6");
    private static readonly Color Glass = new(0.75f, 0.9f, 1f, 0.16f);

    /// <summary>
    /// Claw starts at local zero under ClawParent, so its local position is its travel from
    /// ClawRoot. Bed is the parent for the doll arrangements.
    /// </summary>
    public sealed record Machine(Transform ClawParent, Transform Claw, RiggingPoint Grab, Transform Bed);

    public static Machine Build()
    {
        var root = new GameObject("ClawMachine").transform;
        var cabinet = new Material(Cabinet, "Cabinet");
        var trim = new Material(Trim, "CabinetTrim") { emission = Trim * 0.2f };
        var metal = new Material(Metal, "Metal");
        var dark = new Material(Color.Hex("#2A1E3A"), "ChuteDoor");

        // The cabinet under the bed, its prize door under the chute and a coin slot.
        var depth = BACK_Z - FRONT_Z;
        var midZ = (BACK_Z + FRONT_Z) * 0.5f;
        Solid("Cabinet", new Vector3(HALF_WIDTH * 2f + 0.3f, BED_TOP, depth + 0.3f), cabinet, new Vector3(0f, BED_TOP * 0.5f, midZ), root);
        // The cabinet's front face is at FRONT_Z - 0.15, so a centre 0.01 further out leaves most
        // of the door's 0.04 thickness showing.
        ModelParts.Solid("PrizeDoor", MeshShapes.Box(new Vector3(0.5f, 0.4f, 0.04f)), dark, new Vector3(0.66f, 0.4f, FRONT_Z - 0.16f), root);
        ModelParts.Solid("CoinSlot", MeshShapes.Box(new Vector3(0.16f, 0.22f, 0.04f)), trim, new Vector3(-0.5f, 0.62f, FRONT_Z - 0.16f), root);
        // Slightly larger than the cabinet, so the stripe stands 0.01 proud on each side and their
        // faces don't coincide.
        ModelParts.Solid("Stripe", MeshShapes.Box(new Vector3(HALF_WIDTH * 2f + 0.32f, 0.08f, depth + 0.32f)), trim, new Vector3(0f, BED_TOP - 0.07f, midZ), root);

        // The bed the dolls lie on, open over the chute.
        var bed = new Material(Bed, "DollBed");
        var bedRoot = new GameObject("Bed", root).transform;
        // Two slabs form an L around the chute: the left one is 1.36 wide and runs the full depth,
        // the back one fills the remaining 0.64 behind CHUTE_Z. Both are centred 0.05 below
        // BED_TOP, so their upper faces lie exactly on it.
        var leftWidth = CHUTE_X + HALF_WIDTH;
        Solid("BedLeft", new Vector3(leftWidth, 0.1f, depth), bed, new Vector3(-HALF_WIDTH + leftWidth * 0.5f, BED_TOP - 0.05f, midZ), bedRoot);
        var backDepth = BACK_Z - CHUTE_Z;
        Solid("BedBack", new Vector3(HALF_WIDTH - CHUTE_X, 0.1f, backDepth), bed, new Vector3((HALF_WIDTH + CHUTE_X) * 0.5f, BED_TOP - 0.05f, (BACK_Z + CHUTE_Z) * 0.5f), bedRoot);
        var acrylic = new Material(Glass with { a = 0.3f }, "Acrylic") { transparent = true };
        // Low walls with colliders edge the chute on its two open sides, so a doll on the bed
        // can't simply slide across the edge.
        Solid("ChuteSide", new Vector3(0.03f, 0.3f, CHUTE_Z - FRONT_Z), acrylic, new Vector3(CHUTE_X, BED_TOP + 0.15f, (CHUTE_Z + FRONT_Z) * 0.5f), root);
        Solid("ChuteBack", new Vector3(HALF_WIDTH - CHUTE_X, 0.3f, 0.03f), acrylic, new Vector3((HALF_WIDTH + CHUTE_X) * 0.5f, BED_TOP + 0.15f, CHUTE_Z), root);

        // The glass box with posts at the corners, the marquee with its bulbs on top.
        var glass = new Material(Glass, "MachineGlass") { transparent = true };
        var h = GLASS_TOP - BED_TOP;
        var cy = BED_TOP + h * 0.5f;
        Solid("GlassFront", new Vector3(HALF_WIDTH * 2f, h, 0.02f), glass, new Vector3(0f, cy, FRONT_Z), root);
        // The back pane is opaque, unlike the other three, and hides what stands behind the
        // machine.
        Solid("GlassBack", new Vector3(HALF_WIDTH * 2f, h, 0.02f), new Material(Color.Hex("#5B3F8C"), "MachineBack"), new Vector3(0f, cy, BACK_Z), root);
        Solid("GlassLeft", new Vector3(0.02f, h, depth), glass, new Vector3(-HALF_WIDTH, cy, midZ), root);
        Solid("GlassRight", new Vector3(0.02f, h, depth), glass, new Vector3(HALF_WIDTH, cy, midZ), root);
        foreach (var x in new[] { -HALF_WIDTH, HALF_WIDTH })
            foreach (var z in new[] { FRONT_Z, BACK_Z })
                ModelParts.Solid("Post", MeshShapes.Box(new Vector3(0.08f, h, 0.08f)), cabinet, new Vector3(x, cy, z), root);
        ModelParts.Solid("Marquee", MeshShapes.Box(new Vector3(HALF_WIDTH * 2f + 0.3f, 0.55f, depth + 0.3f)), cabinet, new Vector3(0f, GLASS_TOP + 0.275f, midZ), root);
        var bulb = new Material(Color.Hex("#FFF2B0"), "Bulb") { emission = Color.Hex("#FFE066") * 0.8f };
        // One mesh serves all eleven bulbs, which run from x -1 to 1 in steps of 0.2.
        var bulbMesh = MeshShapes.Sphere(0.045f, 8, 6);
        for (var i = 0; i < 11; i++)
            ModelParts.Solid("Bulb", bulbMesh, bulb, new Vector3(-1f + i * 0.2f, GLASS_TOP + 0.275f, FRONT_Z - 0.16f), root);
        ModelParts.Solid("Sign", MeshShapes.Box(new Vector3(1.3f, 0.3f, 0.03f)), trim, new Vector3(0f, GLASS_TOP + 0.56f, FRONT_Z - 0.1f), root);
        ModelParts.Solid("Rail", MeshShapes.Box(new Vector3(HALF_WIDTH * 2f, 0.04f, 0.04f)), metal, new Vector3(0f, GLASS_TOP - 0.05f, ClawRoot.Z), root);

        var (clawParent, claw, grab) = Claw(metal);
        // The cylinder is one unit tall because ClawCable writes the wanted length straight into
        // its Y scale. It has no parent, so no other scale distorts that length. From the rail's
        // height of 2.75 it measures 0.3 at rest and 1.3 when the claw is a full unit down.
        var cable = ModelParts.Solid("Cable", MeshShapes.Cylinder(0.012f, 1f, 6), new Material(Color.Hex("#3A3A44"), "Cable"), ClawRoot, null);
        cable.AddComponent<ClawCable>(c =>
        {
            c.claw = claw;
            c.top = GLASS_TOP - 0.05f;
        });
        return new Machine(clawParent, claw, grab, bedRoot);
    }

    private static (Transform, Transform, RiggingPoint) Claw(Material metal)
    {
        var parent = ModelParts.Pivot("ClawParent", null, ClawRoot);
        var claw = new GameObject("Claw", parent).transform;
        claw.localPosition = Vector3.Zero;
        ModelParts.Solid("Hub", MeshShapes.Cylinder(0.09f, 0.12f, 12), metal, new Vector3(0f, 0.02f, 0f), claw);
        ModelParts.Solid("Cap", MeshShapes.Sphere(0.07f, 10, 6), new Material(Color.Hex("#E8477A"), "ClawCap"), new Vector3(0f, 0.09f, 0f), claw);
        var prong = MeshShapes.Box(new Vector3(0.025f, 0.22f, 0.025f));
        var tip = MeshShapes.Box(new Vector3(0.025f, 0.08f, 0.025f));
        for (var i = 0; i < ClawAnimations.PRONGS; i++)
        {
            // The yaw has a pivot of its own, so the clips can set the prong's whole rotation
            // without losing its 120 degree place around the hub. Both names are part of the
            // animation path.
            var yaw = ModelParts.Pivot($"Yaw{i}", claw, Vector3.Zero, ModelParts.Euler(0f, i * 120f, 0f));
            // Tipping about its own X swings the prong out from the hub (towards local -Z).
            var pivot = ModelParts.Pivot($"Prong{i}", yaw, new Vector3(0f, -0.03f, -0.07f));
            // Hung by half its length, the arm has its top at the pivot and swings from there. The
            // tip below is shifted and turned towards the hub to form a hook.
            ModelParts.Solid("Arm", prong, metal, new Vector3(0f, -0.11f, 0f), pivot);
            ModelParts.Solid("Tip", tip, metal, new Vector3(0f, -0.22f, 0.025f), pivot, rotation: ModelParts.Euler(-40f, 0f, 0f));
        }
        // The Animator belongs on the claw itself: the prong paths start here, and ClawController
        // looks for it on this object.
        claw.gameObject.AddComponent<Animator>(a => a.controller = ClawAnimations.Claw);

        var grabObject = new GameObject("RiggingPoint", claw);
        grabObject.transform.localPosition = new Vector3(0f, -GRAB_DROP, 0f);
        // As a trigger, the sphere detects dolls without pushing them. With the claw at the bottom
        // its centre is at y 1.35 and it reaches down to 1.26, while dolls are placed at 1.16.
        grabObject.AddComponent<SphereCollider>(c =>
        {
            c.radius = 0.09f;
            c.isTrigger = true;
        });
        // Kinematic and without gravity, the body follows the claw instead of falling away from
        // it.
        var body = grabObject.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        var grab = grabObject.AddComponent<RiggingPoint>(g => g.rb = body);
        return (parent, claw, grab);
    }

    /// <summary>The arcade wall behind the machine: neon strips on a deep blue, slid away for the presentation.</summary>
    public static GameObject Backdrop()
    {
        var root = new GameObject("Backdrop");
        root.transform.position = new Vector3(0f, 0f, 1.8f);
        ModelParts.Solid("Wall", MeshShapes.Box(new Vector3(16f, 10f, 0.2f)), new Material(Color.Hex("#23305E"), "ArcadeWall"), new Vector3(0f, 5f, 0f), root.transform);
        var neon = new[] { Color.Hex("#FF4FA3"), Color.Hex("#4FE3FF"), Color.Hex("#FFE14F") };
        // Nine strips, one unit apart from x -4 to 4, cycle through the three colours. They are
        // children of the root, so moving it takes them along with the wall.
        for (var i = 0; i < 9; i++)
        {
            var c = neon[i % neon.Length];
            ModelParts.Solid("Neon", MeshShapes.Box(new Vector3(0.08f, 7f, 0.05f)), new Material(c, "Neon") { emission = c * 0.8f },
                new Vector3(-4f + i, 4.5f, -0.12f), root.transform);
        }
        return root;
    }

    /// <summary>The far wall the presentation reveals: a warm glow with stars, and the rope rig running across it.</summary>
    public static MainJoint FarWall()
    {
        var root = new GameObject("FarWall").transform;
        ModelParts.Solid("Glow", MeshShapes.Box(new Vector3(60f, 30f, 0.5f)), new Material(Color.Hex("#FF9A62"), "FarGlow") { emission = Color.Hex("#FF9A62") * 0.5f },
            new Vector3(0f, 10f, 32f), root);
        var star = new Material(Color.Hex("#FFF4C2"), "Star") { emission = Color.Hex("#FFF4C2") };
        // A fixed seed gives the same sky each time. Each star draws its radius, then x, then y,
        // so an extra draw in between would shift the stars after it. Even the largest, at radius
        // 0.24, stays clear of the glow's front face 0.25 behind its centre.
        var rng = new Engine.RandomStream(77);
        for (var i = 0; i < 40; i++)
            ModelParts.Solid("Star", MeshShapes.Sphere(0.12f + rng.Range(0f, 0.12f), 6, 4), star,
                new Vector3(rng.Range(-16f, 16f), rng.Range(2f, 18f), 31.5f), root);

        var rig = new GameObject("MainJoint");
        rig.transform.position = new Vector3(0f, 12f, 29f);
        var pointRig = new GameObject("PointRig", rig.transform);
        // A kinematic body without gravity gives the rope rig an anchor that its load can't pull
        // down.
        var body = pointRig.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        var ornament = new GameObject("Ornament");
        var gold = new Material(Color.Hex("#FFD23F"), "Ornament") { emission = Color.Hex("#FFD23F") * 0.4f };
        // The ball's centre is one radius below the ornament's origin, so the origin lies on top
        // of the ball, where it can hang.
        ModelParts.Solid("Ball", MeshShapes.Sphere(0.7f, 14, 10), gold, new Vector3(0f, -0.7f, 0f), ornament.transform);
        ModelParts.Solid("Band", MeshShapes.Cylinder(0.72f, 0.18f, 14), new Material(Color.Hex("#E8477A"), "OrnamentBand"), new Vector3(0f, -0.7f, 0f), ornament.transform);
        return rig.AddComponent<MainJoint>(m =>
        {
            m.pointRig = body;
            m.ropeCnt = 24;
            m.ornament = ornament.transform;
            m.ropePref = new RopeChainSettings { radius = 0.06f, segmentMass = 0.2f, collide = false, material = new Material(Color.Hex("#F4F1EA"), "Rope") };
        });
    }

    // A box that the dolls bump into.
    private static void Solid(string name, Vector3 size, Material material, Vector3 position, Transform parent)
    {
        // Mesh and collider use the same size and centre, so what the dolls hit matches what is
        // seen.
        var go = ModelParts.Solid(name, MeshShapes.Box(size), material, position, parent);
        go.AddComponent<BoxCollider>(c => c.size = size);
    }
}
