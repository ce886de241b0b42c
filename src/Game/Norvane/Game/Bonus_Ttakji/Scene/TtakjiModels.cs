/*
 * Builds the duel's props from simple meshes: the paper tiles, the slam's dust and the yard.
 * TtakjiScene calls Yard once and Tile twice, and hands the SlamDust system to TtakjiGameManager,
 * which moves it to the hit point and plays it there. No state is kept between calls, so each call
 * makes new objects, and a second Yard would lie exactly over the first. Heights count from a
 * floor whose top is at 0, and TtakjiScene places the tiles and figures by the same rule.
 */
using System.Numerics;
using Engine;
using Norvane.Util;

namespace Norvane.Game.Bonus_Ttakji.Scene;

/// <summary>The schoolyard and the two folded paper tiles.</summary>
public static class TtakjiModels
{
    /// <summary>
    /// Tied to the rules of the throw: two unturned tiles of width 4 overlap while their centres
    /// are less than 4 apart, which is where EDGE_DISTANCE ends the multiplier's fall. The swing
    /// reaches 5, so a throw near its end misses. Change this together with EDGE_DISTANCE,
    /// SWING_DISTANCE and the autoplay's WIDE_DISTANCE.
    /// </summary>
    public const float TILE_SIZE = 4f;
    /// <summary>
    /// The red tile's resting height in TtakjiScene is worked out from this, so a thicker tile
    /// still starts just above the floor.
    /// </summary>
    public const float TILE_THICKNESS = 0.25f;
    /// <summary>Height of the swinging blue tile's centre above the floor.</summary>
    public const float BLUE_HEIGHT = 3.4f;

    public static readonly Color Blue = Color.Hex("#2F6FE0");
    /// <summary>
    /// TtakjiScene also uses this for the rival's shirt, which ties the figure to its tile.
    /// </summary>
    public static readonly Color Red = Color.Hex("#E0413A");
    private static readonly Color Dirt = Color.Hex("#CFAE7C");
    private static readonly Color Chalk = Color.Hex("#F4EFE4");
    private static readonly Color Wall = Color.Hex("#E9D9B8");
    private static readonly Color Trim = Color.Hex("#7C9A6A");
    private static readonly Color Window = Color.Hex("#8EC3E6");

    /// <summary>
    /// A folded tile: the top shows the four folded flaps meeting in a cross, the bottom is plain with
    /// its pocket, so a tile turned over reads at a glance. The box collider is the whole tile.
    /// </summary>
    public static GameObject Tile(string name, Color colour, Vector3 position, bool kinematic)
    {
        // The root carries the collider and the body, and the visible pieces are its children, so
        // moving or turning the root carries them all.
        var root = new GameObject(name);
        root.transform.position = position;
        var body = new Material(colour, name + "Body");
        // The flaps and the back are darker shades of the tile's own colour, and the alpha is set
        // back to 1 so that they stay opaque.
        var fold = new Material((colour * 0.72f).WithAlpha(1f), name + "Fold");
        var back = new Material((colour * 0.85f).WithAlpha(1f), name + "Back");
        // The top face lies at +0.125 and the bottom face at -0.125 from the centre. Each thin
        // piece below is shifted by a further half of its own thickness, so it rests on the face
        // instead of sinking into it.
        var half = TILE_THICKNESS * 0.5f;
        ModelParts.Solid("Body", MeshShapes.Box(new Vector3(TILE_SIZE, TILE_THICKNESS, TILE_SIZE)), body, Vector3.Zero, root.transform);
        // The strip is 5.44 long against a face diagonal of about 5.66, so it ends roughly 0.11
        // short of each corner and does not stick out past the tile.
        var diagonal = MeshShapes.Box(new Vector3(TILE_SIZE * 1.36f, 0.02f, 0.12f));
        ModelParts.Solid("FoldA", diagonal, fold, new Vector3(0f, half + 0.01f, 0f), root.transform, rotation: ModelParts.Euler(0f, 45f, 0f));
        ModelParts.Solid("FoldB", diagonal, fold, new Vector3(0f, half + 0.01f, 0f), root.transform, rotation: ModelParts.Euler(0f, -45f, 0f));
        // At 0.03 thick it rises 0.01 above the two strips and covers their crossing, where their
        // top faces would otherwise share one plane.
        ModelParts.Solid("Knot", MeshShapes.Box(new Vector3(0.9f, 0.03f, 0.9f)), fold, new Vector3(0f, half + 0.015f, 0f), root.transform, rotation: ModelParts.Euler(0f, 45f, 0f));
        ModelParts.Solid("Pocket", MeshShapes.Box(new Vector3(TILE_SIZE * 0.62f, 0.02f, TILE_SIZE * 0.62f)), back, new Vector3(0f, -half - 0.01f, 0f), root.transform);
        // Its half height also sets where the slam ends: the blue tile stops with its centre that
        // far above the hit point, so the two faces just meet.
        root.AddComponent<BoxCollider>(c => c.size = new Vector3(TILE_SIZE, TILE_THICKNESS, TILE_SIZE));
        root.AddComponent<Rigidbody>(r =>
        {
            // With a mass of 1 the slam's impulse changes the tile's speed by its own number, so
            // changing the mass changes how high boundPower throws it.
            r.mass = 1f;
            // The blue tile starts kinematic because tweens move it, and Slam releases it. The red
            // one starts free, so that the impulse can turn it over.
            r.isKinematic = kinematic;
            // Wears the spin down, which helps CheckRest see the red tile fall below
            // REST_ANGULAR_SPEED before the longest wait is over.
            r.angularDrag = 0.6f;
        });
        return root;
    }

    /// <summary>A burst of dust kicked up round the slam, settling fast.</summary>
    public static ParticleSystem SlamDust()
    {
        var go = new GameObject("SlamDust");
        return go.AddComponent<ParticleSystem>(p =>
        {
            // Nothing shows until Slam has placed the object at the hit point and called Play.
            p.playOnAwake = false;
            p.looping = false;
            p.duration = 0.8f;
            // With no steady rate the 40 grains of the burst at time 0 are the whole effect, and
            // the last of them fades within 0.9 seconds.
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 40)];
            p.shape = ParticleShape.Cone(80f, 1.6f);
            p.startSpeed = new FloatRange(1.5f, 4f);
            p.startLifetime = new FloatRange(0.5f, 0.9f);
            p.startSize = new FloatRange(0.25f, 0.6f);
            p.startColor = new ColorRange(Color.Hex("#E8D2A8").WithAlpha(0.8f), Color.Hex("#C9A878").WithAlpha(0.7f));
            p.gravityModifier = 0.3f;
            p.drag = 2.5f;
            p.colorOverLifetime = ColorGradient.FadeOut();
            // Grains already in the air stay where they are when the object is moved.
            p.simulationSpace = ParticleSpace.World;
            p.material = new Material(Color.White, "Dust") { mainTexture = TexturePatterns.SoftDisc(Color.White), transparent = true, unlit = true };
        });
    }

    /// <summary>The packed-earth yard with its chalk court, a school wall behind and a solid floor under it all.</summary>
    public static void Yard()
    {
        var root = new GameObject("Yard").transform;
        ModelParts.Solid("Ground", MeshShapes.Plane(80f, 80f), new Material(Dirt, "Dirt"), new Vector3(0f, 0f, 10f), root);
        var floor = new GameObject("Floor", root);
        // The box is 1 thick and centred at -0.5, which puts its top at height 0, level with the
        // drawn ground.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.size = new Vector3(80f, 1f, 80f));

        // A chalk ring round the duel and a hopscotch court off to the side.
        var chalk = new Material(Chalk, "Chalk");
        const int Dashes = 28;
        for (var i = 0; i < Dashes; i++)
        {
            // Steps of about 12.9 degrees put the dashes some 1.84 apart along the ring, so 1.3
            // long pieces leave gaps of about half a unit.
            var a = i * MathF.Tau / Dashes;
            var p = new Vector3(MathF.Cos(a) * 8.2f, 0.01f, MathF.Sin(a) * 8.2f);
            // The yaw lays each dash along the ring. For i = 7 the angle is 90 degrees, the place
            // is (0, 8.2) and the yaw is 0, so the long side runs along X, as the ring does there.
            ModelParts.Solid($"Ring{i}", MeshShapes.Box(new Vector3(1.3f, 0.01f, 0.16f)), chalk, p, root, rotation: ModelParts.Euler(0f, -a * 180f / MathF.PI + 90f, 0f));
        }
        for (var i = 0; i < 6; i++)
        {
            // Rows run from 12 to 22.5. Squares of 2 set 2.1 apart leave 0.1 between their edges,
            // which the 0.14 wide lines cover, so neighbours join.
            var z = 12f + i * 2.1f;
            // Rows 2 and 4 hold two squares, placed evenly to either side of the single column at
            // -8.55.
            var pair = i is 2 or 4;
            foreach (var x in pair ? new[] { -9.6f, -7.5f } : new[] { -8.55f })
                ChalkSquare(root, chalk, new Vector3(x, 0.01f, z), 2f);
        }

        // The school: a long wall with windows and a green trim, far enough back to frame the yard.
        var wall = new Material(Wall, "SchoolWall");
        var trim = new Material(Trim, "SchoolTrim");
        var glass = new Material(Window, "SchoolWindow") { emission = Window * 0.15f };
        // The wall is 2 deep about z = 30, so its front face is at 29. The trim and base are 2.2
        // deep and stand 0.1 proud of it, which keeps their faces from sharing its plane.
        ModelParts.Solid("School", MeshShapes.Box(new Vector3(70f, 12f, 2f)), wall, new Vector3(0f, 6f, 30f), root);
        ModelParts.Solid("Trim", MeshShapes.Box(new Vector3(70f, 0.8f, 2.2f)), trim, new Vector3(0f, 12.2f, 30f), root);
        ModelParts.Solid("Base", MeshShapes.Box(new Vector3(70f, 1.2f, 2.2f)), trim, new Vector3(0f, 0.6f, 30f), root);
        // Thirteen columns from x = -30 to 30 in two rows at heights 3.6 and 8. The panes' fronts
        // lie at 28.85, ahead of the wall's face at 29.
        for (var i = -6; i <= 6; i++)
            for (var row = 0; row < 2; row++)
                ModelParts.Solid($"Window{i}_{row}", MeshShapes.Box(new Vector3(3f, 2.6f, 0.2f)), glass, new Vector3(i * 5f, 3.6f + row * 4.4f, 28.95f), root);
        var tree = new Material(Color.Hex("#5E9C4F"), "Tree");
        var bark = new Material(Color.Hex("#7A5A3C"), "Bark");
        foreach (var x in new[] { -16f, 17f })
        {
            ModelParts.Solid("Trunk", MeshShapes.Cylinder(0.5f, 5f), bark, new Vector3(x, 2.5f, 24f), root);
            ModelParts.Solid("Crown", MeshShapes.Sphere(3.4f), tree, new Vector3(x, 6.6f, 24f), root);
        }
    }

    /// <summary>
    /// Draws an outline of four thin bars, each centred on an edge, so the outer width is size plus
    /// one line width.
    /// </summary>
    private static void ChalkSquare(Transform root, Material chalk, Vector3 centre, float size)
    {
        var line = 0.14f;
        var h = size * 0.5f;
        ModelParts.Solid("Side", MeshShapes.Box(new Vector3(size, 0.01f, line)), chalk, centre + new Vector3(0f, 0f, h), root);
        ModelParts.Solid("Side", MeshShapes.Box(new Vector3(size, 0.01f, line)), chalk, centre + new Vector3(0f, 0f, -h), root);
        ModelParts.Solid("Side", MeshShapes.Box(new Vector3(line, 0.01f, size)), chalk, centre + new Vector3(h, 0f, 0f), root);
        ModelParts.Solid("Side", MeshShapes.Box(new Vector3(line, 0.01f, size)), chalk, centre + new Vector3(-h, 0f, 0f), root);
    }
}
