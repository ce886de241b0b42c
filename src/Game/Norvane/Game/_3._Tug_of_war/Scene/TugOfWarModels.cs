/*
 * Builds the scenery of the tug of war out of boxes and flat cylinders, sized and placed from
 * TugOfWarLayout with the deck level at y = 0 and the gap centred on z = 0. The public methods do
 * not depend on each other's order, but each call makes a fresh set of objects, so the scene calls
 * each once. Platforms and floor are left to stand; the knife, the line renderers, the two line
 * materials and the stains are handed back, because the match manager is given them to work with
 * during play.
 */
using System.Numerics;
using Engine;
using Norvane.Game._3._Tug_of_war.Scripts;
using Norvane.Util;
using L = Norvane.Game._3._Tug_of_war.TugOfWarLayout;

namespace Norvane.Game._3._Tug_of_war;

/// <summary>The two platforms over the deep gap, the floor far below, the knife over the rope and the centre lines.</summary>
public static class TugOfWarModels
{
    private static readonly Color PlatformTop = Color.Hex("#C9B28A");
    private static readonly Color PlatformSide = Color.Hex("#6B5B73");
    private static readonly Color Stripe = Color.Hex("#E8477A");
    private static readonly Color Floor = Color.Hex("#6A6178");
    private static readonly Color Wall = Color.Hex("#4E5A78");
    private static readonly Color WallTrim = Color.Hex("#F2B134");
    private static readonly Color Steel = Color.Hex("#D8DEE6");
    private static readonly Color Handle = Color.Hex("#5A3A28");
    public static readonly Color LineRed = Color.Hex("#E5323B");
    public static readonly Color LineGreen = Color.Hex("#2FB673");

    public static void BuildPlatforms()
    {
        var top = new Material(PlatformTop, "PlatformTop");
        var side = new Material(PlatformSide, "PlatformSide");
        var stripe = new Material(Stripe, "PlatformStripe") { emission = Stripe * 0.2f };
        // The blocks reach from deck level down to the floor: with FLOOR_Y at -14 the height is 14
        // and the centre lies at y = -7, so the top face is exactly y = 0, where the contestants
        // stand.
        var height = -L.FLOOR_Y;
        foreach (var dir in new[] { -1f, 1f })
        {
            // Half the gap plus half the length puts the centre at z = ±13, so a platform covers 2
            // to 24 on its side and its lip meets the gap exactly.
            var z = dir * (L.GAP_HALF_WIDTH + L.PLATFORM_LENGTH / 2f);
            var block = ModelParts.Solid("Platform", MeshShapes.Box(new Vector3(L.PLATFORM_WIDTH, height, L.PLATFORM_LENGTH)), side, new Vector3(0f, -height / 2f, z));
            // The collider repeats the size of the mesh; change both together, or bodies will
            // stand or fall where no platform is seen.
            block.AddComponent<BoxCollider>(c => c.size = new Vector3(L.PLATFORM_WIDTH, height, L.PLATFORM_LENGTH));
            // The deck's top lies at y = 0.01, a hair above the block, and it is 0.1 wider, so no
            // faces coincide and flicker.
            ModelParts.Solid("PlatformDeck", MeshShapes.Box(new Vector3(L.PLATFORM_WIDTH + 0.1f, 0.06f, L.PLATFORM_LENGTH)), top, new Vector3(0f, -0.02f, z));
            // A painted band just under the lip shows where the edge is from any height.
            ModelParts.Solid("EdgeBand", MeshShapes.Box(new Vector3(L.PLATFORM_WIDTH + 0.12f, 0.35f, 0.12f)), stripe, new Vector3(0f, -0.25f, dir * L.GAP_HALF_WIDTH));
        }
    }

    /// <summary>The floor of the gap: what a falling contestant lands on.</summary>
    public static void BuildFloor()
    {
        // Centred half its thickness below FLOOR_Y, so the surface a body meets is at FLOOR_Y
        // itself.
        var floor = ModelParts.Solid("GapFloor", MeshShapes.Box(new Vector3(60f, 1f, 80f)), new Material(Floor, "GapFloor"), new Vector3(0f, L.FLOOR_Y - 0.5f, 0f));
        // The tag is TugOfWarPlayer's own constant, which keeps the floor and the contestants'
        // code on one name.
        floor.tag = TugOfWarPlayer.HIT_TAG;
        floor.AddComponent<BoxCollider>(c => c.size = new Vector3(60f, 1f, 80f));

        var wall = new Material(Wall, "HallWall");
        var trim = new Material(WallTrim, "HallTrim") { emission = WallTrim * 0.3f };
        foreach (var x in new[] { -14f, 14f })
        {
            ModelParts.Solid("HallWall", MeshShapes.Box(new Vector3(1f, 30f, 80f)), wall, new Vector3(x, 0f, 0f));
            // The trim is 0.1 thicker than the wall and shares its centre, so it stands out 0.05
            // on each face instead of being buried.
            ModelParts.Solid("HallTrim", MeshShapes.Box(new Vector3(1.1f, 0.4f, 80f)), trim, new Vector3(x, 4f, 0f));
        }
        ModelParts.Solid("FarWall", MeshShapes.Box(new Vector3(30f, 30f, 1f)), wall, new Vector3(0f, 0f, 34f));
        ModelParts.Solid("FarTrim", MeshShapes.Box(new Vector3(30f, 0.4f, 1.1f)), trim, new Vector3(0f, 4f, 33.9f));
    }

    /// <summary>The knife hanging over the middle of the rope, its end height, and the lines that show who is winning.</summary>
    public static TugOfWarBG BuildProps(out Material red, out Material green)
    {
        red = new Material(LineRed, "CenterLineRed") { emission = LineRed * 0.35f };
        green = new Material(LineGreen, "CenterLineGreen") { emission = LineGreen * 0.35f };
        var bg = new GameObject("TugOfWarBG");
        // The pivot is the knife's cutting edge, not its middle: blade, handle and cable stack
        // upwards from local y = 0 to 1.1, 1.8 and 11.8. Moving the pivot therefore carries all
        // the parts and places the edge directly.
        var knife = ModelParts.Pivot("CutRopeKnife", bg.transform, new Vector3(0f, L.KNIFE_HEIGHT, 0f));
        var steel = new Material(Steel, "KnifeSteel") { emission = Steel * 0.15f };
        ModelParts.Solid("Blade", MeshShapes.Box(new Vector3(0.08f, 1.1f, 1.3f)), steel, new Vector3(0f, 0.55f, 0f), knife);
        ModelParts.Solid("Edge", MeshShapes.Box(new Vector3(0.04f, 0.08f, 1.3f)), new Material(Color.White, "KnifeEdge") { emission = Color.White * 0.4f }, new Vector3(0f, 0.02f, 0f), knife);
        ModelParts.Solid("Handle", MeshShapes.Box(new Vector3(0.18f, 0.7f, 0.26f)), new Material(Handle, "KnifeHandle"), new Vector3(0f, 1.45f, 0.35f), knife);
        ModelParts.Solid("Cable", MeshShapes.Box(new Vector3(0.04f, 10f, 0.04f)), new Material(Color.Hex("#2A2A33"), "Cable"), new Vector3(0f, 6.8f, 0.35f), knife);
        // At 1.02 - 0.7 = 0.32 the edge ends below the rope's hand height, so the blade passes
        // right through it.
        var down = ModelParts.Pivot("KnifeDownPosition", bg.transform, new Vector3(0f, L.HAND_HEIGHT - 0.7f, 0f));

        // All the lines start with the same red material. The renderers are collected so that
        // another material can be set on them later; the green one is only created here.
        var lines = new List<MeshRenderer>
        {
            ModelParts.Solid("CenterLine", MeshShapes.Box(new Vector3(L.PLATFORM_WIDTH, 0.05f, 0.5f)), red, new Vector3(0f, L.FLOOR_Y + 0.03f, 0f)).GetComponent<MeshRenderer>()!,
        };
        foreach (var dir in new[] { -1f, 1f })
            lines.Add(ModelParts.Solid("EdgeLine", MeshShapes.Box(new Vector3(L.PLATFORM_WIDTH, 0.03f, 0.3f)), red, new Vector3(0f, 0.02f, dir * (L.GAP_HALF_WIDTH - 0.15f))).GetComponent<MeshRenderer>()!);
        return bg.AddComponent<TugOfWarBG>(b =>
        {
            b.cutRopeKnife = knife;
            b.knifeDownPosition = down;
            b.centerLineCube = lines;
        });
    }

    /// <summary>Flat dark splashes, hidden until a body lands on the floor.</summary>
    public static List<Transform> BuildBloodStains(int count = 10)
    {
        var material = new Material(Color.Hex("#7A1414"), "BloodStain");
        // One mesh and one material serve all the stains, so changing either changes every splash.
        var mesh = MeshShapes.Cylinder(0.6f, 0.02f, 14, "BloodStain");
        var root = new GameObject("BloodStains");
        var stains = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var stain = ModelParts.Solid($"BloodStain{i}", mesh, material, Vector3.Zero, root.transform);
            // Each stain waits inactive at the origin; whoever uses it must place it and activate
            // it. A count of zero gives an empty list.
            stain.SetActive(false);
            stains.Add(stain.transform);
        }
        return stains;
    }
}
