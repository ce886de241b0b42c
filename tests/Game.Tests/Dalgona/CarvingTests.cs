/*
 * Drives the carving game in a DalgonaWorld: input is held or released, the host is stepped, and
 * the needle, pressure, countdown and game state are read back. Holding raises
 * GameManager.TouchCounter and moves the needle along the line; past the limit the fail value
 * rises, the needle swings wider and inner pieces crack. Some tests skip the physics and pass
 * pieces straight to OnTipEnter, which lets them choose exactly which piece is touched. Wobble and
 * time formatting are checked as plain functions at the end.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Dalgona;

namespace Game.Tests.Dalgona;

/// <summary>The finger, the needle and the pressure on the real scene, frame by frame.</summary>
public sealed class CarvingTests : IDisposable
{
    private readonly DalgonaWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Holding_still_moves_the_needle_and_builds_pressure_and_letting_go_resets_it_at_once()
    {
        _w.Play();
        var selector = _w.Selector;
        var needle = _w.Needle;
        var from = needle.transform.position;
        Assert.True(needle.IsLifted);

        _w.Hold(true);
        _w.Host.Seconds(1f);
        // Ten a second, less the frame the touch began on.
        Assert.InRange(GameManager.TouchCounter, 9.6f, 10f);
        // MoveLength, less the 0.1 taken off here, grows by about 5 a second, half the rate of the
        // pressure.
        Assert.InRange(selector.MoveLength - 0.1f, 4.8f, 5f);
        Assert.False(needle.IsLifted);
        Assert.True(System.Numerics.Vector3.Distance(from, needle.transform.position) > 0.05f, "the needle travelled along the line");
        var scratch = _w.Manager._scratchSource!;
        Assert.NotNull(scratch.clip);
        Assert.True(scratch.isPlaying, "the needle is heard scratching while it moves");

        _w.Hold(false);
        // One frame is enough: the pressure drops straight to zero instead of draining away, and
        // the needle lifts and falls silent.
        _w.Host.Step();
        Assert.Equal(0f, GameManager.TouchCounter);
        Assert.True(needle.IsLifted);
        Assert.False(scratch.isPlaying);
        var moved = selector.MoveLength;
        _w.Host.Seconds(0.5f);
        // The distance travelled is kept on release, unlike the pressure, but it does not grow
        // while nothing is held.
        Assert.Equal(moved, selector.MoveLength);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("space")]
    [InlineData("pad")]
    public void The_mouse_button_the_space_bar_and_the_pad_s_A_each_hold_the_needle(string finger)
    {
        _w.Play();
        _w.TipOff();
        var input = _w.Host.Input;
        void Press(bool down)
        {
            switch (finger)
            {
                case "mouse": input.InjectPointer(new System.Numerics.Vector2(270f, 480f), down); break;
                case "space": input.InjectKey(KeyCode.Space, down); break;
                default: input.InjectGamepad(GamepadButton.A, down); break;
            }
        }

        Press(true);
        _w.Host.Seconds(0.5f);
        Assert.True(GameManager.IsNeddleMove);
        // Half a second at ten a second gives 5, with some room for the frame on which the touch
        // began.
        Assert.InRange(GameManager.TouchCounter, 4.5f, 5f);
        Press(false);
        _w.Host.Step();
        Assert.False(GameManager.IsNeddleMove);
        Assert.Equal(0f, GameManager.TouchCounter);
    }

    [Fact]
    public void The_countdown_starts_at_the_first_touch_not_when_play_begins()
    {
        var m = _w.Play();
        Assert.Equal(30, GameManager.LimitTime);
        _w.Host.Seconds(3f);
        Assert.False(m.IsCountdownStarted);
        Assert.Equal(30, m.TimeLeft);
        Assert.Equal("00:30", m._timerTxt!.text);

        _w.Hold(true);
        // A touch of a single frame starts the countdown, which then goes on without being held.
        // The extra 0.05 second puts the check safely past the second tick: 30 - 2 = 28.
        _w.Host.Step();
        _w.Hold(false);
        _w.Host.Seconds(2.05f);
        Assert.True(m.IsCountdownStarted);
        Assert.Equal(28, m.TimeLeft);
        Assert.Equal("00:28", m._timerTxt.text);
    }

    [Fact]
    public void With_time_30_holding_reaches_the_limit_after_3_seconds_and_the_needle_swings_wide()
    {
        _w.Play();
        _w.TipOff();
        _w.Hold(true);
        // At ten a second the pressure is about 29, still under the limit of 30. The fail value is
        // then 0, not merely small, and the needle keeps its narrowest swing.
        _w.Host.Seconds(2.9f);
        Assert.Equal(0f, GameManager.GetFailProbability());
        Assert.Equal(5f, _w.Needle.Amplitude);

        _w.Host.Seconds(0.2f);
        Assert.True(GameManager.GetFailProbability() >= 30f);
        Assert.Equal(20f, _w.Needle.Amplitude);
        // The screen gauge counts from the top of the pressure; the warning frame is thick from a fifth.
        Assert.True(_w.UI._warn!.IsThick);
        // After 3.1 seconds the pressure is about 31, which the gauge shows as roughly 0.31.
        Assert.InRange(_w.UI._gauge!.fillAmount, 0.3f, 0.32f);
    }

    [Fact]
    public void A_touched_piece_never_counts_twice_and_an_inner_piece_below_the_limit_is_safe_for_good()
    {
        _w.Play();
        _w.TipOff();
        var needle = _w.Needle;
        var outer = _w.Pieces(CandyGeometry.OUT);
        var inner = _w.Pieces(CandyGeometry.IN);

        needle.OnTipEnter(outer[0]);
        needle.OnTipEnter(outer[0]);
        Assert.Single(needle.OutCracks);
        // A cracked piece stops being a trigger and its body is no longer kinematic, so physics
        // can move it. The tests read isTrigger as the sign of a crack.
        Assert.False(outer[0].isTrigger);
        Assert.False(outer[0].attachedRigidbody!.isKinematic);

        // No pressure: touched and recorded, not cracked, and never tested again.
        needle.OnTipEnter(inner[0]);
        Assert.True(inner[0].isTrigger);
        _w.Hold(true);
        // The pressure is now about 32, over the limit. The inner piece touched earlier must still
        // stay whole, because the first touch settled its fate.
        _w.Host.Seconds(3.2f);
        needle.OnTipEnter(inner[0]);
        Assert.True(inner[0].isTrigger);
        Assert.Equal(0, _w.Offers);

        // Over the limit, any new inner piece cracks.
        needle.OnTipEnter(inner[1]);
        Assert.False(inner[1].isTrigger);
        // Cracking an inner piece brings up one offer and pauses the game.
        Assert.Equal(1, _w.Offers);
        Assert.True(GameManager.IsPause);
    }

    [Fact]
    public void The_tenth_distinct_outer_piece_wins_even_as_the_countdown_runs_out()
    {
        var m = _w.Play();
        _w.TipOff();
        // The countdown needs a first touch to start; without this short hold TimeLeft would never
        // come down to 1.
        _w.Hold(true);
        _w.Host.Step(2);
        _w.Hold(false);
        var needle = _w.Needle;
        var outer = _w.Pieces(CandyGeometry.OUT);
        Assert.True(outer.Count >= 10);
        // Carve nine, then wait until the last second.
        for (var i = 0; i < 9; i++) needle.OnTipEnter(outer[i]);
        Assert.True(_w.World.StepUntil(() => m.TimeLeft == 1, 40f));
        // The ninth piece is touched again and must not count as the tenth, so the game is still
        // in play.
        needle.OnTipEnter(outer[8]);
        Assert.Equal(GameManager.STATE.PLAY, GameManager.state);
        needle.OnTipEnter(outer[9]);

        Assert.Equal(GameManager.STATE.SUCCESS, GameManager.state);
        // Three seconds are more than the one left on the clock, so a countdown still running
        // after the win would show up as an offer or a changed state.
        _w.Host.Seconds(3f);
        Assert.Equal(0, _w.Offers);
        Assert.Equal(GameManager.STATE.SUCCESS, GameManager.state);
    }

    [Theory]
    // fail value, amplitude (degrees), phase per second
    [InlineData(0f, 5f, 3f)]
    [InlineData(4.9f, 5f, 3f)]
    [InlineData(5f, 10f, 6f)]
    [InlineData(19.9f, 10f, 6f)]
    [InlineData(20f, 15f, 10f)]
    [InlineData(29.9f, 15f, 10f)]
    [InlineData(30f, 20f, 20f)]
    [InlineData(100f, 20f, 20f)]
    public void The_wobble_widens_by_the_fail_value(float failValue, float amplitude, float speed)
    {
        // The steps begin at 5, 20 and 30, each lower bound included: 4.9 still gives 5 degrees
        // and 5 already gives 10. A full swing takes a phase of 2, so at 20 a second it lasts 0.1
        // second.
        Assert.Equal((amplitude, speed), NeedleController.Wobble(failValue));
        // Up from −amplitude to +amplitude over the first phase, back over the second.
        Assert.Equal(-amplitude, NeedleController.WobbleAt(0f, amplitude), 4);
        Assert.Equal(0f, NeedleController.WobbleAt(0.5f, amplitude), 4);
        Assert.Equal(amplitude, NeedleController.WobbleAt(1f, amplitude), 4);
        Assert.Equal(0f, NeedleController.WobbleAt(1.5f, amplitude), 4);
        Assert.Equal(-amplitude, NeedleController.WobbleAt(2f, amplitude), 4);
    }

    /// <summary>
    /// Seconds beyond 59 carry into minutes, as 70 gives 1 and 10, and a negative time is shown as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(70, "01:10")]
    [InlineData(-3, "00:00")]
    public void The_countdown_reads_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, GameManager.FormatTime(seconds));
}
