using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Sounds;
using Norvane.Util;
using TarvoGame.Marble.SceneObject;
using L = TarvoGame.Marble.Marble_PitchLayout;

namespace TarvoGame.Marble;

/// <summary>
/// The marble and stone templates: glass marbles (a swirled core in a clear shell with a glint) on a rolling
/// body with their click, and low, faceted stones half sunk in the sand.
/// </summary>
public static class Marble_Models
{
    /// <summary>Heavy enough that the flick's strength carries a marble from the line to the hole and a little past.</summary>
    public const float MARBLE_MASS = 4.5f;
    public const float STONE_RADIUS = 0.8f;

    private static readonly Lazy<Mesh> CoreMesh = new(() => MeshShapes.Sphere(L.MARBLE_RADIUS * 0.86f, 16, 10, "Marble_Core"));
    private static readonly Lazy<Mesh> ShellMesh = new(() => MeshShapes.Sphere(L.MARBLE_RADIUS, 16, 10, "Marble_Shell"));
    private static readonly Lazy<Mesh> GlintMesh = new(() => MeshShapes.Sphere(L.MARBLE_RADIUS * 0.2f, 6, 4, "Marble_Glint"));
    private static readonly Lazy<Material> Shell = new(() => new Material(Color.Hex("#E8F4FF").WithAlpha(0.14f), "Marble_Shell") { transparent = true });
    private static readonly Lazy<Material> Glint = new(() => new Material(Color.White, "Marble_Glint") { unlit = true });
    private static readonly Lazy<PhysicMaterial> Glass = new(() => new PhysicMaterial("Marble_Glass") { friction = 0.45f, bounciness = 0.55f });
    private static readonly Lazy<PhysicMaterial> Rock = new(() => new PhysicMaterial("Marble_Stone") { friction = 0.5f, bounciness = 0.5f });

    public static GameObject UserMarble() => Marble("Marble_User", new Material(Color.White, "Marble_UserSwirl")
    {
        mainTexture = Marble_Art.Swirl(Marble_Art.UserGlass, Marble_Art.UserSwirl, 3, 0.45f),
    });

    /// <summary>Enemy marbles in a few swirl colours; each template wears one, so the pitch is mixed but still batches.</summary>
    public static GameObject[] EnemyMarbles() => Marble_Art.EnemySwirls.Select((c, i) => Marble($"Marble_Enemy{i}", new Material(Color.White, $"Marble_EnemySwirl{i}")
    {
        mainTexture = Marble_Art.Swirl(Marble_Art.EnemyGlass, c, 5, 0.3f),
    })).ToArray();

    /// <summary>
    /// The look of a glass marble without a body: the swirled core, the clear shell and its glint, under
    /// <paramref name="root"/>. A root scaled by <paramref name="scale"/> passes it here too, so the glint keeps to the surface.
    /// </summary>
    public static void AddGlassLook(GameObject root, Material swirl, float scale = 1f)
    {
        ModelParts.Solid("Core", CoreMesh.Value, swirl, Vector3.Zero, root.transform);
        ModelParts.Solid("Shell", ShellMesh.Value, Shell.Value, Vector3.Zero, root.transform);
        var glint = ModelParts.Solid("Glint", GlintMesh.Value, Glint.Value, Vector3.Zero, root.transform);
        glint.AddComponent<Marble_Glint>(g => g.offset = new Vector3(-0.45f, 0.6f, -0.5f) * (L.MARBLE_RADIUS * scale));
    }

    private static GameObject Marble(string name, Material swirl)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = GameLayers.Layer(GameLayers.MARBLE_MARBLE);
        AddGlassLook(root, swirl);

        var body = root.AddComponent<Rigidbody>(r =>
        {
            r.mass = MARBLE_MASS;
            r.drag = 0f;
            r.angularDrag = 0.05f;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.radius = L.MARBLE_RADIUS;
            c.material = Glass.Value;
        });
        var source = root.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.spatialBlend = 0.6f;
            s.minDistance = 4f;
            s.clip = Resources.Load<AudioClip>(SoundBank.PathOf(SoundName.MARBLE_BOUNCE, false));
        });
        root.AddComponent<Marble_Marble>(m =>
        {
            m._rigidbody = body;
            m._source = source;
        });
        return root;
    }

    /// <summary>A stone for a layout at a point; shown, turned and sized by the stone controller.</summary>
    public static Transform Stone(Transform parent, Vector3 at, int variant)
    {
        var stone = new GameObject("Stone", parent);
        stone.transform.localPosition = at;
        ModelParts.Solid("Rock", StoneMeshes.Value[variant % StoneMeshes.Value.Length], StoneMaterials.Value[variant % StoneMaterials.Value.Length], Vector3.Zero, stone.transform);
        // A sphere sunk below the sand stands in for the rock's low dome.
        stone.AddComponent<SphereCollider>(c =>
        {
            c.radius = STONE_RADIUS * 0.86f;
            c.center = new Vector3(0f, -STONE_RADIUS * 0.2f, 0f);
            c.material = Rock.Value;
        });
        return stone.transform;
    }

    private static readonly Lazy<Material[]> StoneMaterials = new(() =>
    [
        new Material(Color.Hex("#8C8A86"), "Marble_Stone0"),
        new Material(Color.Hex("#A39A8C"), "Marble_Stone1"),
        new Material(Color.Hex("#767B80"), "Marble_Stone2"),
    ]);

    private static readonly Lazy<Mesh[]> StoneMeshes = new(() => [RockMesh(3), RockMesh(17), RockMesh(29)]);

    // A squat, faceted dome: a coarse sphere with its corners pushed in and out, every face flat-shaded.
    private static Mesh RockMesh(int seed)
    {
        var rng = new RandomStream(seed);
        const int seg = 7, rings = 5;
        var points = new Vector3[(rings + 1) * seg];
        for (var r = 0; r <= rings; r++)
            for (var s = 0; s < seg; s++)
            {
                var theta = MathF.PI * r / rings;
                var phi = MathF.Tau * (s + (r % 2) * 0.5f) / seg;
                var k = r == 0 || r == rings ? 1f : rng.Range(0.82f, 1.12f);
                points[r * seg + s] = new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * k, MathF.Cos(theta) * 0.62f * k, MathF.Sin(theta) * MathF.Sin(phi) * k) * STONE_RADIUS;
            }
        var b = new MeshBuilder();
        void Face(Vector3 a, Vector3 c, Vector3 d)
        {
            var n = Vector3.Cross(c - a, d - a);
            if (n.LengthSquared() < 1e-10f) return;
            n = Vector3.Normalize(n);
            // Outward: away from the centre.
            if (Vector3.Dot(n, a + c + d) < 0f)
            {
                (c, d) = (d, c);
                n = -n;
            }
            var i = b.AddVertex(a, n, Vector2.Zero);
            b.AddVertex(c, n, Vector2.Zero);
            b.AddVertex(d, n, Vector2.Zero);
            b.AddTriangle(i, i + 1, i + 2);
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < seg; s++)
            {
                var a = points[r * seg + s];
                var c = points[r * seg + (s + 1) % seg];
                var d = points[(r + 1) * seg + s];
                var e = points[(r + 1) * seg + (s + 1) % seg];
                Face(a, c, d);
                Face(c, e, d);
            }
        return b.ToMesh($"Marble_Rock{seed}");
    }
}
