namespace Engine.Tweening;

/// <summary>
/// A float curve through keys, cubic Hermite between neighbours and clamped to the first and last
/// value outside them. Works as a tween ease too: the tween's 0..1 is spread over the keys' time span.
/// </summary>
public sealed class AnimationCurve
{
    private CurveKey[] _keys;
    private int _count;

    public AnimationCurve(params CurveKey[] keys)
    {
        _keys = new CurveKey[Math.Max(4, keys.Length)];
        foreach (var key in keys) AddKey(key);
    }

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new AnimationCurve(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    /// <summary>Flat at both ends, an S-shape in between.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public int KeyCount => _count;

    public CurveKey this[int index] => (uint)index < (uint)_count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a key in time order; a key at an existing time replaces it. Non-finite times or values are refused.</summary>
    public bool AddKey(CurveKey key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            Log.Warning($"AnimationCurve: ignored a key with a non-finite time or value ({key.Time}, {key.Value}).");
            return false;
        }
        var index = 0;
        while (index < _count && _keys[index].Time < key.Time) index++;
        if (index < _count && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return true;
        }
        if (_count == _keys.Length) Array.Resize(ref _keys, _count * 2);
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _keys[index] = key;
        _count++;
        return true;
    }

    public bool AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_count) return;
        Array.Copy(_keys, index + 1, _keys, index, _count - index - 1);
        _count--;
    }

    public float Evaluate(float time)
    {
        if (_count == 0) return 0f;
        if (float.IsNaN(time) || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[_count - 1].Time) return _keys[_count - 1].Value;

        var hi = FirstKeyAfter(time);
        ref readonly var a = ref _keys[hi - 1];
        ref readonly var b = ref _keys[hi];
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent)) return a.Value;

        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * span * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * span * b.InTangent;
    }

    /// <summary>Evaluates at a 0..1 fraction of the span from the first key to the last.</summary>
    internal float EvaluateFraction(float t)
    {
        if (_count == 0) return t;
        var start = _keys[0].Time;
        return Evaluate(start + t * (_keys[_count - 1].Time - start));
    }

    // Keys are sorted and the time lies strictly inside them, so the answer is in 1.._count-1.
    private int FirstKeyAfter(float time)
    {
        int lo = 1, hi = _count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time > time) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }
}
