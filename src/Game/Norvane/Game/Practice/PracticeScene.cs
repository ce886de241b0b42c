/*
 * Builds the world first, then the round's logic and shell, and last the HUD that tags the
 * characters. One GlobalGameState and one FloatVariable are created per build and handed to both
 * the manager and the shell, which is how the countdown and phase changes reach the screen. The
 * camera and character list from the first steps feed CharacterTags at the end.
 */
using System.Numerics;
using Engine;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Pello_Template;

namespace Norvane.Game.Practice;

/// <summary>
/// The stand-in scene of one game: a few name-tagged characters on the game's ground, the in-game shell,
/// and Win and Lose buttons that end the round as the real game will.
/// </summary>
public sealed class PracticeScene(PracticeGame game) : SceneDefinition
{
    public PracticeGame Game => game;

    // Where the characters stand (x, z); the camera looks along +Z.
    private static readonly Vector2[] Spots = [new(0f, 0f), new(-1.6f, 1.2f), new(1.6f, 1.2f), new(-0.8f, 3.2f), new(0.9f, 3.6f)];

    private static readonly Color[] Shirts =
    [
        Color.Hex("#2FA37A"), Color.Hex("#F25C54"), Color.Hex("#3F86F2"), Color.Hex("#F2B134"), Color.Hex("#9B6BF2"), Color.Hex("#34C3D9"),
    ];

    public override void Build(Scene scene)
    {
        var camera = World();
        var characters = Characters();
        // PLAYER_ID is an index into the list, so the order in which Characters adds its entries
        // decides who wears the player's skin.
        var playerSkin = SkinAssignHelper.AddTo(characters[CharacterTags.PLAYER_ID].GetComponent<HumanoidRig>()!);

        var state = new GlobalGameState();
        // The manager counts this object down and the timer reads it; separate instances would
        // leave the display stuck.
        var remain = new FloatVariable(PracticeGameManager.TIME_LIMIT);
        var managerObject = new GameObject("PracticeGameManager");
        var manager = managerObject.AddComponent<PracticeGameManager>(m =>
        {
            m.gameState = state;
            m.game = game;
            m.remainTimer = remain;
        });
        PracticeShell.Build(game, state, remain, manager);

        var hud = HUDBuilder.Build();
        hud.gameObject.AddComponent<CharacterTags>(c =>
        {
            c.characters = characters;
            c.worldCamera = camera;
            c.hud = hud;
            c.playerSkin = playerSkin;
        });
    }

    private Camera World()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 50f;
            c.backgroundColor = game.Sky;
        });
        cam.transform.position = new Vector3(0f, 5.2f, -8.5f);
        // Looks 4 units down over 10.3 forward, a tilt of about 21 degrees.
        cam.transform.LookAt(new Vector3(0f, 1.2f, 1.8f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        sun.transform.rotation = EulerMath.Euler(50f, -30f, 0f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Plane(40f, 40f));
        ground.AddComponent<MeshRenderer>(r => r.material = new Material(game.Ground, "Ground"));
        ground.transform.position = new Vector3(0f, 0f, 8f);
        return camera;
    }

    private static List<Transform> Characters()
    {
        var list = new List<Transform>();
        for (var i = 0; i < Spots.Length; i++)
        {
            // Five spots use the first five of six shirts, leaving the last for the stroller; the
            // modulo keeps the index valid if spots are added.
            var rig = HumanoidRig.Build(null, HumanoidColors.Default with { Shirt = Shirts[i % Shirts.Length] }, $"Character{i}");
            rig.transform.position = new Vector3(Spots[i].X, 0f, Spots[i].Y);
            // Half a turn about Y, to face the camera on the -Z side.
            rig.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            list.Add(rig.transform);
        }
        // One strolls out of the picture and back, so its tag is parked and picked up again.
        var stroller = HumanoidRig.Build(null, HumanoidColors.Default with { Shirt = Shirts[^1] }, "Stroller");
        stroller.gameObject.AddComponent<PracticeWalker>(w =>
        {
            // The path runs 9.2 units along X, about 6.6 seconds at the walker's default speed, at
            // a depth between the rows at z 1.2 and 3.2.
            w.from = new Vector3(-2.2f, 0f, 2.2f);
            w.to = new Vector3(7f, 0f, 2.2f);
        });
        // Added last, so the standing characters keep the same indices as their spots.
        list.Add(stroller.transform);
        return list;
    }
}
