using System.Numerics;

namespace Engine;

public enum ParticleSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were emitted in the world (trails behind a moving emitter).</summary>
    World,
}

/// <summary>One live particle; held in a fixed array, so simulating allocates nothing.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    /// <summary>Degrees about the view axis (billboards) or the particle's up (meshes).</summary>
    public float rotation;
    public Color startColor;
    public Color color;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
