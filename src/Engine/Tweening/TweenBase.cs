namespace Engine.Tweening;

/// <summary>
/// What every tween and sequence shares: delay, loops, easing of its own time, callbacks and play
/// state. Time is fed in from outside (the runner, or the sequence that owns it) and the tween works
/// out which loop it is in, what to show and which callbacks the move crossed.
/// </summary>
public abstract class TweenBase
{
    private const string StartContext = "Tween on-start callback";
    private const string UpdateContext = "Tween on-update callback";
    private const string StepContext = "Tween on-step-complete callback";
    private const string CompleteContext = "Tween on-complete callback";
    private const string KillContext = "Tween on-kill callback";

    private object? _target;
    private IDestroyable? _lifeTarget;

    private double _total;     // time fed in so far, delay included
    private double _position;  // time into the loops, delay excluded
    private int _loop;         // index of the loop being played
    private bool _started;
    private bool _completed;
    private bool _paused;
    private bool _completing;

    // Bumped by every move, kill and restart. A move that fired a callback compares it afterwards:
    // if the callback moved, killed or restarted this tween, the outer move must stop there.
    private int _version;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    // Runner bookkeeping: the runner that plays this tween, and the runner whose list holds it
    // (they differ briefly between a removal and the runner's next clean-up).
    internal TweenRunner? runner;
    internal TweenRunner? listedIn;

    private protected TweenBase(EaseType defaultEase)
    {
        Ease = defaultEase;
    }

    /// <summary>Object the tween belongs to, for <see cref="TweenRunner.Kill(object, bool)"/>; an <see cref="IDestroyable"/> also ends it when destroyed.</summary>
    public object? Target
    {
        get => _target;
        internal set { _target = value; _lifeTarget = value as IDestroyable; }
    }

    /// <summary>The sequence playing this tween, or null when it plays on its own.</summary>
    public TweenSequence? Parent { get; internal set; }

    public float Delay { get; internal set; }
    /// <summary>Loop count; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopMode LoopMode { get; internal set; }
    public EaseType Ease { get; internal set; }
    public AnimationCurve? EaseCurve { get; internal set; }
    public Func<float, float>? EaseFunction { get; internal set; }
    public bool UsesUnscaledTime { get; internal set; }
    /// <summary>When false the tween stays alive after completing, so it can be restarted.</summary>
    public bool KillOnComplete { get; internal set; } = true;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => (float)CycleDuration;
    /// <summary>All loops, delay excluded; infinity when looping forever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : (float)(CycleDuration * Loops);
    /// <summary>Time played, delay excluded.</summary>
    public float Elapsed => (float)_position;
    /// <summary>0..1 over all loops; over the current loop when looping forever.</summary>
    public float Progress
    {
        get
        {
            var d = CycleDuration;
            if (_completed) return 1f;
            if (d <= 0) return 0f;
            return Loops < 0 ? (float)((_position - _loop * d) / d) : (float)(_position / (d * Loops));
        }
    }
    public int LoopsDone => _completed ? Math.Max(_loop + 1, 1) : _loop;

    public bool HasStarted => _started;
    public bool IsComplete => _completed;
    public bool IsPaused => _paused;
    public bool IsKilled { get; private set; }
    /// <summary>Alive and owned by a runner or a sequence.</summary>
    public bool IsActive => !IsKilled && (runner != null || Parent != null);
    /// <summary>Active, not paused and not yet complete (a delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !_paused && !_completed;

    internal abstract double CycleDuration { get; }

    /// <summary>Time this tween takes inside a sequence: delay plus its loops (one, if set to forever).</summary>
    internal double Span => Delay + CycleDuration * Math.Max(1, Loops);

    internal double TotalTime => _total;

    internal bool IsTargetDestroyed => _lifeTarget is { IsDestroyed: true };

    private protected int Version => _version;

    /// <summary>Captures start values; called once, when the delay is over.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the state at a time within a loop. fire is false for rewinds and seeks.</summary>
    private protected abstract void ApplyCycle(int loop, double cycleTime, bool fire);

    private protected virtual void OnLoopStarted(int loop) { }
    private protected virtual void OnRewound() { }
    private protected virtual void OnReplayed() { }
    private protected virtual void OnKilled() { }

    /// <summary>Kills tweens nested inside this one that belong to target; returns how many.</summary>
    internal virtual int KillNested(object target, bool complete) => 0;

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    /// <summary>Back to the start values and playing again. Ignored once killed (see KeepAfterComplete).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled)
        {
            Log.Warning("Restart called on a killed tween; it is ignored. Keep the tween after completion to restart it.");
            return;
        }
        _version++;
        _paused = false;
        if (_started)
        {
            MoveTo(0, fire: false, forceEnd: false);
            OnRewound();
        }
        _total = includeDelay ? 0 : Delay;
    }

    /// <summary>
    /// Plays again as if just made: the delay runs again and start values are read afresh when it is
    /// over (a sequence's tweens too), so one tween kept after completion can serve every next move
    /// from wherever things stand then, without making a new one. Ignored once killed.
    /// </summary>
    public void Replay()
    {
        if (IsKilled)
        {
            Log.Warning("Replay called on a killed tween; it is ignored. Keep the tween after completion to replay it.");
            return;
        }
        Rewind();
    }

    // Back to the state of a tween never ticked; nothing moves until the next tick begins it again.
    internal void Rewind()
    {
        _version++;
        _paused = false;
        _started = false;
        _completed = false;
        _total = 0;
        _position = 0;
        _loop = 0;
        OnReplayed();
    }

    /// <summary>Jumps to the end value (the end of the current loop when looping forever) and fires on-complete.</summary>
    public void Complete()
    {
        // Completing fires on-update; one that calls Complete() again must not recurse.
        if (IsKilled || _completed || _completing) return;
        _completing = true;
        try
        {
            if (!_started)
            {
                _total = Delay;
                if (!Begin()) return;
            }
            MoveTo(double.PositiveInfinity, fire: true, forceEnd: true);
        }
        finally
        {
            _completing = false;
        }
    }

    /// <summary>Stops the tween for good; with complete it first jumps to the end and fires on-complete.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete)
        {
            Complete();
            if (IsKilled) return;
        }
        KillCore(notify: true);
    }

    /// <summary>Kill without callbacks, for tweens whose target has gone.</summary>
    internal void KillSilently() => KillCore(notify: false);

    private void KillCore(bool notify)
    {
        IsKilled = true;
        _version++;
        OnKilled();
        if (notify) Fire(onKill, KillContext);
        runner?.NoteRemoval();
    }

    /// <summary>Moves time forward by a runner tick.</summary>
    internal void Advance(double deltaTime) => SetTotalTime(_total + deltaTime, fire: true);

    /// <summary>Moves to a time measured from the start of the delay; callbacks fire only moving forward.</summary>
    internal void SetTotalTime(double total, bool fire)
    {
        if (IsKilled) return;
        var forward = total >= _total;
        _total = total;
        var position = total - Delay;
        if (position < 0)
        {
            if (!forward && _started) MoveTo(0, fire: false, forceEnd: false);
            return;
        }
        if (!_started)
        {
            // Only a real forward pass begins a tween; rewinds and silent moves never do.
            if (!forward || !fire || !Begin()) return;
        }
        MoveTo(position, fire && forward, forceEnd: false);
    }

    // Returns false when the on-start callback moved or killed the tween.
    private bool Begin()
    {
        _started = true;
        var version = ++_version;
        OnBegin();
        Fire(onStart, StartContext);
        return version == _version && !IsKilled;
    }

    private void MoveTo(double position, bool fire, bool forceEnd)
    {
        var version = ++_version;
        var duration = CycleDuration;
        var lastLoop = Loops < 0 ? int.MaxValue - 1 : Math.Max(1, Loops) - 1;
        int loop;
        double cycleTime;
        bool reachedEnd;

        if (duration <= 0)
        {
            loop = Loops < 0 ? _loop : lastLoop;
            cycleTime = 0;
            position = 0;
            reachedEnd = true;
        }
        else if (forceEnd)
        {
            loop = Loops < 0 ? _loop : lastLoop;
            cycleTime = duration;
            position = (loop + 1) * duration;
            reachedEnd = true;
        }
        else if (Loops >= 0 && position >= duration * (lastLoop + 1))
        {
            loop = lastLoop;
            cycleTime = duration;
            position = duration * (lastLoop + 1);
            reachedEnd = true;
        }
        else
        {
            loop = (int)Math.Min(Math.Floor(position / duration), lastLoop);
            cycleTime = position - loop * duration;
            reachedEnd = false;
        }

        if (forceEnd) _total = Delay + position;

        if (!fire)
        {
            _loop = loop;
            _position = position;
            _completed = reachedEnd;
            ApplyCycle(loop, cycleTime, fire: false);
            return;
        }
        if (_completed && reachedEnd) return;

        while (_loop < loop)
        {
            ApplyCycle(_loop, duration, fire: true);
            if (version != _version) return;
            Fire(onStepComplete, StepContext);
            if (version != _version) return;
            _loop++;
            OnLoopStarted(_loop);
        }
        _position = position;
        ApplyCycle(loop, cycleTime, fire: true);
        if (version != _version) return;
        Fire(onUpdate, UpdateContext);
        if (version != _version || !reachedEnd) return;

        _completed = true;
        Fire(onStepComplete, StepContext);
        if (version != _version) return;
        Fire(onComplete, CompleteContext);
        if (version != _version) return;
        if (KillOnComplete && Parent == null) KillCore(notify: true);
    }

    /// <summary>Fraction through the loop after yoyo reversal and easing.</summary>
    private protected float EasedFraction(int loop, double cycleTime)
    {
        var duration = CycleDuration;
        var t = duration > 0 ? (float)(cycleTime / duration) : 1f;
        if (IsReversedLoop(loop)) t = 1f - t;
        if (EaseCurve != null) return EaseCurve.EvaluateFraction(t);
        if (EaseFunction != null) return EaseFunction(t);
        return Easing.Evaluate(Ease, t);
    }

    private protected bool IsReversedLoop(int loop) => LoopMode == LoopMode.Yoyo && (loop & 1) == 1;

    private protected bool HasLinearTime => Ease == EaseType.Linear && EaseCurve == null && EaseFunction == null;

    private protected static void Fire(Action? callback, string context)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, context); }
    }
}
