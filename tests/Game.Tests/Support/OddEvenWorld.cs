using Engine;
using Engine.Testing;
using Norvane.Core;
using Norvane.Game.Bonus_Odd_Even;
using Norvane.Game.Bonus_Odd_Even.Scripts;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.Support;

/// <summary>
/// The odd/even scene in a headless game at a chosen stage, with each try's roll scripted; helpers start
/// play and guess by click, key or pad as a player would.
/// </summary>
internal sealed class OddEvenWorld : IDisposable
{
    /// <summary>A roll that wins any try with a rate above 0, and one that loses any below 1.</summary>
    public const int WIN = 99, LOSE = 0;

    public PracticeWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    private readonly Queue<int> _rolls = new();

    public OddEvenGameManager Manager => GameObject.FindObjectOfType<OddEvenGameManager>()!;
    public MarbleGameData Data => Manager.marbleGameData;
    public OddEvenEnemyPlayer Opponent => Manager.oppositePlayer!;
    public UIRunningOddEven Running => Manager.uiRunning!;
    public UIMarbleGameHUD Counter => Manager.marbleHud!;
    public GameState State => Manager.State;

    public void Load(int stage = 1, int seed = 3)
    {
        User.Init();
        User.Stage = stage;
        Rng.Seed(seed);
        World.Load(OddEvenScene.SCENE_NAME);
        Host.Step(2);
        Data.drawRoll = () => _rolls.Count > 0 ? _rolls.Dequeue() : throw new InvalidOperationException("no roll scripted");
    }

    /// <summary>The rolls of the next tries, in order.</summary>
    public void Rolls(params int[] rolls)
    {
        foreach (var r in rolls) _rolls.Enqueue(r);
    }

    /// <summary>Every try from here on draws from these rates and hand ranges instead of the round's row.</summary>
    public void Table(float[] rates, params (int min, int max)[] ranges) =>
        Data.Init(OddEvenGameManager.MAX_MARBLE_COUNT, [.. rates], [.. ranges]);

    public Engine.UI.Button StartButton => GameObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == "Start");

    public void Start()
    {
        World.Tap(StartButton);
        Assert.Equal(GameState.Running, State);
        Host.Step();
    }

    /// <summary>A guess: "click" taps the button, "key" presses O / E, "arrow" Left / Right, "pad" the d-pad.</summary>
    public void Guess(bool odd, string input = "click")
    {
        Assert.True(Running.IsControlShown, "no guess is awaited");
        switch (input)
        {
            case "key": Key(odd ? KeyCode.O : KeyCode.E); break;
            case "arrow": Key(odd ? KeyCode.LeftArrow : KeyCode.RightArrow); break;
            case "pad": Pad(odd ? GamepadButton.DPadLeft : GamepadButton.DPadRight); break;
            default: World.Tap(odd ? Running.oddBtn! : Running.evenBtn!); break;
        }
    }

    public void Key(KeyCode key) => World.Key(key);

    public void Pad(GamepadButton button) => World.Pad(button);

    /// <summary>Steps until the next guess is awaited or the game has ended.</summary>
    public bool Settle(float seconds = 5f) => World.StepUntil(() => Running.IsControlShown || State is GameState.GameFail or GameState.GameSuccess, seconds);

    public void Dispose()
    {
        Time.timeScale = 1f;
        World.Dispose();
    }
}
