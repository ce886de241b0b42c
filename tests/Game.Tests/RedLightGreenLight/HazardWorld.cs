using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Tests.Support;
using Norvane.Core;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>
/// A headless scene with real physics for the hazards: contestant stand-ins are kinematic capsules
/// moved by hand, registered in the stage's collider map as the stage would.
/// </summary>
internal sealed class HazardWorld : IDisposable
{
    private readonly SceneWorld _world;

    public HazardWorld(bool builtInSheets = false)
    {
        GameLayers.Define();
        RLGL_BgSelector.ResetSelection();
        _world = new SceneWorld(builtInSheets);
        RLGL_Stage.characterDict = new Dictionary<Collider, RLGL_Character>();
        Root = new GameObject("Hazards").transform;
    }

    public Transform Root { get; }
    public HeadlessHost Host => _world.Host;
    public List<string> Errors => _world.Errors;

    public static int CharacterLayer => GameLayers.Layer(GameLayers.RLGL_CHARACTER);
    public static int TrapLayer => GameLayers.Layer(GameLayers.RLGL_TRAP);

    /// <summary>A contestant's body far from everything, on <paramref name="layer"/> (the contestants' own by default).</summary>
    public (RLGL_Character character, Collider col) Contestant(int? layer = null)
    {
        var go = new GameObject("Contestant") { layer = layer ?? CharacterLayer };
        go.transform.position = Away;
        go.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        var col = go.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = 0.4f;
            c.height = 1.8f;
            c.center = new Vector3(0f, 0.9f, 0f);
        });
        var character = go.AddComponent<RLGL_Character>();
        RLGL_Stage.characterDict![col] = character;
        Host.Step(2);
        return (character, col);
    }

    public static readonly Vector3 Away = new(0f, 0f, -500f);

    /// <summary>Puts the body at <paramref name="position"/> and lets the physics see it.</summary>
    public void Move(Collider body, Vector3 position)
    {
        body.transform.position = position;
        Host.Step(3);
    }

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        RLGL_Stage.characterDict = null;
        RLGL_BgSelector.ResetSelection();
        _world.Dispose();
    }
}
