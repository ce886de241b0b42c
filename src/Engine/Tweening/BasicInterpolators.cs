using System.Numerics;

namespace Engine.Tweening;

// The a*(1-t) + b*t form is used throughout because it gives exactly a at 0 and exactly b at 1,
// which a + (b-a)*t does not always do in float.

public sealed class FloatInterpolator : ITweenInterpolator<float>
{
    public static readonly FloatInterpolator Instance = new();

    public float Interpolate(float from, float to, float t) => Mix(from, to, t);
    public float Add(float value, float offset) => value + offset;
    public float Difference(float to, float from) => to - from;

    internal static float Mix(float from, float to, float t) => from * (1f - t) + to * t;
}

public sealed class Vector2Interpolator : ITweenInterpolator<Vector2>
{
    public static readonly Vector2Interpolator Instance = new();

    public Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
    public Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
    public Vector2 Difference(Vector2 to, Vector2 from) => to - from;
}

/// <summary>Straight-line Vector3 maths; the jump, shake and punch paths build on it.</summary>
public class Vector3Interpolator : ITweenInterpolator<Vector3>
{
    public static readonly Vector3Interpolator Instance = new();

    public virtual Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
    public Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
    public Vector3 Difference(Vector3 to, Vector3 from) => to - from;
}

/// <summary>Spherical interpolation; offsets are applied in the rotation's own frame (value * offset).</summary>
public sealed class QuaternionInterpolator : ITweenInterpolator<Quaternion>
{
    public static readonly QuaternionInterpolator Instance = new();

    public Quaternion Interpolate(Quaternion from, Quaternion to, float t)
    {
        // Slerp may flip the sign of the result; the ends are returned as given so they compare equal.
        if (t == 0f) return from;
        if (t == 1f) return to;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }

    public Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
    public Quaternion Difference(Quaternion to, Quaternion from) => Quaternion.Normalize(Quaternion.Inverse(from) * to);
}

public sealed class ColorInterpolator : ITweenInterpolator<Color>
{
    public static readonly ColorInterpolator Instance = new();

    public Color Interpolate(Color from, Color to, float t) => new(
        FloatInterpolator.Mix(from.r, to.r, t),
        FloatInterpolator.Mix(from.g, to.g, t),
        FloatInterpolator.Mix(from.b, to.b, t),
        FloatInterpolator.Mix(from.a, to.a, t));

    public Color Add(Color value, Color offset) => value + offset;
    public Color Difference(Color to, Color from) => to - from;
}
