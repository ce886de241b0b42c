/*
 * Puts the game into a phase or sets a power, then reads the widgets straight from UIController by
 * their enum keys. The course has a finishing power of 40 against a maximum of 100, so the mark
 * stands at 0.4 of the run bar. Load leaves the start button showing, a tap brings the tutorial,
 * the first steering starts the run, and the end of the rail leads to the fight; the phase test
 * walks through these in that order.
 */
using Engine;
using Game.Tests.Support;
using Norvane.TarvoRun;

namespace Game.Tests.Runner;

/// <summary>The runner's screen: which widgets each phase shows, the power bars' colours and the finishing mark.</summary>
public sealed class ScreenTests : IDisposable
{
    private readonly RunnerWorld _w = new(RunnerWorld.Course(60f, _ => { }, finish: 40));

    public void Dispose() => _w.Dispose();

    private static readonly Color Red = new(1f, 0.2f, 0.2f, 1f);
    /// <summary>
    /// Channels run from 0 to 1, so byte values are divided by 255.
    /// </summary>
    private static readonly Color Orange = new(1f, 180f / 255f, 0f, 1f);
    private static readonly Color Green = new(78f / 255f, 1f, 65f / 255f, 1f);

    /// <summary>
    /// The rows sit on both sides of each limit: with the mark at 0.4, power 29 is red, 30 to 39
    /// orange and 40 green. With the mark at 0.2 orange has no room left, so 30 is green at once.
    /// </summary>
    [Theory]
    [InlineData(29, 0.4f, "red")]
    [InlineData(30, 0.4f, "orange")]
    [InlineData(39, 0.4f, "orange")]
    [InlineData(40, 0.4f, "green")]
    [InlineData(30, 0.2f, "green")]
    [InlineData(0, 0.2f, "red")]
    [InlineData(100, 0.4f, "green")]
    public void The_run_bar_is_red_below_three_tenths_orange_short_of_the_mark_and_green_past_it(int power, float mark, string colour)
    {
        _w.Run();
        // The course has already put the mark at 0.4, so the row's own mark must replace it before
        // the power is set.
        UIController.RefreshRunPowerLine(mark);
        _w.Player.Power = power;
        var bar = _w.UI[UIController.IMG.RunPower]!;
        var expected = colour switch { "red" => Red, "orange" => Orange, _ => Green };
        Assert.Equal(expected, bar.color);
        Assert.Equal(colour == "red", _w.UI[UIController.IMG.Warning]!.enabled);
    }

    [Theory]
    [InlineData(30, "green")]
    [InlineData(29, "red")]
    public void The_boss_gauge_is_red_only_below_three_tenths(int power, string colour)
    {
        _w.Run();
        _w.Boss.Power = power;
        // The boss gauge is refreshed by hand here before it is read.
        UIController.Refresh_HP();
        var gauge = _w.UI[UIController.IMG.BossGauge]!;
        Assert.Equal(power / 100f, gauge.fillAmount, 3);
        // Comparing the two truths fails both when red is missing and when it shows at 30 or
        // above.
        Assert.Equal(colour == "red", gauge.color == UIController.Red);
    }

    [Fact]
    public void The_finishing_mark_stands_at_its_share_of_the_bar()
    {
        _w.Load();
        var frame = _w.UI[UIController.RT.RunPowerFrame]!;
        var line = _w.UI[UIController.RT.RunPowerLine]!;
        Assert.Equal(0.4f, _w.UI._runPowerLineRate, 4);
        Assert.Equal(frame.rect.width * 0.4f, line.anchoredPosition.X, 2);
    }

    [Fact]
    public void Each_phase_shows_its_own_widgets()
    {
        _w.Load();
        var ui = _w.UI;
        // Asks for activeInHierarchy, so a widget also counts as off when a parent of it is off.
        bool On(UIController.IMG i) => ui[i]!.gameObject.activeInHierarchy;
        Assert.True(ui[UIController.BTN.TapToStart]!.gameObject.activeInHierarchy);
        Assert.False(ui._tutorial!.activeSelf);

        _w.World.Tap(ui[UIController.BTN.TapToStart]!);
        _w.Host.Step();
        Assert.True(ui._tutorial.activeSelf);
        Assert.False(ui[UIController.BTN.TapToStart]!.gameObject.activeInHierarchy);
        Assert.False(ui[UIController.RTX.Start]!.gameObject.activeSelf);
        Assert.False(ui[UIController.GO.RunPower]!.activeSelf);

        // Holding a steering key for a single step is enough to leave the tutorial and start the
        // run.
        _w.Host.Key(KeyCode.D, true);
        _w.Host.Step();
        _w.Host.Key(KeyCode.D, false);
        Assert.Equal(GameManager.State.PLAY, RunnerWorld.State);
        Assert.False(ui._tutorial.activeSelf);
        Assert.True(ui[UIController.GO.RunPower]!.activeSelf);
        Assert.True(On(UIController.IMG.RunPower) && On(UIController.IMG.PlayerFlag) && On(UIController.IMG.BossGauge));
        Assert.False(On(UIController.IMG.BossBG) || On(UIController.IMG.PlayerGauge));
        Assert.False(ui[UIController.RTX.VS]!.gameObject.activeSelf);

        // Sixty is above the finishing power of 40; the wait then lasts until the fight is ready,
        // not merely begun, before its widgets are checked.
        _w.Player.Power = 60;
        Assert.True(_w.StepUntil(() => _w.Manager._isBattleReady, 12f));
        Assert.False(ui[UIController.GO.RunPower]!.activeSelf);
        Assert.True(On(UIController.IMG.PlayerGauge) && On(UIController.IMG.BossGauge) && On(UIController.IMG.PlayerBG) && On(UIController.IMG.BossBG));
        Assert.True(ui[UIController.RTX.VS]!.gameObject.activeSelf && ui[UIController.RTX.TapFast]!.gameObject.activeSelf);
        Assert.True(ui[UIController.TXT.PlayerName]!.gameObject.activeSelf);
        Assert.Equal("Player", ui[UIController.TXT.PlayerName]!.text);
    }
}
