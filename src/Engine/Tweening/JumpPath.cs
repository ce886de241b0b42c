using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Straight line from start to end plus a number of parabolic hops along an up axis. Every hop
/// lands back on the line, so the last one ends exactly on the end point.
/// </summary>
public sealed class JumpPath : Vector3Interpolator
{
    private readonly float _height;
    private readonly int _jumps;
    private readonly Vector3 _up;

    public JumpPath(float height, int jumps, Vector3 up)
    {
        _height = height;
        _jumps = Math.Max(1, jumps);
        _up = up;
    }

    public override Vector3 Interpolate(Vector3 from, Vector3 to, float t)
    {
        var line = base.Interpolate(from, to, t);
        var phase = Math.Clamp(t, 0f, 1f) * _jumps;
        var hop = phase - MathF.Floor(phase);
        return line + _up * (4f * _height * hop * (1f - hop));
    }
}
