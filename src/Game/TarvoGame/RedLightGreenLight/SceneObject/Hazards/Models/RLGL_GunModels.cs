using System.Numerics;
using Engine;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_ModelKit;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The gun posts along the field's sides: a lattice tower with a fixed gun that shoots lightning and
/// shows the red light on its lamp, or a round tower whose turret swings to the target and shoots a
/// laser with a muzzle flash. A post faces the middle of the field.
/// </summary>
public static class RLGL_GunModels
{
    public const float PLATFORM_Y = 5f;

    private static readonly Vector3 Muzzle1 = new(0f, PLATFORM_Y + 0.8f, 1.62f);
    private static readonly Vector3 Lamp1 = new(0f, PLATFORM_Y + 2.3f, -0.8f);
    private static readonly Vector3 Lamp2 = new(0f, PLATFORM_Y + 0.6f, -0.85f);
    private static readonly Vector3 TurretPivot = new(0f, PLATFORM_Y + 0.55f, 0f);
    private static readonly Vector3 TurretMuzzle = new(0f, 0.05f, 1.45f);

    private const string Slate = "#4A5A73";
    private const string Chalk = "#F4F1EA";
    private const string Alarm = "#E5484D";
    private const string Gunmetal = "#2B2F3A";
    private const string Black = "#1B1E29";
    private const string LampOff = "#6E1D22";
    private const string LampOn = "#FF2A2A";
    private const string Bolt = "#FFFFFF";
    private const string BoltGlow = "#1E8BFF";
    private const string Laser = "#FF3B3B";

    /// <summary>Where a post stands clear of the field's side: this far out from the field's edge.</summary>
    public const float SIDE_CLEARANCE = 1.5f;

    /// <summary>A gun post at the local <paramref name="position"/> under <paramref name="parent"/>; the second kind is the turret.</summary>
    public static RLGL_MachineGunBase Build(Transform parent, Vector3 position, bool secondKind)
    {
        var root = new GameObject(secondKind ? "RLGL_MachineGun_2" : "RLGL_MachineGun", parent);
        root.transform.localPosition = position;
        // +Z of the post points across the field; a post on the middle line faces the start.
        var yaw = MathF.Abs(position.X) < 1f ? 180f : position.X > 0f ? -90f : 90f;
        root.transform.localRotation = EulerMath.Euler(0f, yaw, 0f);
        return secondKind ? Turret(root.transform) : LatticeGun(root.transform);
    }

    /// <summary>
    /// Places for <paramref name="count"/> posts, alternating left and right just outside a field
    /// <paramref name="fieldHalfWidth"/> from its middle, evenly from <paramref name="nearZ"/> to <paramref name="farZ"/>.
    /// </summary>
    public static Vector3[] SidePositions(int count, float fieldHalfWidth = 20f, float nearZ = 10f, float farZ = 56f)
    {
        var places = new Vector3[Math.Max(0, count)];
        for (var i = 0; i < places.Length; i++)
        {
            var t = places.Length == 1 ? 0.5f : (float)i / (places.Length - 1);
            var side = i % 2 == 0 ? -1f : 1f;
            places[i] = new Vector3(side * (fieldHalfWidth + SIDE_CLEARANCE), 0f, nearZ + (farZ - nearZ) * t);
        }
        return places;
    }

    private static RLGL_MachineGun LatticeGun(Transform root)
    {
        Part("Tower", root, Mesh("rlgl.gun1.tower", LatticeTowerMesh), Painted, Vector3.Zero);
        Part("Lamp", root, Mesh("rlgl.gun.lamp", LampMesh), Painted, Lamp1);
        var glow = Node("RedLight", root, Lamp1);
        Part("Core", glow, Mesh("rlgl.glow.core", () => MeshShapes.Sphere(1f, 12, 8, "LampGlow")), Glow(LampOn), Vector3.Zero);
        Part("Halo", glow, Mesh("rlgl.glow.halo", () => MeshShapes.Sphere(2.2f, 12, 8, "LampHalo")), Glow(LampOn, 0.3f), Vector3.Zero);
        glow.localScale = Vector3.Zero;

        var host = new GameObject("Lightning", root);
        host.transform.localPosition = Muzzle1;
        var end = Node("LightningEnd", host.transform, new Vector3(0f, 0f, 10f));
        var segments = new Transform[9];
        for (var i = 0; i < segments.Length; i++)
        {
            var seg = Part($"Bolt{i}", host.transform, Beam, Glow(Bolt), Vector3.Zero);
            var halo = Part("Glow", seg.transform, Beam, Glow(BoltGlow, 0.5f), Vector3.Zero);
            halo.transform.localScale = new Vector3(2.4f, 2.4f, 1f);
            segments[i] = seg.transform;
        }
        host.AddComponent<RLGL_LightningBeam>(b =>
        {
            b.target = end;
            b.segments = segments;
        });
        host.SetActive(false);

        return root.gameObject.AddComponent<RLGL_MachineGun>(g =>
        {
            g._lightningHostGo = host;
            g._lightningTargetTf = end;
            g._lightFxTf = glow;
        });
    }

    private static RLGL_MachineGun_2 Turret(Transform root)
    {
        Part("Tower", root, Mesh("rlgl.gun2.tower", RoundTowerMesh), Painted, Vector3.Zero);
        // This post's lamp burns all the time: it takes no part in the red light.
        Part("Lamp", root, Mesh("rlgl.gun.lamp", LampMesh), Painted, Lamp2);
        Part("LampLit", root, Mesh("rlgl.glow.core", () => MeshShapes.Sphere(1f, 12, 8, "LampGlow")), Glow(LampOn), Lamp2)
            .transform.localScale = new Vector3(0.36f);

        var pivot = Node("GunPivot", root, TurretPivot);
        Part("Turret", pivot, Mesh("rlgl.gun2.turret", TurretMesh), Painted, Vector3.Zero);
        var laser = Node("LaserPivot", pivot, TurretMuzzle);
        Part("Core", laser, Beam, Glow(Laser), Vector3.Zero).transform.localScale = new Vector3(0.08f, 0.08f, 1f);
        Part("Glow", laser, Beam, Glow(Laser, 0.35f), Vector3.Zero).transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        laser.gameObject.SetActive(false);

        var fx = new GameObject("MuzzleFlash", pivot);
        fx.transform.localPosition = TurretMuzzle;
        fx.transform.localRotation = EulerMath.Euler(90f, 0f, 0f); // the cone opens along +Y
        var flash = fx.AddComponent<ParticleSystem>(MuzzleFlash);

        return root.gameObject.AddComponent<RLGL_MachineGun_2>(g =>
        {
            g._gunPivot = pivot;
            g._laserPivot = laser;
            g._fireFx = flash;
        });
    }

    private static void MuzzleFlash(ParticleSystem p)
    {
        p.playOnAwake = false;
        p.looping = false;
        p.duration = 0.3f;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, 12, 16)];
        p.shape = ParticleShape.Cone(28f);
        p.startSpeed = new FloatRange(3f, 7f);
        p.startLifetime = new FloatRange(0.12f, 0.3f);
        p.startSize = new FloatRange(0.12f, 0.3f);
        p.startColor = new ColorRange(C("#FFE9A8"), C("#FF9A3C"));
        p.colorOverLifetime = ColorGradient.FadeOut();
        p.sizeOverLifetime = ValueCurve.Line(1f, 0.3f);
        p.simulationSpace = ParticleSpace.World;
        p.maxParticles = 48;
        p.material = Glow("#FFFFFF");
        // Made now, so the first volley allocates nothing in play.
        p.Prepare();
    }

    // Four legs with zigzag braces under a platform with a striped edge, a rail and a fixed gun.
    private static Mesh LatticeTowerMesh()
    {
        var c = new Composer();
        var leg = C(Slate);
        const float half = 0.75f;
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            c.Box(new Vector3(x, PLATFORM_Y / 2f, z), new Vector3(0.2f, PLATFORM_Y, 0.2f), leg);
        const float level = PLATFORM_Y / 3f;
        var braceLength = MathF.Sqrt(level * level + 4f * half * half);
        var tilt = MathF.Atan2(2f * half, level) * Mathf.Rad2Deg;
        for (var i = 0; i < 3; i++)
        {
            var y = level * (i + 0.5f);
            var s = i % 2 == 0 ? 1f : -1f;
            c.Box(new Vector3(0f, y, half), new Vector3(0.1f, braceLength, 0.1f), leg, new Vector3(0f, 0f, tilt * s));
            c.Box(new Vector3(0f, y, -half), new Vector3(0.1f, braceLength, 0.1f), leg, new Vector3(0f, 0f, -tilt * s));
            c.Box(new Vector3(half, y, 0f), new Vector3(0.1f, braceLength, 0.1f), leg, new Vector3(-tilt * s, 0f, 0f));
            c.Box(new Vector3(-half, y, 0f), new Vector3(0.1f, braceLength, 0.1f), leg, new Vector3(tilt * s, 0f, 0f));
        }
        c.Box(new Vector3(0f, 0.1f, 0f), new Vector3(2.1f, 0.2f, 2.1f), C("#9AA3AF"));
        Platform(c, 1.25f);
        // The gun on its stand, barrel along +Z, ammunition box on its side.
        c.Cylinder(new Vector3(0f, PLATFORM_Y + 0.15f, 0f), 0.14f, 0.4f, C(Gunmetal));
        c.Box(new Vector3(0f, PLATFORM_Y + 0.8f, 0.3f), new Vector3(0.5f, 0.45f, 1.0f), C(Gunmetal));
        c.Box(new Vector3(0.38f, PLATFORM_Y + 0.72f, 0.2f), new Vector3(0.26f, 0.3f, 0.45f), C("#6B7B3A"));
        c.Add(UnitCylinder, new Vector3(0f, PLATFORM_Y + 0.8f, 1.2f), new Vector3(0.18f, 0.9f, 0.18f), C(Black), new Vector3(90f, 0f, 0f));
        c.Add(UnitCylinder, new Vector3(0f, PLATFORM_Y + 0.8f, 1.58f), new Vector3(0.26f, 0.1f, 0.26f), C(Black), new Vector3(90f, 0f, 0f));
        // The lamp's mast at the back.
        c.Cylinder(new Vector3(0f, PLATFORM_Y, -0.8f), 0.07f, Lamp1.Y - PLATFORM_Y - 0.3f, C(Slate));
        return c.Build("RLGL_LatticeTower");
    }

    // A round white tower with blue bands under the same platform; the turret sits on top.
    private static Mesh RoundTowerMesh()
    {
        var c = new Composer();
        c.Cylinder(Vector3.Zero, 0.9f, 0.3f, C("#9AA3AF"));
        c.Cylinder(new Vector3(0f, 0.3f, 0f), 0.6f, PLATFORM_Y - 0.3f, C("#EDEFF2"));
        for (var i = 0; i < 3; i++) c.Cylinder(new Vector3(0f, 1.0f + i * 1.3f, 0f), 0.62f, 0.3f, C("#3F86F2"));
        Platform(c, 1.15f);
        c.Cylinder(new Vector3(0f, PLATFORM_Y + 0.12f, 0f), 0.35f, 0.25f, C(Gunmetal));
        return c.Build("RLGL_RoundTower");
    }

    // Seen from the camera behind: the deck, its red edge and a rail around it.
    private static void Platform(Composer c, float half)
    {
        c.Box(new Vector3(0f, PLATFORM_Y - 0.2f, 0f), new Vector3(half * 2f + 0.1f, 0.14f, half * 2f + 0.1f), C(Alarm));
        c.Box(new Vector3(0f, PLATFORM_Y - 0.05f, 0f), new Vector3(half * 2f, 0.2f, half * 2f), C(Chalk));
        var rail = C(Chalk);
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            c.Box(new Vector3(x, PLATFORM_Y + 0.3f, z), new Vector3(0.08f, 0.6f, 0.08f), rail);
        c.Box(new Vector3(0f, PLATFORM_Y + 0.6f, -half), new Vector3(half * 2f, 0.07f, 0.07f), rail);
        c.Box(new Vector3(-half, PLATFORM_Y + 0.6f, 0f), new Vector3(0.07f, 0.07f, half * 2f), rail);
        c.Box(new Vector3(half, PLATFORM_Y + 0.6f, 0f), new Vector3(0.07f, 0.07f, half * 2f), rail);
    }

    // Swivel head with twin barrels along +Z.
    private static Mesh TurretMesh()
    {
        var c = new Composer();
        c.Ball(Vector3.Zero, new Vector3(0.9f, 0.7f, 1.0f), C(Gunmetal));
        c.Box(new Vector3(0f, 0.3f, -0.15f), new Vector3(0.4f, 0.18f, 0.5f), C(Alarm));
        foreach (var x in new[] { -0.13f, 0.13f })
            c.Add(UnitCylinder, new Vector3(x, 0.05f, 0.9f), new Vector3(0.14f, 1.1f, 0.14f), C(Black), new Vector3(90f, 0f, 0f));
        c.Box(new Vector3(0f, 0.05f, 1.42f), new Vector3(0.48f, 0.16f, 0.1f), C(Black));
        return c.Build("RLGL_Turret");
    }

    // The housing and the dark glass of a lamp; the glass glows only through the light object over it.
    private static Mesh LampMesh()
    {
        var c = new Composer();
        c.Cylinder(new Vector3(0f, -0.45f, 0f), 0.3f, 0.22f, C(Gunmetal));
        c.Ball(new Vector3(0f, 0f, 0f), new Vector3(0.6f, 0.7f, 0.6f), C(LampOff));
        c.Cylinder(new Vector3(0f, 0.3f, 0f), 0.16f, 0.12f, C(Gunmetal));
        return c.Build("RLGL_Lamp");
    }
}
