/*
 * Assembles the lobby's 3D scene in code from generated meshes, humanoid rigs and a particle
 * system, all under one "Stage" root. Build is the entry: it sets up the camera and the sun, swaps
 * the global lighting for the evening look, and calls the private builders for wall, balloons,
 * crowd and confetti. The parts needed later, with the lighting that was in force before, go to a
 * LobbyStage on the root, which Build returns.
 */
using System.Numerics;
using Engine;
using Norvane.UI.Style;
using Norvane.Util;

/// <summary>
/// Builds the lobby's 3D backdrop: an evening playground with the player's character (dressed in
/// the player's skins) on a round stage in the middle, contestants waiting behind, a wall of
/// coloured blocks and balloons.
/// </summary>
public static class LobbyBackdrop
{
    public static readonly Vector3 CameraPosition = new(0f, 2.5f, 9.4f);
    public static readonly Vector3 LookAt = new(0f, 1.02f, 0f);
    /// <summary>
    /// Height of the stage's upper face: the StageTop cylinder is 0.3 tall and centred at 0.15. The
    /// player, the player's shadow and the confetti use this value, so it has to change together
    /// with that cylinder.
    /// </summary>
    public const float STAGE_TOP = 0.3f;

    /// <summary>
    /// Both the camera's background and the fog colour, so distant ground fades into the sky
    /// without a visible edge.
    /// </summary>
    private static readonly Color Sky = Color.Hex("#24324D");
    private static readonly Color Ground = Color.Hex("#33456A");
    private static readonly Color[] Blocks =
    [
        Color.Hex("#F27BB5"), Color.Hex("#57C7A0"), Color.Hex("#F2C14E"), Color.Hex("#5AA9F2"), Color.Hex("#9B6BF2"), Color.Hex("#F28A5C"),
    ];
    private static readonly Color[] Shirts =
    [
        Color.Hex("#3FBF86"), Color.Hex("#5AA9F2"), Color.Hex("#F2C14E"), Color.Hex("#9B6BF2"), Color.Hex("#F28A5C"), Color.Hex("#34C3D9"), Color.Hex("#8A9AA8"),
    ];

    /// <summary>The player's colours under a body skin (and with none selected).</summary>
    public static readonly HumanoidColors PlayerColors = HumanoidColors.Default with
    {
        Shirt = Palette.Accent,
        Pants = Color.Hex("#2B2F45"),
        Hair = Color.Hex("#2A1B12"),
    };

    public static LobbyStage Build(Animator startAnimator)
    {
        var root = new GameObject("Stage");

        var pivot = new GameObject("CameraPivot", root.transform);
        var cam = new GameObject("Main Camera", pivot.transform) { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 34f;
            c.backgroundColor = Sky;
        });
        // The position comes before LookAt, because the viewing direction depends on where the
        // camera stands. The pivot is still at the origin, so local and world position are the
        // same here.
        cam.transform.localPosition = CameraPosition;
        cam.transform.LookAt(LookAt);

        // Read before the next line overwrites the global settings; read after it, this would hold
        // the lobby's own values and the earlier look would be lost.
        var previous = LobbyLighting.Current();
        new LobbyLighting(Color.Hex("#6A7390"), true, Sky, 16f, 42f).Apply();

        var sun = new GameObject("Sun", root.transform);
        sun.AddComponent<Light>(l =>
        {
            l.intensity = 1.15f;
            l.color = Color.Hex("#FFF1DE");
        });
        sun.transform.rotation = EulerMath.Euler(48f, 200f, 0f);

        Solid(root.transform, "Ground", MeshShapes.Plane(60f, 60f), Ground, Vector3.Zero);
        Solid(root.transform, "StageRim", MeshShapes.Cylinder(1.62f, 0.22f, 40), Palette.Accent, new Vector3(0f, 0.11f, 0f));
        Solid(root.transform, "StageTop", MeshShapes.Cylinder(1.48f, 0.3f, 40), Color.Hex("#F4F1EA"), new Vector3(0f, 0.15f, 0f));

        BuildWall(root.transform);
        BuildBalloons(root.transform);

        var player = HumanoidRig.Build(root.transform, PlayerColors, "Player");
        player.transform.localPosition = new Vector3(0f, STAGE_TOP, 0f);
        player.transform.localRotation = EulerMath.Euler(0f, -8f, 0f);
        if (player.shadow != null) player.shadow.groundHeight = STAGE_TOP;
        var playerSkin = SkinAssignHelper.AddTo(player);

        var crowd = BuildCrowd(root.transform);
        var confetti = BuildConfetti(root.transform);

        return root.AddComponent<LobbyStage>(s =>
        {
            s.cameraPivot = pivot.transform;
            s.cameraTransform = cam.transform;
            s.player = player;
            s.playerSkin = playerSkin;
            s.crowd = crowd;
            s.confetti = confetti;
            s.startAnimator = startAnimator;
            s.previousLighting = previous;
        });
    }

    private static void BuildWall(Transform root)
    {
        // An arc of tall blocks behind the stage, like a painted playground fence.
        const int count = 15;
        const float radius = 11f;
        for (var i = 0; i < count; i++)
        {
            // Spreads the blocks evenly over 150 degrees, in radians: i = 0 gives -75 degrees, i =
            // 7 gives 0 and i = 14 gives 75. Neighbours stand about 2.06 apart at radius 11, just
            // under the block width of 2.1, so a larger radius or fewer blocks would open gaps.
            var a = (-75f + 150f * i / (count - 1)) * MathF.PI / 180f;
            // Evaluated as (i * 7) % 5, which runs 0, 2, 4, 1, 3 and gives heights 2.6, 3.3, 4.0,
            // 2.95 and 3.65 before repeating. Colours repeat after six, so no pair of height and
            // colour occurs twice in 15 blocks.
            var height = 2.6f + 1.4f * (i * 7 % 5) / 4f;
            // Angle 0 is straight behind the stage, at z = -11 + 1.5 = -9.5. Half the height as y
            // stands the block on the ground.
            var pos = new Vector3(MathF.Sin(a) * radius, height * 0.5f, -MathF.Cos(a) * radius + 1.5f);
            var block = Solid(root, $"Wall{i}", MeshShapes.Box(new Vector3(2.1f, height, 0.6f)), Blocks[i % Blocks.Length], pos);
            block.transform.rotation = EulerMath.Euler(0f, -a * 180f / MathF.PI, 0f);
        }
    }

    private static void BuildBalloons(Transform root)
    {
        (Vector3 pos, int colour)[] balloons =
        [
            (new(-2.7f, 2.8f, -3.6f), 0), (new(-1.9f, 3.3f, -4.8f), 2), (new(2.5f, 3.0f, -3.8f), 3),
            (new(3.1f, 2.5f, -3.0f), 1), (new(-3.4f, 2.3f, -2.6f), 4), (new(1.6f, 3.6f, -5.4f), 5),
        ];
        foreach (var (pos, colour) in balloons)
        {
            var b = Solid(root, "Balloon", MeshShapes.Sphere(0.42f, 20, 14), Blocks[colour], pos);
            b.transform.localScale = new Vector3(1f, 1.18f, 1f);
            // A glow of their own, so they read as bright toys against the evening sky.
            var material = b.GetComponent<MeshRenderer>()!.material!;
            // Solid makes a new material for each call, so this glow does not spread to wall
            // blocks of the same colour.
            material.emission = Blocks[colour] * 0.45f;
            // Attached to the root, not the balloon, so the 1.18 stretch does not lengthen it.
            // Centred 1.15 below and 1.4 long, it starts 0.45 under the balloon's centre, just
            // inside the stretched radius of about 0.5.
            Solid(root, "String", MeshShapes.Cylinder(0.012f, 1.4f, 6), Color.Hex("#D8DCE6"), pos - new Vector3(0f, 1.15f, 0f));
        }
    }

    private static HumanoidRig[] BuildCrowd(Transform root)
    {
        (float x, float z, float yaw)[] places =
        [
            (-3.4f, -3.0f, 20f), (-2.1f, -4.3f, 12f), (-1.6f, -6.4f, 6f), (1.9f, -4.9f, -8f),
            (3.0f, -3.6f, -16f), (4.3f, -2.6f, -24f), (-4.6f, -4.8f, 24f), (5.2f, -5.4f, -26f),
        ];
        var rigs = new HumanoidRig[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var (x, z, yaw) = places[i];
            // Eight places share seven shirts, so the last contestant repeats the first one's
            // colour.
            var rig = HumanoidRig.Build(root, HumanoidColors.Default with { Shirt = Shirts[i % Shirts.Length] }, $"Contestant{i}");
            rig.transform.localPosition = new Vector3(x, 0f, z);
            rig.transform.localRotation = EulerMath.Euler(0f, yaw, 0f);
            rig.transform.localScale = new Vector3(0.92f);
            // Out of step with each other, so the crowd does not breathe as one.
            rig.animator.Play(HumanoidClips.Idle, i * 0.137f % 1f);
            rigs[i] = rig;
        }
        return rigs;
    }

    private static ParticleSystem BuildConfetti(Transform root)
    {
        var go = new GameObject("Confetti", root);
        go.transform.localPosition = new Vector3(0f, STAGE_TOP, 0f);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.looping = false;
            p.duration = 1.2f;
            // With no steady rate, the single burst of 90 is the whole effect; playOnAwake is off,
            // so it waits until it is played.
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 90)];
            p.shape = ParticleShape.Cone(35f, 1.2f);
            p.startSpeed = new FloatRange(5.5f, 8.5f);
            p.startLifetime = new FloatRange(1.4f, 2.2f);
            p.startSize = new FloatRange(0.06f, 0.12f);
            p.startColor = new ColorRange(Color.Hex("#F27BB5"), Color.Hex("#F2C14E"));
            p.gravityModifier = 0.55f;
            p.drag = 1.2f;
            p.colorOverLifetime = ColorGradient.FadeOut();
            p.simulationSpace = ParticleSpace.World;
        });
    }

    private static GameObject Solid(Transform parent, string name, Mesh mesh, Color color, Vector3 position) =>
        ModelParts.Solid(name, mesh, new Material(color, name), position, parent);
}
