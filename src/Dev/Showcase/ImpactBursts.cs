using System.Numerics;
using Engine;
using L = Dev.Showcase.ShowcaseLayout;

namespace Dev.Showcase;

/// <summary>Puffs of dust where bodies land: one world-space particle system moved to each impact and emitting there.</summary>
public sealed class ImpactBursts : Behaviour
{
    private ParticleSystem? _particles;

    public int bursts { get; private set; }

    public ParticleSystem? particles => _particles;

    protected override void Awake() => _particles = GetComponent<ParticleSystem>();

    /// <summary>A puff at <paramref name="point"/>, bigger the harder the hit.</summary>
    public void Burst(Vector3 point, float speed)
    {
        if (_particles == null) return;
        transform.position = point;
        _particles.Emit(Math.Clamp((int)(speed * L.BurstPerSpeed), L.BurstMin, L.BurstMax));
        bursts++;
    }
}
