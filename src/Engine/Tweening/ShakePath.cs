using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A jitter around the start value: a zig-zag through random offsets that mostly reverse the previous
/// direction (randomness, in degrees, is how far they may stray from a straight reversal), optionally
/// fading out, and always ending back at zero offset. The offsets are drawn when it is made (from a seed
/// if given) and again, from the same stream, each time its tween is replayed.
/// </summary>
public sealed class ShakePath : Vector3Interpolator, IRedrawnOnReplay
{
    private readonly Vector3[] _points;
    private readonly Random _random;
    private readonly Vector3 _strength;
    private readonly float _maxAngle;
    private readonly bool _fadeOut;

    /// <param name="duration">Used with vibrato to decide how many direction changes there are.</param>
    /// <param name="strength">Largest offset on each axis; a zero axis does not shake.</param>
    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">0 = straight back and forth, 180 = any direction.</param>
    public ShakePath(float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut, int? seed)
    {
        _random = seed is { } s ? new Random(s) : new Random();
        var segments = Math.Max(2, (int)MathF.Ceiling(MathF.Max(0f, vibrato) * MathF.Max(0f, duration)));
        _points = new Vector3[segments + 1];
        _strength = strength;
        _maxAngle = Math.Clamp(randomness, 0f, 180f) * Mathf.Deg2Rad;
        _fadeOut = fadeOut;
        Redraw();
    }

    /// <summary>Draws new offsets from the same stream into the same points: a replayed shake is a fresh one.</summary>
    public void Redraw()
    {
        var segments = _points.Length - 1;
        var direction = RandomUnit(_random);
        for (var i = 1; i < segments; i++)
        {
            if (i > 1) direction = Deviate(-direction, _maxAngle, _random);
            var fade = _fadeOut ? (segments - i) / (float)(segments - 1) : 1f;
            _points[i] = direction * _strength * fade;
        }
        // _points[0] and _points[segments] stay zero: the shake starts and ends on the start value.
    }

    public override Vector3 Interpolate(Vector3 from, Vector3 to, float t)
    {
        var segments = _points.Length - 1;
        var f = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)f, segments - 1);
        var local = f - i;
        return from + (_points[i] * (1f - local) + _points[i + 1] * local);
    }

    private static Vector3 RandomUnit(Random random)
    {
        var z = (float)random.NextDouble() * 2f - 1f;
        var angle = (float)random.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    // Turns a unit direction by up to maxAngle about a random axis at right angles to it.
    private static Vector3 Deviate(Vector3 direction, float maxAngle, Random random)
    {
        if (maxAngle <= 0f) return direction;
        Vector3 axis;
        do axis = Vector3.Cross(direction, RandomUnit(random));
        while (axis.LengthSquared() < 1e-6f);
        var angle = ((float)random.NextDouble() * 2f - 1f) * maxAngle;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
