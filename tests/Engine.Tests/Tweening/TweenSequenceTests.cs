/*
 * Checks how a tween sequence lays its steps on one timeline and plays them back: appended,
 * joined, inserted, nested, looped, eased and killed. Tests build steps over Box values and attach
 * callbacks that call Note, which stores the name together with the test clock. Play moves that
 * clock and the runner in step, so comparing _events once checks both the order and the time of
 * what fired. Time has to advance through Play, because a bare Tick would leave the stamps behind.
 * xUnit builds a new instance for each test, so the log and the clock start empty.
 */
using System.Globalization;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenSequenceTests : TweenTest
{
    private readonly List<string> _events = [];
    private float _now;

    private void Note(string name) => _events.Add(name + "@" + _now.ToString("0.##", CultureInfo.InvariantCulture));

    private void Play(float step, int ticks)
    {
        for (var i = 0; i < ticks; i++)
        {
            // The clock moves before the tick, so a callback fired during the tick is stamped with
            // the time the tick ends on. The steps used here, such as 0.25 and 0.625, are exact in
            // binary, so the sum does not drift.
            _now += step;
            Tick(step);
        }
    }

    /// <summary>
    /// Linear easing makes the expected value a plain fraction of the duration, and the completion
    /// note shows when the step ended.
    /// </summary>
    private ValueTween<float> Linear(Box<float> box, float end, float duration, string name) =>
        Tween.To(box.Get, box.Set, end, duration).WithEase(EaseType.Linear).WhenCompleted(() => Note(name));

    [Fact]
    public void Appended_steps_play_one_after_another()
    {
        Box<float> a = new(0), b = new(0), c = new(0);
        var sequence = Tween.Sequence()
            .Then(Linear(a, 1f, 1f, "a"))
            .Then(Linear(b, 1f, 1f, "b"))
            .Wait(0.5f)
            .Then(() => Note("call"))
            .Then(Linear(c, 1f, 0.5f, "c"))
            .WhenCompleted(() => Note("sequence"));
        // 1 + 1 + 0.5 + 0.5: the wait counts towards the length, the callback takes no time.
        Assert.Equal(3f, sequence.Duration);
        // Four tweens exist, but the runner counts only the sequence, which drives its own steps.
        Assert.Equal(1, Runner.ActiveCount);

        // Reaches 1.5 s: a is done, b is halfway through its 1 to 2 s slot, and c, due at 2.5 s,
        // must not have been written at all.
        Play(0.25f, 6);
        Assert.Equal(1f, a.Value);
        Assert.Equal(0.5f, b.Value, 1e-5f);
        Assert.Equal(0, c.Writes);

        Play(0.25f, 6);
        Assert.Equal(["a@1", "b@2", "call@2.5", "c@3", "sequence@3"], _events);
        Assert.Equal(1f, c.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Join_starts_with_the_previous_step_and_insert_at_its_own_time()
    {
        Box<float> a = new(0), b = new(0), c = new(0), d = new(0);
        // Resulting slots: a 0 to 1, b 0 to 0.5, c 2 to 3, call at 0.75. The last With joins the
        // callback placed just before it, so d runs from 0.75 to 1. The duration is the latest
        // end, 3, not the end of the step added last.
        var sequence = Tween.Sequence()
            .Then(Linear(a, 1f, 1f, "a"))
            .With(Linear(b, 1f, 0.5f, "b"))
            .At(2f, Linear(c, 1f, 1f, "c"))
            .At(0.75f, () => Note("call"))
            .With(Linear(d, 1f, 0.25f, "d"));
        Assert.Equal(3f, sequence.Duration);

        Play(0.25f, 2);
        Assert.Equal(0.5f, a.Value, 1e-5f);
        Assert.Equal(1f, b.Value);
        // Reaches 1.5 s, inside the gap between 1 and 2 s where no step runs.
        Play(0.25f, 4);
        Assert.Equal(0, c.Writes);
        Play(0.25f, 4);
        Assert.Equal(0.5f, c.Value, 1e-5f);
        Play(0.25f, 2);
        Assert.Equal(["b@0.5", "call@0.75", "a@1", "d@1", "c@3"], _events);
    }

    [Fact]
    public void Steps_at_the_same_time_fire_in_the_order_they_were_added()
    {
        var box = new Box<float>(0);
        // Three entries share the time 1 s: the end of a, the appended callback and the inserted
        // one. They fire in the order added, and the sequence's own completion comes last.
        Tween.Sequence()
            .At(0f, () => Note("zero"))
            .Then(Linear(box, 1f, 1f, "a"))
            .Then(() => Note("end"))
            .At(1f, () => Note("also-end"))
            .WhenCompleted(() => Note("sequence"));

        // The callback at time 0 waits for the first tick, hence its stamp of 0.25. The fifth tick
        // goes past the end and must add nothing.
        Play(0.25f, 5);
        Assert.Equal(["zero@0.25", "a@1", "end@1", "also-end@1", "sequence@1"], _events);
    }

    [Fact]
    public void Nested_sequence_runs_as_one_step_of_the_outer()
    {
        Box<float> a = new(0), b = new(0), c = new(0);
        var inner = Tween.Sequence().Then(Linear(a, 1f, 1f, "a")).Then(Linear(b, 1f, 1f, "b"));
        var outer = Tween.Sequence().Then(Linear(c, 1f, 0.5f, "c")).Then(inner).Then(() => Note("call"));
        // 0.5 for c plus 2 for the inner sequence, which occupies 0.5 to 2.5 s of the outer
        // timeline.
        Assert.Equal(2.5f, outer.Duration);
        Assert.Equal(1, Runner.ActiveCount);

        // Outer time 1 is inner time 0.5, so a is halfway; two more ticks bring inner time 1.5 and
        // b halfway.
        Play(0.5f, 2);
        Assert.Equal(0.5f, a.Value, 1e-5f);
        Play(0.5f, 2);
        Assert.Equal(0.5f, b.Value, 1e-5f);
        Play(0.5f, 1);
        Assert.Equal(["c@0.5", "a@1.5", "b@2.5", "call@2.5"], _events);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_later_step_starts_from_where_the_earlier_one_left_the_value()
    {
        var box = new Box<float>(0);
        Tween.Sequence()
            .Then(Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear))
            .Then(Tween.To(box.Get, box.Set, 20f, 1f).WithEase(EaseType.Linear));
        // At 1.5 s the second step is halfway from 10 to 20. Had it read its start when it was
        // built, it would run from 0 and give 10 here.
        Play(0.5f, 3);
        Assert.Equal(15f, box.Value, 1e-5f);
    }

    [Fact]
    public void Restart_loops_rewind_the_steps_and_fire_callbacks_each_loop()
    {
        var box = new Box<float>(0);
        var calls = 0;
        var steps = 0;
        Tween.Sequence()
            .Then(Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear).WhenCompleted(() => steps++))
            .Then(() => calls++)
            .WithLoops(2);

        // 1.25 s is one whole loop plus 0.25 of the next: the value has gone back to 0 and climbed
        // to 2.5, while the callback has fired once.
        Play(0.25f, 5);
        Assert.Equal(2.5f, box.Value, 1e-5f);
        Assert.Equal(1, calls);
        Play(0.25f, 3);
        Assert.Equal(10f, box.Value);
        Assert.Equal(2, calls);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_step_that_a_tick_jumps_right_over_still_completes_in_every_loop()
    {
        Box<float> a = new(0), b = new(0);
        var bCompletions = 0;
        Tween.Sequence()
            .Then(Tween.To(a.Get, a.Set, 1f, 1f))
            .Then(Tween.To(b.Get, b.Set, 1f, 0.25f).WhenCompleted(() => bCompletions++))
            .WithLoops(2);

        // One loop lasts 1.25 s and b fills only its last 0.25. The second tick goes from 0.625 to
        // 1.25, so b starts and ends within a single tick and must still report completion.
        Play(0.625f, 2);
        Assert.Equal(1, bCompletions);
        Play(0.625f, 1);
        Assert.Equal(0f, b.Value); // rewound with its loop
        // Reaches 2.5 s, the end of the second loop, again crossing b's whole slot in one tick.
        Play(0.625f, 1);
        Assert.Equal(2, bCompletions);
    }

    [Fact]
    public void Yoyo_plays_the_steps_back_without_firing_callbacks_again()
    {
        var box = new Box<float>(0);
        var calls = 0;
        Tween.Sequence()
            .Then(Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear))
            .Then(() => calls++)
            .WithLoops(3, LoopMode.Yoyo);

        // 1.25 s is 0.25 into the backward loop, so the value has dropped from 10 to 7.5. It
        // reaches 0 at 2 s, then climbs again in the third loop.
        Play(0.25f, 5);
        Assert.Equal(7.5f, box.Value, 1e-5f);
        Play(0.25f, 3);
        Assert.Equal(0f, box.Value);
        Play(0.25f, 2);
        Assert.Equal(5f, box.Value, 1e-5f);
        Play(0.25f, 2);
        Assert.Equal(10f, box.Value);
        // The callback fires in the first and third loops, which run forwards, and not in the
        // second.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Eased_sequence_reshapes_its_timeline()
    {
        var box = new Box<float>(0);
        // The step is linear, so the curve comes from the sequence alone: half time becomes 0.5
        // squared, 0.25 of the timeline, and the value 2.5.
        Tween.Sequence().Then(Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear)).WithEase(EaseType.QuadIn);
        Play(0.5f, 1);
        Assert.Equal(2.5f, box.Value, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_ends_its_steps(bool complete)
    {
        Box<float> a = new(0), b = new(0);
        var first = Linear(a, 1f, 1f, "a");
        var second = Linear(b, 1f, 1f, "b");
        var sequence = Tween.Sequence().Then(first).Then(() => Note("call")).Then(second)
            .WhenCompleted(() => Note("sequence"));
        Play(0.5f, 1);

        sequence.Kill(complete);
        // Runs to 2.5 s, past the 2 s the sequence would have lasted, to show that nothing fires
        // after the kill.
        Play(0.5f, 4);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        if (complete)
        {
            // Completing on kill runs the rest of the timeline at once and in order, including the
            // callback and the second step that had not begun, so the stamps are all 0.5.
            Assert.Equal(["a@0.5", "call@0.5", "b@0.5", "sequence@0.5"], _events);
            Assert.Equal(1f, b.Value);
        }
        else
        {
            Assert.Empty(_events);
            Assert.Equal(0.5f, a.Value, 1e-5f);
            Assert.Equal(0, b.Writes);
        }
    }

    [Fact]
    public void Timeline_is_fixed_once_the_sequence_starts()
    {
        var box = new Box<float>(0);
        var sequence = Tween.Sequence().Wait(1f);
        // One tick is enough to start the sequence; from then on Then refuses the step with a
        // warning and leaves it without a parent.
        Play(0.25f, 1);
        var late = Tween.To(box.Get, box.Set, 1f, 1f);
        sequence.Then(late);

        Assert.Equal(1f, sequence.Duration);
        Assert.Null(late.Parent);
        Assert.Single(Logs.Of(LogType.Warning));
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_and_a_sequence_never_holds_itself()
    {
        var box = new Box<float>(0);
        var tween = Tween.To(box.Get, box.Set, 1f, 1f);
        var first = Tween.Sequence().Then(tween);
        // First of three refusals, each logging one error: the tween already belongs to first. The
        // others are first added to itself, and outer added to first although outer already holds
        // first, which would close a cycle.
        var second = Tween.Sequence().Then(tween);
        first.Then(first);
        var outer = Tween.Sequence().Then(first);
        first.Then(outer);

        Assert.Same(first, tween.Parent);
        Assert.Equal(0f, second.Duration);
        // Still the length of its one accepted tween; the refused additions added no time.
        Assert.Equal(1f, first.Duration);
        Assert.Equal(3, Logs.Of(LogType.Error).Count);
    }

    [Fact]
    public void Endless_tween_inside_a_sequence_plays_once()
    {
        var box = new Box<float>(0);
        // An endless step would give the timeline no end, so it is cut to a single pass with a
        // warning and the sequence finishes at 1 s.
        var sequence = Tween.Sequence().Then(Tween.To(box.Get, box.Set, 10f, 1f).WithLoops(-1));
        Play(0.5f, 2);
        Assert.Equal(10f, box.Value);
        Assert.False(sequence.IsActive);
        Assert.Single(Logs.Of(LogType.Warning));
    }

    [Fact]
    public void After_calls_back_once_when_the_delay_is_over()
    {
        Tween.After(0.5f, () => Note("later"));
        // Runs to twice the delay, so a second call would show up in the list.
        Play(0.25f, 4);
        Assert.Equal(["later@0.5"], _events);
    }
}
