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

    /// <summary>The particles as one world-space mesh, billboards turned to the given view axes; null when there is nothing to draw.</summary>
    internal Mesh? BuildMesh(Vector3 right, Vector3 up)
    {
        if (_count == 0) return null;
        var template = renderMode == ParticleRenderMode.Mesh ? mesh : null;
        if (template != null && template.vertexCount == 0) return null;
        _buffer ??= ParticleStore.RentBuffer();
        var toWorld = simulationSpace == ParticleSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        _buffer.Build(particles, toWorld, right, up, template);
        return _buffer.Mesh;
    }
}
