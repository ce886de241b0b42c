namespace Engine;

public enum ParticleRenderMode
{
    /// <summary>Square quads turned to face the main camera.</summary>
    Billboard,
    /// <summary>A copy of <see cref="ParticleSystem.mesh"/> per particle.</summary>
    Mesh,
}
