using System.Numerics;

namespace Engine;

/// <summary>Which local value of a transform a curve drives.</summary>
public enum CurveProperty
{
    LocalPosition,
    /// <summary>Euler degrees (Z, then X, then Y); keys are interpolated as angles, so 0→360 is a full turn.</summary>
    LocalEuler,
    LocalRotation,
    LocalScale,
}

/// <summary>One key of a <see cref="TransformCurve"/>: a vector (or quaternion in xyzw) at a time, eased in from the previous key.</summary>
public readonly record struct TransformKey(float Time, Vector4 Value, KeyEase Ease = KeyEase.Linear) : ITimedKey;

/// <summary>Keys for one property of one transform, found by its path under the animator ("Hips/Spine/LeftArm"; "" is the animator's own).</summary>
public sealed class TransformCurve
{
    private readonly List<TransformKey> _keys = new();
    private TransformKey[] _sorted = Array.Empty<TransformKey>();

    public TransformCurve(string path, CurveProperty property)
    {
        Path = path ?? "";
        Property = property;
    }

    public string Path { get; }
    public CurveProperty Property { get; }
    public int KeyCount => _sorted.Length;
    public ReadOnlySpan<TransformKey> Keys => _sorted;
    public float EndTime => _sorted.Length == 0 ? 0f : _sorted[^1].Time;

    public TransformCurve Key(float time, Vector3 value, KeyEase ease = KeyEase.Linear) =>
        Add(new TransformKey(time, new Vector4(value, 0f), ease));

    public TransformCurve Key(float time, Quaternion value, KeyEase ease = KeyEase.Linear) =>
        Add(new TransformKey(time, new Vector4(value.X, value.Y, value.Z, value.W), ease));

    public TransformCurve Add(TransformKey key)
    {
        if (!float.IsFinite(key.Time) || key.Time < 0f || !float.IsFinite(key.Value.X + key.Value.Y + key.Value.Z + key.Value.W))
        {
            Log.Error($"[TransformCurve] '{Path}' {Property}: key at {key.Time} is not finite or before 0; ignored");
            return this;
        }
        TimedKeys.Insert(_keys, key);
        _sorted = _keys.ToArray();
        return this;
    }

    /// <summary>The value at a clip time, held flat before the first key and after the last.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _sorted;
        if (keys.Length == 0) return Property == CurveProperty.LocalScale ? Vector4.One : Property == CurveProperty.LocalRotation ? new Vector4(0, 0, 0, 1) : Vector4.Zero;
        var i = TimedKeys.Locate<TransformKey>(keys, time, out var t);
        var a = keys[i].Value;
        if (t <= 0f || i + 1 >= keys.Length) return a;
        var b = keys[i + 1].Value;
        if (Property == CurveProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        // Unclamped: Back eases overshoot on purpose.
        return a + (b - a) * t;
    }
}
