using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>A particle effect made of several systems played together.</summary>
public sealed class SimpleParticleController : Behaviour
{
    public List<ParticleSystem?> particleSystems = new();

    /// <summary>True while any of the systems plays.</summary>
    public bool IsShowing => particleSystems.Any(p => p != null && !p.IsDestroyed && p.isPlaying);

    public void Show()
    {
        foreach (var p in particleSystems)
            if (p != null && !p.IsDestroyed) p.Play();
    }
}
