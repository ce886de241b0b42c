/*
 * Covers what a caller can do to a single tween once it exists: kill, complete, pause, resume,
 * restart, and set its start through From or its end through Relative. Each test tweens the value
 * in a Box through its Get and Set, advances the runner with Tick, and checks the value along with
 * callback counts and state flags. Most cases use a linear 0 to 10 tween over one second, so a
 * quarter second is worth 2.5.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenControlTests : TweenTest
{
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_the_tween_and_complete_jumps_to_the_end(bool complete, float expectedValue, int expectedCompletions)
    {
        var box = new Box<float>(0);
        var completions = 0;
        var kills = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear)
            .WhenCompleted(() => completions++).WhenKilled(() => kills++);

        Tick(0.25f);
        // At 0.25 s the value is 2.5. A plain kill leaves it there, while complete writes 10 and
        // fires the completion callback; the kill callback fires once either way.
        tween.Kill(complete);
        // Another full second shows that a dead tween neither writes nor calls back again.
        Tick(0.25f, 4);

        Assert.Equal(expectedValue, box.Value, 1e-5f);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_before_the_first_tick_still_starts_and_finishes_every_loop()
    {
        var box = new Box<float>(1);
        var events = new List<string>();
        // Each incremental loop adds the distance of the first, 4 - 1 = 3, so three loops end at 1
        // + 9 = 10.
        var tween = Tween.To(box.Get, box.Set, 4f, 1f).WithLoops(3, LoopMode.Incremental).WithDelay(2f)
            .WhenStarted(() => events.Add("start"))
            .WhenLoopEnds(() => events.Add("step"))
            .WhenCompleted(() => events.Add("complete"));

        // The two-second delay has not begun, yet completing skips it and still reports the start
        // and each loop end in order.
        tween.Kill(complete: true);
        Assert.Equal(["start", "step", "step", "step", "complete"], events);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void Pause_freezes_and_resume_continues_from_the_same_point()
    {
        var box = new Box<float>(0);
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear);
        Tick(0.25f);
        tween.Pause();
        // Three seconds is well past the duration, so a tween that still counted time while paused
        // would have finished.
        Tick(1f, 3);
        Assert.Equal(2.5f, box.Value, 1e-5f);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Resume();
        Tick(0.25f);
        Assert.Equal(5f, box.Value, 1e-5f);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_and_plays_again_when_kept_after_complete()
    {
        var box = new Box<float>(0);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear).WithDelay(0.5f)
            .KeepAfterComplete().WhenCompleted(() => completions++);

        // The 0.5 s delay plus the one-second duration uses up exactly three ticks.
        Tick(0.5f, 3);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        // A kept tween stays registered with the runner after finishing, which is what allows
        // Restart to work.
        Assert.Equal(1, Runner.ActiveCount);

        tween.Restart();
        // Restart writes the start value straight away, without waiting for a tick.
        Assert.Equal(0f, box.Value);
        Assert.False(tween.IsComplete);
        Tick(0.5f);
        Assert.Equal(0f, box.Value); // the delay plays again
        Tick(0.5f);
        Assert.Equal(5f, box.Value, 1e-5f);
        Tick(0.5f);
        Assert.Equal(2, completions);

        // Without the delay, the next half second is all movement and reaches 5; with it, the
        // value would still be 0.
        tween.Restart(includeDelay: false);
        Tick(0.5f);
        Assert.Equal(5f, box.Value, 1e-5f);
    }

    [Fact]
    public void Restart_after_the_automatic_kill_is_ignored_with_a_warning()
    {
        var box = new Box<float>(0);
        var tween = Tween.To(box.Get, box.Set, 10f, 1f);
        // The tween is not kept, so finishing kills it; the Restart below then logs one warning
        // and leaves the value at 10.
        Tick(1f);
        tween.Restart();
        Tick(0.5f);
        Assert.Equal(10f, box.Value);
        Assert.Single(Logs.Of(LogType.Warning));
    }

    [Fact]
    public void From_applies_the_start_at_once_and_ends_on_the_current_value()
    {
        var box = new Box<float>(3);
        // From swaps the ends: the value starts at 10 and returns to 3. The 10 is written at once,
        // so the old value does not show during the delay.
        Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear).WithDelay(1f).From();
        Assert.Equal(10f, box.Value);
        Tick(1f);
        Assert.Equal(10f, box.Value);
        Tick(0.5f);
        // Half-way from 10 to 3.
        Assert.Equal(6.5f, box.Value, 1e-5f);
        Tick(0.5f);
        Assert.Equal(3f, box.Value);
    }

    [Theory]
    [InlineData(true, 5f, 3f)]    // from current + offset back to current
    [InlineData(false, 2f, 3f)]   // from the end value back to current
    public void From_relative_or_absolute(bool relative, float expectedStart, float expectedEnd)
    {
        var box = new Box<float>(3);
        // The box holds 3 and the given value is 2: relative starts from 3 + 2 = 5, absolute from
        // 2, and both finish on 3.
        var tween = Tween.To(box.Get, box.Set, 2f, 1f).From(relative);
        Assert.Equal(expectedStart, box.Value);
        Tick(1f);
        Assert.Equal(expectedEnd, box.Value);
        Assert.Equal(expectedStart, tween.StartValue);
    }

    [Fact]
    public void From_an_explicit_value_to_the_end_value()
    {
        var box = new Box<float>(3);
        Tween.To(box.Get, box.Set, 8f, 1f).WithEase(EaseType.Linear).From(-2f);
        Assert.Equal(-2f, box.Value);
        Tick(0.5f);
        Assert.Equal(3f, box.Value, 1e-5f);
        Tick(0.5f);
        Assert.Equal(8f, box.Value);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start_read_after_the_delay()
    {
        var box = new Box<float>(1);
        var tween = Tween.To(box.Get, box.Set, 4f, 1f).Relative().WithDelay(0.5f);
        // Changed during the delay, after the tween was made. The start is read when movement
        // begins, so the end is 10 + 4 = 14 and not 1 + 4 = 5.
        box.Value = 10;
        Tick(0.5f);
        Tick(1f);
        Assert.Equal(14f, box.Value);
        Assert.Equal(14f, tween.EndValue);
    }

    [Fact]
    public void Killing_or_completing_itself_from_its_own_callback_stops_cleanly()
    {
        var killed = new Box<float>(0);
        var completed = new Box<float>(0);
        var killedAtEnd = new Box<float>(0);
        var killedCompletions = 0;
        var completedCompletions = 0;
        // Declared before they are assigned because each callback refers to its own tween.
        ValueTween<float>? a = null, b = null, c = null;
        a = Tween.To(killed.Get, killed.Set, 10f, 1f).WithEase(EaseType.Linear)
            .WhenUpdated(() => a!.Kill()).WhenCompleted(() => killedCompletions++);
        b = Tween.To(completed.Get, completed.Set, 10f, 1f).WithEase(EaseType.Linear)
            .WhenUpdated(() => b!.Complete()).WhenCompleted(() => completedCompletions++);
        // Killed by its own on-update on the very tick it reaches the end.
        c = Tween.To(killedAtEnd.Get, killedAtEnd.Set, 10f, 0.25f)
            .WhenUpdated(() => c!.Kill()).WhenLoopEnds(() => killedCompletions++).WhenCompleted(() => killedCompletions++);

        // The first tick settles all three: a stops at 2.5, b jumps to 10 and completes once, and
        // c has written 10 but its kill suppresses the loop-end and completion callbacks. The
        // other ticks would expose any repeat.
        Tick(0.25f, 4);
        Assert.Equal(2.5f, killed.Value, 1e-5f);
        Assert.Equal(10f, killedAtEnd.Value);
        Assert.Equal(0, killedCompletions);
        Assert.Equal(10f, completed.Value);
        Assert.Equal(1, completedCompletions);
        Assert.Equal(0, Runner.ActiveCount);
    }
}
