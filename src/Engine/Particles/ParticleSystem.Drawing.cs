using System.Numerics;

namespace Engine;

// Handing the particles to the renderer as one batched mesh per system.
public sealed partial class ParticleSystem
{
    private static Material? _defaultMaterial;

    /// <summary>The unlit, see-through soft white dot that systems without a material use.</summary>
    public static Material DefaultMaterial => _defaultMaterial ??= new Material("Particle")
    {
        mainTexture = TexturePatterns.SoftDisc(Color.White, 32, 0.55f, "ParticleDot"),
        unlit = true,
        transparent = true,
        doubleSided = true,
        fog = false,
    };

    internal void Draw(Renderer renderer, Vector3 right, Vector3 up)
    {
        var built = BuildMesh(right, up);
        if (built != null) renderer.DrawMesh(built, material ?? DefaultMaterial, Matrix4x4.Identity);
    }

    /// <summary>
    /// Makes room for <see cref="maxParticles"/> now, particles and mesh, so the first play of a pooled
    /// effect allocates nothing in play (call it when the effect is built).
    /// </summary>
    public void Prepare()
    {
        EnsureBuffer();
        // The shared soft dot (a texture) is made with the first system that needs it, not at its first draw.
        _ = material ?? DefaultMaterial;
        // A seeded stream now; an unseeded one still waits for the first particle, so preparing takes
        // nothing from the game's shared random sequence.
        if (randomSeed != 0) _ = Random;
        var template = renderMode == ParticleRenderMode.Mesh ? mesh : null;
        if (_particles.Length == 0 || template is { vertexCount: 0 }) return;
        _buffer ??= ParticleStore.RentBuffer();
        _buffer.Reserve(_particles.Length, template);
    }

    /// <summary>About the most particles alive at once: the rate over the longest life plus the bursts that overlap it.</summary>
    internal int ExpectedAlive()
    {
        var life = MathF.Max(0f, float.IsFinite(startLifetime.Max) ? startLifetime.Max : 0f);
        var alive = (double)MathF.Max(0f, float.IsFinite(rateOverTime) ? rateOverTime : 0f) * life;
        var burst = 0.0;
        foreach (var b in bursts) burst += (double)Math.Max(0, b.MaxCount) * Math.Max(1, b.Cycles);
        // A looping system's bursts come again every cycle, and several cycles may be alive together.
        var cycles = looping && duration > 0f && float.IsFinite(duration) ? Math.Ceiling(life / duration) : 1.0;
        alive += burst * Math.Max(1.0, cycles);
        return (int)Math.Clamp(Math.Ceiling(alive), 1, Math.Max(1, _particles.Length));
    }

    /// <summary>The particles as one world-space mesh, billboards turned to the given view axes; null when there is nothing to draw.</summary>
    internal Mesh? BuildMesh(Vector3 right, Vector3 up)
    {
        if (_count == 0) return null;
        var template = renderMode == ParticleRenderMode.Mesh ? mesh : null;
        if (template != null && template.vertexCount == 0) return null;
        if (_buffer == null)
        {
            // Room for as many as the settings keep alive, so a system that fills up over its first
            // seconds does not grow its mesh again and again in play.
            _buffer = ParticleStore.RentBuffer();
            _buffer.Reserve(ExpectedAlive(), template);
        }
        var toWorld = simulationSpace == ParticleSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        _buffer.Build(particles, toWorld, right, up, template);
        return _buffer.Mesh;
    }
}
