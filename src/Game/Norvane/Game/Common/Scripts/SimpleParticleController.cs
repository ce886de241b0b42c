using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>A particle effect made of several systems played together.</summary>
public sealed class SimpleParticleController : Behaviour
{
    public List<ParticleSystem?> particleSystems = new();

    /// <summary>True while any of the systems plays.</summary>
    public bool IsShowing
    {
        get
        {
            foreach (var p in particleSystems)
                if (p is { IsDestroyed: false, isPlaying: true }) return true;
            return false;
        }
    }

    // Pooled effects get their particles and meshes while the scene is built, not at the first hit.
    protected override void Start()
    {
        foreach (var p in particleSystems) p?.Prepare();
    }

    public void Show()
    {
        foreach (var p in particleSystems)
            if (p != null && !p.IsDestroyed) p.Play();
    }
}
