/*
 * Keeps a list of keys and an array copy of it: Add updates both, while Evaluate reads only the
 * array and blends between two neighbouring keys.
 */
namespace Engine;

public readonly record struct ValueKey(float Time, float Value, KeyEase Ease = KeyEase.Linear) : ITimedKey;

/// <summary>A float over 0..1 of a particle's life (or any time), eased between keys and held flat outside them.</summary>
public sealed class ValueCurve
{
    private readonly List<ValueKey> _keys = new();
    private ValueKey[] _sorted = Array.Empty<ValueKey>();

    public ValueCurve(params ValueKey[] keys)
    {
        foreach (var k in keys) Add(k);
    }

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static ValueCurve Line(float from, float to, KeyEase ease = KeyEase.Linear) => new(new ValueKey(0f, from), new ValueKey(1f, to, ease));

    public ReadOnlySpan<ValueKey> keys => _sorted;

    public ValueCurve Add(float time, float value, KeyEase ease = KeyEase.Linear) => Add(new ValueKey(time, value, ease));

    public ValueCurve Add(ValueKey key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            Log.Error($"[ValueCurve] key ({key.Time}, {key.Value}) is not finite; ignored");
            return this;
        }
        TimedKeys.Insert(_keys, key);
        // A new array each time, so a span taken earlier from keys still shows the old set.
        _sorted = _keys.ToArray();
        return this;
    }

    public float Evaluate(float time)
    {
        var keys = _sorted;
        // With no keys the result is 1, which leaves a start size multiplied by it unchanged.
        if (keys.Length == 0) return 1f;
        var i = TimedKeys.Locate<ValueKey>(keys, time, out var t);
        if (t <= 0f || i + 1 >= keys.Length) return keys[i].Value;
        // Keys (0, 1) and (1, 0) with linear ease give 1 + (0 - 1) * 0.25 = 0.75 at time 0.25.
        return keys[i].Value + (keys[i + 1].Value - keys[i].Value) * t;
    }
}
