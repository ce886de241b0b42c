/*
 * Tests the autoplay driver on a small headless scene with two buttons and a panel that can cover
 * the right one. Players registered with Autoplay propose a tap, the driver carries it out while
 * the host steps frames, and the buttons' click handlers record what was really hit. The
 * constructor builds the scene for each test; a test then installs the driver, registers its
 * players and steps. Registered players are shared static state, so they are cleared before and
 * after each test.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.Autoplay;

namespace Game.Tests.Playthrough;

using Autoplay = Norvane.Autoplay.Autoplay;

public sealed class AutoplayDriverTests : IDisposable
{
    /// <summary>
    /// Turns a lambda into a player, so each test can state its answer in one line; null means
    /// there is nothing to tap just now.
    /// </summary>
    private sealed class Asks(Func<AutoplayTap?> next) : IAutoplayPlayer
    {
        public int Asked;
        public AutoplayTap? NextTap()
        {
            Asked++;
            return next();
        }
    }

    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private readonly List<string> _clicks = [];
    private Button _left = null!;
    private Button _right = null!;
    private GameObject _cover = null!;

    public AutoplayDriverTests()
    {
        _host.LoadNew("Buttons", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("Buttons");
            _left = DefaultControls.CreateButton(canvas.transform, "Left", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(300, 200));
            _right = DefaultControls.CreateButton(canvas.transform, "Right", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(300, 200));
            _left.onClick.AddListener(() => _clicks.Add("Left"));
            _right.onClick.AddListener(() => _clicks.Add("Right"));
            // A panel over the right button, off until a test needs it.
            _cover = DefaultControls.CreatePanel(canvas.transform, "Cover", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(400, 300), Color.Black).gameObject;
            _cover.SetActive(false);
        });
        // Drops players left over from elsewhere, which would otherwise be asked along with the
        // test's own.
        Autoplay.ClearPlayers();
    }

    public void Dispose()
    {
        _host.Dispose();
        Autoplay.ClearPlayers();
    }

    [Fact]
    public void A_press_goes_through_the_pointer_and_clicks_the_button_once()
    {
        var driver = Autoplay.Install(_host.Engine);
        using var _ = Autoplay.Register(new Asks(() => AutoplayTargets.Press(_left)));

        // A press takes more than one frame to become a click, so a few frames are stepped before
        // looking.
        _host.Step(3);
        Assert.Equal(["Left"], _clicks);
        Assert.True(Autoplay.IsOn);

        // The driver rests after a press: these frames must bring no second click, and the three
        // that follow must bring exactly one.
        _host.Step(AutoplayDriver.PauseFrames);
        Assert.Equal(["Left"], _clicks);
        _host.Step(3);
        Assert.Equal(["Left", "Left"], _clicks);
        Assert.Equal(["Left Button", "Left Button"], driver.Presses.Select(p => p.What));
    }

    [Fact]
    public void The_latest_player_is_asked_first_and_a_waiting_one_lets_the_others_play()
    {
        Autoplay.Install(_host.Engine);
        var waiting = true;
        using var older = Autoplay.Register(new Asks(() => AutoplayTargets.Press(_left)));
        // Registered last, so it is asked first. While it returns null the older player gets its
        // turn and presses Left; once waiting is false it takes over and presses Right.
        using var newer = Autoplay.Register(new Asks(() => waiting ? null : AutoplayTargets.Press(_right)));

        _host.Step(3);
        waiting = false;
        // The pause after the Left press has to run out before the next press can happen.
        _host.Step(AutoplayDriver.PauseFrames + 3);

        Assert.Equal(["Left", "Right"], _clicks);
    }

    [Fact]
    public void Hidden_disabled_and_covered_buttons_are_not_pressed()
    {
        Autoplay.Install(_host.Engine);
        // First is offered both buttons and has to pass over those that cannot be pressed, so the
        // result follows the state set on them below.
        using var _ = Autoplay.Register(new Asks(() => AutoplayTargets.First(_left, _right)));
        _left.gameObject.SetActive(false);
        _right.interactable = false;
        _host.Step(10);
        Assert.Empty(_clicks);

        _right.interactable = true;
        // The cover is 400 by 300 around the same centre as the 300 by 200 button, so it hides the
        // button completely.
        _cover.SetActive(true);
        _host.Step(10);
        Assert.Empty(_clicks);

        _cover.SetActive(false);
        _host.Step(3);
        Assert.Equal(["Right"], _clicks);
    }

    [Fact]
    public void A_failing_player_is_logged_and_the_others_still_play()
    {
        Autoplay.Install(_host.Engine);
        using var good = Autoplay.Register(new Asks(() => AutoplayTargets.Press(_left)));
        // Registered after the good player and therefore asked before it, so Left is clicked only
        // if the exception does not end the round.
        using var bad = Autoplay.Register(new Asks(() => throw new InvalidOperationException("broken")));

        _host.Step(3);

        Assert.Equal(["Left"], _clicks);
        Assert.Contains(_host.Logged, e => e.Type == LogType.Exception && e.Message.Contains("broken"));
    }

    [Fact]
    public void Without_the_driver_nothing_is_pressed_and_a_stuck_game_is_reported_once()
    {
        // Registering a player is not enough: with no driver installed nobody asks it, and a
        // driver with Enabled set to false does not press either.
        using var _ = Autoplay.Register(new Asks(() => AutoplayTargets.Press(_left)));
        _host.Step(5);
        Assert.Empty(_clicks);
        Assert.False(Autoplay.IsOn);

        Autoplay.Install(_host.Engine).Enabled = false;
        _host.Step(5);
        Assert.Empty(_clicks);

        // With its one target hidden, the player has nothing to offer, which is the stuck
        // situation the driver reports.
        _left.gameObject.SetActive(false);
        _host.Engine.FindSystem<AutoplayDriver>()!.Enabled = true;
        // Runs past twice the stuck time, long enough for a repeated warning to appear, so finding
        // a single one shows that it is not repeated.
        _host.Seconds(AutoplayDriver.StuckSeconds * 2 + 1);
        Assert.Single(_host.Logged, e => e.Type == LogType.Warning && e.Message.StartsWith("[Autoplay] nothing to press"));
    }
}
