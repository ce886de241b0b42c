/*
 * Checks the state that game scripts share through observable values: the global game state, the
 * float and int variables, and the manager that drives the state between levels. Most checks
 * subscribe a list's Add method and compare the whole sequence received, so a missing, extra or
 * misplaced notification fails the test. The manager tests need an EngineRun, because the manager
 * is a component.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Pello_Template;
using R3;
using static Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

namespace Game.Tests.Pello_Template;

public sealed class SharedStateTests
{
    [Fact]
    public void Observers_get_the_current_state_then_each_change_once()
    {
        var state = new GlobalGameState();
        var seen = new List<GameState>();
        // Subscribing delivers the present value at once, which is why the list opens with
        // WaitingToStart before any change.
        using var subscription = state.CurrentState.Subscribe(seen.Add);

        state.ChangeToRunning();
        // Repeats the current state and so notifies nobody: seven calls, less this one, plus the
        // initial value give the seven entries expected.
        state.ChangeToRunning();
        state.ChangeToCheckClearOrNot();
        state.ChangeToGameSuccess();
        state.ChangeToPause();
        state.ChangeToGameFail();
        state.ChangeToWaiting();

        Assert.Equal(
            [GameState.WaitingToStart, GameState.Running, GameState.CheckingClearOrNot, GameState.GameSuccess, GameState.OnPause, GameState.GameFail, GameState.WaitingToStart],
            seen);
    }

    [Fact]
    public void Variables_start_at_their_initial_value_and_Init_without_a_change_notifies_nobody()
    {
        var time = new FloatVariable(30f);
        var money = new IntVariable(100);
        var times = new List<float>();
        var moneys = new List<int>();
        using var a = time.RuntimeValue.Subscribe(times.Add);
        using var b = money.RuntimeValue.Subscribe(moneys.Add);

        time.Init();
        money.Init();
        time.RuntimeValue.Value = 12.5f;
        money.RuntimeValue.Value = 100;
        // The value has moved from 30 to 12.5, so this Init is a real change and notifies. The
        // first one set 30 over 30 and stayed silent, as does writing 100 over 100 to money.
        time.Init();

        Assert.Equal([30f, 12.5f, 30f], times);
        Assert.Equal([100], moneys);
    }

    [Fact]
    public void Init_picks_up_a_changed_initial_value()
    {
        var balance = new FloatVariable();
        balance.InitialValue = 0.5f;
        // InitialValue reaches RuntimeValue through Init, so the order of these two steps matters.
        balance.Init();
        Assert.Equal(0.5f, balance.RuntimeValue.Value);
    }

    private sealed class Manager : GameManagerBase
    {
        public int inits;
        public override void Init() => inits++;
    }

    [Fact]
    public void A_game_manager_starts_with_Init_and_goes_back_to_waiting_for_the_next_level_or_a_retry()
    {
        var state = new GlobalGameState();
        Manager manager = null!;
        // The state is handed over in the AddComponent callback, so the manager has it before the
        // frame below runs.
        using var run = new EngineRun(_ => manager = new GameObject("m").AddComponent<Manager>(m => m.gameState = state));
        run.Frames(1);
        Assert.Equal(1, manager.inits);

        state.ChangeToGameSuccess();
        manager.GotoNextLevel();
        Assert.Equal(GameState.WaitingToStart, state.CurrentState.Value);
        state.ChangeToGameFail();
        manager.RetryLevel();
        Assert.Equal(GameState.WaitingToStart, state.CurrentState.Value);
    }

    [Fact]
    public void A_game_manager_without_a_state_logs_instead_of_crashing()
    {
        using var log = new LogCapture();
        Manager manager = null!;
        using var run = new EngineRun(_ => manager = new GameObject("m").AddComponent<Manager>());

        // No gameState was set on this manager, so the call must log one error and return
        // normally.
        manager.RetryLevel();

        Assert.Single(log.Of(LogType.Error));
    }
}
