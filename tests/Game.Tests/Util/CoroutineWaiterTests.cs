/*
 * Checks that a CoroutineWaiter holds a coroutine until it is signalled. Runner starts WaitTwice
 * on the engine, and the routine writes a step before and after each wait, so the list shows how
 * far it has come. Signals are sent from the test between batches of frames.
 */
using System.Collections;
using Engine;
using Game.Tests.Support;
using Norvane.Util;

namespace Game.Tests.Util;

public sealed class CoroutineWaiterTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> steps = [];

        public void Run(IEnumerator routine) => StartCoroutine(routine);
    }

    private static IEnumerator WaitTwice(CoroutineWaiter waiter, List<string> steps)
    {
        steps.Add("asked");
        yield return waiter.Wait();
        steps.Add("first answer");
        yield return waiter.Wait();
        steps.Add("second answer");
    }

    [Fact]
    public void A_routine_waits_until_signalled_and_the_waiter_can_be_used_again()
    {
        Runner runner = null!;
        using var run = new EngineRun(_ => runner = new GameObject("r").AddComponent<Runner>());
        var waiter = new CoroutineWaiter();

        runner.Run(WaitTwice(waiter, runner.steps));
        run.Frames(5);
        Assert.Equal(["asked"], runner.steps);

        waiter.Signal();
        run.Frames(2);
        Assert.Equal(["asked", "first answer"], runner.steps);

        // Five more frames without a signal show that the first one was used up by the first wait
        // and does not open the second.
        run.Frames(5);
        Assert.Equal(["asked", "first answer"], runner.steps);
        waiter.Signal();
        run.Frames(2);
        Assert.Equal(["asked", "first answer", "second answer"], runner.steps);
    }

    [Fact]
    public void A_signal_that_comes_before_the_wait_is_not_lost()
    {
        Runner runner = null!;
        using var run = new EngineRun(_ => runner = new GameObject("r").AddComponent<Runner>());
        var waiter = new CoroutineWaiter();
        waiter.Signal();

        runner.Run(WaitTwice(waiter, runner.steps));
        run.Frames(3);

        // The early signal is kept, but it answers a single wait: the routine now stands at its
        // second one.
        Assert.Equal(["asked", "first answer"], runner.steps);
    }
}
