using System.Numerics;

namespace Engine;

/// <summary>
/// A coarser stand-in for a mesh, drawn instead of it while the mesh's bounding sphere covers a
/// smaller radius on screen than <see cref="BelowPixels"/>. Stand-ins chain through their own
/// <see cref="Mesh.lod"/>.
/// </summary>
public sealed record MeshLod(Mesh Mesh, float BelowPixels)
{
    // A chain longer than this is a loop someone made by mistake.
    private const int MaxDepth = 8;

    /// <summary>The mesh to draw for a bounding sphere of <paramref name="pixelRadius"/> pixels on screen.</summary>
    public static Mesh Pick(Mesh mesh, float pixelRadius)
    {
        var m = mesh;
        for (var i = 0; i < MaxDepth && m.lod is { } l && pixelRadius < l.BelowPixels; i++) m = l.Mesh;
        return m;
    }

    /// <summary>
    /// The radius in pixels that a sphere of <paramref name="radius"/> world units at <paramref name="centre"/>
    /// covers through a camera (perspective or orthographic) whose view is <paramref name="viewportHeight"/> pixels tall.
    /// </summary>
    public static float PixelRadius(float radius, Vector3 centre, in Matrix4x4 view, in Matrix4x4 projection, int viewportHeight)
    {
        var z = Vector3.Transform(centre, view).Z;
        var w = z * projection.M34 + projection.M44;
        // At or behind the eye the sphere fills the view: no stand-in.
        if (w <= 1e-4f) return float.PositiveInfinity;
        return radius * projection.M22 * 0.5f * viewportHeight / w;
    }
}
