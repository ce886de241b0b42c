namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, nested sequences, gaps and callbacks. Tweens put into it stop being played by
/// the runner and follow the sequence's time instead. The timeline is fixed once the sequence starts.
/// Callbacks fire when the sequence passes them moving forward; yoyo loops play the tweens back
/// without firing anything.
/// </summary>
public sealed class TweenSequence : TweenBase
{
    private const string CallbackContext = "Sequence callback";
    private const string ChildContext = "Tween in a sequence failed and was killed";

    private struct Step
    {
        public double Start;
        public TweenBase? Tween;
        public Action? Callback;
    }

    private readonly List<Step> _steps = new();
    private double _lastStepStart;
    private double _padEnd;        // end of the last appended interval
    private double _lockedDuration;
    private double _shown = -1;    // local time last applied; -1 means before the start of a pass

    internal TweenSequence() : base(EaseType.Linear) { }

    internal override double CycleDuration => HasStarted ? _lockedDuration : ComputeDuration();

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public TweenSequence Then(TweenBase tween) => AddTween(ComputeDuration(), tween);

    /// <summary>Adds a tween starting together with the previous tween or callback.</summary>
    public TweenSequence With(TweenBase tween) => AddTween(_lastStepStart, tween);

    /// <summary>Adds a tween at a time from the sequence start, regardless of what else is there.</summary>
    public TweenSequence At(float time, TweenBase tween) => AddTween(ValidTime(time), tween);

    /// <summary>Adds an empty stretch after everything already in the sequence.</summary>
    public TweenSequence Wait(float seconds)
    {
        if (!CanEdit()) return this;
        _padEnd = ComputeDuration() + ValidTime(seconds);
        return this;
    }

    public TweenSequence Then(Action callback) => AddCallback(ComputeDuration(), callback);

    public TweenSequence At(float time, Action callback) => AddCallback(ValidTime(time), callback);

    private TweenSequence AddTween(double start, TweenBase tween)
    {
        if (!CanEdit()) return this;
        if (tween == null || tween.IsKilled || tween.Parent != null || ContainsAsAncestor(tween))
        {
            Log.Error("A sequence can only take a live tween that is not already in a sequence (nor the sequence itself or one holding it).");
            return this;
        }
        tween.runner?.Remove(tween);
        tween.Parent = this;
        _steps.Add(new Step { Start = start, Tween = tween });
        _lastStepStart = start;
        return this;
    }

    private TweenSequence AddCallback(double time, Action callback)
    {
        if (!CanEdit()) return this;
        if (callback == null)
        {
            Log.Error("Sequence callback is null; ignored.");
            return this;
        }
        _steps.Add(new Step { Start = time, Callback = callback });
        _lastStepStart = time;
        return this;
    }

    private bool CanEdit()
    {
        if (HasStarted || IsKilled)
        {
            Log.Warning("A sequence cannot be changed once it has started; the change is ignored.");
            return false;
        }
        return true;
    }

    private bool ContainsAsAncestor(TweenBase tween)
    {
        for (TweenBase? s = this; s != null; s = s.Parent)
            if (ReferenceEquals(s, tween)) return true;
        return false;
    }

    private static double ValidTime(float time) => float.IsFinite(time) && time > 0f ? time : 0.0;

    private double ComputeDuration()
    {
        var end = _padEnd;
        foreach (var step in _steps)
            end = Math.Max(end, step.Start + (step.Tween?.Span ?? 0));
        return end;
    }

    private protected override void OnBegin()
    {
        foreach (var step in _steps)
        {
            if (step.Tween is { Loops: < 0 } endless)
            {
                Log.Warning("A tween looping forever cannot sit in a sequence; it plays once.");
                endless.Loops = 1;
            }
        }
        SortByStart();
        _lockedDuration = ComputeDuration();
        _shown = -1;
    }

    // Insertion sort: stable, so steps at the same time keep the order they were added in.
    private void SortByStart()
    {
        for (var i = 1; i < _steps.Count; i++)
        {
            var step = _steps[i];
            var j = i - 1;
            while (j >= 0 && _steps[j].Start > step.Start)
            {
                _steps[j + 1] = _steps[j];
                j--;
            }
            _steps[j + 1] = step;
        }
    }

    private protected override void ApplyCycle(int loop, double cycleTime, bool fire)
    {
        var duration = _lockedDuration;
        double local;
        if (HasLinearTime) local = IsReversedLoop(loop) ? duration - cycleTime : cycleTime;
        else local = EasedFraction(loop, cycleTime) * duration;

        var previous = _shown;
        _shown = local;
        if (local >= previous) PlayForward(previous, local, fire);
        else PlayBackward(previous, local);
    }

    private void PlayForward(double from, double to, bool fire)
    {
        var version = Version;
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Start > to) break;
            if (step.Callback != null)
            {
                if (fire && step.Start > from)
                {
                    Fire(step.Callback, CallbackContext);
                    if (version != Version) return;
                }
                continue;
            }
            var tween = step.Tween!;
            if (tween.IsKilled || (tween.IsComplete && step.Start + tween.Span < from)) continue;
            StepChild(tween, Math.Min(to - step.Start, tween.Span), fire);
            if (version != Version) return;
        }
    }

    private void PlayBackward(double from, double to)
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var step = _steps[i];
            if (step.Tween is not { } tween || tween.IsKilled || !tween.HasStarted || step.Start > from) continue;
            var time = Math.Clamp(to - step.Start, 0, tween.Span);
            if (time < tween.TotalTime) StepChild(tween, time, fire: false);
        }
    }

    private static void StepChild(TweenBase tween, double time, bool fire)
    {
        if (tween.IsTargetDestroyed)
        {
            tween.KillSilently();
            return;
        }
        try { tween.SetTotalTime(time, fire); }
        catch (Exception e)
        {
            Log.Exception(e, ChildContext);
            tween.KillSilently();
        }
    }

    private protected override void OnLoopStarted(int loop)
    {
        if (IsReversedLoop(loop)) return;
        // A restarting loop rewinds the tweens to their starts; a yoyo is already back at the start.
        if (LoopMode != LoopMode.Yoyo) PlayBackward(_shown, 0);
        _shown = -1;
    }

    private protected override void OnRewound() => _shown = -1;

    private protected override void OnReplayed()
    {
        _shown = -1;
        foreach (var step in _steps)
            if (step.Tween is { IsKilled: false } tween) tween.Rewind();
    }

    private protected override void OnKilled()
    {
        foreach (var step in _steps)
            if (step.Tween is { IsKilled: false } tween) tween.KillSilently();
    }

    internal override int KillNested(object target, bool complete)
    {
        var count = 0;
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_steps[i].Tween is not { IsKilled: false } tween) continue;
            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
            else count += tween.KillNested(target, complete);
        }
        return count;
    }
}
