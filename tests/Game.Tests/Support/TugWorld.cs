using Engine;
using Engine.Testing;
using Norvane.Core;
using Norvane.Game._3._Tug_of_war;
using Norvane.Game._3._Tug_of_war.Scripts;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.Support;

/// <summary>
/// The tug of war scene in a headless game: helpers press Start and the prompt, tap the space bar,
/// play a steady rhythm and answer the continue offer. The balance asset is made fresh for each
/// test (a game restart), so settings a test changes do not leak.
/// </summary>
internal sealed class TugWorld : IDisposable
{
    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly ContinueOffers _offers = new();
    /// <summary>What each continue offer held out, in order.</summary>
    public List<Continue.Reward> Offers { get; } = new();

    public TugWorld(int stage = 1)
    {
        TugOfWarBalanceAsset.Unload();
        Norvane.Core.User.Init();
        Norvane.Core.User.Stage = stage;
    }

    public TugOfWarBalanceScriptableObject Balance => TugOfWarBalanceAsset.Load();
    public TugOfWarGameManager Manager => GameObject.FindObjectOfType<TugOfWarGameManager>()!;
    public TugOfWarPlayer User => Manager.UserPlayer!;
    public GameState State => Manager.State;
    public bool OfferOpen => _offers.IsOpen;

    public TugOfWarGameManager Load()
    {
        Rng.Seed(11);
        World.Load(TugOfWarScene.SCENE_NAME);
        Host.Step(2);
        Manager.offerContinue = (reward, answer) =>

        {

            Offers.Add(reward);

            _offers.Take(answer);

        };
        return Manager;
    }

    /// <summary>Presses Start, then the "tap faster" prompt: the match runs.</summary>
    public TugOfWarGameManager Start()
    {
        var manager = Load();
        var panel = GameObject.FindObjectOfType<UIWaitingToStartTugOfWar>()!;
        World.Tap(panel._startBtn!);
        Host.Step(2);
        World.Tap(panel._tapFasterUI!);
        Assert.True(World.StepUntil(() => Balance.isRunning, 1f));
        return manager;
    }

    /// <summary>One press of the space bar, down for a frame and up the next.</summary>
    public void Tap()
    {
        Host.Key(KeyCode.Space, true);
        Host.Step();
        Host.Key(KeyCode.Space, false);
        Host.Step();
    }

    /// <summary>Taps whenever the balance is under the middle of the zone, at most ten times a second.</summary>
    public bool PlayInZone(Func<bool> until, float seconds)
    {
        var frames = 0;
        var wait = 0;
        return World.StepUntil(() =>
        {
            frames++;
            var b = Balance;
            if (wait > 0) wait--;
            else if (b.isRunning && b.Balance < b.aliveBoundCenter.Value)
            {
                Host.Key(KeyCode.Space, true);
                wait = 6;
            }
            else Host.Key(KeyCode.Space, false);
            if (wait == 5) Host.Key(KeyCode.Space, false);
            return until();
        }, seconds);
    }

    public void Answer(bool take) => _offers.Answer(take);

    public void Dispose()
    {
        Time.timeScale = 1f;
        World.Dispose();
        TugOfWarBalanceAsset.Unload();
    }
}
