using System.Numerics;
using Engine.Rendering;

namespace Engine;

public sealed partial class Renderer
{
    private readonly List<BlobShadow> _shadows = new();
    private Mesh? _shadowMesh;
    private Texture2D? _shadowDisc;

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
        _shadows[slot] = _shadows[last];
        _shadows[slot]._slot = slot;
        _shadows.RemoveAt(last);
        s._slot = -1;
    }

    /// <summary>Queues the shadow discs ahead of every other transparent surface, so things stand on them.</summary>
    private void CollectShadows(in Frustum frustum, Vector3 eye)
    {
        if (_shadows.Count == 0) return;
        _shadowMesh ??= MeshShapes.Plane(1f, 1f, 1, "BlobShadow");
        _shadowDisc ??= TexturePatterns.SoftDisc(Color.White, 64, 0.3f, "BlobShadowDisc");
        foreach (var s in _shadows)
        {
            if (!s.Placement(out var world, out var alpha)) continue;
            var centre = world.Translation;
            if (!frustum.Intersects(centre, world.M11)) continue;
            var mat = s.Material(_shadowDisc);
            mat.color = new Color(0, 0, 0, alpha);
            _transparent.Add(_shadowMesh, mat, world, long.MinValue + mat.Id);
        }
    }
}
