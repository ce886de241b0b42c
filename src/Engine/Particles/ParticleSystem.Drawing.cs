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
        if (_count == 0) return;
        var template = renderMode == ParticleRenderMode.Mesh ? mesh : null;
        if (template != null && template.vertexCount == 0) return;
        _buffer ??= new ParticleMeshBuffer();
        var toWorld = simulationSpace == ParticleSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        _buffer.Build(particles, toWorld, right, up, template);
        renderer.DrawMesh(_buffer.Mesh, material ?? DefaultMaterial, Matrix4x4.Identity);
    }
}
