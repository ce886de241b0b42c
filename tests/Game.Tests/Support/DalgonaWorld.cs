using Engine;
using Engine.Testing;
using Norvane.Core;
using Norvane.Dalgona;

namespace Game.Tests.Support;

/// <summary>
/// The candy game's real scene in a headless game over a fresh profile: helpers press Start and a
/// box, hold and let go of the space bar, and answer the continue offer when a test captures it.
/// </summary>
internal sealed class DalgonaWorld : IDisposable
{
    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly ContinueOffers _offers = new();
    public int Offers => _offers.Count;

    public GameManager Manager => GameManager.instance!;
    public DalgonaController Selector => GameObject.FindObjectOfType<DalgonaController>()!;
    public NeedleController Needle => GameObject.FindObjectOfType<NeedleController>(true)!;
    public UIController UI => UIController.instance!;
    public bool OfferOpen => _offers.IsOpen;

    public GameManager Load(int stage = 2, int seed = 3, bool captureOffers = true)
    {
        Rng.Seed(seed);
        User.Init();
        // Stage 2 is round 1's candy game.
        User.Stage = stage;
        World.Load(DalgonaScene.SCENE_NAME);
        Host.Step(2);
        if (captureOffers)
            Manager.offerContinue = _offers.Take;
        return Manager;
    }

    /// <summary>Start, the first box, and on through the director's move until play begins.</summary>
    public GameManager Play(int stage = 2, bool captureOffers = true)
    {
        var m = Load(stage, captureOffers: captureOffers);
        World.Tap(UI[UIController.BTN.TapToStart]!);
        Assert.True(World.StepUntil(() => UI[UIController.BTN.Select_1]!.gameObject.activeInHierarchy, 4f), "the boxes come up");
        World.Tap(UI[UIController.BTN.Select_1]!);
        Assert.True(World.StepUntil(() => GameManager.state == GameManager.STATE.PLAY, 5f), "play begins");
        return m;
    }

    /// <summary>Takes the needle's tip out of the physics, so a test decides alone which pieces it meets.</summary>
    public void TipOff()
    {
        foreach (var c in Needle.GetComponentsInChildren<SphereCollider>()) c.enabled = false;
    }

    public void Hold(bool down) => Host.Key(KeyCode.Space, down);

    public void Answer(bool take) => _offers.Answer(take);

    /// <summary>The candy's pieces of one kind that are still on it (kinematic).</summary>
    public List<Collider> Pieces(string kind) =>
        Selector.Candy!.GetComponentsInChildren<Collider>().Where(c => c.gameObject.name.Contains(kind, StringComparison.Ordinal)).ToList();

    /// <summary>Holds in short strokes, letting go before the needle's limit, like a careful player.</summary>
    public bool CarveCarefully(Func<bool> until, float seconds)
    {
        var holding = false;
        return World.StepUntil(() =>
        {
            var safe = GameManager.TouchCounter + 3f < GameManager.LimitTime;
            holding = GameManager.state == GameManager.STATE.PLAY && !GameManager.IsPause && (holding ? safe : GameManager.TouchCounter == 0f);
            Hold(holding);
            return until();
        }, seconds);
    }

    public void Dispose()
    {
        Hold(false);
        World.Dispose();
    }
}
