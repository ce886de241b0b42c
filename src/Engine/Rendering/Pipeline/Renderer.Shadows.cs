/*
 * Blob shadows register here, each storing its own list index in _slot, with a negative value
 * meaning unregistered. For each camera, DrawCamera calls CollectShadows before sorting, and it
 * adds the visible discs to the transparent list. They share one plane mesh and a fixed set of
 * materials, both made when first needed.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine;

public sealed partial class Renderer
{
    private readonly List<BlobShadow> _shadows = new();
    private Mesh? _shadowMesh;
    private Material[]? _shadowLevels;

    /// <summary>Shadow darkness is rounded to this many shared materials, so the discs batch.</summary>
    private const int ShadowLevels = 32;

    internal void Add(BlobShadow s)
    {
        if (s._slot >= 0) return;
        s._slot = _shadows.Count;
        _shadows.Add(s);
    }

    internal void Remove(BlobShadow s)
    {
        var slot = s._slot;
        if (slot < 0 || slot >= _shadows.Count || _shadows[slot] != s) return;
        var last = _shadows.Count - 1;
        // The last entry fills the gap, so removal shifts nothing but changes the list order. The
        // slot of s is cleared last because s may itself be that last entry.
        _shadows[slot] = _shadows[last];
        _shadows[slot]._slot = slot;
        _shadows.RemoveAt(last);
        s._slot = -1;
    }

    private static Material[] MakeShadowLevels()
    {
        var disc = TexturePatterns.SoftDisc(Color.White, 64, 0.3f, "BlobShadowDisc");
        var levels = new Material[ShadowLevels];
        for (var i = 0; i < ShadowLevels; i++)
            levels[i] = new Material("BlobShadow")
            {
                mainTexture = disc,
                transparent = true,
                unlit = true,
                fog = false,
                color = new Color(0, 0, 0, (float)i / (ShadowLevels - 1)),
            };
        return levels;
    }

    /// <summary>Queues the shadow discs ahead of every other transparent surface, so things stand on them.</summary>
    private void CollectShadows(in Frustum frustum, Vector3 eye)
    {
        if (_shadows.Count == 0) return;
        _shadowMesh ??= MeshShapes.Plane(1f, 1f, 1, "BlobShadow");
        _shadowLevels ??= MakeShadowLevels();
        foreach (var s in _shadows)
        {
            if (!s.Placement(out var world, out var alpha)) continue;
            var centre = world.Translation;
            if (!frustum.Intersects(centre, world.M11)) continue;
            // Alpha 0.5 gives 15.5, which rounds to level 16 and draws at 16/31. Level 0 is fully
            // clear, so faint shadows are raised to 1.
            var level = Math.Clamp((int)MathF.Round(alpha * (ShadowLevels - 1)), 1, ShadowLevels - 1);
            // Keys this low sort before the distance keys made in Consider, and equal levels end
            // up side by side.
            _transparent.Add(_shadowMesh, _shadowLevels[level], world, long.MinValue + level);
        }
    }
}
