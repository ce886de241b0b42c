using System.Collections.Concurrent;
using Engine;

namespace Norvane.Util;

/// <summary>
/// Work handed to the main thread from other threads (task continuations of platform services), run
/// once per frame at the start of the frame. One queue per engine; work still queued when the engine
/// goes away is dropped.
/// </summary>
public sealed class MainThreadQueue : IDisposable
{
    private readonly ConcurrentQueue<Action> _work = new();
    private readonly IDisposable _hook;
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    internal MainThreadQueue(GameEngine engine) => _hook = engine.AddHook(LoopPhase.Input, Drain, int.MinValue);

    /// <summary>Whether the caller runs on the thread that made the queue (the engine's thread).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues work for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        if (action != null) _work.Enqueue(action);
    }

    /// <summary>
    /// Runs what was queued when the drain began; work posted meanwhile waits for the next frame, so a
    /// continuation that posts again cannot keep the frame from ending.
    /// </summary>
    internal void Drain()
    {
        for (var n = _work.Count; n > 0 && _work.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "[MainThread] posted work"); }
        }
    }

    public void Dispose()
    {
        _hook.Dispose();
        _work.Clear();
    }
}
