/*
 * Builds the run's object tree in one pass and wires the parts together by handing references from
 * one component to the next. Order matters: layers come first, then the player's rig and the boss,
 * then the camera that the labels need, then the labels that both characters write their power on.
 * The director and the manager come near the end because they collect what was made before them.
 * Each of those two needs the other, so the director gets its manager only after both exist.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.UI;
using L = Norvane.TarvoRun.RunLayout;

namespace Norvane.TarvoRun;

/// <summary>
/// The runner's scene: the track and the ring, the player's rig on the rail with the camera behind it, the
/// boss in its corner, the screen, the name tags and floating texts, the director and the manager.
/// </summary>
public sealed class TarvoRunScene : SceneDefinition
{
    public const string SCENE_NAME = "TarvoRun";
    /// <summary>
    /// Applied to the boss's whole object, and again to the height given to the manager for its
    /// tag, so both change together.
    /// </summary>
    public const float BOSS_SCALE = 1.3f;

    /// <summary>Makes the game's levels; tests may lay out a course of their own.</summary>
    public static Func<GameSettings> Levels = RunLevels.Build;

    /// <summary>
    /// The with expression copies the default look, so a colour not listed here, such as the skin,
    /// keeps its default.
    /// </summary>
    public static readonly HumanoidColors PlayerLook = HumanoidColors.Default with
    {
        Shirt = Color.Hex("#2FB673"),
        Pants = Color.Hex("#F2F2F2"),
        Shoes = Color.Hex("#F2F2F2"),
        Hair = Color.Hex("#1E1B1A"),
    };

    /// <summary>
    /// Unlike the player's look, this one also replaces the skin colour.
    /// </summary>
    public static readonly HumanoidColors BossLook = HumanoidColors.Default with
    {
        Skin = Color.Hex("#D9A27A"),
        Shirt = Color.Hex("#26232B"),
        Pants = Color.Hex("#B3261E"),
        Shoes = Color.Hex("#1B1E29"),
        Hair = Color.Hex("#111111"),
    };

    /// <summary>
    /// Levels is called once per build, so a course of one's own must be put there before the scene
    /// is built. Ground, ring, characters and screen are made here, while the levels are only
    /// passed on to the manager as settings.
    /// </summary>
    public override void Build(Scene scene)
    {
        // Must stay ahead of the player's object, which looks up its RUN_PLAYER layer by name
        // further down.
        GameLayers.Define();
        var settings = Levels();

        RunModels.BuildGround();
        var ring = RunModels.Ring();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.15f);
        sun.transform.rotation = EulerMath.Euler(55f, -35f, 0f);

        // The player's rig runs the rail; the character inside it is steered sideways.
        var railRig = new GameObject("RailRig");
        // The rail is a straight line of two points, from the origin to the track's end. The
        // tracker sits on the outer rig, so the player is carried along as its child.
        var tracker = railRig.AddComponent<RailTracker>(t => t._points = [Vector3.Zero, L.RailEnd]);
        var playerGo = new GameObject("Player", railRig.transform) { layer = GameLayers.Layer(GameLayers.RUN_PLAYER) };
        var playerRig = HumanoidRig.Build(playerGo.transform, PlayerLook, "PlayerBody");
        playerRig.animator.controller = RunnerAnimations.Controller;
        var skin = SkinAssignHelper.AddTo(playerRig);
        playerGo.AddComponent<Rigidbody>(r =>
        {
            // Kinematic and without gravity, so physics forces do not push the runner off the
            // rail; the position comes from the transforms of the rig and of the player inside it.
            r.isKinematic = true;
            r.useGravity = false;
        });
        playerGo.AddComponent<CapsuleCollider>(c =>
        {
            // The capsule is centred at half its height, 0.9 of 1.8, so it reaches from the
            // player's origin at the feet up to 1.8.
            c.radius = 0.4f;
            c.height = 1.8f;
            c.center = new Vector3(0f, 0.9f, 0f);
        });
        var blood = RunModels.BloodPool(playerGo.transform);
        railRig.AddComponent<CharacterInputController>(i =>
        {
            // The controller lives on the rig but steers the child. Moving the rig itself sideways
            // would take the rail's own position with it.
            i._target = playerGo.transform;
            i._xRange = [-L.STEER_RANGE, L.STEER_RANGE];
        });

        var bossGo = new GameObject("Boss");
        // Half a turn about the vertical axis, so the boss looks back against the track's Z
        // direction.
        bossGo.transform.SetPositionAndRotation(L.BossCorner, EulerMath.Euler(0f, 180f, 0f));
        bossGo.transform.localScale = new Vector3(BOSS_SCALE);
        var bossRig = HumanoidRig.Build(bossGo.transform, BossLook, "BossBody");
        bossRig.animator.controller = RunnerAnimations.Controller;

        // Built before the labels, which take this camera, and before the camera controller, which
        // takes the pivot and the camera's transform.
        var (cameraRig, pivot, mount, camera) = BuildCamera();
        var labels = WorldTextLayer.Build();
        labels.camera = camera;
        var playerText = labels.Create("PlayerPowerText", 52f).Follow(playerGo.transform, new Vector3(0f, 3.1f, 0f));
        var bossText = labels.Create("BossPowerText", 52f).Follow(bossGo.transform, new Vector3(0f, 2.6f, 0f));
        // Each character holds its own label, so the label must exist before the component is
        // added.
        var player = playerGo.AddComponent<CharacterController>(c => c._effectText = playerText);
        var boss = bossGo.AddComponent<CharacterController>(c => c._effectText = bossText);

        // The controller works on the pivot and shakes the camera's own transform, while the mount
        // between them goes to the director. Keeping the three apart stops one movement from
        // overwriting another.
        var cameraController = cameraRig.AddComponent<CameraController>(c =>
        {
            c._rail = railRig.transform;
            c._target = playerGo.transform;
            c._horizontalPivot = pivot;
            c._shaken = camera.transform;
        });

        var ui = UIControllerBuilder.Build();
        var hud = HUDBuilder.Build();
        var plus = RunModels.Bursts("PlusFX", Color.Hex("#B6FF9E"), Color.Hex("#3DDC5A"));
        var minus = RunModels.Bursts("MinusFX", Color.Hex("#FF9E9E"), Color.Hex("#E02424"));
        var playerSparks = RunModels.HitSparks(playerGo.transform, 1.4f);
        var bossSparks = RunModels.HitSparks(bossGo.transform, 1.4f);

        // The two spots are bare transforms that give the director places for the player and the
        // boss.
        var playerSpot = ModelPartsPivot("PlayerSpot", L.PlayerSpot);
        var bossSpot = ModelPartsPivot("BossSpot", L.BossSpot);
        var managerGo = new GameObject("GameManager");
        var director = managerGo.AddComponent<RunDirector>(d =>
        {
            d.playerRig = railRig.transform;
            d.boss = bossGo.transform;
            d.playerSpot = playerSpot;
            d.bossSpot = bossSpot;
            d.cameraMount = mount;
            d.ringCentre = ring;
        });
        // Starts switched off, so its per-frame work does not run until something enables it. The
        // manager holds it as _GameAni.
        director.enabled = false;
        var signs = managerGo.AddComponent<WallSigns>();
        // Comes after everything it refers to. A new part that the manager needs has to be created
        // above this point and assigned in this block.
        var manager = managerGo.AddComponent<GameManager>(m =>
        {
            m._gameSettings = settings;
            m._Player = player;
            m._Boss = boss;
            m._camController = cameraController;
            m._railTracker = tracker;
            m._GameAni = director;
            m._PlayerAni = playerRig.animator;
            m._BossAni = bossRig.animator;
            m._playerParticle = playerSparks;
            m._bossParticle = bossSparks;
            m._playerBloodGround = blood;
            m._skinAssignHelper = skin;
            m._plusFX = plus;
            m._minusFX = minus;
            m._hudController = hud;
            m._camera = camera;
            m._labels = labels;
            m._wallSigns = signs;
            // The raise grows with the boss: 2.7 * 1.3 gives 3.51.
            m._bossTagRaise = 2.7f * BOSS_SCALE;
        });
        // Closes the loop between the two: the manager did not exist yet when the director was set
        // up.
        director.manager = manager;
        // A pause stops the run or the fight where they are; the closing shots and the offer play on.
        // While running and fighting the keys are the game's, not the menus'.
        PauseMenuBuilder.Build(() => GameManager.state is GameManager.State.READY or GameManager.State.PLAY
            || GameManager.state == GameManager.State.BATTLE && manager._isBattleReady,
            () => GameManager.state is GameManager.State.READY or GameManager.State.PLAY or GameManager.State.BATTLE);
        ui.gameObject.AddComponent<RunAutoplay>(a =>
        {
            a.manager = manager;
            a.ui = ui;
        });
    }

    private static Transform ModelPartsPivot(string name, Vector3 at) => Norvane.Util.ModelParts.Pivot(name, null, at);

    /// <summary>
    /// Makes a chain of rig, pivot, mount and camera, each the child of the one before. A change to
    /// an outer link carries the inner ones along, so the pivot, the mount and the camera can be
    /// moved separately and their effects add up.
    /// </summary>
    private static (GameObject rig, Transform pivot, Transform mount, Camera camera) BuildCamera()
    {
        var rig = new GameObject("CameraRig");
        var pivot = new GameObject("HorizontalPivot", rig.transform).transform;
        var mount = new GameObject("CameraMount", pivot).transform;
        // The offset and the pitch sit on the mount, which leaves the camera's own local position
        // at zero, the rest position for shaking.
        mount.localPosition = L.CameraOffset;
        mount.localRotation = EulerMath.Euler(L.CAMERA_PITCH, 0f, 0f);
        var go = new GameObject("Main Camera", mount) { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = L.CAMERA_FOV;
            c.backgroundColor = Color.Hex("#9BE3FF");
            c.farClipPlane = 260f;
        });
        return (rig, pivot, mount, camera);
    }
}
