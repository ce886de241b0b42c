using System.Numerics;
using Engine;

namespace TarvoGame.Marble.SceneObject;

/// <summary>The sandy ground with its hole; scaled per level, with the sand's tiling kept to the same grain.</summary>
public sealed class Marble_Ground : Behaviour
{
    public const float TILING_PER_SCALE = 1.5f;

    public MeshRenderer? groundRender;
    public Material? groundMat;

    public void Init(float scaleFactor)
    {
        transform.localScale = new Vector3(scaleFactor);
        if (groundRender == null) return;
        // Its own copy, so the level's tiling never leaks into the shared material.
        if (groundMat == null && groundRender.material != null) groundRender.material = groundMat = new Material(groundRender.material);
        if (groundMat != null) groundMat.textureScale = new Vector2(TILING_PER_SCALE * scaleFactor);
    }
}
