/*
 * Puts the whole duel together in code and wires its parts by reference. Build makes the camera,
 * yard, tiles and figures, then the shared state and values, then the screen, the manager and the
 * autoplay that use them. In play, BettingUI sets the shared state running, TtakjiGameManager
 * swings and slams the blue tile, and TtakjiSuccessUI holds the same multiplier and total as the
 * manager. The helpers below make the camera and its two views from fixed places and targets.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Bonus_Ttakji.Scripts;
using Norvane.Game.Common.Scripts;
using Norvane.Util;
using Pello_Template;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

namespace Norvane.Game.Bonus_Ttakji.Scene;

/// <summary>
/// The tile duel after a round: the red tile on the schoolyard floor, the player's blue tile swinging
/// above it, the player watching from behind, the two camera views, the screen and the game's manager.
/// </summary>
public sealed class TtakjiScene : SceneDefinition
{
    public const string SCENE_NAME = "Bonus game Ttakji new";
    private const int IGNORE_RAYCAST_LAYER = 2;
    private const float FIELD_OF_VIEW = 55f;
    private const float RED_TEXT_SIZE = 84f;
    private static readonly Vector3 RedTextOffset = new(0f, 1.2f, 0f);

    /// <summary>
    /// The centre is at 0.135, half the thickness plus 0.01, so the collider starts just clear of
    /// the floor instead of touching or cutting into it.
    /// </summary>
    private static readonly Vector3 RedPosition = new(0f, TtakjiModels.TILE_THICKNESS * 0.5f + 0.01f, 0f);
    // The opening view: low beside the red tile; the play view: high behind, taking in the whole swing.
    private static readonly Vector3 IntroPosition = new(0.8f, 5.5f, -10.5f);
    private static readonly Vector3 IntroTarget = new(0f, -2.4f, 3f);
    /// <summary>
    /// Looks down at about 40 degrees, against about 30 for the opening view, and from the middle,
    /// so both ends of the swing are equally far away.
    /// </summary>
    private static readonly Vector3 PlayPosition = new(0f, 15f, -15.5f);
    private static readonly Vector3 PlayTarget = new(0f, 0.8f, 1.2f);

    /// <summary>
    /// The order matters, as later steps take earlier objects: the screen needs the camera and the
    /// red tile, and the autoplay needs both the screen's parts and the manager.
    /// </summary>
    public override void Build(Engine.Scene scene)
    {
        GameLayers.Define();
        BonusGamePreview.Apply();
        var camera = BuildCamera();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        sun.transform.rotation = EulerMath.Euler(55f, -25f, 0f);
        TtakjiModels.Yard();

        // Left to the physics from the start, since the slam turns it over with an impulse.
        var red = TtakjiModels.Tile("RedPaper", TtakjiModels.Red, RedPosition, kinematic: false);
        red.tag = TtakjiGameManager.RED_TILE_TAG;
        // The manager swings the tile to either side of where it stands, so x = 0 centres the
        // swing over the red tile. Moved aside, it would pass the best spot off the middle.
        var blue = TtakjiModels.Tile("BluePaper", TtakjiModels.Blue, new Vector3(0f, TtakjiModels.BLUE_HEIGHT, 0f), kinematic: true);
        // The slam's cast starts inside the blue tile: it must not find itself.
        blue.layer = IGNORE_RAYCAST_LAYER;

        var player = HumanoidRig.Build(null, null, "Player");
        // At z = 4.6 the figure is clear of the swinging tile, which reaches only 2 from the
        // middle line in depth.
        player.transform.position = new Vector3(-3.6f, 0f, 4.6f);
        player.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.92f);
        var playerSkin = SkinAssignHelper.AddTo(player);
        // The red tile's owner watches from the other side of the ring.
        var rival = HumanoidRig.Build(null, HumanoidColors.Default with { Shirt = TtakjiModels.Red, Hair = Color.Hex("#1E1A18") }, "Rival");
        rival.transform.position = new Vector3(3.6f, 0f, 4.8f);
        rival.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.1f);
        var tags = HUDBuilder.Build();

        // One instance goes to the screen and the manager alike. BettingUI calls ChangeToRunning
        // on it, so a second instance here would cut the offer off from the game.
        var state = new GlobalGameState();
        // Shared by the manager and the payout view, as is the total below. It starts at 3, the
        // multiplier straight over the red tile.
        var multiplier = new FloatVariable(TtakjiGameManager.CENTRE_MULTIPLIER);
        var total = new IntVariable();
        // The red tile is passed as the coins' source on the payout view.
        var ui = TtakjiScreen.Build(state, multiplier, total, camera, red.transform);
        var labels = WorldTextLayer.Build();
        labels.camera = camera;

        var manager = new GameObject("TtakjiGameManager").AddComponent<TtakjiGameManager>(m =>
        {
            m.gameState = state;
            m.bluePaper = blue.transform;
            m.redPaper = red.transform;
            // The two views take the same places and targets as the constants above, and the first
            // matches the pose the main camera starts in.
            m.firstVCam = View("FirstVCam", IntroPosition, IntroTarget);
            m.playingVCam = View("PlayingVCam", PlayPosition, PlayTarget);
            // The text follows the red tile 1.2 above it and shows either the multiplier of the
            // throw or the miss.
            m.redPaperText = labels.Create("RedPaperText", RED_TEXT_SIZE).Follow(red.transform, RedTextOffset);
            m.multiplyerValue = multiplier;
            m.moneyTotalValue = total;
            m.slamDust = TtakjiModels.SlamDust();
        });
        manager.gameObject.AddComponent<CharacterTags>(d =>
        {
            d.playerSkin = playerSkin;
            d.characters = [player.transform, rival.transform];
            d.hud = tags;
            d.worldCamera = camera;
        });
        // Sits on the screen's object but reads the manager too: the buttons tell it what to
        // press, and the tiles' distance tells it when to throw.
        ui.Manager.gameObject.AddComponent<TtakjiAutoplay>(a =>
        {
            a.manager = manager;
            a.betting = ui.Betting;
            a.success = ui.Success;
            a.worldCamera = camera;
        });
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Starts in the first view's exact pose, so there is no jump before the blend to the play
        // view.
        go.transform.SetPositionAndRotation(IntroPosition, LookRotation(IntroPosition, IntroTarget));
        var camera = go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = FIELD_OF_VIEW;
            c.backgroundColor = Color.Hex("#BFE3F2");
            c.farClipPlane = 150f;
        });
        // Uses the manager's own constant, so the blend's length and the manager's intro time are
        // changed in one place.
        go.AddComponent<CameraBrain>(b => b.blendTime = TtakjiGameManager.CAMERA_INTRO_SECONDS);
        return camera;
    }

    private static VirtualCamera View(string name, Vector3 position, Vector3 target)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, LookRotation(position, target));
        // The same field of view as the main camera, so moving between the views changes only
        // place and direction.
        return go.AddComponent<VirtualCamera>(v => v.fieldOfView = FIELD_OF_VIEW);
    }

    /// <summary>
    /// The direction must not be zero or straight up or down, or the up axis could not settle the
    /// roll. Both views look well forward along Z as well as down.
    /// </summary>
    private static Quaternion LookRotation(Vector3 from, Vector3 to) => Transform.LookRotation(to - from, Vector3.UnitY);
}
