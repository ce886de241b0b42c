/*
 * Checks that the UI manager shows the view belonging to the current game state and hides the
 * others. Build makes a scene with a manager, a state object owned by the test, and a chosen set
 * of views; tests change the state, step the host and ask which views are active. The remaining
 * tests cover missing views, a state with no view and the static reference used for the tutorial.
 */
using Engine;
using Engine.Testing;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Norvane.Game.Scripts.UI;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.GameShell;

public sealed class UIManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private readonly GlobalGameState _state = new();
    private readonly Dictionary<string, GameObject> _views = [];
    private UIManager _manager = null!;
    private GameObject _tutorial = null!;

    public void Dispose() => _host.Dispose();

    private void Build(bool devPause = true, params string[] only)
    {
        _host.LoadNew("Shell", _ =>
        {
            GameObject? View(string name)
            {
                // With no names given all views are made; otherwise the ones not named stay null
                // on the manager and never enter the dictionary.
                if (only.Length > 0 && !only.Contains(name)) return null;
                return _views[name] = new GameObject(name);
            }
            _tutorial = new GameObject("Tutorial");
            var waiting = View("Waiting");
            var running = View("Running");
            var pause = View("Pause");
            var pauseDev = devPause ? View("PauseDev") : null;
            var checking = View("Checking");
            var fail = View("Fail");
            var success = View("Success");
            _manager = new GameObject("UI").AddComponent<UIManager>(m =>
            {
                m.gameState = _state;
                m.uiViewWaitingToStart = waiting;
                m.uiViewRunning = running;
                m.uiViewOnPause = pause;
                m.uiViewOnPauseDev = pauseDev;
                m.uiCheckingClearOrNot = checking;
                m.uiViewGameFail = fail;
                m.uiViewSuccess = success;
                m.tutorial = _tutorial;
            });
        });
        _host.Step();
    }

    /// <summary>
    /// Reads each view's own flag, so a view left on by mistake shows up as an extra name.
    /// </summary>
    private string[] Shown() => _views.Where(v => v.Value.activeSelf).Select(v => v.Key).ToArray();

    [Theory]
    [InlineData(GameState.WaitingToStart, "Waiting")]
    [InlineData(GameState.Running, "Running")]
    [InlineData(GameState.OnPause, "PauseDev")]
    [InlineData(GameState.CheckingClearOrNot, "Checking")]
    [InlineData(GameState.GameFail, "Fail")]
    [InlineData(GameState.GameSuccess, "Success")]
    public void Exactly_the_view_of_the_state_is_shown(GameState state, string view)
    {
        Build();
        // Through another state first, so the change is a real one for every case.
        _state.ChangeStateTo(state == GameState.Running ? GameState.GameFail : GameState.Running);
        _host.Step();

        _state.ChangeStateTo(state);
        _host.Step();

        Assert.Equal([view], Shown());
    }

    [Fact]
    public void The_view_follows_a_whole_game_and_shows_the_starting_state_at_once()
    {
        // Set before the manager exists: it must read the current state when it starts, not only
        // react to later changes.
        _state.ChangeToRunning();
        Build();
        Assert.Equal(["Running"], Shown());

        var seen = new List<string[]>();
        foreach (var state in new[] { GameState.WaitingToStart, GameState.Running, GameState.CheckingClearOrNot, GameState.GameSuccess })
        {
            _state.ChangeStateTo(state);
            _host.Step();
            seen.Add(Shown());
        }

        Assert.Equal([["Waiting"], ["Running"], ["Checking"], ["Success"]], seen);
    }

    [Fact]
    public void Without_a_developer_pause_view_the_plain_one_is_shown()
    {
        // The manager prefers the developer pause view when it has one; with null there it falls
        // back to the plain view.
        Build(devPause: false);
        _state.ChangeToPause();
        _host.Step();

        Assert.Equal(["Pause"], Shown());
    }

    [Fact]
    public void Absent_views_are_skipped_and_the_others_still_hidden()
    {
        // Only two views exist, so the fail state has nothing to show. Running must still be
        // hidden, and no error may be logged for the gaps.
        Build(true, "Running", "Success");
        _state.ChangeToRunning();
        _host.Step();
        _state.ChangeToGameFail();
        _host.Step();

        Assert.Empty(Shown());
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_leaves_the_views_alone()
    {
        Build();
        _state.ChangeToRunning();
        _host.Step();

        // 42 is no member of the enum. The manager logs it and keeps the running view instead of
        // leaving the screen empty.
        _state.ChangeStateTo((GameState)42);
        _host.Step();

        Assert.Equal(["Running"], Shown());
        Assert.Contains(_host.Errors, e => e.Message.StartsWith("[UIManager.Show]"));
    }

    [Fact]
    public void The_tutorial_starts_hidden_and_is_switched_through_the_live_manager()
    {
        Build();
        Assert.False(_tutorial.activeSelf);
        // The static reference is how callers without a manager at hand reach the tutorial.
        Assert.Same(_manager, UIManager._self);

        UIManager.SetVisibleTutorial(true);
        Assert.True(_tutorial.activeSelf);

        GameObject.Destroy(_manager.gameObject);
        // Destruction takes effect during the step, and the static reference must be cleared with
        // it.
        _host.Step();
        Assert.Null(UIManager._self);
        UIManager.SetVisibleTutorial(false);
        // With no manager left the call does nothing and does not throw. The tutorial is a
        // separate object, so it outlives the manager and stays visible.
        Assert.True(_tutorial.activeSelf);
    }
}
