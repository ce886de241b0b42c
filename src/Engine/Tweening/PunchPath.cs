using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A hit in one direction that springs back and forth around the start value and dies away,
/// ending exactly on the start. Elasticity 0..1 scales how far it swings past the start.
/// </summary>
public sealed class PunchPath : Vector3Interpolator
{
    private readonly Vector3 _punch;
    private readonly float _vibrato;
    private readonly float _elasticity;

    /// <param name="vibrato">Full oscillations over the tween.</param>
    public PunchPath(Vector3 punch, float vibrato, float elasticity)
    {
        _punch = punch;
        _vibrato = MathF.Max(0.5f, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public override Vector3 Interpolate(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var wave = MathF.Sin(t * _vibrato * MathF.Tau);
        if (wave < 0f) wave *= _elasticity;
        return from + _punch * (wave * (1f - t));
    }
}
