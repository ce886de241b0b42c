/*
 * Sprites register in a list with their index kept in _slot, and removal moves the last one into
 * the gap. CollectSprites runs once per camera, because each world matrix depends on that camera's
 * rotation. Consider then culls and queues them like other meshes, so sorting decides the draw
 * order.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine;

public sealed partial class Renderer
{
    private readonly List<SpriteRenderer> _sprites = new();

    internal void Add(SpriteRenderer s)
    {
        if (s._slot >= 0) return;
        s._slot = _sprites.Count;
        _sprites.Add(s);
    }

    internal void Remove(SpriteRenderer s)
    {
        var slot = s._slot;
        if (slot < 0 || slot >= _sprites.Count || _sprites[slot] != s) return;
        var last = _sprites.Count - 1;
        _sprites[slot] = _sprites[last];
        _sprites[slot]._slot = slot;
        _sprites.RemoveAt(last);
        s._slot = -1;
    }

    /// <summary>Queues the sprites turned towards this camera.</summary>
    private void CollectSprites(Camera cam, in Frustum frustum, in CameraState camera, ref RenderStats stats)
    {
        if (_sprites.Count == 0) return;
        var camRotation = cam.transform.rotation;
        var mask = cam.cullingMask;
        foreach (var s in _sprites)
        {
            // Sprites on masked layers or with no alpha are skipped without counting as culled.
            if ((mask & (1 << s.gameObject.layer)) == 0 || s.color.a <= 0f) continue;
            var world = s.WorldFor(camRotation);
            if (!Consider(SpriteRenderer.Quad, s.PrepareMaterial(), world, frustum, camera)) stats.Culled++;
        }
    }
}
