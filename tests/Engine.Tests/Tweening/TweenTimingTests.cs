/*
 * Checks when tweens start, advance and finish as the runner is fed frame times. Tests make a
 * tween over a Box, move time with Tick, or with Runner.Update where scaled and unscaled time must
 * differ, and then compare the value with one worked out from the elapsed time. Linear easing is
 * used where a midway value is checked, so that it is a simple fraction of the range.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests : TweenTest
{
    /// <summary>
    /// The expected tick is the first whose total reaches one second: 7 x 0.15 = 1.05 and 4 x 0.3 =
    /// 1.2. Sixty float additions of 1f / 60f need not sum to exactly 1, yet completion must come
    /// on tick 60, neither one early nor one late.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.1f, 10)]
    [InlineData(0.15f, 7)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 4)]
    public void One_second_tween_ends_exactly_on_the_tick_that_reaches_one_second(float step, int expectedTick)
    {
        var box = new Box<float>(0);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 7.3f, 1f).WithEase(EaseType.CubicInOut).WhenCompleted(() => completions++);

        for (var tick = 1; tick < expectedTick; tick++)
        {
            Tick(step);
            Assert.False(tween.IsComplete, $"complete early, on tick {tick}");
            Assert.NotEqual(7.3f, box.Value);
            Assert.Equal(0, completions);
        }
        Tick(step);
        Assert.True(tween.IsComplete);
        // Compared without a tolerance: the last tick has to leave the end value itself, even when
        // the time overshoots as with 0.3.
        Assert.Equal(7.3f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Linear_value_follows_elapsed_time()
    {
        var box = new Box<float>(2);
        var tween = Tween.To(box.Get, box.Set, 12f, 2f).WithEase(EaseType.Linear);
        // A quarter of the 2 s: 2 + 10 x 0.25 = 4.5. After one more second it is three quarters,
        // 9.5.
        Tick(0.5f);
        Assert.Equal(4.5f, box.Value, 1e-5f);
        Assert.Equal(0.5f, tween.Elapsed, 1e-6f);
        Assert.Equal(0.25f, tween.Progress, 1e-6f);
        Tick(1f);
        Assert.Equal(9.5f, box.Value, 1e-5f);
        Assert.Equal(2f, tween.Duration);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_begins_not_when_it_is_made()
    {
        var box = new Box<float>(0);
        Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear);
        // Changed after the tween was made but before its first tick. Halfway from 6 to 10 is 8; a
        // start read at creation would give 5.
        box.Value = 6;
        Tick(0.5f);
        Assert.Equal(8f, box.Value, 1e-5f);
    }

    [Fact]
    public void Delay_holds_the_value_and_postpones_start_and_end()
    {
        var box = new Box<float>(1);
        var started = 0;
        var tween = Tween.To(box.Get, box.Set, 3f, 1f).WithEase(EaseType.Linear).WithDelay(0.5f).WhenStarted(() => started++);

        Tick(0.25f);
        Assert.Equal(0, started);
        Assert.Equal(0, box.Writes);
        Assert.True(tween.IsPlaying);
        // The delay is now used up exactly: the start callback fires while the value still stands
        // at its start.
        Tick(0.25f);
        Assert.Equal(1, started);
        Assert.Equal(1f, box.Value);
        Tick(0.5f);
        Assert.Equal(2f, box.Value, 1e-5f);
        // Elapsed leaves the delay out: 1 s has passed since creation, 0.5 of it in the tween.
        Assert.Equal(0.5f, tween.Elapsed, 1e-6f);
        Tick(0.25f, 2);
        Assert.True(tween.IsComplete);
        Assert.Equal(3f, box.Value);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Unscaled_tweens_follow_unscaled_time_and_the_rest_scaled_time()
    {
        var scaled = new Box<float>(0);
        var unscaled = new Box<float>(0);
        Tween.To(scaled.Get, scaled.Set, 10f, 1f).WithEase(EaseType.Linear);
        Tween.To(unscaled.Get, unscaled.Set, 10f, 1f).WithEase(EaseType.Linear).UseUnscaledTime();

        // The first argument is scaled time and the second unscaled, so only the unscaled tween
        // moves here and only the scaled one in the next update.
        Runner.Update(0f, 0.25f); // game paused
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(2.5f, unscaled.Value, 1e-5f);

        Runner.Update(0.5f, 0f);
        Assert.Equal(5f, scaled.Value, 1e-5f);
        Assert.Equal(2.5f, unscaled.Value, 1e-5f);
    }

    [Fact]
    public void Bad_frame_times_do_not_move_tweens()
    {
        var box = new Box<float>(0);
        Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear);
        // NaN, infinite and negative times must count as no time. The later 0.5 s tick then gives
        // exactly half of the range, which shows that nothing was left behind in the elapsed time.
        Runner.Update(float.NaN, float.PositiveInfinity);
        Runner.Update(-1f, -1f);
        Assert.Equal(0f, box.Value);
        Tick(0.5f);
        Assert.Equal(5f, box.Value, 1e-5f);
    }

    [Fact]
    public void Zero_duration_tween_lands_on_its_end_on_the_first_tick()
    {
        var box = new Box<float>(0);
        var completions = 0;
        Tween.To(box.Get, box.Set, 4f, 0f).WhenCompleted(() => completions++);
        // Making the tween writes nothing, even with no duration; the end value and the completion
        // wait for the first tick.
        Assert.Equal(0f, box.Value);
        Tick(1f / 60f);
        Assert.Equal(4f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tween_created_in_a_callback_starts_on_the_next_tick()
    {
        var first = new Box<float>(0);
        var second = new Box<float>(0);
        ValueTween<float>? made = null;
        Tween.To(first.Get, first.Set, 1f, 0.25f)
            .WhenCompleted(() => made = Tween.To(second.Get, second.Set, 10f, 1f).WithEase(EaseType.Linear));

        // The first tween ends in this tick and its callback makes the second. The new one is
        // already counted as active, but gets none of this tick's time.
        Tick(0.25f);
        Assert.NotNull(made);
        Assert.False(made.HasStarted);
        Assert.Equal(0, second.Writes);
        Assert.Equal(1, Runner.ActiveCount);

        Tick(0.25f);
        // 2.5 is one tick's worth; 5 would mean the tick that created it had counted as well.
        Assert.Equal(2.5f, second.Value, 1e-5f);
    }

    [Fact]
    public void Factory_without_a_current_runner_logs_instead_of_throwing()
    {
        // The base class puts the earlier runner back in Dispose, so clearing it here does not
        // reach other tests. The factory still returns a tween, only an inactive one.
        TweenRunner.Current = null;
        var box = new Box<float>(0);
        var tween = Tween.To(box.Get, box.Set, 1f, 1f);
        Assert.False(tween.IsActive);
        Assert.Single(Logs.Of(LogType.Error));
    }
}
