/*
 * Checks how the timer view turns a shared remaining time and a shared game state into two labels,
 * a colour and a background. Build creates the canvas and gives the timer the very state and
 * variable objects that the test keeps, so a test writes to those and reads the result from the
 * labels, the background or the host's log. Time changes need a host step before the labels are
 * read, while state changes are checked straight after the call.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.Game.Pello_Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Pello_Template;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.GameShell;

public sealed class UITimerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private readonly GlobalGameState _state = new();
    private readonly FloatVariable _remain = new(30f);
    private GameObject _bg = null!;
    private Text _seconds = null!;
    private Text _hundredths = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Called by each test rather than by the constructor, because the state may have to be changed
    /// before the timer exists.
    /// </summary>
    private void Build(bool bgShown = false)
    {
        _host.LoadNew("Timer", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("Timer");
            _bg = DefaultControls.CreatePanel(canvas.transform, "Bg", new(0.5f, 0.5f), new(0, 0), new(100, 100), Color.Black).gameObject;
            _bg.SetActive(bgShown);
            _seconds = DefaultControls.CreateText(canvas.transform, "S", "", 40, Color.Gray);
            _hundredths = DefaultControls.CreateText(canvas.transform, "H", "", 40, Color.Gray);
            canvas.gameObject.AddComponent<UITimer>(t =>
            {
                t.gameState = _state;
                t.remainTimer = _remain;
                t.OBJ_TimerBg = _bg;
                t.RTX_Timer_Seconds = _seconds;
                t.RTX_Timer_Milliseconds = _hundredths;
            });
        });
        _host.Step();
    }

    /// <summary>
    /// Digits are cut, not rounded: 9.735 gives 73 hundredths, not 74. Seconds are padded to two
    /// digits but may grow to three, as 125 does. At 0.004 the labels already read zero yet stay
    /// white, since red depends on the time itself being zero or less.
    /// </summary>
    [Theory]
    [InlineData(9.735f, "09", "73", false)]
    [InlineData(61.5f, "61", "50", false)]
    [InlineData(125f, "125", "00", false)]
    [InlineData(0.004f, "00", "00", false)]
    [InlineData(0f, "00", "00", true)]
    [InlineData(-3f, "00", "00", true)]
    public void Remaining_time_reads_as_truncated_seconds_and_hundredths(float time, string seconds, string hundredths, bool timeUp)
    {
        Build();
        _remain.RuntimeValue.Value = time;
        _host.Step();

        Assert.Equal((seconds, hundredths), (_seconds.text, _hundredths.text));
        var colour = timeUp ? Color.Red : Color.White;
        Assert.Equal((colour, colour), (_seconds.color, _hundredths.color));
    }

    [Fact]
    public void The_labels_count_down_with_the_shared_time()
    {
        Build();
        var shown = new List<string>();
        // The values are 3, 1.75, 0.5 and -0.75, which floats hold exactly, so truncation cannot
        // slip by a hundredth. The last one is below zero and must still read 00:00.
        for (var t = 3f; t > -1f; t -= 1.25f)
        {
            _remain.RuntimeValue.Value = t;
            _host.Step();
            shown.Add($"{_seconds.text}:{_hundredths.text}");
        }

        Assert.Equal(["03:00", "01:75", "00:50", "00:00"], shown);
        Assert.Equal(Color.Red, _seconds.color);
    }

    [Fact]
    public void The_background_appears_for_waiting_and_for_the_start_of_play_but_is_never_hidden_by_the_timer()
    {
        // Play is already running when the timer is built, so this start must not bring up the
        // background.
        _state.ChangeToRunning();
        Build();
        Assert.False(_bg.activeSelf);

        // Resuming from a pause also enters Running, but it is not the start of play and leaves
        // the background hidden.
        _state.ChangeToPause();
        _state.ChangeToRunning();
        Assert.False(_bg.activeSelf);

        _state.ChangeToWaiting();
        Assert.True(_bg.activeSelf);

        // Hidden by hand so that the next assertion can pass only if going from waiting to running
        // shows it again.
        _bg.SetActive(false);
        _state.ChangeToRunning();
        Assert.True(_bg.activeSelf);

        foreach (var s in new[] { GameState.OnPause, GameState.Running, GameState.GameFail, GameState.GameSuccess })
            _state.ChangeStateTo(s);
        Assert.True(_bg.activeSelf);
    }

    [Fact]
    public void Every_state_change_is_logged_with_the_previous_one()
    {
        Build();
        _state.ChangeToRunning();
        _state.ChangeToGameSuccess();

        // The prefix filter drops unrelated log entries. The first expected line has an empty
        // previous state, so the initial waiting state is logged as well as the two changes made
        // here.
        var lines = _host.Logged.Select(e => e.Message).Where(m => m.StartsWith("P : ")).ToArray();
        Assert.Equal(["P : , C : WaitingToStart", "P : WaitingToStart, C : Running", "P : Running, C : GameSuccess"], lines);
    }
}
