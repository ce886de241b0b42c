using System.Numerics;
using Engine;
using Engine.Testing;
using TarvoGame.Marble;
using TarvoGame.Marble.SceneObject;
using TarvoGame.Marble.SceneUI;

namespace Game.Tests.Support;

/// <summary>
/// The marble scene in a headless game with seeded random numbers: helpers press Start, flick with the
/// finger or throw straight through the stage, wait for turns, and answer the continue offer.
/// </summary>
internal sealed class MarbleWorld : IDisposable
{
    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly ContinueOffers _offers = new();
    public int Offers => _offers.Count;
    public List<bool> Finishes { get; } = new();
    private readonly int _seed;

    public MarbleWorld(int seed = 7) => _seed = seed;

    public Marble_Stage Stage => GameObject.FindObjectOfType<Marble_Stage>()!;
    public Marble_SceneUI UI => GameObject.FindObjectOfType<Marble_SceneUI>()!;
    public bool OfferOpen => _offers.IsOpen;

    /// <summary>Loads the scene; with <paramref name="capture"/> the test answers the offer and sees the outcome without leaving the scene.</summary>
    public Marble_Stage Load(bool capture = true)
    {
        Rng.Seed(_seed);
        World.Load(MarbledScene.SCENE_NAME);
        Host.Step(2);
        if (capture)
        {
            Stage.offerContinue = _offers.Take;
            Stage.reportFinish = Finishes.Add;
        }
        return Stage;
    }

    /// <summary>Presses Start and waits until a flick can throw.</summary>
    public Marble_Stage Start(bool capture = true)
    {
        var stage = Load(capture);
        World.Tap(UI.BTN_Start!);
        Assert.True(StepUntil(() => stage.InputController?.EnableInput == true, 1f));
        return stage;
    }

    public void Answer(bool take) => _offers.Answer(take);

    /// <summary>A finger pressed at <paramref name="from"/>, dragged over <paramref name="frames"/> frames and lifted at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Host.PointerDown(from);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.PointerDown(Vector2.Lerp(from, to, (float)i / frames));
            Host.Step();
        }
        Host.PointerUp(to);
        Host.Step();
        Host.Input.ReleaseInjectedPointer();
    }

    /// <summary>Throws the ready marble through the stage at a point on the pitch with a power.</summary>
    public void ThrowAt(Vector3 target, float power)
    {
        var from = Stage.MarbleToFire!.transform.position;
        var d = target - from;
        Stage.OnFireMarble(Vector3.Normalize(new Vector3(d.X, 0f, d.Z)), power);
    }

    /// <summary>Waits until the next marble is ready to throw (or the game is judged).</summary>
    public bool WaitReady(float seconds = 8f) => StepUntil(() => Stage.State == Marble_Stage.EState.ReadyToFire || Stage.Survived != null || OfferOpen, seconds);

    public bool StepUntil(Func<bool> condition, float seconds) => World.StepUntil(condition, seconds);

    public void Dispose()
    {
        Host.Input.ReleaseInjectedPointer();
        World.Dispose();
    }
}
