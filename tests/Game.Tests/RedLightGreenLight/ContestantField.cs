using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace Game.Tests.RedLightGreenLight;

/// <summary>
/// A small field for the contestants: flat ground, a finish-line trigger on its layer across the field
/// at <see cref="FinishZ"/>, a camera, the scene UI with a tutorial overlay, and contestants cloned from
/// the real template. The light is whatever the test sets; a driver calls the input and camera steps
/// every frame, as the stage does while the light cycle runs.
/// </summary>
internal sealed class ContestantField : IDisposable
{
    public const float FinishZ = 14f;

    private readonly SceneWorld _world = new();
    private int _nextId;

    public ELightState Light = ELightState.Green;
    public readonly List<(RLGL_Character character, bool animFinish, int frame)> Survived = new();
    public readonly Transform Root;
    public readonly Camera Camera;
    public readonly RLGL_SceneUI UI;
    public readonly GameObject Tutorial;
    public readonly GameObject Template;
    public CharacterController? UserInput;
    public CameraController? CameraControl;
    private readonly StageDriver _driver;

    public ContestantField()
    {
        GameLayers.Define();
        RLGL_CharacterTemplate.Register();
        Template = Resources.Load<GameObject>(RLGL_Character.RESOURCE_PATH) ?? throw new InvalidOperationException("no contestant template");

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(200f, 1f, 400f));

        var finish = new GameObject("FinishLine") { layer = GameLayers.Layer(GameLayers.RLGL_FINISH_LINE) };
        finish.transform.position = new Vector3(0f, 1f, FinishZ);
        finish.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(200f, 2f, 0.5f);
            b.isTrigger = true;
        });

        Root = new GameObject("Characters").transform;
        Camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        UI = RLGL_SceneUIBuilder.Build();
        Tutorial = new GameObject("OBJ_Tutorial", UI.transform);
        UI.OBJ_Tutorial = Tutorial;
        _driver = new GameObject("StageDriver").AddComponent<StageDriver>(d => d.field = this);
        Host.Step();
    }

    public Engine.Testing.HeadlessHost Host => _world.Host;
    public Behaviour Owner => _driver;
    public int Frame => Time.frameCount;

    /// <summary>A contestant cloned from the template, standing at a point of the field, ready (not started).</summary>
    public RLGL_Character Spawn(Vector3 position)
    {
        var go = GameObject.Instantiate(Template, Root);
        go.transform.position = position;
        var c = go.GetComponent<RLGL_Character>() ?? throw new InvalidOperationException("the template has no contestant");
        c.Init(_nextId++, () => Light, (ch, done) => Survived.Add((ch, done, Time.frameCount)));
        return c;
    }

    /// <summary>The player's character, with the touch input and the following camera on it, started.</summary>
    public RLGL_Character SpawnUser(Vector3 position)
    {
        var c = Spawn(position);
        c.SetToUserCharacter();
        UserInput = new CharacterController();
        UserInput.Init(c, UI);
        CameraControl = new CameraController();
        CameraControl.Init(_driver, Camera, c, new Vector3(0f, 6f, -9f));
        c.StartIngame();
        return c;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps frame by frame, calling <paramref name="check"/> after each.</summary>
    public void Watch(float seconds, Action check)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            Step();
            check();
        }
    }

    public void Dispose() => _world.Dispose();

    private sealed class StageDriver : Behaviour
    {
        public ContestantField? field;

        protected override void Update()
        {
            field?.UserInput?.Update();
            field?.CameraControl?.Update();
        }
    }
}
