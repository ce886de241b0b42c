/*
 * Assembles the odd/even scene and wires its parts to each other. The camera, models and virtual
 * cameras come first because the labels, the manager and the tags refer to them. One
 * GlobalGameState is made here and given to both the manager and the screen, which is how the two
 * share the game's state. The screen needs the manager and the manager needs parts of the screen,
 * so that last link is made after both exist.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Game.Bonus_Odd_Even.Scripts;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using L = Norvane.Game.Bonus_Odd_Even.OddEvenLayout;

namespace Norvane.Game.Bonus_Odd_Even;

/// <summary>
/// The odd/even scene: the room, the player facing the opponent, the three cameras, the name tags, the
/// label over the open hand, the screen, the manager and its autoplay player.
/// </summary>
public sealed class OddEvenScene : SceneDefinition
{
    public const string SCENE_NAME = "Odd Even";
    public const float HAND_LABEL_SIZE = 72f;

    public override void Build(Scene scene)
    {
        var camera = BuildCamera();
        OddEvenModels.Room();
        var (player, skin) = OddEvenModels.Player();
        var opponent = OddEvenModels.Opponent();

        var waitingCam = VCam("WaitingVCam", L.WaitingCamera, L.WaitingLookAt, L.WAITING_FOV);
        var playCam = VCam("PlayVCam", L.PlayCamera, L.PlayLookAt, L.PLAY_FOV);
        var endingCam = VCam("EndingVCam", L.EndingCamera, L.EndingLookAt, L.ENDING_FOV);
        endingCam.gameObject.AddComponent<VirtualCameraShaker>();

        var tags = HUDBuilder.Build();
        var labels = WorldTextLayer.Build();
        labels.camera = camera;
        // The label follows the palm, where the marbles lie; if the opponent has no marble parent
        // it follows the opponent itself.
        var hand = opponent.marbleParent != null ? opponent.marbleParent.transform : opponent.transform;
        var handLabel = labels.Create("HandLabel", HAND_LABEL_SIZE).Follow(hand, L.HandLabelOffset);

        var state = new GlobalGameState();
        var manager = new GameObject("OddEvenGameManager").AddComponent<OddEvenGameManager>(m =>
        {
            m.gameState = state;
            m.oppositePlayer = opponent;
            // The order is waiting, play, ending. The list carries no names, so anything that
            // picks a camera by index depends on it.
            m.vCams = [waitingCam, playCam, endingCam];
            m.player = player;
            m.handLabel = handLabel;
            m.oddColor = OddEvenScreen.OddFill;
            m.evenColor = OddEvenScreen.EvenFill;
        });
        var screen = OddEvenScreen.Build(state, manager);
        // Set only now because OddEvenScreen.Build takes the manager as an argument. Until these
        // two lines run the manager has neither the running view nor the counter.
        manager.uiRunning = screen.Running;
        manager.marbleHud = screen.Counter;
        manager.gameObject.AddComponent<CharacterTags>(t =>
        {
            t.playerSkin = skin;
            t.hud = tags;
            t.worldCamera = camera;
            t.characters = [player.transform, opponent.transform];
        });
        screen.Manager.gameObject.AddComponent<OddEvenAutoplay>(a =>
        {
            a.startButton = screen.Start;
            a.running = screen.Running;
        });
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Starts with the position, direction and field of view of the waiting camera, so the
        // first picture already matches it and there is nothing to blend from.
        go.transform.SetPositionAndRotation(L.WaitingCamera, Transform.LookRotation(L.WaitingLookAt - L.WaitingCamera, Vector3.UnitY));
        go.AddComponent<CameraBrain>(b =>
        {
            b.blendTime = L.CAMERA_BLEND;
            b.blendEase = EaseType.CubicInOut;
        });
        return go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = L.WAITING_FOV;
            c.backgroundColor = OddEvenModels.Backdrop;
            c.nearClipPlane = 0.05f;
            c.farClipPlane = 60f;
        });
    }

    private static VirtualCamera VCam(string name, Vector3 position, Vector3 lookAt, float fov)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, Transform.LookRotation(lookAt - position, Vector3.UnitY));
        return go.AddComponent<VirtualCamera>(v => v.fieldOfView = fov);
    }
}
