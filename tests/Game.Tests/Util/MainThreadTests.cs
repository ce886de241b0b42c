/*
 * Checks that work handed to the main-thread queue runs during a frame of the host. The thread
 * that runs the test also steps the host, so it counts as the engine thread. Nothing queued runs
 * until Step is called.
 */
using Engine;
using Engine.Testing;
using Norvane.Util;

namespace Game.Tests.Util;

public sealed class MainThreadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MainThreadTests() => _host.LoadNew("Empty", _ => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AContinuationOfWorkOnAnotherThreadRunsOnTheEngineThreadInTheNextFrame()
    {
        var engineThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var work = Task.Run(() => Thread.Sleep(10));

        work.ContinueOnMainThread(_ => ranOn = Environment.CurrentManagedThreadId);
        Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, 5000));
        // Completion of the task does not mean its continuation has been queued, so this leaves
        // time for that. The −1 then shows it has not run on a worker thread.
        Thread.Sleep(20);
        Assert.Equal(-1, ranOn);

        _host.Step();

        Assert.Equal(engineThread, ranOn);
        Assert.True(MainThread.Queue!.IsMainThread);
    }

    [Fact]
    public void AFailingContinuationIsLoggedAndTheNextOneStillRuns()
    {
        var ran = false;
        // The throwing continuation is queued first, so the second runs only if the failure is
        // caught per item.
        Task.CompletedTask.ContinueOnMainThread(_ => throw new InvalidOperationException("broken c0de"));
        Task.CompletedTask.ContinueOnMainThread(_ => ran = true);

        _host.Step();

        Assert.True(ran);
        Assert.Contains(_host.Errors, e => e.Type == LogType.Exception && e.Message.Contains("broken c0de"));
    }

    [Fact]
    public void WorkPostedWhileTheQueueDrainsWaitsForTheNextFrame()
    {
        var queue = MainThread.Queue!;
        var frames = new List<int>();
        queue.Post(() =>
        {
            frames.Add(Time.frameCount);
            queue.Post(() => frames.Add(Time.frameCount));
        });

        _host.Step(2);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }
}
