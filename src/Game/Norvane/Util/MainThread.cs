using Engine;

namespace Norvane.Util;

/// <summary>
/// The running engine's <see cref="MainThreadQueue"/>. Make it from the main thread before any other
/// thread posts (the application object does when it is created): the engine's systems are not
/// meant to be created from other threads.
/// </summary>
public static class MainThread
{
    /// <summary>The queue of the running engine, made on first use; null without an engine.</summary>
    public static MainThreadQueue? Queue => GameEngine.Current?.GetSystem(engine => new MainThreadQueue(engine));

    /// <summary>
    /// When the task ends (done, faulted or cancelled), runs <paramref name="continuation"/> with it on
    /// the main thread. The queue is taken now, so call this on the main thread. Without an engine the
    /// continuation is dropped with an error.
    /// </summary>
    public static void ContinueOnMainThread<T>(this T task, Action<T> continuation) where T : Task
    {
        var queue = Queue;
        if (queue == null)
        {
            Log.Error("[MainThread.ContinueOnMainThread] no running engine; the continuation is dropped.");
            return;
        }
        task.ContinueWith(done => queue.Post(() => continuation((T)done)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
