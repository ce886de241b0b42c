/*
 * Turns a clock function into a TimeProvider whose timers fire only when Run is called.
 * CreateTimer and Change set a timer's DueAt and list it in _timers through Schedule; Run collects
 * the due ones into _due and fires them on the calling thread. Fire then either moves DueAt on by
 * the period or takes the timer off the list. _timers is also the lock object that guards the
 * list.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine.Reactive;

/// <summary>
/// A <see cref="TimeProvider"/> on the engine's clock: timestamps are engine seconds and timers
/// fire from the loop, so time-based operators (throttle, delay, timeout) follow game time and
/// stay deterministic in the headless backend. The default reads unscaled time; the scaled one
/// stops while the game's time scale is zero.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly Func<double> _now;
    private readonly List<EngineTimer> _timers = new();
    /// <summary>
    /// Reused by each Run so that collecting due timers needs no new list.
    /// </summary>
    private readonly List<EngineTimer> _due = new();
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    internal EngineTimeProvider(Func<double> now) => _now = now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    /// <summary>
    /// Engine seconds in ticks of 100 ns: 1.5 s gives 15,000,000.
    /// </summary>
    public override long GetTimestamp() => (long)(_now() * TimeSpan.TicksPerSecond);
    public override DateTimeOffset GetUtcNow() => Epoch + TimeSpan.FromSeconds(_now());

    public int ActiveTimerCount
    {
        get { lock (_timers) return _timers.Count; }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new EngineTimer(this, callback, state);
        t.Change(dueTime, period);
        return t;
    }

    internal void Run()
    {
        var now = _now();
        lock (_timers)
        {
            if (_timers.Count == 0) return;
            _due.Clear();
            // The small tolerance lets a timer fire on the intended frame when rounding leaves
            // DueAt a hair above now.
            foreach (var t in _timers)
                if (t.DueAt <= now + 1e-9) _due.Add(t);
        }
        // Fired outside the lock and from a separate list, because Fire and the callbacks may
        // change _timers, which would break a loop over it.
        foreach (var t in _due) t.Fire(now);
        _due.Clear();
    }

    internal void Clear()
    {
        lock (_timers) _timers.Clear();
    }

    private void Schedule(EngineTimer t, bool active)
    {
        lock (_timers)
        {
            // Removing first keeps a timer listed at most once, however often Change is called.
            _timers.Remove(t);
            if (active) _timers.Add(t);
        }
    }

    private sealed class EngineTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        /// <summary>
        /// Seconds between firings; -1 marks a one-shot timer.
        /// </summary>
        private double _period = -1;
        public double DueAt = double.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            var active = dueTime != Timeout.InfiniteTimeSpan;
            // A negative due time counts as zero, so the timer is due at the next Run.
            DueAt = active ? owner._now() + Math.Max(0, dueTime.TotalSeconds) : double.MaxValue;
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? -1 : period.TotalSeconds;
            owner.Schedule(this, active);
            return true;
        }

        public void Fire(double now)
        {
            if (_period > 0)
            {
                DueAt += _period;
                // Missed periods collapse into one firing. With DueAt 1.0 and period 0.5, a Run at
                // 1.2 sets 1.5, but a Run at 3.0 finds 1.5 already past and sets 3.5.
                if (DueAt <= now) DueAt = now + _period;
            }
            else
            {
                // Taken off the list before the callback, so a callback that calls Change to
                // re-arm its timer is not undone afterwards.
                owner.Schedule(this, false);
                DueAt = double.MaxValue;
            }
            // A throwing callback is logged here so that the other due timers still fire.
            try { callback(state); }
            catch (Exception e) { Log.Exception(e, "[EngineTimeProvider] timer callback"); }
        }

        public void Dispose() => owner.Schedule(this, false);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
