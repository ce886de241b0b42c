using System.Numerics;
using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// An independent, seedable stream of random numbers (xoshiro128**, seeded through SplitMix64).
/// The algorithm is fixed here, so a seed gives the same sequence on every platform and runtime.
/// Not thread-safe: give each system its own stream, or use the locked shared <see cref="Rng"/>.
/// </summary>
public sealed class RandomStream
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>A stream with an unpredictable seed.</summary>
    public RandomStream() : this(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue)) { }

    public RandomStream(int seed) => Seed(seed);

    internal RandomStream(uint s0, uint s1, uint s2, uint s3)
    {
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
        if ((s0 | s1 | s2 | s3) == 0) _s0 = 1;
    }

    public void Seed(int seed)
    {
        ulong x = (uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        (_s0, _s1, _s2, _s3) = ((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
        // The all-zero state never leaves zero; SplitMix64 practically never yields it, but be sure.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>The next raw 32 bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A float between min and maxInclusive, both ends included (either order works).</summary>
    public float Range(float min, float maxInclusive)
    {
        var t = Value;
        // The two-sided form hits both ends exactly and cannot overflow on wide ranges.
        var value = min * (1f - t) + maxInclusive * t;
        return Math.Clamp(value, Math.Min(min, maxInclusive), Math.Max(min, maxInclusive));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = NextInCube();
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                // Points near the centre are skipped: normalising them would amplify rounding.
                var p = NextInCube();
                var lengthSquared = p.LengthSquared();
                if (lengthSquared is > 1e-6f and <= 1f) return p / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>Shuffles the list in place (Fisher–Yates); every order is equally likely.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        // Arrays report IsReadOnly through IList<T> (they cannot grow) but their items can be set.
        if (list == null || (list.IsReadOnly && list is not Array))
        {
            Log.Error($"[RandomStream.Shuffle] cannot shuffle a {(list == null ? "null" : "read-only")} list.");
            return;
        }
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private Vector3 NextInCube() => new(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));

    // Lemire's multiply-and-reject: an unbiased value below bound, usually with one draw.
    private uint Below(uint bound)
    {
        var m = (ulong)NextUInt() * bound;
        var low = (uint)m;
        if (low < bound)
        {
            var threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * bound;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
