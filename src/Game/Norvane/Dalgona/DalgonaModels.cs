/*
 * Assembles the hall's furniture and props from primitive meshes, each under a pivot whose origin
 * suits how it is placed or moved. BuildPlace makes one seat's table and chair and calls BuildTin
 * when a tin is wanted; boxes, needle and baton are built separately by their callers. The public
 * sizes and positions are shared with DalgonaDirector, which derives camera views, cover and box
 * positions from them. Object names matter too, since the director's clips find the boxes and
 * their lids by path.
 */
using System.Numerics;
using Engine;
using Norvane.Util;

namespace Norvane.Dalgona;

/// <summary>
/// The hall the game is played in, built from boxes and cylinders: a wooden floor and pale walls,
/// a table with its chair for every contestant, a round tin on each table, the four candy boxes,
/// the needle and the guard's baton. World units are metres; a table top stands 0.75 high.
/// </summary>
public static class DalgonaModels
{
    public const float TableHeight = 0.75f;
    public const float TinRadius = 0.155f;
    /// <summary>
    /// Thickness of the tin's base, and so the height of the candy above the table top.
    /// </summary>
    public const float TinFloor = 0.008f;
    public static readonly Vector3 PlayerTable = new(0f, 0f, 0.15f);
    /// <summary>
    /// Its height is 0.75 + 0.008 = 0.758, the top of a tin's base on the table. The director's
    /// play view and cover positions are offsets from this point and move with it.
    /// </summary>
    public static readonly Vector3 CandyCentre = new(0f, TableHeight + TinFloor, 0.05f);
    public static readonly Vector3 PlayerSeat = new(0f, 0f, -0.56f);

    private static readonly Material Floor = new(Color.Hex("#8A6A52"), "HallFloor");
    private static readonly Material FloorStripe = new(Color.Hex("#7A5C46"), "HallFloorStripe");
    private static readonly Material Wall = new(Color.Hex("#9FD3C7"), "HallWall");
    private static readonly Material WallTrim = new(Color.Hex("#F2E6D0"), "HallTrim");
    private static readonly Material TableTop = new(Color.Hex("#F4EEE2"), "TableTop");
    private static readonly Material TableLeg = new(Color.Hex("#5A6270"), "TableLeg");
    private static readonly Material Chair = new(Color.Hex("#4E7FBF"), "Chair");
    private static readonly Material Tin = new(Color.Hex("#C9CED6"), "Tin");
    private static readonly Material TinInside = new(Color.Hex("#7A4A22"), "TinPaper");
    private static readonly Material Steel = new(Color.Hex("#E6EAF0"), "Needle") { emission = Color.Hex("#303640") };
    private static readonly Material Bead = new(Color.Hex("#E5323B"), "NeedleBead");
    private static readonly Material Baton = new(Color.Hex("#2B2B30"), "Baton");
    private static readonly Material[] BoxColours =
    [
        new(Color.Hex("#E8477A"), "Box1"), new(Color.Hex("#3F86F2"), "Box2"), new(Color.Hex("#F5B935"), "Box3"), new(Color.Hex("#3FBF86"), "Box4"),
    ];
    private static readonly Material BoxLid = new(Color.Hex("#FFF6E5"), "BoxLid");

    public static void BuildHall()
    {
        var hall = new GameObject("Hall").transform;
        // Centred half its thickness down, so the walking surface is at y = 0, the level seats and
        // tables are measured from.
        ModelParts.Solid("Floor", MeshShapes.Box(new Vector3(16f, 0.1f, 16f)), Floor, new Vector3(0f, -0.05f, 2f), hall);
        // Eight strips from x = -3.85 to 3.85, 1.1 apart; each rises 2 mm above the floor, so the
        // two surfaces do not coincide.
        for (var i = -7; i <= 7; i += 2)
            ModelParts.Solid("Board", MeshShapes.Box(new Vector3(0.04f, 0.002f, 16f)), FloorStripe, new Vector3(i * 0.55f, 0.001f, 2f), hall);
        ModelParts.Solid("BackWall", MeshShapes.Box(new Vector3(16f, 6f, 0.2f)), Wall, new Vector3(0f, 3f, 7f), hall);
        ModelParts.Solid("LeftWall", MeshShapes.Box(new Vector3(0.2f, 6f, 16f)), Wall, new Vector3(-6f, 3f, 2f), hall);
        ModelParts.Solid("RightWall", MeshShapes.Box(new Vector3(0.2f, 6f, 16f)), Wall, new Vector3(6f, 3f, 2f), hall);
        ModelParts.Solid("BackTrim", MeshShapes.Box(new Vector3(16f, 0.3f, 0.25f)), WallTrim, new Vector3(0f, 0.15f, 6.9f), hall);
    }

    /// <summary>A table with a tin on it and a chair behind it, for a contestant facing +Z.</summary>
    public static (Transform table, GameObject chair) BuildPlace(string name, Vector3 seat, float yaw, bool withTin)
    {
        var root = new GameObject(name).transform;
        // Everything below is local to the seat, so a yaw swings the table round the sitter. With
        // yaw 0, a seat at z = 3.6 puts the table at 4.25 and its tin at 4.15.
        root.SetPositionAndRotation(seat, EulerMath.Euler(0f, yaw, 0f));
        var table = ModelParts.Pivot("Table", root, new Vector3(0f, 0f, 0.65f));
        // Lowered by half its thickness so that the upper face, not the centre, is at TableHeight.
        ModelParts.Solid("Top", MeshShapes.Box(new Vector3(1.1f, 0.05f, 0.75f)), TableTop, new Vector3(0f, TableHeight - 0.025f, 0f), table);
        // Legs are 0.70 high and centred at 0.35, reaching from the floor to the underside of the
        // top.
        foreach (var (x, z) in new[] { (-0.5f, -0.32f), (0.5f, -0.32f), (-0.5f, 0.32f), (0.5f, 0.32f) })
            ModelParts.Solid("Leg", MeshShapes.Box(new Vector3(0.05f, TableHeight - 0.05f, 0.05f)), TableLeg, new Vector3(x, (TableHeight - 0.05f) * 0.5f, z), table);
        var table3 = table.gameObject;
        // Repeats the size and centre of the Top mesh; change both together or the collider leaves
        // the visible slab.
        table3.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(1.1f, 0.05f, 0.75f);
            b.center = new Vector3(0f, TableHeight - 0.025f, 0f);
        });
        // The table's pivot is on the floor, hence the full height here; -0.1 brings the tin
        // nearer the sitter.
        if (withTin) BuildTin(table, new Vector3(0f, TableHeight, -0.1f));
        var chair = new GameObject("Chair", root);
        ModelParts.Solid("Seat", MeshShapes.Box(new Vector3(0.44f, 0.05f, 0.42f)), Chair, new Vector3(0f, 0.36f, 0f), chair.transform);
        ModelParts.Solid("Back", MeshShapes.Box(new Vector3(0.44f, 0.42f, 0.04f)), Chair, new Vector3(0f, 0.6f, -0.2f), chair.transform);
        // Legs end at 0.34 while the seat's underside is at 0.335, a small overlap that leaves no
        // gap.
        foreach (var (x, z) in new[] { (-0.19f, -0.18f), (0.19f, -0.18f), (-0.19f, 0.18f), (0.19f, 0.18f) })
            ModelParts.Solid("ChairLeg", MeshShapes.Box(new Vector3(0.04f, 0.34f, 0.04f)), TableLeg, new Vector3(x, 0.17f, z), chair.transform);
        return (table, chair);
    }

    /// <summary>The round tin the candy lies in, with a dark paper lining that shows the pressed line.</summary>
    public static Transform BuildTin(Transform parent, Vector3 localPosition)
    {
        var tin = ModelParts.Pivot("Tin", parent, localPosition);
        ModelParts.Solid("Base", MeshShapes.Cylinder(TinRadius, TinFloor, 40), Tin, new Vector3(0f, TinFloor * 0.5f, 0f), tin);
        ModelParts.Solid("Paper", MeshShapes.Cylinder(TinRadius - 0.012f, 0.001f, 40), TinInside, new Vector3(0f, TinFloor + 0.0005f, 0f), tin);
        const int segments = 28;
        // The rim is a ring of flat boxes, each yawed by its own angle to lie along the circle.
        // The circumference is about 0.974, or 0.0348 per segment, so boxes 0.036 wide just
        // overlap; a larger radius or fewer segments would open gaps.
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var at = new Vector3(MathF.Sin(a) * TinRadius, 0.012f, MathF.Cos(a) * TinRadius);
            ModelParts.Solid("Rim", MeshShapes.Box(new Vector3(0.036f, 0.024f, 0.006f)), Tin, at, tin, rotation: EulerMath.Euler(0f, a * Mathf.Rad2Deg, 0f));
        }
        // Covers the base only, as a square around the disc, with its top at TinFloor.
        tin.gameObject.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(TinRadius * 2f, TinFloor, TinRadius * 2f);
            b.center = new Vector3(0f, TinFloor * 0.5f, 0f);
        });
        return tin;
    }

    /// <summary>A small lidded box, its lid a child named "Lid" that the director opens.</summary>
    public static Transform BuildBox(Transform parent, int index, Vector3 localPosition)
    {
        // DalgonaDirector animates "Box_1" to "Box_4" and their "/Lid" children, so these names
        // and the one-based numbering must stay in step with it.
        var box = ModelParts.Pivot($"Box_{index + 1}", parent, localPosition);
        var colour = BoxColours[index % BoxColours.Length];
        ModelParts.Solid("Body", MeshShapes.Box(new Vector3(0.15f, 0.07f, 0.15f)), colour, new Vector3(0f, 0.035f, 0f), box);
        // The pivot sits on the body's top edge at -Z, half its 0.15 depth from the middle, so
        // turning it about X opens the lid like a hinge. The lid's parts are shifted 0.075 forward
        // to cover the body again.
        var lid = ModelParts.Pivot("Lid", box, new Vector3(0f, 0.07f, -0.075f));
        ModelParts.Solid("LidTop", MeshShapes.Box(new Vector3(0.16f, 0.02f, 0.16f)), BoxLid, new Vector3(0f, 0.01f, 0.075f), lid);
        // Slightly taller and longer than the lid, so it shows on the top and at both ends.
        ModelParts.Solid("Ribbon", MeshShapes.Box(new Vector3(0.03f, 0.022f, 0.162f)), colour, new Vector3(0f, 0.011f, 0.075f), lid);
        return box;
    }

    /// <summary>
    /// The needle in candy units under its pivot: a steel shaft leaning back from the tip and a bead
    /// at its head. Returns the tip's place in the pivot's frame.
    /// </summary>
    public static Vector3 BuildNeedle(Transform pivot, float tipReach)
    {
        // The pivot is tilted by the needle's lean; lay the needle out in the untilted frame.
        var untilt = Quaternion.Inverse(EulerMath.Euler(NeedleController.TILT, 0f, 0f));
        // Once the pivot's tilt is applied, this point lies tipReach straight ahead along +Z at
        // the pivot's own height.
        var tip = Vector3.Transform(new Vector3(0f, 0f, tipReach), untilt);
        // The shaft's direction from tip to head: 55 degrees above the horizontal, leaning towards
        // -Z. It has unit length, so the offsets below are true distances along the needle.
        var up = Vector3.Normalize(Vector3.Transform(new Vector3(0f, MathF.Sin(55f * Mathf.Deg2Rad), -MathF.Cos(55f * Mathf.Deg2Rad)), untilt));
        const float length = 7f;
        // The shaft covers 0.25 to 7.25 along the needle; the bead, centred at 7.4 with radius
        // 0.28, overlaps its upper end.
        ModelParts.Solid("Shaft", MeshShapes.Cylinder(0.07f, length, 10), Steel, tip + up * (length * 0.5f + 0.25f), pivot, rotation: FromTo(Vector3.UnitY, up));
        ModelParts.Solid("Point", MeshShapes.Cone(0.07f, 0.5f, 10), Steel, tip + up * 0.25f, pivot, rotation: FromTo(Vector3.UnitY, -up));
        ModelParts.Solid("Bead", MeshShapes.Sphere(0.28f, 12, 8), Bead, tip + up * (length + 0.4f), pivot);
        return tip;
    }

    /// <summary>
    /// Shortest turn from one direction to another; both must be unit vectors for the dot product
    /// to be the cosine.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        // Parallel and opposite vectors both give a cross product near zero, with no axis to
        // normalise. The angle tells them apart: near 0 needs no turn, near pi a half turn about
        // X. That half turn suits a start along Y, as in BuildNeedle, but would leave a start
        // along X unchanged.
        return axis.LengthSquared() < 1e-10f ? (angle > 1f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    public static GameObject BuildBaton(Transform hand)
    {
        // The cylinder's length runs along Y, so the 90 degree turn lays it along the hand's Z.
        // Centred at 0.22, it reaches from about -0.055 behind the hand to 0.495 in front.
        var baton = ModelParts.Solid("Baton", MeshShapes.Cylinder(0.02f, 0.55f, 10), Baton, new Vector3(0f, -0.05f, 0.22f), hand, rotation: EulerMath.Euler(90f, 0f, 0f));
        baton.SetActive(false);
        return baton;
    }
}
