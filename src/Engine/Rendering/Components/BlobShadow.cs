using System.Numerics;

namespace Engine;

/// <summary>
/// A soft dark disc on the ground under the object: the cheap contact shadow of low-poly scenes.
/// It widens and fades as the object rises above <see cref="groundHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    internal int _slot = -1;

    public float radius = 0.5f;
    /// <summary>Darkness right under the object, 0..1.</summary>
    public float opacity = 0.45f;
    /// <summary>World height of the ground the shadow lies on.</summary>
    public float groundHeight;
    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight = 4f;
    /// <summary>Moves the disc from under the object's origin (world units).</summary>
    public Vector3 offset;

    /// <summary>Where the disc lies (world), its diameter and its alpha this frame; false when faded out.</summary>
    internal bool Placement(out Matrix4x4 world, out float alpha)
    {
        var p = transform.position + offset;
        var h = MathF.Max(0f, p.Y - groundHeight);
        var fade = fadeHeight > 0f ? 1f - h / fadeHeight : 1f;
        alpha = Math.Clamp(opacity, 0f, 1f) * Math.Clamp(fade, 0f, 1f);
        var size = 2f * radius * (1f + 0.25f * h);
        // A hair above the ground keeps it from flickering into it.
        world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(p.X, groundHeight + 0.015f, p.Z);
        return alpha > 0.003f && radius > 0f;
    }

    protected override void OnEnable() => Renderer.ForCurrentEngine()?.Add(this);
    protected override void OnDisable() => Renderer.ForCurrentEngine(create: false)?.Remove(this);
}
