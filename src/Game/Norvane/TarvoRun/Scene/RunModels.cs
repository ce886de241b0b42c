using System.Numerics;
using Engine;
using Moving;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using TarvoGame.RedLightGreenLight.SceneObject;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_ModelKit;
using L = Norvane.TarvoRun.RunLayout;

namespace Norvane.TarvoRun;

/// <summary>
/// The course's models: a bright striped track on a meadow, the ring at its end, and the things on the track.
/// Good things are round and float over a green ring with an arrow up; bad things are spiky, dark and red.
/// </summary>
public static class RunModels
{
    public const float PICKUP_RADIUS = 0.75f;

    public static void BuildGround()
    {
        var length = L.RAIL_END_Z - L.TRACK_START_Z + 40f;
        var centreZ = L.TRACK_START_Z + length / 2f;
        Norvane.Util.ModelParts.Solid("Meadow", Mesh("run.meadow", () => MeshShapes.Plane(400f, 600f, 1, "RunMeadow")), Solid("#8FDB6A"), new Vector3(0f, -0.05f, centreZ));
        Norvane.Util.ModelParts.Solid("Track", Mesh($"run.track{length}", () => TrackMesh(length)), Painted, new Vector3(0f, 0f, L.TRACK_START_Z));
        // The steering's rays look for the ground far wider than the track, so a drag off its edge still steers.
        var ground = new GameObject("Ground") { layer = GameLayers.Layer(GameLayers.RUN_GROUND) };
        ground.transform.position = new Vector3(0f, -0.1f, centreZ);
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(200f, 0.2f, length + 200f));
    }

    // Tiles in two warm tones every 8 units, white lane lines and red-and-white kerbs, so speed reads at a glance.
    private static Mesh TrackMesh(float length)
    {
        var c = new Composer();
        const float tile = 8f;
        var w = L.TRACK_WIDTH;
        for (var z = 0f; z < length; z += tile)
        {
            var odd = (int)(z / tile) % 2 == 1;
            c.Box(new Vector3(0f, -0.05f, z + tile / 2f), new Vector3(w, 0.1f, tile), C(odd ? "#FFD27A" : "#FFE3A3"));
            foreach (var x in new[] { -w / 6f, w / 6f })
                c.Box(new Vector3(x, 0.005f, z + tile / 4f), new Vector3(0.18f, 0.02f, tile / 2f), C("#FFFFFF"));
            foreach (var side in new[] { -1f, 1f })
            {
                c.Box(new Vector3(side * (w / 2f + 0.3f), 0.08f, z + tile / 4f), new Vector3(0.6f, 0.26f, tile / 2f), C("#F24B4B"));
                c.Box(new Vector3(side * (w / 2f + 0.3f), 0.08f, z + tile * 0.75f), new Vector3(0.6f, 0.26f, tile / 2f), C("#FFFFFF"));
            }
        }
        return c.Build("RunTrack");
    }

    /// <summary>The chequered line across the track where a run of <paramref name="distance"/> starts.</summary>
    public static void StartLine(Transform parent, float distance)
    {
        Part("StartLine", parent, Mesh("run.startline", StartLineMesh), Painted, new Vector3(0f, 0f, L.Z(distance, 1.5f)));
    }

    private static Mesh StartLineMesh()
    {
        var c = new Composer();
        const int squares = 14;
        var size = L.TRACK_WIDTH / squares;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < squares; i++)
                c.Box(new Vector3(-L.TRACK_WIDTH / 2f + size * (i + 0.5f), 0.01f, size * (row + 0.5f)), new Vector3(size, 0.02f, size),
                    C((i + row) % 2 == 0 ? "#1B1E29" : "#FFFFFF"));
        return c.Build("RunStartLine");
    }

    /// <summary>The ring past the rail's end: a blue mat, red corner posts and white ropes, lit by four lamps.</summary>
    public static Transform Ring()
    {
        var root = Node("Ring", new GameObject("RingRoot").transform, L.RingCentre);
        Part("RingModel", root, Mesh("run.ring", RingMesh), Painted, Vector3.Zero);
        return root;
    }

    private static Mesh RingMesh()
    {
        var s = L.RING_SIZE;
        var h = s / 2f;
        var c = new Composer()
            .Box(new Vector3(0f, 0.04f, 0f), new Vector3(s + 1.2f, 0.1f, s + 1.2f), C("#2C3E66"))
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(s, 0.06f, s), C("#3B7BFF"))
            .Box(new Vector3(0f, 0.135f, 0f), new Vector3(s * 0.4f, 0.01f, s * 0.4f), C("#5A93FF"));
        foreach (var (x, z) in new[] { (-h, -h), (h, -h), (-h, h), (h, h) })
        {
            c.Cylinder(new Vector3(x, 0f, z), 0.18f, 1.9f, C("#E83A3A"));
            c.Ball(new Vector3(x, 1.95f, z), new Vector3(0.42f), C("#FFFFFF"));
        }
        foreach (var y in new[] { 0.7f, 1.15f, 1.6f })
        {
            c.Box(new Vector3(0f, y, h), new Vector3(s, 0.07f, 0.07f), C("#FFFFFF"));
            c.Box(new Vector3(-h, y, 0f), new Vector3(0.07f, 0.07f, s), C("#FFFFFF"));
            c.Box(new Vector3(h, y, 0f), new Vector3(0.07f, 0.07f, s), C("#FFFFFF"));
            // The near side stays open where the runner comes in.
            c.Box(new Vector3(-h * 0.7f, y, -h), new Vector3(s * 0.3f, 0.07f, 0.07f), C("#FFFFFF"));
            c.Box(new Vector3(h * 0.7f, y, -h), new Vector3(s * 0.3f, 0.07f, 0.07f), C("#FFFFFF"));
        }
        return c.Build("RunRing");
    }

    /// <summary>A pick-up or obstacle of <paramref name="type"/> at a point of the track.</summary>
    public static CollisionObject Item(Transform parent, CollisionObject.TYPE type, Vector3 at)
    {
        var root = new GameObject($"Item_{type}", parent);
        root.transform.localPosition = at;
        var good = type is CollisionObject.TYPE.Heal or CollisionObject.TYPE.Feast;
        var mesh = type switch
        {
            CollisionObject.TYPE.Heal => Mesh("run.heal", HealMesh),
            CollisionObject.TYPE.Feast => Mesh("run.feast", FeastMesh),
            CollisionObject.TYPE.Fire_Noodle => Mesh("run.noodle", NoodleMesh),
            _ => Mesh("run.mine", MineMesh),
        };
        Part("Base", root.transform, Mesh(good ? "run.goodbase" : "run.badbase", good ? GoodBase : BadBase), Glow(good ? "#FFFFFF" : "#FFFFFF", 1f), new Vector3(0f, 0.02f, 0f));
        var model = Part("Model", root.transform, mesh, Painted, new Vector3(0f, good ? 0.9f : 0.05f, 0f));
        if (good) model.AddComponent<RotationObject>(r =>
        {
            r.rotateTo = new Vector3(0f, 360f, 0f);
            r.durationToRotate = 2.4f;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = type == CollisionObject.TYPE.Feast ? PICKUP_RADIUS * 1.3f : PICKUP_RADIUS;
            c.center = new Vector3(0f, 0.8f, 0f);
        });
        return root.AddComponent<CollisionObject>(o =>
        {
            o._type = type;
            o._destructible = true;
        });
    }

    // A green ring with an arrow pointing ahead and up: take this.
    private static Mesh GoodBase()
    {
        var c = new Composer();
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.Tau * i / 16f;
            c.Box(new Vector3(MathF.Sin(a) * 0.85f, 0f, MathF.Cos(a) * 0.85f), new Vector3(0.34f, 0.02f, 0.14f), C("#3DDC5A"), new Vector3(0f, a * Mathf.Rad2Deg + 90f, 0f));
        }
        c.Box(new Vector3(0f, 0f, -0.1f), new Vector3(0.22f, 0.02f, 0.6f), C("#3DDC5A"));
        c.Box(new Vector3(-0.16f, 0f, 0.22f), new Vector3(0.16f, 0.02f, 0.42f), C("#3DDC5A"), new Vector3(0f, -45f, 0f));
        c.Box(new Vector3(0.16f, 0f, 0.22f), new Vector3(0.16f, 0.02f, 0.42f), C("#3DDC5A"), new Vector3(0f, 45f, 0f));
        return c.Build("RunGoodBase");
    }

    // Black and red hazard chevrons on the ground: keep off.
    private static Mesh BadBase()
    {
        var c = new Composer();
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            c.Box(new Vector3(MathF.Sin(a) * 0.9f, 0f, MathF.Cos(a) * 0.9f), new Vector3(0.5f, 0.02f, 0.2f), C(i % 2 == 0 ? "#E02424" : "#1B1E29"), new Vector3(0f, a * Mathf.Rad2Deg + 90f, 0f));
        }
        return c.Build("RunBadBase");
    }

    // A round, glossy bun with a leaf.
    private static Mesh HealMesh() => new Composer()
        .Ball(Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f), C("#FFF6E0"))
        .Ball(new Vector3(0f, 0.08f, 0f), new Vector3(0.86f, 0.4f, 0.86f), C("#FFFFFF"))
        .Box(new Vector3(0.05f, 0.42f, 0f), new Vector3(0.28f, 0.05f, 0.16f), C("#3DDC5A"), new Vector3(0f, 0f, 20f))
        .Build("RunHeal");

    // A golden platter heaped with a big round roast and fruit.
    private static Mesh FeastMesh() => new Composer()
        .Cylinder(new Vector3(0f, -0.3f, 0f), 0.85f, 0.12f, C("#FFC83D"))
        .Ball(new Vector3(0f, 0.1f, 0f), new Vector3(1.1f, 0.75f, 0.85f), C("#C8742E"))
        .Ball(new Vector3(0.55f, -0.05f, 0.35f), new Vector3(0.36f), C("#E83A3A"))
        .Ball(new Vector3(-0.55f, -0.05f, 0.3f), new Vector3(0.34f), C("#3DDC5A"))
        .Ball(new Vector3(0.1f, 0.52f, 0f), new Vector3(0.2f), C("#FFFFFF"))
        .Build("RunFeast");

    // A dark mine bristling with red spikes.
    private static Mesh MineMesh()
    {
        var c = new Composer().Ball(new Vector3(0f, 0.55f, 0f), new Vector3(0.8f), C("#2A2D3A"));
        foreach (var (x, y, z) in new[] { (0f, 90f, 0f), (0f, -90f, 0f), (90f, 0f, 0f), (-90f, 0f, 0f), (0f, 0f, 90f), (0f, 0f, -90f), (45f, 45f, 0f), (-45f, 45f, 0f), (45f, -45f, 0f), (-45f, -45f, 0f) })
        {
            var dir = Vector3.Transform(Vector3.UnitY, EulerMath.Euler(x, y, z));
            c.Add(UnitCone, new Vector3(0f, 0.55f, 0f) + dir * 0.5f, new Vector3(0.22f, 0.4f, 0.22f), C("#E02424"), new Vector3(x, y, z));
        }
        return c.Build("RunMine");
    }

    // A bowl of fiery noodles: a black bowl under tall red and orange flames.
    private static Mesh NoodleMesh()
    {
        var c = new Composer()
            .Cylinder(new Vector3(0f, 0f, 0f), 0.7f, 0.55f, C("#1B1E29"))
            .Cylinder(new Vector3(0f, 0.5f, 0f), 0.62f, 0.08f, C("#E02424"));
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.Tau * i / 7f;
            var r = i == 0 ? 0f : 0.38f;
            c.Cone(new Vector3(MathF.Sin(a) * r, 0.55f, MathF.Cos(a) * r), 0.2f, i == 0 ? 1.3f : 0.85f, C(i % 2 == 0 ? "#FF3B1F" : "#FF9F1C"));
        }
        return c.Build("RunNoodle");
    }

    /// <summary>A small pool of glittering bursts for power gained or lost.</summary>
    public static SimpleParticleControllerList Bursts(string name, Color from, Color to)
    {
        var root = new GameObject(name);
        var list = new List<SimpleParticleController?>();
        for (var i = 0; i < 6; i++)
        {
            var go = new GameObject($"{name}{i}", root.transform);
            var ps = go.AddComponent<ParticleSystem>(p => Sparkle(p, from, to, 300 + i));
            list.Add(go.AddComponent<SimpleParticleController>(c => c.particleSystems.Add(ps)));
        }
        return root.AddComponent<SimpleParticleControllerList>(l => l.controllers = list);
    }

    /// <summary>Sparks flying off a fighter who takes a blow.</summary>
    public static ParticleSystem HitSparks(Transform fighter, float height)
    {
        var go = new GameObject("HitSparks", fighter);
        go.transform.localPosition = new Vector3(0f, height, 0f);
        return go.AddComponent<ParticleSystem>(p =>
        {
            Sparkle(p, Color.Hex("#FFF3A0"), Color.Hex("#FF8A3D"), 400);
            p.bursts = [];
            p.maxParticles = 64;
            p.startSpeed = new FloatRange(3f, 7f);
        });
    }

    private static void Sparkle(ParticleSystem p, Color from, Color to, int seed)
    {
        p.playOnAwake = false;
        p.looping = false;
        p.duration = 0.6f;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, 18)];
        p.shape = ParticleShape.Sphere(0.4f);
        p.startSpeed = new FloatRange(2f, 4.5f);
        p.startLifetime = new FloatRange(0.3f, 0.6f);
        p.startSize = new FloatRange(0.1f, 0.22f);
        p.startColor = new ColorRange(from, to);
        p.gravityModifier = 0.4f;
        p.colorOverLifetime = ColorGradient.FadeOut();
        p.simulationSpace = ParticleSpace.World;
        p.maxParticles = 40;
        p.randomSeed = seed;
    }

    /// <summary>The dark pool under a knocked-out runner.</summary>
    public static GameObject BloodPool(Transform parent)
    {
        var go = Part("BloodGround", parent, Mesh("run.blood", () => new Composer()
            .Add(UnitCylinder, Vector3.Zero, new Vector3(1.8f, 0.01f, 1.3f), C("#8E1E1E"))
            .Add(UnitCylinder, new Vector3(0.6f, 0f, 0.5f), new Vector3(0.7f, 0.01f, 0.6f), C("#8E1E1E"))
            .Build("RunBlood")), Painted, new Vector3(0f, 0.16f, -0.4f));
        return go;
    }
}
