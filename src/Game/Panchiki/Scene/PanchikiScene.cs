/*
 * Assembles the coin game's scene and connects its parts; the rules themselves run in
 * Pan_Controller. Build goes in order of need: layers, camera and views, room and coins, player,
 * screen, and then the controller, which takes references to nearly all of them. Links that point
 * back to the controller, from the coins, the touch panel, the Start button and the autoplay, can
 * only be made after it exists. One GlobalGameState object is shared by the screen and the
 * controller.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.UI;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;
using L = PanchikiLayout;

/// <summary>
/// The coin game: the room with the felt mat and its coins, the player sitting at the mat's edge, the
/// four views (the player's face, the look down on the mat, the win, a closer look down), the screen and
/// the controller that runs the rules.
/// </summary>
public sealed class PanchikiScene : SceneDefinition
{
    public const string SCENE_NAME = Pan_Controller.SCENE_NAME;
    /// <summary>Coins built: as many as the hardest level puts in play.</summary>
    public const int COINS_BUILT = 16;
    /// <summary>How far a tap reaches.</summary>
    public const float TAP_RADIUS = 1.1f;
    /// <summary>
    /// Seconds a change of view takes; PanchikiAutoplay holds its taps while the blend runs.
    /// </summary>
    public const float CAMERA_BLEND = 0.9f;
    /// <summary>
    /// Shared by the real camera and all the views, so a blend moves and turns the camera without
    /// changing its zoom.
    /// </summary>
    private const float FIELD_OF_VIEW = 60f;

    private static readonly Vector3 FacePosition = new(2.6f, 2.6f, -9.4f);
    private static readonly Vector3 FaceTarget = new(0f, 0.9f, -3.2f);
    /// <summary>
    /// Set back a little from its target in Z, because a look straight down would be parallel to
    /// the up vector and leave LookRotation without a defined roll.
    /// </summary>
    private static readonly Vector3 DownPosition = new(0f, 12.6f, -3.4f);
    private static readonly Vector3 DownTarget = new(0f, 0f, -0.15f);
    /// <summary>
    /// Uses DownTarget as well, so going closer keeps the same point of the mat in the middle.
    /// </summary>
    private static readonly Vector3 ZoomPosition = new(0f, 8.5f, -2.4f);
    /// <summary>
    /// Stands over the mat and looks towards negative Z, back at the player, which brings the front
    /// wall into view.
    /// </summary>
    private static readonly Vector3 PlayerViewPosition = new(0.35f, 1.9f, -2.4f);
    private static readonly Vector3 PlayerViewTarget = new(0f, 1.15f, -4.9f);

    public override void Build(Scene scene)
    {
        // Comes first because the room and the coins look up their layers by name while they are
        // built.
        GameLayers.Define();
        var camera = BuildCamera();
        var rig = new GameObject("CameraRig");
        var face = View("VCamFace", rig.transform, FacePosition, FaceTarget);
        var down = View("VCamLookDown", rig.transform, DownPosition, DownTarget);
        var player = View("VCamLookPlayer", rig.transform, PlayerViewPosition, PlayerViewTarget);
        var zoom = View("VCamLookDownZoom", rig.transform, ZoomPosition, DownTarget);
        // The shake turns the rig the views hang from, so it shows through whichever view is live.
        new GameObject("ShakeCamera").AddComponent<ShakeCamera>(s => s.tartgetCam = rig);

        PanchikiModels.Lights();
        PanchikiModels.Room();
        var sparks = ImpactEffects.BuildHits("Panchiki_CorrectEffects");
        // ToList matters: the coins are walked more than once, and a lazy Select would add another
        // Pan_CoinUpdown to each object on every pass. All coins share the one spark effect.
        var coins = PanchikiModels.Coins(COINS_BUILT).Select(go => go.AddComponent<Pan_CoinUpdown>(c => c.correctParticle = sparks)).ToList();

        var body = HumanoidRig.Build(null, null, "Player");
        // Turns the player to face the mat's centre at the origin. Dropping Y keeps the body
        // upright: a position of (0, 1, -5) would give the direction (0, 0, 5).
        body.transform.SetPositionAndRotation(L.PlayerPosition, Transform.LookRotation(-L.PlayerPosition with { Y = 0f }, Vector3.UnitY));
        var skin = SkinAssignHelper.AddTo(body);
        var tags = HUDBuilder.Build();

        var state = new GlobalGameState();
        var ui = PanchikiScreen.Build(state);
        var controller = new GameObject("Pan_Controller").AddComponent<Pan_Controller>(c =>
        {
            c.gameState = state;
            c.cam = camera;
            c.sphereradius = TAP_RADIUS;
            c.Coins = coins;
            // Index 0 is the gold target and index 1 the grey one.
            c.targetFaceUI = [ui.TargetGold, ui.TargetGrey];
            c.touchPanel = ui.TouchPanel;
            c.tutorialObj = ui.Tutorial;
            c.tutorialObj2 = ui.TapAgain;
            c.curNumText = ui.Count;
            c.timerGO = ui.TimerObject;
            c.timer = ui.Timer;
            c.vcamFace = face;
            c.vcamLookDown = down;
            c.vcamLookPlayer = player;
            c.vcamLookDownZoom = zoom;
            c.Playeranim = body;
            c._skinAssignHelper = skin;
            c.hud = tags;
            // Gets the same radius as sphereradius above, so the ring shown matches the real reach
            // of a tap; change both through TAP_RADIUS.
            c.clickPoint = PanchikiModels.Marker(TAP_RADIUS);
            c.aim = PanchikiModels.Aim();
        });
        // The coins were needed to fill the controller, so their reference back to it is set in
        // this second step.
        foreach (var coin in coins) coin.controller = controller;
        ui.TouchPanel.AddComponent<PanchikiTouchPanel>(p => p.controller = controller);
        ui.Start.onClick.AddListener(controller.OnStart);
        ui.Manager.gameObject.AddComponent<PanchikiAutoplay>(a =>
        {
            a.controller = controller;
            a.startButton = ui.Start;
        });
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Starts in the pose of the face view, so the picture is already right before any view
        // takes over.
        go.transform.SetPositionAndRotation(FacePosition, Transform.LookRotation(FaceTarget - FacePosition, Vector3.UnitY));
        var camera = go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = FIELD_OF_VIEW;
            c.backgroundColor = Color.Hex("#3A2A22");
            c.farClipPlane = 80f;
        });
        go.AddComponent<CameraBrain>(b =>
        {
            b.blendTime = CAMERA_BLEND;
            b.blendEase = EaseType.CubicInOut;
        });
        return camera;
    }

    /// <summary>
    /// Makes a view that hangs from the rig and looks from position to target; the two must differ,
    /// or there is no direction to turn to.
    /// </summary>
    private static VirtualCamera View(string name, Transform rig, Vector3 position, Vector3 target)
    {
        var go = new GameObject(name, rig);
        go.transform.SetPositionAndRotation(position, Transform.LookRotation(target - position, Vector3.UnitY));
        return go.AddComponent<VirtualCamera>(v =>
        {
            v.fieldOfView = FIELD_OF_VIEW;
            // All views start at the same idle priority, so none outranks another as built.
            v.priority = Pan_Controller.CAMERA_IDLE_PRIORITY;
        });
    }
}
