namespace Engine;

/// <summary>A key placed at a time on a curve.</summary>
public interface ITimedKey
{
    float Time { get; }
    KeyEase Ease { get; }
}

/// <summary>Finding the segment of a sorted key list that a time falls in; shared by every keyed curve.</summary>
internal static class TimedKeys
{
    /// <summary>
    /// The index of the last key at or before <paramref name="time"/> and the eased 0..1 position
    /// towards the next key. Before the first key it is (0, 0); after the last, (last, 0).
    /// </summary>
    public static int Locate<T>(ReadOnlySpan<T> keys, float time, out float t) where T : struct, ITimedKey
    {
        t = 0f;
        var n = keys.Length;
        if (n <= 1 || time <= keys[0].Time) return 0;
        if (time >= keys[n - 1].Time) return n - 1;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var span = keys[hi].Time - keys[lo].Time;
        var raw = span > 1e-7f ? (time - keys[lo].Time) / span : 1f;
        t = KeyEasing.Evaluate(keys[hi].Ease, raw);
        return lo;
    }

    /// <summary>Inserts keeping time order; a key at an existing time replaces it.</summary>
    public static void Insert<T>(List<T> keys, T key) where T : struct, ITimedKey
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        if (i > 0 && MathF.Abs(keys[i - 1].Time - key.Time) < 1e-6f) keys[i - 1] = key;
        else keys.Insert(i, key);
    }
}
