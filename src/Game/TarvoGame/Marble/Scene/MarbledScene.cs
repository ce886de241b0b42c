using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.UI;
using Norvane.Util;
using TarvoGame.Marble.SceneObject;
using TarvoGame.Marble.SceneUI;
using TarvoGame.RedLightGreenLight.SceneObject;
using L = TarvoGame.Marble.Marble_PitchLayout;

namespace TarvoGame.Marble;

/// <summary>
/// The marble game's scene: the sand and its hole, the wall behind the pitch, the player at the throwing
/// line with the guard beside the pad, the aiming effect, the camera poses, the screen and name tags, the
/// stage and the scene's entry.
/// </summary>
public sealed class MarbledScene : SceneDefinition
{
    public const string SCENE_NAME = "MarbledScene";
    /// <summary>A level to look at whatever the profile's round (PLAYGROUND_MARBLE_ROUND=N), for previews and screenshots.</summary>
    public const string ROUND_ENV = "PLAYGROUND_MARBLE_ROUND";

    private static readonly Color Sky = Color.Hex("#BFE3F2");
    private static readonly Color Wall = Color.Hex("#F3E3C6");
    private static readonly Color WallTrim = Color.Hex("#E58B6B");

    public override void Build(Scene scene)
    {
        GameLayers.Define();
        RLGL_CharacterTemplate.Register();

        var camera = BuildCamera();
        BuildSun();
        var ground = Marble_PitchModels.BuildGround();
        Marble_PitchModels.BuildMarks();
        BuildBackdrop();

        var figures = new GameObject("Figures").transform;
        var character = Marble_FigureModels.Player(figures);
        var guard = Marble_FigureModels.Guard(figures);
        var aim = Marble_FigureModels.AimEffect();
        var firePoint = ModelParts.Pivot("MarbleFirePoint", null, L.FirePoint);
        var marblesRoot = new GameObject("Marbles").transform;
        var obstacleRoot = new GameObject("Obstacles").transform;

        var poses = Marble_CameraPoses.Build();
        var ui = Marble_SceneUIBuilder.Build();
        var hud = HUDBuilder.Build();
        var settings = Marble_Levels.Build(Marble_Models.UserMarble(), Marble_Models.EnemyMarbles());

        var stage = new GameObject("Marble_Stage").AddComponent<Marble_Stage>(s =>
        {
            s._gameSettings = settings;
            s._margleFirePoint = firePoint;
            s._marblesRoot = marblesRoot;
            s._ground = ground;
            s._guardAnimator = guard;
            s._character = character;
            s._hudController = hud;
            s._userHudTf = character?._nicknameTf;
            s._centerPointFxAnimator = aim;
            s._obstacleRoot = obstacleRoot;
            s.roundOverride = int.TryParse(Environment.GetEnvironmentVariable(ROUND_ENV), out var round) && round > 0 ? round : 0;
        });
        new GameObject("Marble_SceneMain").AddComponent<Marble_SceneMain>(m =>
        {
            m._mainCam = camera;
            m._Stage = stage;
            m._cameraPropertyController = poses;
            m._sceneUI = ui;
        });
        if (Marble_BenchStir.Requested) stage.gameObject.AddComponent<Marble_BenchStir>(b => b.stage = stage);
        PauseMenuBuilder.Build(() => stage.IsPausable, () => stage.IsInPlay);
        ui.gameObject.AddComponent<Marble_Autoplay>(a =>
        {
            a.stage = stage;
            a.sceneUI = ui;
        });
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.SetPositionAndRotation(Marble_CameraPoses.DefaultPosition, Marble_CameraPoses.Look(Marble_CameraPoses.DefaultPosition, Marble_CameraPoses.DefaultLookAt));
        return go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 58f;
            c.backgroundColor = Sky;
            c.farClipPlane = 160f;
        });
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        // Shining down the pitch from behind the throwing line, so the faces turned to the camera are lit.
        sun.transform.rotation = EulerMath.Euler(50f, -30f, 0f);
    }

    // A schoolyard wall closes the view behind the pitch.
    private static void BuildBackdrop()
    {
        var root = new GameObject("Backdrop").transform;
        var wall = new Material(Wall, "Marble_Wall");
        var trim = new Material(WallTrim, "Marble_WallTrim");
        // Solid, so a marble thrown too hard comes back into play instead of leaving the yard.
        ModelParts.Solid("Wall", MeshShapes.Box(new Vector3(60f, 3.2f, 0.6f)), wall, new Vector3(0f, 1.6f, 15f), root)
            .AddComponent<BoxCollider>(c => c.size = new Vector3(60f, 3.2f, 0.6f));
        ModelParts.Solid("Trim", MeshShapes.Box(new Vector3(60f, 0.4f, 0.8f)), trim, new Vector3(0f, 3.3f, 15f), root);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelParts.Solid("SideWall", MeshShapes.Box(new Vector3(0.6f, 3.2f, 40f)), wall, new Vector3(side * 13f, 1.6f, -4f), root)
                .AddComponent<BoxCollider>(c => c.size = new Vector3(0.6f, 3.2f, 40f));
            ModelParts.Solid("SideTrim", MeshShapes.Box(new Vector3(0.8f, 0.4f, 40f)), trim, new Vector3(side * 13f, 3.3f, -4f), root);
        }
    }
}
