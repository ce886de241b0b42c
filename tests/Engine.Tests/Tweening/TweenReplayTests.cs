/*
 * Covers Replay on tweens, sequences and shakes that were made with KeepAfterComplete. Unlike a
 * restart to the old start value, a replay reads the current value again once any delay is over,
 * so the caller can move the value or call SetEnd between runs. Each test plays once to the end,
 * changes the value or the goal, replays and checks the new path. The last one also checks that
 * replaying allocates nothing and that a killed tween refuses.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A tween kept after completion and replayed for the next move, as a game does each turn.</summary>
public class TweenReplayTests : TweenTest
{
    [Fact]
    public void A_replayed_tween_starts_from_where_the_value_is_now_and_heads_for_its_new_end()
    {
        var box = new Box<float>(0);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).WithEase(EaseType.Linear).WithDelay(0.5f)
            .KeepAfterComplete().WhenCompleted(() => completions++);
        Tick(0.5f, 3);
        Assert.Equal(10f, box.Value);

        box.Value = 4f; // moved by something else since
        tween.SetEnd(-2f).Replay();
        // Nothing has been read yet: the start is taken when the delay ends, so the tween counts
        // as not started.
        Assert.False(tween.HasStarted);
        Tick(0.5f);
        Assert.Equal(4f, box.Value); // the delay plays again and nothing moves in it
        Tick(0.5f);
        // Half-way from the new start 4 to the new end -2.
        Assert.Equal(1f, box.Value, 1e-5f);
        Tick(0.5f);
        Assert.Equal(-2f, box.Value, 1e-5f);
        Assert.Equal(2, completions);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_replayed_sequence_reads_its_tweens_starts_afresh_and_calls_back_again()
    {
        var a = new Box<float>(0);
        var b = new Box<float>(0);
        var calls = new List<float>();
        var move = Tween.To(a.Get, a.Set, 1f, 1f).WithEase(EaseType.Linear);
        var sequence = Tween.Sequence().Then(move).Then(() => calls.Add(a.Value))
            .With(Tween.To(b.Get, b.Set, 5f, 1f).WithEase(EaseType.Linear).Relative())
            .KeepAfterComplete();
        Tick(1f, 3);
        Assert.Equal((1f, 5f), (a.Value, b.Value));

        a.Value = 3f;
        // The end is changed on the inner tween, while Replay is called on the sequence that plays
        // it.
        move.SetEnd(4f);
        sequence.Replay();
        Tick(0.5f);
        // Half-way from 3 to 4, which shows the inner tween read its start again.
        Assert.Equal(3.5f, a.Value, 1e-5f);
        Tick(1f, 2);
        // The callback fires once per run and sees the end of that run's move: 1, then 4.
        Assert.Equal([1f, 4f], calls);
        Assert.Equal(10f, b.Value, 1e-5f); // relative again from its new start
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_replayed_shake_is_a_new_shake_round_the_new_rest_point()
    {
        var box = new Box<Vector3>(Vector3.Zero);
        // The seed makes the first run repeatable, but a replay does not go through the same
        // offsets again.
        var shake = Tween.Shake(box.Get, box.Set, 1f, Vector3.One, 10f, 90f, fadeOut: true, seed: 3).KeepAfterComplete();
        var first = new List<Vector3>();
        for (var i = 0; i < 5; i++)
        {
            Tick(0.1f);
            first.Add(box.Value);
        }
        // The five samples cover half of the one-second shake; this finishes it, and the value
        // returns to its rest point.
        Tick(1f);
        Assert.Equal(Vector3.Zero, box.Value);

        var rest = new Vector3(5f, 0f, 0f);
        box.Value = rest;
        shake.Replay();
        var second = new List<Vector3>();
        for (var i = 0; i < 5; i++)
        {
            Tick(0.1f);
            // Measured from the new rest point, so both runs are compared as plain offsets.
            second.Add(box.Value - rest);
        }
        Assert.NotEqual(first, second);
        // A strength of 1 on each axis limits the offset to the length of (1, 1, 1), the square
        // root of 3.
        Assert.All(second, offset => Assert.InRange(offset.Length(), 0f, MathF.Sqrt(3f) + 1e-4f));
        Tick(1f);
        Assert.Equal(rest, box.Value);
    }

    [Fact]
    public void Replaying_kept_tweens_allocates_nothing_and_a_killed_one_is_not_replayed()
    {
        var box = new Box<Vector3>(Vector3.Zero);
        var done = 0;
        // Held in a variable so that the measured rounds reuse one delegate.
        Action count = () => done++;
        var move = Tween.To(box.Get, box.Set, Vector3.One, 0.25f);
        var sequence = Tween.Sequence().Then(move).Then(count).KeepAfterComplete();
        var shake = Tween.Shake(box.Get, box.Set, 0.25f, Vector3.One).KeepAfterComplete();
        // A first run of 0.8 s finishes both 0.25 s tweens and keeps one-off setup out of the
        // measurement.
        Tick(0.1f, 8);

        void Turn()
        {
            move.SetEnd(new Vector3(done, 0f, 0f));
            sequence.Replay();
            // 0.4 s outlasts the 0.25 s duration, so the sequence is finished before the shake
            // uses the same box.
            Tick(0.1f, 4);
            shake.Replay();
            Tick(0.1f, 4);
        }

        Assert.Equal(0, Allocations.InCleanestRound(Turn));
        Assert.True(done >= 2);

        // Killing ends even a kept tween for good: the replay leaves it inactive and logs one
        // warning.
        shake.Kill();
        shake.Replay();
        Assert.False(shake.IsActive);
        Assert.Single(Logs.Of(LogType.Warning));
    }
}
