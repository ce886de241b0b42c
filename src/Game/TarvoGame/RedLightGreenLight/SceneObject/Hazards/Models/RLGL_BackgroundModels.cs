using System.Numerics;
using Engine;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_ModelKit;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The scenery round the field (see <see cref="RLGL_FieldLayout"/>), one painted mesh per variation so
/// each draws in a single call: a yard of high walls painted with sky and hills, a park of trees and
/// far mountains, and a stadium with full stands. The remote setting picks one.
/// </summary>
public static class RLGL_BackgroundModels
{
    // The scenery stands around the field the scene lays out: behind its near wall and at its far end.
    public const float FIELD_HALF_WIDTH = RLGL_FieldLayout.FIELD_HALF_WIDTH;
    public const float NEAR_Z = RLGL_FieldLayout.FIELD_NEAR_Z - 2f;
    public const float FAR_Z = RLGL_FieldLayout.FIELD_FAR_Z;

    /// <summary>Every variation under one selector, under <paramref name="parent"/>.</summary>
    public static RLGL_BgSelector Build(Transform parent)
    {
        var root = new GameObject("RLGL_Background", parent);
        var variations = new GameObject?[]
        {
            Variation(root.transform, "PaintedYard", Mesh("rlgl.bg.yard", PaintedYard)),
            Variation(root.transform, "Park", Mesh("rlgl.bg.park", Park)),
            Variation(root.transform, "Stadium", Mesh("rlgl.bg.stadium", Stadium)),
        };
        return root.AddComponent<RLGL_BgSelector>(s => s._variation = variations);
    }

    private static GameObject Variation(Transform root, string name, Mesh mesh) => Part(name, root, mesh, Painted, Vector3.Zero);

    // High walls on three sides: sky blue with clouds, a band of painted hills, a sun over the doll.
    private static Mesh PaintedYard()
    {
        var c = new Composer();
        Apron(c, C("#E8D9B8"));
        const float x = FIELD_HALF_WIDTH + 3f;
        const float h = 11f;
        var length = FAR_Z - NEAR_Z;
        var midZ = (FAR_Z + NEAR_Z) / 2f;
        var sky = C("#8FD3F4");
        var coping = C("#F4F1EA");
        var skirt = C("#F6C7A1");
        foreach (var side in new[] { -1f, 1f })
        {
            c.Box(new Vector3(side * (x + 0.5f), h / 2f, midZ), new Vector3(1f, h, length), sky);
            c.Box(new Vector3(side * (x + 0.5f), h + 0.2f, midZ), new Vector3(1.4f, 0.4f, length), coping);
            c.Box(new Vector3(side * (x - 0.02f), 0.7f, midZ), new Vector3(0.08f, 1.4f, length), skirt);
            var face = side * (x - 0.06f);
            var rng = new RandomStream(side > 0 ? 3 : 4);
            for (var z = NEAR_Z + 4f; z < FAR_Z - 4f; z += 7f)
            {
                var hill = rng.Range(3f, 5.5f);
                c.Add(UnitCone, new Vector3(face, 1.4f + hill / 2f, z), new Vector3(0.06f, hill, rng.Range(7f, 10f)), C(rng.Value > 0.5f ? "#57C769" : "#3FA45B"));
            }
            for (var z = NEAR_Z + 8f; z < FAR_Z - 6f; z += 13f) Cloud(c, new Vector3(face - side * 0.05f, rng.Range(6.5f, 9f), z), side, rng);
        }
        // The far wall behind the doll, with its own sun and hills.
        var backZ = FAR_Z + 0.5f;
        c.Box(new Vector3(0f, h / 2f, backZ), new Vector3(2f * x + 2f, h, 1f), sky);
        c.Box(new Vector3(0f, h + 0.2f, backZ), new Vector3(2f * x + 2.4f, 0.4f, 1.4f), coping);
        c.Box(new Vector3(0f, 0.7f, FAR_Z - 0.02f), new Vector3(2f * x, 1.4f, 0.08f), skirt);
        c.Add(UnitCylinder, new Vector3(-11f, 8.2f, FAR_Z - 0.08f), new Vector3(3.6f, 0.1f, 3.6f), C("#FFD23F"), new Vector3(90f, 0f, 0f));
        var back = new RandomStream(9);
        for (var hx = -x + 3f; hx < x; hx += 6.5f)
        {
            var hill = back.Range(3.5f, 6f);
            c.Add(UnitCone, new Vector3(hx, 1.4f + hill / 2f, FAR_Z - 0.1f), new Vector3(back.Range(8f, 11f), hill, 0.06f), C(back.Value > 0.5f ? "#57C769" : "#3FA45B"));
        }
        Cloud(c, new Vector3(8f, 8.5f, FAR_Z - 0.15f), 0f, back);
        return c.Build("RLGL_BgPaintedYard");
    }

    // A flat cloud of three puffs painted onto a wall (side ±1 for a side wall, 0 for the far wall),
    // facing the field: side walls face the middle line, the far wall faces the runners.
    private static void Cloud(Composer c, Vector3 at, float side, RandomStream rng)
    {
        var white = C("#FFFFFF");
        var across = side == 0f ? Vector3.UnitX : Vector3.UnitZ;
        var facing = new Vector3(0f, side == 0f ? 180f : -side * 90f, 0f);
        var size = rng.Range(1.6f, 2.4f);
        c.Add(UnitCard, at, new Vector3(size * 1.3f, size, 1f), white, facing);
        c.Add(UnitCard, at + across * size * 0.9f - Vector3.UnitY * size * 0.15f, new Vector3(size, size * 0.8f, 1f), white, facing);
        c.Add(UnitCard, at - across * size * 0.9f - Vector3.UnitY * size * 0.2f, new Vector3(size * 0.9f, size * 0.7f, 1f), white, facing);
    }

    // A low fence, rows of trees on either side, green hills and snowy mountains beyond the doll.
    private static Mesh Park()
    {
        var c = new Composer();
        Apron(c, C("#8BD17C"));
        var wood = C("#B07A4A");
        foreach (var side in new[] { -1f, 1f })
        {
            var fx = side * (FIELD_HALF_WIDTH + 1.5f);
            for (var z = NEAR_Z; z <= FAR_Z; z += 3f) c.Box(new Vector3(fx, 0.55f, z), new Vector3(0.2f, 1.1f, 0.2f), wood);
            c.Box(new Vector3(fx, 0.85f, (NEAR_Z + FAR_Z) / 2f), new Vector3(0.12f, 0.14f, FAR_Z - NEAR_Z), wood);
            c.Box(new Vector3(fx, 0.45f, (NEAR_Z + FAR_Z) / 2f), new Vector3(0.12f, 0.14f, FAR_Z - NEAR_Z), wood);
            var rng = new RandomStream(side > 0 ? 21 : 22);
            for (var row = 0; row < 3; row++)
            {
                for (var z = NEAR_Z + row * 2f; z < FAR_Z + 10f; z += rng.Range(4.5f, 6.5f))
                {
                    var at = new Vector3(side * (FIELD_HALF_WIDTH + 4.5f + row * 4.5f + rng.Range(-1f, 1f)), 0f, z);
                    Tree(c, at, rng.Range(0.8f, 1.35f), rng.Value > 0.45f, rng);
                }
            }
            for (var z = NEAR_Z; z < FAR_Z + 30f; z += 18f)
                c.Ball(new Vector3(side * rng.Range(44f, 52f), 0f, z), new Vector3(rng.Range(26f, 34f), rng.Range(9f, 14f), rng.Range(22f, 30f)), C(rng.Value > 0.5f ? "#6CC26A" : "#5AB35E"));
        }
        var far = new RandomStream(23);
        for (var x = -60f; x <= 60f; x += 14f)
        {
            var h = far.Range(22f, 34f);
            var at = new Vector3(x + far.Range(-3f, 3f), 0f, FAR_Z + 45f + far.Range(0f, 15f));
            var r = far.Range(13f, 17f);
            c.Cone(at, r, h, C(far.Value > 0.5f ? "#8E9CC9" : "#7A89BA"));
            // Snow on the top fifth of the same slope, a hair proud of it.
            c.Cone(at + new Vector3(0f, h * 0.8f, 0f), r * 0.2f * 1.03f, h * 0.2f * 1.01f, C("#FFFFFF"));
        }
        for (var x = -36f; x <= 36f; x += 12f)
            c.Ball(new Vector3(x + far.Range(-2f, 2f), 0f, FAR_Z + 14f), new Vector3(far.Range(18f, 24f), far.Range(7f, 10f), 14f), C(far.Value > 0.5f ? "#6CC26A" : "#5AB35E"));
        for (var x = -30f; x <= 30f; x += 7f)
            Tree(c, new Vector3(x + far.Range(-1.5f, 1.5f), 0f, FAR_Z + far.Range(0f, 4f)), far.Range(0.9f, 1.4f), far.Value > 0.5f, far);
        return c.Build("RLGL_BgPark");
    }

    private static void Tree(Composer c, Vector3 at, float scale, bool pine, RandomStream rng)
    {
        c.Cylinder(at, 0.28f * scale, 1.4f * scale, C("#8A5A3B"));
        if (pine)
        {
            var green = C(rng.Value > 0.5f ? "#2F9E5B" : "#3AAE66");
            c.Cone(at + new Vector3(0f, 1.0f * scale, 0f), 1.7f * scale, 2.6f * scale, green);
            c.Cone(at + new Vector3(0f, 2.4f * scale, 0f), 1.25f * scale, 2.2f * scale, green);
        }
        else
        {
            c.Ball(at + new Vector3(0f, 2.6f * scale, 0f), new Vector3(3.0f * scale, 2.7f * scale, 3.0f * scale), C(rng.Value > 0.5f ? "#59C25A" : "#7BCF4E"));
        }
    }

    // Stepped stands full of spectators along both sides and behind the doll, under a striped roof edge.
    private static Mesh Stadium()
    {
        var c = new Composer();
        Apron(c, C("#C9CED6"));
        var concrete = C("#DDE1E7");
        var seats = new[] { C("#3F86F2"), C("#F2B134"), C("#E5484D"), C("#2FA37A"), C("#9B6BF2"), C("#F27BB5"), C("#FFFFFF") };
        var rng = new RandomStream(31);
        const int steps = 6;
        const float rise = 0.9f;
        const float tread = 1.6f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x0 = FIELD_HALF_WIDTH + 3f;
            var midZ = (NEAR_Z + FAR_Z) / 2f;
            var length = FAR_Z - NEAR_Z;
            c.Box(new Vector3(side * (x0 - 0.3f), 0.6f, midZ), new Vector3(0.6f, 1.2f, length), C("#3F86F2"));
            for (var s = 0; s < steps; s++)
            {
                var x = side * (x0 + tread * (s + 0.5f));
                var top = 1.2f + rise * s;
                c.Box(new Vector3(x, top / 2f, midZ), new Vector3(tread, top, length), concrete);
                for (var z = NEAR_Z + 0.8f; z < FAR_Z - 0.5f; z += 1.25f)
                {
                    if (rng.Value < 0.12f) continue; // a few empty seats
                    var colour = seats[rng.Range(0, seats.Length)];
                    c.Box(new Vector3(x + side * 0.2f, top + 0.35f, z), new Vector3(0.55f, 0.7f, 0.7f), colour);
                }
            }
            var backX = side * (x0 + tread * steps + 0.5f);
            c.Box(new Vector3(backX, 4.5f, midZ), new Vector3(1f, 9f, length), C("#3F86F2"));
            for (var z = NEAR_Z; z < FAR_Z; z += 4f)
                c.Box(new Vector3(backX - side * 0.6f, 8.7f, z + 1f), new Vector3(0.3f, 0.6f, 2f), C((int)((z - NEAR_Z) / 4f) % 2 == 0 ? "#FFFFFF" : "#E5484D"));
        }
        var backZ = FAR_Z + 0.5f;
        c.Box(new Vector3(0f, 3f, backZ), new Vector3(2f * FIELD_HALF_WIDTH + 6f, 6f, 1f), C("#3F86F2"));
        c.Box(new Vector3(0f, 6.3f, backZ), new Vector3(2f * FIELD_HALF_WIDTH + 6f, 0.6f, 1.2f), C("#FFFFFF"));
        return c.Build("RLGL_BgStadium");
    }

    // The ground round the field, just under its own ground.
    private static void Apron(Composer c, Color colour) =>
        c.Add(MeshShapes.Plane(1f, 1f), new Vector3(0f, -0.03f, (NEAR_Z + FAR_Z) / 2f + 20f), new Vector3(180f, 1f, 220f), colour);
}
