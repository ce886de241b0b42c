namespace Engine.Tweening;

/// <summary>
/// Tweens one value through a getter and setter. The start value is read when the tween begins
/// (after its delay), unless <see cref="From(bool)"/> fixed it at creation.
/// </summary>
public sealed class ValueTween<T> : TweenBase
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenInterpolator<T> _maths;
    private T _endSetting;
    private readonly double _duration;

    private bool _relative;
    private bool _fixedEnds;
    private T _firstStart = default!;
    private T _firstEnd = default!;
    private T _start = default!;
    private T _end = default!;
    private int _shiftedLoops;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> maths, EaseType defaultEase)
        : base(defaultEase)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
        _duration = duration;
        _maths = maths;
    }

    internal override double CycleDuration => _duration;

    /// <summary>Value the current loop starts from (meaningful once started).</summary>
    public T StartValue => _start;
    /// <summary>Value the current loop ends on (meaningful once started).</summary>
    public T EndValue => _end;

    /// <summary>Treat the end value as an offset from the start value.</summary>
    public ValueTween<T> Relative(bool relative = true)
    {
        if (HasStarted || _fixedEnds)
            Log.Warning("Relative() must be set before the tween starts and before From(); it is ignored.");
        else
            _relative = relative;
        return this;
    }

    /// <summary>
    /// Play from the end value (or, relative, the current value plus it) to the current value.
    /// The from-value is applied at once so nothing shows the current value during a delay.
    /// </summary>
    public ValueTween<T> From(bool relative = false)
    {
        if (!CanFixEnds()) return this;
        var current = _getter();
        SetEnds(relative ? _maths.Add(current, _endSetting) : _endSetting, current);
        return this;
    }

    /// <summary>Play from the given value to the end value; the from-value is applied at once.</summary>
    public ValueTween<T> From(T fromValue)
    {
        if (!CanFixEnds()) return this;
        SetEnds(fromValue, _relative ? _maths.Add(_getter(), _endSetting) : _endSetting);
        return this;
    }

    /// <summary>
    /// The end value the next play heads for (relative: the offset); it is read when that play begins,
    /// so set it before <see cref="TweenBase.Replay"/>. Not for tweens whose ends From() fixed.
    /// </summary>
    public ValueTween<T> SetEnd(T endValue)
    {
        if (_fixedEnds)
        {
            Log.Warning("SetEnd cannot change a tween whose ends From() fixed; it is ignored.");
            return this;
        }
        _endSetting = endValue;
        return this;
    }

    private protected override void OnReplayed()
    {
        if (_maths is IRedrawnOnReplay path) path.Redraw();
    }

    private bool CanFixEnds()
    {
        if (HasStarted || IsKilled)
        {
            Log.Warning("From() must be called before the tween starts; it is ignored.");
            return false;
        }
        return true;
    }

    private void SetEnds(T start, T end)
    {
        _firstStart = _start = start;
        _firstEnd = _end = end;
        _fixedEnds = true;
        _setter(start);
    }

    private protected override void OnBegin()
    {
        if (!_fixedEnds)
        {
            _firstStart = _getter();
            _firstEnd = _relative ? _maths.Add(_firstStart, _endSetting) : _endSetting;
        }
        _start = _firstStart;
        _end = _firstEnd;
        _shiftedLoops = 0;
    }

    private protected override void ApplyCycle(int loop, double cycleTime, bool fire)
    {
        if (LoopMode == LoopMode.Incremental) ShiftToLoop(loop);
        _setter(_maths.Interpolate(_start, _end, EasedFraction(loop, cycleTime)));
    }

    // Incremental loops: each loop starts where the previous ended and moves by the same change.
    private void ShiftToLoop(int loop)
    {
        if (loop < _shiftedLoops)
        {
            _start = _firstStart;
            _end = _firstEnd;
            _shiftedLoops = 0;
        }
        while (_shiftedLoops < loop)
        {
            var change = _maths.Difference(_end, _start);
            _start = _end;
            _end = _maths.Add(_end, change);
            _shiftedLoops++;
        }
    }
}
