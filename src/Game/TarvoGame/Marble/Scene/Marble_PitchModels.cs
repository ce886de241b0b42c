/*
 * Builds the pitch's geometry in code from the measures in Marble_PitchLayout. BuildGround hangs
 * the sand, the hole's dressing and its trigger under one root and returns that root's
 * Marble_Ground, whose Init scales them together; BuildMarks creates its objects without a parent,
 * so that scale passes them by. DishHeight is the one source of the dish's shape: DishSurface
 * samples it for vertices, SurfaceMesh for normals and ShadeDisc for the dark overlay, so a new
 * profile belongs there. Ground level is y = 0, and the Vector2 corners of the slabs hold z in
 * their Y.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Util;
using TarvoGame.Marble.SceneObject;
using L = TarvoGame.Marble.Marble_PitchLayout;

namespace TarvoGame.Marble;

/// <summary>
/// The sand with its shallow hole: one shaped piece round the hole (drawn and collided as the same triangles),
/// flat slabs beyond it, the hole's trigger, the chalk marks of the pitch and the throwing line.
/// </summary>
public static class Marble_PitchModels
{
    /// <summary>
    /// Keep this a multiple of 8. The outer band reaches the square's corners only if a ray falls
    /// on 45 degrees (here s = 4, as 360 * 4 / 32 = 45); otherwise it cuts the corners and leaves
    /// gaps before the slabs.
    /// </summary>
    public const int DISH_SEGMENTS = 32;
    public const int DISH_RINGS = 8;

    private static readonly Color Chalk = Color.Hex("#FFFFFF");
    private static readonly Color HoleShade = Color.Hex("#6E4E2C");
    private static readonly Color HoleRim = Color.Hex("#9C7446");

    public static Marble_Ground BuildGround()
    {
        var groundLayer = GameLayers.Layer(GameLayers.MARBLE_GROUND);
        var root = new GameObject("Marble_Ground") { layer = groundLayer };
        var sand = new Material(Color.White, "Sand") { mainTexture = Marble_Art.Sand() };

        var (vertices, triangles) = DishSurface();
        var mesh = SurfaceMesh(vertices, triangles);
        var dish = ModelParts.Solid("Dish", mesh, sand, Vector3.Zero, root.transform);
        dish.layer = groundLayer;
        dish.AddComponent<MeshCollider>(c => c.SetMesh(vertices, triangles));

        // Four flat slabs round the shaped square; their tops lie level with its edge.
        var slabs = new GameObject("Slabs", root.transform) { layer = groundLayer };
        var slabMesh = new MeshBuilder();
        foreach (var (min, max) in Slabs())
        {
            var size = new Vector3(max.X - min.X, 1f, max.Y - min.Y);
            // A box 1 m thick centred at -0.5 has its top at y = 0. The near slab runs from z =
            // -30 to -3, so its size is (60, 1, 27) and its centre (0, -0.5, -16.5).
            var centre = new Vector3((min.X + max.X) / 2f, -0.5f, (min.Y + max.Y) / 2f);
            var slab = new GameObject("Slab", slabs.transform) { layer = groundLayer };
            slab.transform.localPosition = centre;
            slab.AddComponent<BoxCollider>(c => c.size = size);
            AddTopQuad(slabMesh, min, max);
        }
        ModelParts.Solid("SlabSurface", slabMesh.ToMesh("Marble_Slabs"), sand, Vector3.Zero, slabs.transform).layer = groundLayer;

        // The dish darkens towards its floor, so the hole reads from the throwing line.
        ModelParts.Solid("HoleShade", ShadeDisc(), new Material(HoleShade.WithAlpha(0.8f), "HoleShade") { transparent = true }, new Vector3(0f, 0.004f, 0f), root.transform);
        ModelParts.Solid("HoleRim", MeshShapes.Ring(L.HOLE_RADIUS * 0.94f, L.HOLE_RADIUS * 1.04f, 48, 0.006f, "Marble_HoleRim"), new Material(HoleRim, "HoleRim"), Vector3.Zero, root.transform);

        var hole = new GameObject("Hole", root.transform) { layer = GameLayers.Layer(GameLayers.RLGL_FINISH_LINE) };
        // With its centre 0.5 m down and a radius of 0.8 m, the sphere cuts ground level in a
        // circle of about 0.62 m (the root of 0.64 - 0.25), well inside the 1 m rim.
        hole.transform.localPosition = new Vector3(0f, -L.HOLE_TRIGGER_DEPTH, 0f);
        hole.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = L.HOLE_TRIGGER_RADIUS;
        });

        var groundMaterial = new PhysicMaterial("Marble_Sand") { friction = 0.7f, bounciness = 0.15f };
        // This has to follow the creation of the colliders, since it reaches only those already
        // under the root. The hole's trigger is passed over and keeps its own material.
        foreach (var c in root.GetComponentsInChildren<Collider>())
            if (!c.isTrigger) c.material = groundMaterial;

        return root.AddComponent<Marble_Ground>(g => g.groundRender = dish.GetComponent<MeshRenderer>());
    }

    /// <summary>The chalk marks: a ring round the pitch and the throwing line. They stay the same size whatever the hole's scale.</summary>
    public static void BuildMarks()
    {
        var chalk = new Material(Chalk.WithAlpha(0.85f), "Chalk") { unlit = true, transparent = true };
        ModelParts.Solid("PitchRing", MeshShapes.Ring(L.PITCH_RING_RADIUS - 0.06f, L.PITCH_RING_RADIUS + 0.06f, 72, 0.012f, "Marble_PitchRing"), chalk, Vector3.Zero);
        // The box is 0.01 m high, so raising it by 0.006 leaves its underside 1 mm clear of the
        // sand and avoids flicker between the two surfaces.
        ModelParts.Solid("ThrowLine", MeshShapes.Box(new Vector3(4f, 0.01f, 0.12f), "ThrowLine"), chalk, new Vector3(0f, 0.006f, L.THROW_LINE_Z));
    }

    /// <summary>Height of the sand at a distance from the hole's centre: a smooth dish, level with the ground at its rim.</summary>
    public static float DishHeight(float r)
    {
        // Without this cut-off the formula would plunge again past the rim: at r = 3, k is -8 and
        // the height would be -6.4. Zero here lets the square's edge meet the slabs.
        if (r >= L.HOLE_RADIUS) return 0f;
        var x = r / L.HOLE_RADIUS;
        // k runs from 1 at the centre to 0 at the rim, and squaring it makes the slope zero at
        // both, so no crease shows. At r = 0.5, k is 0.75 and the height -0.1 * 0.5625, about
        // -0.056.
        var k = 1f - x * x;
        return -L.HOLE_DEPTH * k * k;
    }

    // Rings of the dish out to its rim, then one band out to the square's edge.
    private static (Vector3[] vertices, int[] triangles) DishSurface()
    {
        var verts = new List<Vector3> { new(0f, DishHeight(0f), 0f) };
        var rings = DISH_RINGS + 1;
        for (var ring = 1; ring <= rings; ring++)
            for (var s = 0; s < DISH_SEGMENTS; s++)
            {
                var angle = MathF.Tau * s / DISH_SEGMENTS;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // Inner rings are circles. The last one is stretched onto the square by dividing
                // by the larger component: straight along an axis it lies 3 m out, at 45 degrees 3
                // / 0.707 = 4.24 m, which is the corner (3, 3).
                Vector2 p;
                if (ring <= DISH_RINGS) p = dir * (L.HOLE_RADIUS * ring / DISH_RINGS);
                else p = dir * (L.DISH_AREA_HALF / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y)));
                verts.Add(new Vector3(p.X, DishHeight(p.Length()), p.Y));
            }
        var tris = new List<int>();
        // Vertex 0 is the centre, so rings count from 1. The remainder closes each ring: At(1, 32)
        // gives 1 again, the same vertex as At(1, 0).
        int At(int ring, int s) => 1 + (ring - 1) * DISH_SEGMENTS + (s % DISH_SEGMENTS);
        for (var s = 0; s < DISH_SEGMENTS; s++) Up(tris, verts, 0, At(1, s), At(1, s + 1));
        for (var ring = 1; ring < rings; ring++)
            for (var s = 0; s < DISH_SEGMENTS; s++)
            {
                Up(tris, verts, At(ring, s), At(ring + 1, s), At(ring + 1, s + 1));
                Up(tris, verts, At(ring, s), At(ring + 1, s + 1), At(ring, s + 1));
            }
        return (verts.ToArray(), tris.ToArray());
    }

    // Adds a triangle facing up, whatever order its corners came in.
    private static void Up(List<int> tris, List<Vector3> v, int a, int b, int c)
    {
        // The cross product's Y tells which way the corners wind. The centre fan, for one, arrives
        // facing down and has its last two corners swapped.
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (n.Y >= 0f) tris.AddRange([a, b, c]);
        else tris.AddRange([a, c, b]);
    }

    private static Mesh SurfaceMesh(Vector3[] vertices, int[] triangles)
    {
        var b = new MeshBuilder();
        foreach (var v in vertices)
        {
            // Normals from the dish's slope, so its curve catches the light.
            var r = new Vector2(v.X, v.Z).Length();
            const float e = 0.01f;
            // A central difference over 2 cm. At the centre the lower sample is clamped to 0,
            // which does no harm because radial is zero there and cancels the slope.
            var slope = (DishHeight(r + e) - DishHeight(MathF.Max(0f, r - e))) / (2f * e);
            var radial = r > 1e-4f ? new Vector3(v.X / r, 0f, v.Z / r) : Vector3.Zero;
            // The slope is positive where the sand rises outwards, so subtracting it tilts the
            // normal towards the hole's centre, by about 8.5 degrees at r = 0.5.
            var normal = Vector3.Normalize(new Vector3(0f, 1f, 0f) - radial * slope);
            b.AddVertex(v, normal, new Vector2(v.X, v.Z) / L.SAND_UV_METRES);
        }
        // The indices stay valid only because the vertices went into an empty builder in array
        // order.
        for (var i = 0; i < triangles.Length; i += 3) b.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
        return b.ToMesh("Marble_Dish");
    }

    private static IEnumerable<(Vector2 min, Vector2 max)> Slabs()
    {
        // Near and far slabs take the full width; the left and right ones fill only the strip
        // between them, so no two overlap.
        const float s = L.DISH_AREA_HALF;
        yield return (new Vector2(-L.GROUND_HALF_WIDTH, L.GROUND_NEAR_Z), new Vector2(L.GROUND_HALF_WIDTH, -s));
        yield return (new Vector2(-L.GROUND_HALF_WIDTH, s), new Vector2(L.GROUND_HALF_WIDTH, L.GROUND_FAR_Z));
        yield return (new Vector2(-L.GROUND_HALF_WIDTH, -s), new Vector2(-s, s));
        yield return (new Vector2(s, -s), new Vector2(L.GROUND_HALF_WIDTH, s));
    }

    private static void AddTopQuad(MeshBuilder b, Vector2 min, Vector2 max)
    {
        // The same position-to-texture rule as in SurfaceMesh, so coordinates agree where slabs
        // and dish meet.
        Vector2 Uv(float x, float z) => new Vector2(x, z) / L.SAND_UV_METRES;
        var i0 = b.AddVertex(new Vector3(min.X, 0f, min.Y), Vector3.UnitY, Uv(min.X, min.Y));
        var i1 = b.AddVertex(new Vector3(min.X, 0f, max.Y), Vector3.UnitY, Uv(min.X, max.Y));
        var i2 = b.AddVertex(new Vector3(max.X, 0f, max.Y), Vector3.UnitY, Uv(max.X, max.Y));
        var i3 = b.AddVertex(new Vector3(max.X, 0f, min.Y), Vector3.UnitY, Uv(max.X, min.Y));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    // A disc over the dish that follows its shape a hair above it, darkest at the floor.
    private static Mesh ShadeDisc()
    {
        // Shares the dish's rings, segments and quad diagonals, so its facets run parallel to the
        // sand and the 4 mm lift given in BuildGround holds throughout. A different grid would let
        // the sand poke through.
        var b = new MeshBuilder();
        const int rings = DISH_RINGS;
        var centre = b.AddVertex(new Vector3(0f, DishHeight(0f), 0f), Vector3.UnitY, Vector2.Zero, Color.White);
        for (var ring = 1; ring <= rings; ring++)
        {
            var r = L.HOLE_RADIUS * ring / rings;
            // Alpha falls evenly by ring, 0.5 at ring 4 and 0 at ring 8, so the shade has no
            // visible edge at the rim.
            var fade = Color.White.WithAlpha(1f - (float)ring / rings);
            for (var s = 0; s < DISH_SEGMENTS; s++)
            {
                var a = MathF.Tau * s / DISH_SEGMENTS;
                b.AddVertex(new Vector3(r * MathF.Cos(a), DishHeight(r), r * MathF.Sin(a)), Vector3.UnitY, Vector2.Zero, fade);
            }
        }
        int At(int ring, int s) => 1 + (ring - 1) * DISH_SEGMENTS + (s % DISH_SEGMENTS);
        // These triangles skip Up, so their order matters: s + 1 before s makes them face upwards.
        for (var s = 0; s < DISH_SEGMENTS; s++) b.AddTriangle(centre, At(1, s + 1), At(1, s));
        for (var ring = 1; ring < rings; ring++)
            for (var s = 0; s < DISH_SEGMENTS; s++)
            {
                b.AddTriangle(At(ring, s), At(ring + 1, s + 1), At(ring + 1, s));
                b.AddTriangle(At(ring, s), At(ring, s + 1), At(ring + 1, s + 1));
            }
        return b.ToMesh("Marble_HoleShade");
    }
}
