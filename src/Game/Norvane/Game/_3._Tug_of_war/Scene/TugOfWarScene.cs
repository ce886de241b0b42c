/*
 * Assembles the whole tug of war scene in one pass of Build and wires its parts by reference. The
 * scenery, the event channels and the teams come first, then the cameras, the interface and the
 * match manager, and last the autoplay player, since each later step takes objects made by earlier
 * ones. The balance, the game state and the events are single shared instances: the manager and
 * the interface or teams must receive the same ones, or one side would raise or change what the
 * other never sees.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game._3._Tug_of_war.Scripts;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Pello_Template;
using L = Norvane.Game._3._Tug_of_war.TugOfWarLayout;

namespace Norvane.Game._3._Tug_of_war;

/// <summary>
/// The tug of war scene: two platforms over a deep gap, both teams on the rope, the knife above,
/// the cameras, the screen and name tags, the match manager and its autoplay player.
/// </summary>
public sealed class TugOfWarScene : SceneDefinition
{
    public const string SCENE_NAME = "Tug of war Scene";

    private static readonly Color Sky = Color.Hex("#2E3A4F");

    public override void Build(Scene scene)
    {
        // The layers must be defined before the next line asks for them by name.
        GameLayers.Define();
        // Rope and contestants overlap at the hands, so collisions between them would push the
        // bodies about.
        Physics.IgnoreLayerCollision(GameLayers.Layer(GameLayers.TUG_ROPE), GameLayers.Layer(GameLayers.TUG_CONTESTANT));

        var camera = BuildCamera();
        BuildSun();
        TugOfWarModels.BuildPlatforms();
        TugOfWarModels.BuildFloor();
        var bg = TugOfWarModels.BuildProps(out var red, out var green);
        var centre = new GameObject("CenterOfRope").transform;
        // The teams are built under this group at the origin, so sliding it along z moves them
        // together.
        var group = new GameObject("PlayerGroup").transform;

        var showAlert = new GameEventColor("ShowAlert");
        var hideAlert = new GameEvent("HideAlert");
        var blood = new GameEventVec3("ShowBloodEffect");
        var tap = new GameEventVec3("ShowTap");
        var teams = TugOfWarTeams.Build(group, blood);

        // Same position, target and 52 degree view as the main camera gets in BuildCamera; keep
        // them equal so the scene opens on the play view without a jump.
        var play = VCam("PlayVCam", L.PlayCamera, L.PlayLookAt, 52f);
        var ending = VCam("EndingVCam", L.EndingCamera, L.EndingLookAt, 64f);
        ending.gameObject.AddComponent<VirtualCameraShaker>();
        var user = teams.Mine[0].transform;
        // Needs the finished teams. The starting position already includes the offset that
        // followOffset keeps below, so the camera begins in its place beside the contestant and
        // then follows as the group slides.
        var edge = VCam("EdgeVCam", user.position + L.EdgeOffset, user.position, 60f);
        edge.follow = user;
        edge.followOffset = L.EdgeOffset;
        edge.followDamping = 0.3f;
        edge.lookAt = user;
        edge.lookAtOffset = L.EdgeLookOffset;

        var hud = HUDBuilder.Build();
        var balance = TugOfWarBalanceAsset.Load();
        var state = new GlobalGameState();
        var ui = TugOfWarUIBuilder.Build(state, balance, showAlert, hideAlert, tap);

        var manager = new GameObject("TugOfWarGameManager").AddComponent<TugOfWarGameManager>(m =>
        {
            m.gameState = state;
            m.mainCam = camera;
            // The order counts for code that picks by index: play is 0 and ending is 1. The edge
            // camera is handed over separately.
            m.vCamArray = [play, ending];
            m.edgeVCam = edge;
            m.myTeamPlayers = teams.Mine;
            m.enemyTeamPlayers = teams.Rivals;
            m.balanceSO = balance;
            m.centerOfRopeTR = centre;
            m.playerGroupParentTR = group;
            m.ropeGO = teams.Rope;
            m.tugOfWarBG = bg;
            m.showAlertEvent = showAlert;
            m.hideAlertEvent = hideAlert;
            m.showBloodEffectEvent = blood;
            m.showTapEvent = tap;
            m._hitEffects = ImpactEffects.BuildHits("TugOfWar_HitEffects");
            m._bloodEffects = ImpactEffects.BuildBlood("TugOfWar_BloodEffects");
            m._bloodStains = TugOfWarModels.BuildBloodStains();
            m._hudController = hud;
            // The same two materials BuildProps made; the lines already wear the red one.
            m.centerLineGreen = green;
            m.centerLineRed = red;
        });
        // Comes last because it needs both buttons and the finished manager, whose running state
        // and balance it reads before tapping.
        ui.Manager.gameObject.AddComponent<TugOfWarAutoplay>(a =>
        {
            a.startButton = ui.Start;
            a.tapFasterButton = ui.TapFaster;
            a.manager = manager;
        });
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = L.PlayCamera;
        // LookAt turns the camera from where it stands, so the position has to be set first.
        go.transform.LookAt(L.PlayLookAt);
        go.AddComponent<CameraBrain>(b => b.blendTime = 0.8f);
        return go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 52f;
            c.backgroundColor = Sky;
            // Far enough for the hall: the far wall stands about 50 units from the play camera.
            c.farClipPlane = 150f;
        });
    }

    /// <summary>
    /// The lookAt here only sets the first rotation; a camera that must keep tracking needs its own
    /// lookAt target, as the edge camera has.
    /// </summary>
    private static VirtualCamera VCam(string name, Vector3 position, Vector3 lookAt, float fov)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<VirtualCamera>(v => v.fieldOfView = fov);
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        sun.transform.rotation = EulerMath.Euler(55f, -35f, 0f);
    }
}
