/*
 * Tests the runner that owns active tweens and ticks them: killing by target or all at once,
 * dropping tweens whose target is destroyed, containing exceptions, and changes made while a tick
 * is under way. Tweens register with Runner when created, and a sequence takes over the tweens put
 * into it, so ActiveCount counts a sequence as one. Boxes record both their value and their number
 * of writes, which shows whether a tween was stepped at all. The last test measures allocation and
 * time for 200 tweens.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Tests.Support;
using Engine.Tweening;
using Xunit.Abstractions;

namespace Engine.Tests.Tweening;

public class TweenRunnerTests(ITestOutputHelper output) : TweenTest
{
    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 10f)]
    public void Kill_by_target_reaches_tweens_inside_sequences_and_spares_others(bool complete, float expectedKilledValue)
    {
        var target = new object();
        Box<float> own = new(0), nested = new(0), other = new(0);
        Tween.To(own.Get, own.Set, 10f, 1f).WithEase(EaseType.Linear).WithTarget(target);
        var sequence = Tween.Sequence()
            .Then(Tween.To(nested.Get, nested.Set, 10f, 1f).WithEase(EaseType.Linear).WithTarget(target));
        Tween.To(other.Get, other.Set, 10f, 1f).WithEase(EaseType.Linear).WithTarget(new object());
        Tick(0.25f);

        // Two tweens carry this target: the standalone one and the one inside the sequence, which
        // the runner has to look into.
        Assert.Equal(2, Runner.Kill(target, complete));
        Tick(0.25f);

        Assert.Equal(expectedKilledValue, own.Value, 1e-5f);
        // The nested tween behaves like the standalone one: it stays at 2.5, or jumps to 10 with
        // complete.
        Assert.Equal(expectedKilledValue, nested.Value, 1e-5f);
        Assert.Equal(5f, other.Value, 1e-5f);
        Assert.True(sequence.IsActive); // the sequence itself had no target
        // What remains is the sequence, even though its step was killed, and the tween with
        // another target.
        Assert.Equal(2, Runner.ActiveCount);
    }

    [Fact]
    public void Destroyed_target_drops_its_tweens_silently()
    {
        var target = new FakeTarget();
        Box<float> alone = new(0), nested = new(0), after = new(0);
        var callbacks = 0;
        Tween.To(alone.Get, alone.Set, 10f, 1f).WithTarget(target)
            .WhenUpdated(() => callbacks++).WhenCompleted(() => callbacks++).WhenKilled(() => callbacks++);
        var sequence = Tween.Sequence()
            .Then(Tween.To(nested.Get, nested.Set, 10f, 1f).WithTarget(target).WhenKilled(() => callbacks++))
            .Then(Tween.To(after.Get, after.Set, 10f, 1f).WithEase(EaseType.Linear));
        Tick(0.5f);
        // Recorded while the target is still alive, so that any later write or callback shows up
        // as a difference.
        var (aloneWrites, nestedWrites, updates) = (alone.Writes, nested.Writes, callbacks);

        target.IsDestroyed = true;
        // These ticks run from 0.5 s to 1.5 s. The destroyed step still takes up its one second,
        // so the next tween has had half a second and stands at 5.
        Tick(0.5f, 2);

        Assert.Equal(aloneWrites, alone.Writes);
        Assert.Equal(nestedWrites, nested.Writes);
        Assert.Equal(updates, callbacks);
        // The rest of the sequence carries on without the destroyed step.
        Assert.Equal(5f, after.Value, 1e-5f);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(1, Runner.ActiveCount);
    }

    [Fact]
    public void Paused_tween_of_a_destroyed_target_is_dropped_too()
    {
        var target = new FakeTarget();
        var box = new Box<float>(0);
        // A paused tween is not advanced, but the runner must still check its target, or it would
        // stay registered.
        Tween.To(box.Get, box.Set, 10f, 1f).WithTarget(target).Pause();
        target.IsDestroyed = true;
        Tick(0.1f);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_nothing_else_stops()
    {
        Box<float> faulty = new(0), next = new(0);
        var completions = 0;
        // The update callback throws on both ticks, yet the value keeps moving, the tween
        // completes and the next one is unaffected.
        Tween.To(faulty.Get, faulty.Set, 10f, 1f).WithEase(EaseType.Linear)
            .WhenUpdated(() => throw new InvalidOperationException("callback broke"))
            .WhenCompleted(() => completions++);
        Tween.To(next.Get, next.Set, 10f, 1f).WithEase(EaseType.Linear);

        Tick(0.5f);
        Assert.Equal(5f, faulty.Value, 1e-5f);
        Assert.Equal(5f, next.Value, 1e-5f);
        Tick(0.5f);
        Assert.Equal(1, completions);
        // One log entry per tick: the exception is caught each time and does not end the tween.
        Assert.Equal(2, Logs.Of(LogType.Exception).Count(m => m.Contains("callback broke")));
    }

    [Fact]
    public void Throwing_setter_kills_only_its_own_tween()
    {
        var next = new Box<float>(0);
        // A failing setter is treated more strictly than a failing callback: the tween is killed
        // on its first write, so two ticks log a single exception.
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tween.To(next.Get, next.Set, 10f, 1f).WithEase(EaseType.Linear);

        Tick(0.5f, 2);
        Assert.False(broken.IsActive);
        Assert.Equal(10f, next.Value);
        Assert.Single(Logs.Of(LogType.Exception), m => m.Contains("setter broke"));
    }

    [Fact]
    public void Killing_tweens_from_a_callback_in_the_middle_of_a_tick_is_safe()
    {
        Box<float> earlier = new(0), killer = new(0), later = new(0), survivor = new(0);
        var earlierTween = Tween.To(earlier.Get, earlier.Set, 10f, 1f).WithEase(EaseType.Linear);
        // Declared ahead of the callback, which needs to reach a tween created after it and the
        // tween it belongs to.
        ValueTween<float>? laterTween = null;
        ValueTween<float>? killerTween = null;
        // Its place between the other two matters, since tweens are stepped in the order they were
        // added: when this callback runs, the earlier one has moved in this tick and the later one
        // has not.
        killerTween = Tween.To(killer.Get, killer.Set, 10f, 1f).WhenUpdated(() =>
        {
            earlierTween.Kill();
            laterTween!.Kill();
            killerTween!.Kill();
        });
        laterTween = Tween.To(later.Get, later.Set, 10f, 1f);
        Tween.To(survivor.Get, survivor.Set, 10f, 1f).WithEase(EaseType.Linear);

        Tick(0.25f);
        Assert.Equal(1, Runner.ActiveCount);
        Assert.Equal(2.5f, earlier.Value, 1e-5f); // stepped before the kill
        // Killed before its turn came, so it must be skipped within the same tick.
        Assert.Equal(0, later.Writes);
        Tick(0.25f);
        Assert.Equal(5f, survivor.Value, 1e-5f);
        Assert.Equal(2.5f, earlier.Value, 1e-5f);
    }

    [Fact]
    public void KillAll_from_a_callback_and_then_adding_new_tweens_works()
    {
        Box<float> a = new(0), b = new(0), fresh = new(0);
        Tween.To(a.Get, a.Set, 10f, 1f).WhenUpdated(() =>
        {
            // This kills the tween whose callback is running as well as b, which is still waiting
            // for its turn.
            Runner.KillAll();
            Tween.To(fresh.Get, fresh.Set, 10f, 1f).WithEase(EaseType.Linear);
        });
        Tween.To(b.Get, b.Set, 10f, 1f);

        Tick(0.5f);
        // Zero writes: b was killed before the tick reached it.
        Assert.Equal(0, b.Writes);
        Assert.Equal(1, Runner.ActiveCount);
        Tick(0.5f);
        // Half of the way, not all of it: a tween added during a tick is first advanced on the
        // next one.
        Assert.Equal(5f, fresh.Value, 1e-5f);
    }

    [Fact]
    public void KillAll_with_complete_lands_every_tween_on_its_end()
    {
        Box<float> a = new(0), b = new(0);
        Tween.To(a.Get, a.Set, 3f, 1f);
        // The trailing two-second wait shows that completing a sequence does not depend on its
        // time having passed.
        Tween.Sequence().Then(Tween.To(b.Get, b.Set, 4f, 1f)).Wait(2f);
        Runner.KillAll(complete: true);
        Assert.Equal(3f, a.Value);
        Assert.Equal(4f, b.Value);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Update_from_inside_a_callback_is_refused()
    {
        var box = new Box<float>(0);
        // Were the nested call obeyed, it would carry this one-second tween to its end; a value of
        // 2.5 and one logged error show it was turned away.
        Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear).WhenUpdated(() => Runner.Update(1f, 1f));
        Tick(0.25f);
        Assert.Equal(2.5f, box.Value, 1e-5f);
        Assert.Single(Logs.Of(LogType.Error));
    }

    [Fact]
    public void A_tween_moved_to_another_runner_is_played_only_there()
    {
        var box = new Box<float>(0);
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear);
        var other = new TweenRunner();
        // Creating the tween registered it with Runner; adding it here takes it away from there.
        other.Add(tween);
        Tick(0.25f);
        other.Update(0.5f, 0.5f);
        // Just the 0.5 s from the new runner counts. Had the old one ticked it too, the value
        // would be 7.5.
        Assert.Equal(5f, box.Value, 1e-5f);
        Assert.Equal(0, Runner.ActiveCount);
        Assert.Equal(1, other.ActiveCount);
    }

    [Fact]
    public void Two_hundred_running_tweens_tick_without_allocating()
    {
        var floats = new Box<float>(0);
        var vectors = new Box<Vector3>(Vector3.Zero);
        var rotations = new Box<Quaternion>(Quaternion.Identity);
        var colours = new Box<Color>(Color.Black);
        var target = new FakeTarget();
        // Four tweens per pass make 200, spread over value types, loop modes, eases and both
        // clocks. They loop forever so that none finishes while being measured, and sharing boxes
        // does no harm because the values are not checked.
        for (var i = 0; i < 50; i++)
        {
            Tween.To(floats.Get, floats.Set, i, 1f).WithLoops(-1, LoopMode.Yoyo).WithTarget(target).WhenUpdated(() => { });
            Tween.To(vectors.Get, vectors.Set, new Vector3(i), 0.7f).WithLoops(-1, LoopMode.Incremental).WithEase(EaseType.ElasticOut);
            Tween.To(rotations.Get, rotations.Set, Quaternion.CreateFromYawPitchRoll(i, 1, 2), 1.3f).WithLoops(-1);
            Tween.To(colours.Get, colours.Set, Color.White, 0.9f).WithLoops(-1, LoopMode.Yoyo).UseUnscaledTime();
        }
        Tick(1f / 60f, 120); // warm up: JIT and first-start work

        const int ticks = 2000;
        var watch = new Stopwatch();
        var allocated = Allocations.InCleanestRound(() =>
        {
            // Restarted in each round, so the time reported below belongs to the last round run.
            watch.Restart();
            Tick(1f / 60f, ticks);
            watch.Stop();
        });

        Assert.Equal(200, Runner.ActiveCount);
        // Nothing may be allocated over the 2000 ticks; the timing is only printed, as it depends
        // on the machine.
        Assert.Equal(0, allocated);
        // Milliseconds times 1000 are microseconds, divided by the ticks in one round.
        output.WriteLine($"200 tweens: {watch.Elapsed.TotalMilliseconds * 1000.0 / ticks:0.0} µs per tick");
    }
}
