/*
 * Assembles the whole round in code. Build makes the camera and field first, then the stage, and
 * fills the stage with the doll, the finish line and the characters. The order matters: the
 * character callbacks capture the stage, the user is picked out of the finished list, and the
 * camera follow, input, autoplay, main and crowd components are then wired to objects that already
 * exist. The private helpers each make one piece and return it, except the finish line, which is
 * written straight into the stage.
 */
using System.Numerics;
using Engine;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Practice;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The field: the spawn area, the finish line, the doll at the far end, the player's dressed character
/// among the simulated contestants with their name tags, the screen layer and the autoplay.
/// </summary>
public sealed class RedLightGreenLightScene : SceneDefinition
{
    public const string SCENE_NAME = "RedLightGreenLightScene";
    /// <summary>
    /// Ids run from 0 to 39. PracticeCrowd.PLAYER_ID has to lie in that range, because Build uses
    /// it as an index into the character list.
    /// </summary>
    public const int TOTAL_CHARACTER_COUNT = 40;
    public const float SPAWN_WIDTH = 30f;
    public const float SPAWN_DEPTH = 20f;
    /// <summary>
    /// Feeds both the painted band and each character's finishZ, so the visible line and the line
    /// that counts move together. With spawn z between 0 and 20, a run is 40 to 60 units long.
    /// </summary>
    public const float FINISH_Z = 60f;
    public const float DOLL_Z = 68f;
    public const float DOLL_SCALE = 1.5f;

    /// <summary>
    /// Picked by id modulo the array length, so colours can be added or removed freely as long as
    /// one remains. With six colours, id 7 takes index 1.
    /// </summary>
    private static readonly Color[] Shirts =
    [
        Color.Hex("#2FA37A"), Color.Hex("#F25C54"), Color.Hex("#3F86F2"), Color.Hex("#F2B134"), Color.Hex("#9B6BF2"), Color.Hex("#34C3D9"),
    ];

    public override void Build(Scene scene)
    {
        var camera = Field();
        var stage = new GameObject("RLGL_Stage").AddComponent<RLGL_Stage>();
        stage.boss = Doll();
        FinishLine(stage);
        stage.characters = Characters(stage);
        // The index doubles as the id because Characters appends in id order starting from 0.
        // Sorting or filtering that list before this point would make another character the user.
        stage.user = stage.characters[PracticeCrowd.PLAYER_ID];
        stage.user.IsUser = true;
        stage.user.gameObject.name = "USER";
        // The rig is present on this object because Characters adds each RLGL_Character to the
        // game object of the rig it has just built.
        var playerSkin = SkinAssignHelper.AddTo(stage.user.GetComponent<HumanoidRig>()!);
        stage.cameraFollow = camera.gameObject.AddComponent<RLGL_CameraFollow>(f => f.target = stage.user.transform);
        stage.gameObject.AddComponent<RLGL_PlayerInput>(i => i.stage = stage);

        var ui = RLGL_SceneUI.Build();
        stage.sceneUI = ui;
        // The doll reports its warning level through a callback and so needs no reference to the
        // screen layer. It can only be hooked up once ui exists.
        stage.boss.onChangeWarningAlpha = alpha => ui.WarningAlpha = alpha;
        ui.gameObject.AddComponent<RLGL_Autoplay>(a =>
        {
            a.stage = stage;
            a.sceneUI = ui;
        });
        new GameObject("RLGL_SceneMain").AddComponent<RLGL_SceneMain>(m =>
        {
            m.stage = stage;
            m.sceneUI = ui;
        });

        var hud = HUDBuilder.Build();
        stage.hud = hud;
        hud.gameObject.AddComponent<PracticeCrowd>(c =>
        {
            // ToList takes a snapshot in id order, so characters added to the stage's list later
            // would not appear in the crowd.
            c.characters = stage.characters.Select(ch => ch.transform).ToList();
            c.worldCamera = camera;
            c.hud = hud;
            c.playerSkin = playerSkin;
        });
    }

    private static Camera Field()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 55f;
            c.backgroundColor = Color.Hex("#BFE3F2");
        });
        cam.transform.position = new Vector3(0f, 6.5f, 0f);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        sun.transform.rotation = EulerMath.Euler(50f, -30f, 0f);

        // Centred on z 40 and 110 long, the ground spans z -15 to 95, which takes in the spawn
        // area, the finish at 60 and the doll at 68.
        Block("Ground", MeshShapes.Plane(60f, 110f), Color.Hex("#D9B98C"), new Vector3(0f, 0f, 40f));
        // Walls either side keep the eye on the run.
        Block("WallLeft", MeshShapes.Box(new Vector3(1f, 8f, 110f)), Color.Hex("#E9DCC0"), new Vector3(-21f, 4f, 40f));
        // Each wall is 1 thick and centred 21 out, so its inner face stands at 20.5, leaving 5.5
        // units beyond the spawn area's half width of 15.
        Block("WallRight", MeshShapes.Box(new Vector3(1f, 8f, 110f)), Color.Hex("#E9DCC0"), new Vector3(21f, 4f, 40f));
        return camera;
    }

    /// <summary>
    /// The position is local: it equals the world position when no parent is given, and is
    /// otherwise moved, turned and scaled with the parent.
    /// </summary>
    private static GameObject Block(string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.material = new Material(color, name));
        go.transform.localPosition = position;
        return go;
    }

    private static void FinishLine(RLGL_Stage stage)
    {
        // Both materials are kept on the stage so the band can change colour by swapping them,
        // without making new ones.
        stage.finishGreen = new Material(Color.Hex("#3FBF86"), "FinishGreen");
        stage.finishRed = new Material(Color.Hex("#E5484D"), "FinishRed");
        // The band is 0.05 thick and centred at 0.03, so its underside floats 0.005 above the
        // ground and the two surfaces do not flicker through each other.
        var line = Block("FinishLine", MeshShapes.Box(new Vector3(SPAWN_WIDTH + 10f, 0.05f, 0.6f)), Color.Hex("#E5484D"), new Vector3(0f, 0.03f, FINISH_Z));
        stage.finishLine = line.GetComponent<MeshRenderer>();
        // Replaces the material Block made with the stage's own red one, so the line starts red.
        if (stage.finishLine != null) stage.finishLine.material = stage.finishRed;
    }

    // A tall doll facing the field; its head carries the face, so the turn reads from afar.
    private static RLGL_Boss Doll()
    {
        var root = new GameObject("RLGL_Boss");
        root.transform.position = new Vector3(0f, 0f, DOLL_Z);
        // The scale reaches all the parts below, whose numbers are in unscaled units: the head
        // pivot at 6.4 ends up 9.6 above the ground.
        root.transform.localScale = new Vector3(DOLL_SCALE);
        Block("Dress", MeshShapes.Cone(2.2f, 5f), Color.Hex("#F28C28"), new Vector3(0f, 2.5f, 0f), root.transform);
        Block("Shirt", MeshShapes.Cylinder(1.1f, 1.6f), Color.Hex("#F5D547"), new Vector3(0f, 4.6f, 0f), root.transform);
        // An empty pivot for skull, hair, eyes and mouth. RLGL_Boss receives only this transform,
        // so a face part parented to the root would stay behind when the head turns.
        var head = new GameObject("Head", root.transform);
        head.transform.localPosition = new Vector3(0f, 6.4f, 0f);
        Block("Skull", MeshShapes.Sphere(1.1f), Color.Hex("#F6D7B0"), Vector3.Zero, head.transform);
        // Larger than the skull but shifted back: its front reaches z -0.93 while the skull
        // reaches -1.1, which leaves the face uncovered.
        Block("Hair", MeshShapes.Sphere(1.18f), Color.Hex("#1B1E29"), new Vector3(0f, 0.15f, 0.25f), head.transform);
        // The face looks down -Z, at the contestants.
        Block("EyeL", MeshShapes.Sphere(0.16f), Color.Hex("#1B1E29"), new Vector3(-0.38f, 0.1f, -1.02f), head.transform);
        Block("EyeR", MeshShapes.Sphere(0.16f), Color.Hex("#1B1E29"), new Vector3(0.38f, 0.1f, -1.02f), head.transform);
        Block("Mouth", MeshShapes.Box(new Vector3(0.4f, 0.08f, 0.08f)), Color.Hex("#C0392B"), new Vector3(0f, -0.4f, -1.05f), head.transform);
        return root.AddComponent<RLGL_Boss>(b => b.headTf = head.transform);
    }

    private static List<RLGL_Character> Characters(RLGL_Stage stage)
    {
        var list = new List<RLGL_Character>();
        for (var id = 0; id < TOTAL_CHARACTER_COUNT; id++)
        {
            var rig = HumanoidRig.Build(null, HumanoidColors.Default with { Shirt = Shirts[id % Shirts.Length] }, $"Character{id}");
            // The player starts in the middle of the spawn area, the others anywhere in it.
            rig.transform.position = id == PracticeCrowd.PLAYER_ID
                ? new Vector3(0f, 0f, SPAWN_DEPTH / 2f)
                : new Vector3(Rng.Range(-SPAWN_WIDTH / 2f, SPAWN_WIDTH / 2f), 0f, Rng.Range(0f, SPAWN_DEPTH));
            var character = rig.gameObject.AddComponent<RLGL_Character>(c =>
            {
                c.Id = id;
                c.finishZ = FINISH_Z;
                c.onSurvived = stage.OnSurvivedCharacter;
            });
            // The player gets no AI, since RLGL_PlayerInput is attached to the stage for that
            // character.
            if (id != PracticeCrowd.PLAYER_ID)
            {
                rig.gameObject.AddComponent<RLGL_ContestantAI>(a =>
                {
                    a.character = character;
                    // The light and the playing state are passed as delegates, so the AI reads the
                    // stage's current values at each call instead of a copy taken at build time.
                    a.onGetBossState = () => stage.BossLightState;
                    a.isPlaying = () => stage.IsPlaying && !stage.IsFinished;
                });
            }
            list.Add(character);
        }
        return list;
    }
}
