/*
 * Builds the camera, sun, ground, background, guns, walls and figures in code, then hands the
 * guns, figures and background selector to one RLGL_HazardPreview, which animates the guns from
 * there. Two environment variables, read once while building, choose the camera view and the
 * background. The models hang under a single Field object, so their positions are relative to it.
 */
using System.Numerics;
using Engine;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Dev.Previews;

/// <summary>
/// A look at every hazard model on a bare field: gun posts of both kinds firing at standing figures,
/// the three walls moving, and the background (set <see cref="BackgroundVariable"/> to 1, 2 or 3 to
/// pick one for a screenshot).
/// </summary>
public sealed class RLGL_HazardPreviewScene : SceneDefinition
{
    public const string SceneName = "RLGL_HazardPreview";
    public const string BackgroundVariable = "PLAYGROUND_RLGL_BG";
    /// <summary>"guns", "lattice" or "walls" moves the camera close to those models.</summary>
    public const string ViewVariable = "PLAYGROUND_RLGL_VIEW";

    /// <summary>
    /// Where the figures stand. The order matters: the preview steps through the targets by index,
    /// so it decides who is shot at next.
    /// </summary>
    private static readonly Vector3[] Figures =
    [
        new(-6f, 0f, 8f), new(3f, 0f, 12f), new(-12f, 0f, 22f), new(12f, 0f, 15f),
        new(0f, 0f, 30f), new(-4f, 0f, 44f), new(9f, 0f, 50f), new(-14f, 0f, 56f),
    ];

    public override void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 62f;
            c.backgroundColor = Color.Hex("#BFE3F2");
        });
        // Each case gives an eye point and the point to look at. An unset or unknown value falls
        // to the last case, the wide view from behind the near edge.
        var (eye, look) = Environment.GetEnvironmentVariable(ViewVariable) switch
        {
            "guns" => (new Vector3(-9f, 9f, 17f), new Vector3(-21.5f, 4f, 31f)),
            "lattice" => (new Vector3(-11f, 8f, -1f), new Vector3(-21.5f, 4.5f, 10f)),
            "walls" => (new Vector3(0f, 12f, 4f), new Vector3(0f, 0f, 28f)),
            _ => (new Vector3(0f, 26f, -20f), new Vector3(0f, 0f, 30f)),
        };
        // Position comes first, because LookAt aims from where the camera stands at that moment.
        cam.transform.position = eye;
        cam.transform.LookAt(look);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        sun.transform.rotation = EulerMath.Euler(50f, -30f, 0f);

        var field = new GameObject("Field").transform;
        var ground = RLGL_ModelKit.Part("Ground", field, MeshShapes.Plane(44f, 104f), RLGL_ModelKit.Solid("#D9B98C"), new Vector3(0f, 0f, 34f));
        // The box is 1 thick and centred 0.5 down, so its top face lies level with the drawn
        // plane. Its centre is relative to the ground object, which already sits at z 34.
        ground.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(44f, 1f, 104f);
            c.center = new Vector3(0f, -0.5f, 0f);
        });
        var selector = RLGL_BackgroundModels.Build(field);

        var guns = new List<RLGL_MachineGunBase>();
        var places = RLGL_GunModels.SidePositions(6);
        // The kinds alternate in pairs: indices 0 and 1 are the first kind, 2 and 3 the second, 4
        // and 5 the first again.
        for (var i = 0; i < places.Length; i++) guns.Add(RLGL_GunModels.Build(field, places[i], secondKind: i % 4 >= 2));

        RLGL_TrapModels.RailWall(field, new Vector3(-8f, 0f, 18f), 12f, 5f, 0.6f, RLGL_Trap_RailWall.State.Left);
        RLGL_TrapModels.RotateWall(field, new Vector3(8f, 0f, 27f), 8f, 120f);
        RLGL_TrapModels.UpDownWall(field, new Vector3(-2f, 0f, 38f), 8f, interval: 0.6f);

        var targets = new Transform[Figures.Length];
        for (var i = 0; i < Figures.Length; i++)
        {
            var rig = HumanoidRig.Build(field, null, $"Figure{i}");
            rig.transform.localPosition = Figures[i];
            targets[i] = rig.transform;
        }

        new GameObject("Preview").AddComponent<RLGL_HazardPreview>(p =>
        {
            p.guns = guns.ToArray();
            p.targets = targets;
            p.background = selector;
            // A missing or non-numeric value gives 0, which leaves the selector's own choice in
            // place.
            p.backgroundChoice = int.TryParse(Environment.GetEnvironmentVariable(BackgroundVariable), out var n) ? n : 0;
        });
    }
}
