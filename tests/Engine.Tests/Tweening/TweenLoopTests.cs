/*
 * Pins down how tweens behave over several loops: the value in each LoopMode, the order and number
 * of callbacks, endless looping, and a rejected loop count. Tests tween a Box value, advance it
 * with Tick and compare the result, often exactly on a loop boundary. There an unfinished Restart
 * tween already shows the start of the next loop, while the final boundary rests on the end of the
 * last one.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLoopTests : TweenTest
{
    // A 1 s linear 0 -> 10 tween, ticked in quarter seconds up to the given time.
    [Theory]
    [InlineData(LoopMode.Restart, 2, 1.0f, 0f)]
    [InlineData(LoopMode.Restart, 2, 1.25f, 2.5f)]
    [InlineData(LoopMode.Restart, 2, 2.0f, 10f)]
    [InlineData(LoopMode.Yoyo, 2, 1.0f, 10f)]
    [InlineData(LoopMode.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopMode.Yoyo, 2, 2.0f, 0f)]
    [InlineData(LoopMode.Yoyo, 3, 2.25f, 2.5f)]
    [InlineData(LoopMode.Yoyo, 3, 3.0f, 10f)]
    [InlineData(LoopMode.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopMode.Incremental, 3, 2.75f, 27.5f)]
    [InlineData(LoopMode.Incremental, 3, 3.0f, 30f)]
    public void Loop_modes(LoopMode mode, int loops, float time, float expected)
    {
        var box = new Box<float>(0);
        Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear).WithLoops(loops, mode);
        // The listed times are multiples of 0.25 and exact in binary, so the cast drops no tick:
        // 2.75 / 0.25 is 11. For Incremental that means two finished loops worth 20 plus 7.5,
        // which is 27.5.
        Tick(0.25f, (int)(time / 0.25f));
        Assert.Equal(expected, box.Value, 1e-5f);
    }

    [Fact]
    public void Every_loop_reports_its_end_even_when_one_tick_covers_several()
    {
        var box = new Box<float>(0);
        var events = new List<string>();
        var tween = Tween.To(box.Get, box.Set, 10f, 1f)
            .WithLoops(3)
            .WhenStarted(() => events.Add("start"))
            .WhenUpdated(() => events.Add("update"))
            .WhenLoopEnds(() => events.Add("step"))
            .WhenCompleted(() => events.Add("complete"))
            .WhenKilled(() => events.Add("kill"));

        // One tick overshoots all three loops. The first two ends are reported on the way, then a
        // single update for the final value, and after it the last loop end, completion and the
        // automatic kill.
        Tick(10f);
        Assert.Equal(["start", "step", "step", "update", "step", "complete", "kill"], events);
        Assert.Equal(10f, box.Value);
        Assert.Equal(3, tween.LoopsDone);
    }

    [Fact]
    public void Callbacks_fire_in_order_over_a_looping_tween()
    {
        var box = new Box<float>(0);
        var events = new List<string>();
        Tween.To(box.Get, box.Set, 10f, 1f)
            .WithLoops(2, LoopMode.Yoyo)
            .WhenStarted(() => events.Add("start"))
            .WhenUpdated(() => events.Add("update"))
            .WhenLoopEnds(() => events.Add("step"))
            .WhenCompleted(() => events.Add("complete"));

        // Two loops need four half-second ticks; the fifth must add no events. At 1 s the loop end
        // comes before the update, because play carries on, but at 2 s the update comes before the
        // last loop end.
        Tick(0.5f, 5);
        Assert.Equal(["start", "update", "step", "update", "update", "update", "step", "complete"], events);
    }

    [Fact]
    public void Forever_keeps_going_until_completed_and_then_ends_its_current_loop()
    {
        var box = new Box<float>(0);
        var steps = 0;
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear).WithLoops(-1)
            .WhenLoopEnds(() => steps++).WhenCompleted(() => completions++);

        // 21 half seconds is 10.5 s: ten finished loops and half of the eleventh, hence the value
        // 5.
        Tick(0.5f, 21);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, box.Value, 1e-5f);
        Assert.Equal(10, steps);
        Assert.Equal(10, tween.LoopsDone);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
        // With an infinite full duration, progress is measured within the current loop.
        Assert.Equal(0.5f, tween.Progress, 1e-5f);

        // An endless tween has no last loop to jump to, so completing it finishes the loop it is
        // in.
        tween.Complete();
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards()
    {
        var box = new Box<float>(0);
        Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.QuadIn).WithLoops(2, LoopMode.Yoyo);
        Tick(0.25f, 5);
        // At 1.25 s the way back is a quarter done, so the ease is read at 0.75, giving 5.625.
        // Easing the return afresh would give 9.375 instead.
        Assert.Equal(10f * Easing.Evaluate(EaseType.QuadIn, 0.75f), box.Value, 1e-5f);
    }

    [Fact]
    public void Incremental_rotation_keeps_turning_by_the_same_amount()
    {
        var box = new Box<Quaternion>(Quaternion.Identity);
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Tween.To(box.Get, box.Set, quarter, 1f).WithLoops(3, LoopMode.Incremental);
        Tick(1f, 3);
        // Three quarter turns make 270 degrees. The absolute dot product below accepts either sign
        // of the quaternion.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 3 * MathF.PI / 2);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, box.Value)) > 0.99999f, $"{box.Value} vs {expected}");
    }

    [Fact]
    public void Bad_loop_count_plays_once_with_a_warning()
    {
        var box = new Box<float>(0);
        // Zero is neither a positive count nor the -1 that means forever, so it falls back to one
        // loop.
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).WithLoops(0);
        Assert.Equal(1, tween.Loops);
        Assert.Single(Logs.Of(LogType.Warning));
    }
}
