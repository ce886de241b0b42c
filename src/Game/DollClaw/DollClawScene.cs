/*
 * Builds the claw game's world in code and wires its parts together. Build places the camera,
 * light, floor, machine, dolls and girl, then creates one GlobalGameState and the claw, which the
 * screen needs, and last the manager, which takes references from everything made before it. After
 * that, control passes to DollGameManager: its Start picks an arrangement and asks for the waiting
 * view, and its FinalCalculate moves to the success view and swaps the camera priorities. The
 * order in Build follows these dependencies, so a step can only move if what it reads already
 * exists.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Util;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

/// <summary>
/// The claw game after a round: the glass machine full of plush dolls in an arcade, the girl waiting by
/// the prize door, the play and presentation views, the screen and the game's manager.
/// </summary>
public sealed class DollClawScene : SceneDefinition
{
    public const string SCENE_NAME = "Bonus game Doll";

    /// <summary>
    /// Shared by the real camera and both virtual views, so going from one view to the other moves
    /// the camera without zooming.
    /// </summary>
    private const float FIELD_OF_VIEW = 50f;
    /// <summary>
    /// Position and target share the same x, so this view looks straight down +Z, tilted about 14.5
    /// degrees down (a drop of 1.45 over 5.6).
    /// </summary>
    private static readonly Vector3 PlayPosition = new(0.05f, 2.9f, -5.6f);
    private static readonly Vector3 PlayTarget = new(0.05f, 1.45f, 0f);
    private static readonly Vector3 GirlPosition = new(1.7f, 0f, -1.9f);
    private static readonly Vector3 ShowPosition = new(0.7f, 1.6f, -6.4f);
    /// <summary>
    /// x = 1.55 lies midway between the girl at 1.7 and the doll held in front of her at about
    /// 1.39, so both are framed.
    /// </summary>
    private static readonly Vector3 ShowTarget = new(1.55f, 0.15f, -1.9f);
    private static readonly HumanoidColors GirlColours = HumanoidColors.Default with
    {
        Shirt = Color.Hex("#FF7FB0"),
        Pants = Color.Hex("#FFFFFF"),
        Hair = Color.Hex("#2B1B14"),
        Shoes = Color.Hex("#E8477A"),
    };

    public override void Build(Scene scene)
    {
        BonusGamePreview.Apply();
        var camera = BuildCamera();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.05f);
        sun.transform.rotation = EulerMath.Euler(45f, -20f, 0f);
        var floor = ModelParts.Solid("Floor", MeshShapes.Plane(60f, 60f), new Material(Color.Hex("#3B2A5A"), "Carpet"), new Vector3(0f, 0f, 10f));
        floor.AddComponent<BoxCollider>(c =>
        {
            // With 0.2 of thickness centred at -0.1, the top of the box is at y = 0, level with
            // the visible floor.
            c.size = new Vector3(60f, 0.2f, 60f);
            c.center = new Vector3(0f, -0.1f, 0f);
        });

        var machine = ClawMachineModels.Build();
        var arrangements = DollArrangements.Build(machine.Bed);
        var backdrop = ClawMachineModels.Backdrop();
        ClawMachineModels.FarWall();

        var girl = HumanoidRig.Build(null, GirlColours, "Girl");
        girl.transform.position = GirlPosition;
        // 1.1 pi is 198 degrees, which turns her local +Z to about (-0.31, 0, -0.95), towards the
        // cameras. The manager parents the catch to her at a local z of 1, so changing this turn
        // also moves the presented doll.
        girl.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.1f);
        girl.animator.controller = ClawAnimations.Girl;

        // The screen's UIManager and the game manager must hold this same object: the manager
        // announces waiting and success on it, and a second instance would leave the screen
        // unaware.
        var state = new GlobalGameState();
        var claw = new GameObject("ClawController").AddComponent<ClawController>(c => c.claw = machine.Claw);
        var ui = DollClawScreen.Build(state, claw);
        var light = BackLight();

        var manager = new GameObject("DollGameManager").AddComponent<DollGameManager>(m =>
        {
            m.girlObj = girl.gameObject;
            m.ObjGroup = arrangements;
            m.gameState = state;
            m.coinHUD = ui.Coins;
            m.moneySpawnPoint = ui.Payout.CoinIcon;
            m.worldCamera = camera;
            m.multiTxt = ui.Payout.Multiplier;
            m.rewardTxt = ui.Payout.Reward;
            m.reactionTxt = ui.Headline;
            m.backGround = backdrop;
            // Order matters: FinalCalculate gives element 0 priority 0 and element 1 priority 1.
            // With the two swapped, the play view would keep the higher priority and the girl
            // would not be shown.
            m.virtualCams = [View("PlayVCam", PlayPosition, PlayTarget, 1), View("ShowVCam", ShowPosition, ShowTarget, 0)];
            m.backLight = light;
            m.collectButton = ui.Payout.Collect;
        });
        // Connected here because the button exists before the manager does. CoinIncrease itself
        // ignores presses before the outcome is decided and after the first one.
        ui.Payout.Collect.onClick.AddListener(manager.CoinIncrease);
        ui.Manager.gameObject.AddComponent<DollClawAutoplay>(a =>
        {
            a.offer = ui.Offer;
            a.claw = claw;
            a.tapPanel = ui.TapPanel;
            a.collect = ui.Payout.Collect;
            a.manager = manager;
        });
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Same pose as PlayVCam, so the brain has no distance to cover when it takes up the first
        // view.
        go.transform.SetPositionAndRotation(PlayPosition, Transform.LookRotation(PlayTarget - PlayPosition, Vector3.UnitY));
        var camera = go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = FIELD_OF_VIEW;
            c.backgroundColor = Color.Hex("#1B1433");
            c.farClipPlane = 80f;
        });
        go.AddComponent<CameraBrain>(b => b.blendTime = 1.2f);
        return camera;
    }

    private static VirtualCamera View(string name, Vector3 position, Vector3 target, int priority)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, Transform.LookRotation(target - position, Vector3.UnitY));
        return go.AddComponent<VirtualCamera>(v =>
        {
            v.fieldOfView = FIELD_OF_VIEW;
            v.priority = priority;
        });
    }

    // A soft golden glow that rises behind the presented doll.
    private static ParticleSystem BackLight()
    {
        var go = new GameObject("BackLight");
        return go.AddComponent<ParticleSystem>(p =>
        {
            // Stays silent until the manager's Present moves it behind the caught doll and plays
            // it; with an empty claw it is not played.
            p.playOnAwake = false;
            p.looping = true;
            p.startLifetime = 1.2f;
            p.startSpeed = 0.25f;
            p.startSize = 0.9f;
            p.startColor = Color.Hex("#FFE27A").WithAlpha(0.5f);
            // At 14 a second and 1.2 seconds of life, about 17 particles are alive at once, each
            // drifting some 0.3 units.
            p.rateOverTime = 14f;
            p.shape = ParticleShape.Sphere(0.25f);
            p.material = new Material(Color.White, "Glow") { mainTexture = Norvane.UI.Style.IconArt.Glow.texture, transparent = true, unlit = true };
        });
    }
}
