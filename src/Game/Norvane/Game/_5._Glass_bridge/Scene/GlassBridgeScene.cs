/*
 * Assembles the glass bridge scene and connects its parts. Build creates the hall and bridge, then
 * the jumper, the cameras that follow it, the shared state and events, the manager, and last the
 * screen, since each step needs objects from the ones before. Manager, player and screen
 * communicate through the same GlobalGameState, round sheet and GameEvent instances, so these are
 * created once here and passed to both sides. BuildCameras returns the main camera and gives the
 * game and fall cameras to the manager.
 */
using Engine;
using Engine.Tweening;
using Norvane.Game._5._Glass_bridge.Scripts;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Pello_Template;
using TarvoGame.RedLightGreenLight;
using L = Norvane.Game._5._Glass_bridge.GlassBridgeLayout;

namespace Norvane.Game._5._Glass_bridge;

/// <summary>
/// The glass bridge scene: the hall, the bridge, the jumper, the game and finish cameras, the screen with
/// its name tags, and the manager that runs the crossing.
/// </summary>
public sealed class GlassBridgeScene : SceneDefinition
{
    public const string SCENE_NAME = "Glass Bridge";
    public const float CAMERA_BLEND = 1.2f;

    public override void Build(Scene scene)
    {
        var world = new GameObject("GlassBridge").transform;
        GlassBridgeHall.Build(world);
        var bridge = GlassBridgeModels.Build(world);

        var template = GlassBridgePlayerTemplate.Build();
        // The jumper in the scene is a copy; the template itself stays untouched because the
        // manager also receives it as playerTemplate.
        var playerGo = GameObject.Instantiate(template, world);
        playerGo.name = "Player";
        var player = playerGo.GetComponent<GlassBridgePlayer>()!;
        player.transform.position = L.StartPoint;

        var camera = BuildCameras(player, out var gameCam, out var shaker, out var fallCam);

        var state = new GlobalGameState();
        var sheet = new GlassBridgeRoundSheet();
        // The manager and the running view must hold these same three instances; a separate event
        // on either side would leave the guide texts without a signal.
        var show = new GameEvent("showRememberGuide");
        var hide = new GameEvent("hideRememberGuide");
        var blink = new GameEvent("blinkRememberGuide");
        var blood = new GameEventVec3("showBloodEffectEvent");
        // The player and the manager share this event, so it is set on the copy in the scene and
        // not on the template.
        player.showBloodEffectEvent = blood;

        var hud = HUDBuilder.Build();
        var managerGo = new GameObject("GlassBridgeGameManager");
        var manager = managerGo.AddComponent<GlassBridgeGameManager>(m =>
        {
            m.gameState = state;
            m.roundDifficultySheet = sheet;
            m.gameVirtualCamera = gameCam;
            m.fallVirtualCamera = fallCam;
            m.camShaker = shaker;
            m.player = player;
            m.playerTemplate = template;
            m.selectedBGModel = bridge;
            m.showBloodEffectEvent = blood;
            m.showRememberGuide = show;
            m.hideRememberGuide = hide;
            m.blinkRememberGuide = blink;
            m._hudController = hud;
            m._hitEffects = ImpactEffects.BuildHits("GlassBridge_HitEffects");
            m._bloodEffects = ImpactEffects.BuildBlood("GlassBridge_BloodEffects");
            m.mainCamera = camera;
        });
        // Comes after the manager because the shell ties the Start button to manager.StartPlay.
        // The timer gets the sheet's own remainTimer, so it shows the same value the round uses.
        var shell = GlassBridgeShell.Build(state, sheet.remainTimer, manager, show, hide, blink);
        shell.Manager.gameObject.AddComponent<GlassBridgeAutoplay>(a =>
        {
            a.manager = manager;
            a.startButton = shell.Start;
        });
    }

    /// <summary>
    /// Creates the rendering camera with its brain and three virtual cameras. The shaker handed out
    /// is the one on the game camera; the finish camera is not returned and works through its
    /// priority alone.
    /// </summary>
    private static Camera BuildCameras(GlassBridgePlayer player, out VirtualCamera gameCam, out VirtualCameraShaker shaker, out VirtualCamera fallCam)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // The same place as GameVCam below, (0, 27.4, -7), and the same field of view, so the
        // picture starts in position instead of sliding there.
        go.transform.position = L.StartPoint + L.GameCameraOffset;
        var camera = go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 55f;
            c.backgroundColor = GlassBridgeHall.Backdrop;
            // Has to reach past the far wall, which is about 112 units from the starting camera.
            c.farClipPlane = 200f;
            c.nearClipPlane = 0.2f;
        });
        go.AddComponent<CameraBrain>(b =>
        {
            b.blendTime = CAMERA_BLEND;
            b.blendEase = EaseType.CubicInOut;
        });

        // The camera target stays on the bridge's axis at x = 0, which keeps the view from
        // swinging sideways with each jump. Without one, the cameras follow the player's own
        // transform.
        var target = player.cameraTarget ?? player.transform;
        // Waits at the standby priority; it takes over when the game camera steps down for the finish,
        // low and close on the side the winner turns to.
        var finish = new GameObject("FinishVCam").AddComponent<VirtualCamera>(v =>
        {
            v.priority = GlassBridgeGameManager.STANDBY_PRIORITY;
            v.follow = target;
            v.followOffset = L.FinishCameraOffset;
            v.followDamping = 0.2f;
            v.lookAt = target;
            v.lookAtOffset = L.FinishCameraAim;
            v.fieldOfView = 50f;
        });
        finish.gameObject.AddComponent<VirtualCameraShaker>();

        var gameGo = new GameObject("GameVCam");
        gameGo.transform.position = L.StartPoint + L.GameCameraOffset;
        gameCam = gameGo.AddComponent<VirtualCamera>(v =>
        {
            // The same priority as the finish camera, so nothing here ranks one above the other;
            // the order is decided through gameVirtualCamera on the manager.
            v.priority = GlassBridgeGameManager.STANDBY_PRIORITY;
            v.follow = target;
            v.followOffset = L.GameCameraOffset;
            v.followDamping = 0.25f;
            v.lookAt = target;
            v.lookAtOffset = L.GameCameraAim;
            v.lookAtDamping = 0.15f;
            v.fieldOfView = 55f;
        });
        shaker = gameGo.AddComponent<VirtualCameraShaker>();

        // Below every other until a fall: then it swings over the hole quickly and looks down after the body.
        fallCam = new GameObject("FallVCam").AddComponent<VirtualCamera>(v =>
        {
            // No follow or look-at target is set here, so both the aim and a higher priority have
            // to be supplied when a fall begins.
            v.priority = GlassBridgeGameManager.STANDBY_PRIORITY - 1;
            v.lookAtDamping = 0.1f;
            v.fieldOfView = 58f;
            // Well under the brain's CAMERA_BLEND of 1.2 seconds, as a fall is over quickly.
            v.blendInTime = 0.45f;
        });
        return camera;
    }
}
