using System.Numerics;
using Engine;
using Engine.Testing;
using Norvane.TarvoRun;

namespace Game.Tests.Support;

/// <summary>
/// The runner's scene in a headless game with seeded random numbers: the game's own levels or a course laid
/// out by the test. The continue offer is answered by the test unless it asks for the real screen.
/// </summary>
internal sealed class RunnerWorld : IDisposable
{
    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly ContinueOffers _offers = new();
    public int Offers => _offers.Count;

    public RunnerWorld(Func<GameSettings>? levels = null, int seed = 7)
    {
        if (levels != null) TarvoRunScene.Levels = levels;
        Rng.Seed(seed);
    }

    public GameManager Manager => GameManager.Instance!;
    public CharacterController Player => GameManager.Player!;
    public CharacterController Boss => GameManager.Boss!;
    public UIController UI => UIController.Instance!;
    public Transform Runner => Player.transform;
    public bool OfferOpen => _offers.IsOpen;
    public static GameManager.State State => GameManager.state;

    public GameManager Load(bool captureOffers = true)
    {
        World.Load(TarvoRunScene.SCENE_NAME);
        Host.Step(2);
        if (captureOffers)
            Manager.offerContinue = _offers.Take;
        return Manager;
    }

    /// <summary>Presses Start and sets off with a tap of the right arrow key.</summary>
    public GameManager Run(bool captureOffers = true)
    {
        var m = Load(captureOffers);
        World.Tap(UI[UIController.BTN.TapToStart]!);
        Host.Step();
        Assert.Equal(GameManager.State.READY, State);
        Host.Key(KeyCode.RightArrow, true);
        Host.Step();
        Host.Key(KeyCode.RightArrow, false);
        Host.Step();
        Assert.Equal(GameManager.State.PLAY, State);
        Player.transform.localPosition = Vector3.Zero;
        return m;
    }

    /// <summary>Runs to the ring and waits for the director to set the fighters face to face.</summary>
    public void ArriveWith(int power)
    {
        Run();
        Player.Power = power;
        // Straight to the rail's end, as if the run had gone by with this power.
        Assert.True(StepUntil(() => State == GameManager.State.BATTLE, 40f));
        Player.Power = power;
        Assert.Equal(power, Player.Power);
    }

    public void Answer(bool take) => _offers.Answer(take);

    public bool StepUntil(Func<bool> condition, float seconds) => World.StepUntil(condition, seconds);

    public void Dispose()
    {
        foreach (var k in new[] { KeyCode.Space, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D }) Host.Key(k, false);
        World.Dispose();
        TarvoRunScene.Levels = RunLevels.Build;
    }

    /// <summary>A one-level course of <paramref name="distance"/> units with what <paramref name="place"/> lays on it.</summary>
    public static Func<GameSettings> Course(float distance, Action<RunLevels.Course> place, int startPower = 30, int finish = 10,
        Action<LevelSettings>? tune = null) => () =>
    {
        var root = GameObject.CreateTemplate("TestCourse");
        place(new RunLevels.Course(root.transform, distance));
        var level = new LevelSettings { distance = distance, startPower = startPower, finishConditionPower = finish, trapRoot = root };
        tune?.Invoke(level);
        return new GameSettings { levelList = [level] };
    };
}
