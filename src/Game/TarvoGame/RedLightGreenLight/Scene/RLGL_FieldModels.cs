/*
 * Builds the static scenery from the measurements in RLGL_FieldLayout, so the models follow when
 * the layout changes. BuildGround and BuildTree only add objects to the scene, while
 * BuildFinishLine returns the band's renderer so the caller can change its material. The ground,
 * the side and back walls and the finish trigger have colliders; stripes, trim, start line and
 * tree are given none here.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Util;
using L = TarvoGame.RedLightGreenLight.RLGL_FieldLayout;

namespace TarvoGame.RedLightGreenLight;

/// <summary>The sandy field with its side walls, the start line, the finish line and the doll's tree.</summary>
public static class RLGL_FieldModels
{
    private static readonly Color Sand = Color.Hex("#E2C394");
    private static readonly Color SandDark = Color.Hex("#D3AE78");
    private static readonly Color Wall = Color.Hex("#F1E6CF");
    private static readonly Color WallTrim = Color.Hex("#6FB3D9");
    private static readonly Color Chalk = Color.Hex("#FFFFFF");
    private static readonly Color Trunk = Color.Hex("#8A5A36");
    private static readonly Color Leaves = Color.Hex("#4FA34C");
    private static readonly Color LeavesLight = Color.Hex("#6DC05A");

    public static void BuildGround()
    {
        // With z from -14 to 92, the field is 106 long and its middle lies at 39.
        var length = L.FIELD_FAR_Z - L.FIELD_NEAR_Z;
        var midZ = (L.FIELD_FAR_Z + L.FIELD_NEAR_Z) * 0.5f;
        // The extra 40 extends the sand 20 units past the field on each side, so its edge lies
        // well beyond the walls.
        var ground = ModelParts.Solid("Ground", MeshShapes.Plane(L.FIELD_HALF_WIDTH * 2f + 40f, length + 40f), new Material(Sand, "Sand"), new Vector3(0f, 0f, midZ));
        // A slab under the surface the bodies stand on.
        ground.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(L.FIELD_HALF_WIDTH * 2f + 40f, 1f, length + 40f);
            // The slab is 1 thick and its centre is half a unit down, so its top lies exactly at y
            // 0, level with the visible plane.
            c.center = new Vector3(0f, -0.5f, 0f);
        });
        // Raked stripes across the run give the eye a sense of speed and distance.
        var stripe = new Material(SandDark, "SandStripe");
        var stripeMesh = MeshShapes.Box(new Vector3(L.FIELD_HALF_WIDTH * 2f, 0.01f, 1.2f), "Stripe");
        // Gives stripes at 26, 32, 38, 44, 50 and 56. Stopping 2 short of the finish keeps them
        // from running under its band.
        for (var z = 26f; z < L.FINISH_LINE_Z - 2f; z += 6f)
            ModelParts.Solid("Stripe", stripeMesh, stripe, new Vector3(0f, 0.005f, z));

        var wallMat = new Material(Wall, "FieldWall");
        var trimMat = new Material(WallTrim, "FieldWallTrim");
        foreach (var side in new[] { -1f, 1f })
        {
            // Half the wall's thickness is added, so the inner face stands exactly at the field's
            // half width of 20.
            var x = side * (L.FIELD_HALF_WIDTH + 0.5f);
            var wall = ModelParts.Solid("SideWall", MeshShapes.Box(new Vector3(1f, L.WALL_HEIGHT, length)), wallMat, new Vector3(x, L.WALL_HEIGHT / 2f, midZ));
            wall.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, L.WALL_HEIGHT, length));
            ModelParts.Solid("Trim", MeshShapes.Box(new Vector3(1.2f, 0.5f, length)), trimMat, new Vector3(x, L.WALL_HEIGHT + 0.25f, midZ));
        }
        // The extra 2 covers the thickness of both side walls and closes the corners. Only the
        // near end gets a wall.
        var back = ModelParts.Solid("BackWall", MeshShapes.Box(new Vector3(L.FIELD_HALF_WIDTH * 2f + 2f, L.WALL_HEIGHT, 1f)), wallMat, new Vector3(0f, L.WALL_HEIGHT / 2f, L.FIELD_NEAR_Z));
        back.AddComponent<BoxCollider>(c => c.size = new Vector3(L.FIELD_HALF_WIDTH * 2f + 2f, L.WALL_HEIGHT, 1f));
        ModelParts.Solid("StartLine", MeshShapes.Box(new Vector3(L.FIELD_HALF_WIDTH * 2f, 0.02f, 0.35f)), new Material(Chalk, "Chalk"), new Vector3(0f, 0.01f, L.START_LINE_Z));
    }

    /// <summary>The finish line: a painted band that turns red or green, over a trigger the runners cross.</summary>
    public static MeshRenderer BuildFinishLine(Material red)
    {
        // Its top is at 0.03, above the stripes at 0.01 and the start line at 0.02, so the flat
        // markings never share a surface height.
        var line = ModelParts.Solid("FinishLine", MeshShapes.Box(new Vector3(L.FIELD_HALF_WIDTH * 2f, 0.03f, 1.2f)), red, new Vector3(0f, 0.015f, L.FINISH_LINE_Z));
        // A separate child lets the trigger have its own physics layer while the band keeps the
        // one it was made with.
        var trigger = new GameObject("FinishLineTrigger", line.transform);
        trigger.layer = GameLayers.Layer(GameLayers.RLGL_FINISH_LINE);
        // Deep enough that a fast runner cannot step over it between two physics steps.
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(L.FIELD_HALF_WIDTH * 2f, 3f, 1.2f);
            // Raised by half its height, so the trigger reaches from the band up to about 3 units
            // instead of half sinking into the ground.
            c.center = new Vector3(0f, 1.5f, 0f);
        });
        return line.GetComponent<MeshRenderer>()!;
    }

    /// <summary>The tree the doll faces while the light is green.</summary>
    public static void BuildTree()
    {
        var root = ModelParts.Pivot("Tree", null, L.TreePosition);
        ModelParts.Solid("Trunk", MeshShapes.Cylinder(0.7f, 7f, 8), new Material(Trunk, "Trunk"), new Vector3(0f, 3.5f, 0f), root);
        var leaves = new Material(Leaves, "Leaves");
        var light = new Material(LeavesLight, "LeavesLight");
        // The crown's underside is at 4.8, below the trunk's top at 7, so the two overlap without
        // a gap.
        ModelParts.Solid("Crown", MeshShapes.Sphere(4.2f, 10, 6), leaves, new Vector3(0f, 9f, 0f), root);
        ModelParts.Solid("CrownL", MeshShapes.Sphere(2.8f, 10, 6), light, new Vector3(-3f, 7.8f, -0.6f), root);
        ModelParts.Solid("CrownR", MeshShapes.Sphere(3f, 10, 6), light, new Vector3(3.1f, 8.2f, 0.4f), root);
    }
}
