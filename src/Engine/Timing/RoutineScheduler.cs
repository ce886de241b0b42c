using System.Collections;

namespace Engine;

/// <summary>
/// Steps timed routines. A routine runs its first step when started; later steps resume in the
/// routine phase after Update (frame, second and condition waits), after the physics step, or at
/// the end of the frame. Nested enumerators run inside their parent; an exception ends only the
/// routine that threw it.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Clock _clock;
    // Room for a busy scene's routines, so the first burst of them in play grows nothing.
    private readonly List<Coroutine> _frame = new(128);
    private readonly List<Coroutine> _fixed = new(32);
    private readonly List<Coroutine> _endOfFrame = new(32);
    private readonly List<Coroutine> _batch = new(128);

    public RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>When set, each routine's step is measured on its own, under its innermost routine's type.</summary>
    internal FrameProfile? Detail;

    public int Count => _frame.Count + _fixed.Count + _endOfFrame.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner != null)
        {
            if (owner.IsDestroyed || owner._gameObject == null || !owner._gameObject._live)
            {
                Log.Error($"[{owner.GetType().Name}.StartCoroutine] '{owner.name}' is inactive; the routine was not started");
                co.IsDone = true;
                return co;
            }
            (owner._routines ??= new List<Coroutine>()).Add(co);
        }
        Step(co);
        return co;
    }

    public void RunFrameWaits() => Run(_frame, WaitKind.NextFrame);
    public void RunFixedWaits() => Run(_fixed, WaitKind.FixedStep);
    public void RunEndOfFrameWaits() => Run(_endOfFrame, WaitKind.EndOfFrame);

    public void Clear()
    {
        foreach (var l in new[] { _frame, _fixed, _endOfFrame })
        {
            foreach (var c in l) c.IsDone = true;
            l.Clear();
        }
    }

    private void Run(List<Coroutine> list, WaitKind phase)
    {
        if (list.Count == 0) return;
        _batch.Clear();
        _batch.AddRange(list);
        list.Clear();
        foreach (var co in _batch)
        {
            if (co.IsDone) continue;
            // A routine that already stepped this frame (started or moved here just now) waits for the next one.
            if (phase == WaitKind.NextFrame && co.SteppedFrame == _clock.FrameCount)
            {
                list.Add(co);
                continue;
            }
            if (phase == WaitKind.NextFrame && !Ready(co))
            {
                list.Add(co);
                continue;
            }
            if (Detail is { } d)
            {
                var t = d.Begin();
                var type = co.Stack.Count > 0 ? co.Stack.Peek().GetType() : typeof(Coroutine);
                Step(co);
                d.EndDetail("routine", type, t);
            }
            else Step(co);
        }
        _batch.Clear();
    }

    private bool Ready(Coroutine co) => co.Wait switch
    {
        WaitKind.ScaledTime => _clock.Time + 1e-7 >= co.WaitUntilTime,
        WaitKind.RealTime => _clock.Realtime + 1e-7 >= co.WaitUntilTime,
        WaitKind.Condition => !SafeKeepWaiting(co),
        _ => true,
    };

    private bool SafeKeepWaiting(Coroutine co)
    {
        try { return co.WaitCondition!.keepWaiting; }
        catch (Exception e)
        {
            Log.Exception(e, $"[Coroutine] wait condition of {Describe(co)}");
            co.Stop();
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait or ends.</summary>
    private void Step(Coroutine co)
    {
        co.SteppedFrame = _clock.FrameCount;
        while (!co.IsDone)
        {
            if (co.Owner != null && (co.Owner.IsDestroyed || co.Owner._gameObject is not { _live: true }))
            {
                co.Stop();
                return;
            }
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"[Coroutine] {Describe(co)}");
                co.Stop();
                return;
            }
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.Stop();
                    return;
                }
                continue;
            }
            if (Park(co, top.Current)) return;
        }
    }

    /// <summary>Files the routine under what it yielded; false when it should go on at once (a nested routine).</summary>
    private bool Park(Coroutine co, object? yielded)
    {
        switch (yielded)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                _frame.Add(co);
                return true;
            case WaitForSeconds w:
                co.Wait = WaitKind.ScaledTime;
                co.WaitUntilTime = _clock.Time + w.Seconds;
                _frame.Add(co);
                return true;
            case WaitForSecondsRealtime r:
                co.Wait = WaitKind.RealTime;
                co.WaitUntilTime = _clock.Realtime + r.Seconds;
                _frame.Add(co);
                return true;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame;
                _endOfFrame.Add(co);
                return true;
            case WaitForFixedUpdate:
                co.Wait = WaitKind.FixedStep;
                _fixed.Add(co);
                return true;
            case CustomYieldInstruction c:
                if (!c.keepWaiting) return false;
                co.Wait = WaitKind.Condition;
                co.WaitCondition = c;
                _frame.Add(co);
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                // Anything else waits one frame, like a plain yield.
                co.Wait = WaitKind.NextFrame;
                _frame.Add(co);
                return true;
        }
    }

    private static string Describe(Coroutine co) => co.Owner == null ? "routine" : $"routine of {co.Owner.GetType().Name} on '{co.Owner.name}'";
}
