using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// Keeps a crowd's name tags readable where the characters stand close together (a start line): tags are
/// drawn from the farthest to the nearest, so a nearer tag lies over a farther one, and a tag beyond
/// <see cref="FullSizeDepth"/> shrinks and fades with its distance. The player's own tag stays on top at
/// full size.
/// </summary>
public sealed class HUDDepthSorter : Behaviour
{
    /// <summary>Camera distance (world units) up to which a tag is drawn at full size and strength.</summary>
    public float FullSizeDepth = 12f;
    public const float MIN_SCALE = 0.65f;
    public const float MIN_ALPHA = 0.5f;

    public HUDController? controller;

    private readonly List<HUD> _order = [];
    private readonly Dictionary<HUD, CanvasGroup> _groups = [];

    /// <summary>The size a tag is drawn at, at a camera distance: full up to the full-size depth, the minimum from three times it.</summary>
    public float ScaleAt(float depth) => Towards(MIN_SCALE, depth);

    /// <summary>The strength a tag is drawn with, at a camera distance, falling off as its size does.</summary>
    public float AlphaAt(float depth) => Towards(MIN_ALPHA, depth);

    private float Towards(float least, float depth) =>
        depth <= FullSizeDepth ? 1f : Math.Clamp(1f - (depth - FullSizeDepth) / (2f * FullSizeDepth) * (1f - least), least, 1f);

    // After the tags have been placed for the frame.
    protected override void LateUpdate()
    {
        if (controller == null) return;
        _order.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var all = controller.AllHuds;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is { IsDestroyed: false } h && h.gameObject.activeSelf) _order.Add(h);
        if (_order.Count == 0) return;
        // Farthest first; the player's tag last of all.
        _order.Sort(FarthestFirst);
        // Reordered only when the drawing order is off, by moving each to the end in turn.
        var sorted = true;
        for (var i = 1; i < _order.Count && sorted; i++)
            sorted = _order[i - 1].transform.GetSiblingIndex() < _order[i].transform.GetSiblingIndex();
        if (!sorted)
            foreach (var hud in _order) hud.transform.SetAsLastSibling();
        foreach (var hud in _order)
        {
            var t = hud.transform;
            var depth = hud.IsUser || !float.IsFinite(hud.Depth) ? 0f : hud.Depth;
            var scale = ScaleAt(depth);
            if (t.localScale.X != scale) t.localScale = new Vector3(scale, scale, 1f);
            Group(hud).alpha = AlphaAt(depth);
        }
    }

    private static readonly Comparison<HUD> FarthestFirst = (a, b) => a.IsUser != b.IsUser ? (a.IsUser ? 1 : -1) : b.Depth.CompareTo(a.Depth);

    private CanvasGroup Group(HUD hud)
    {
        if (_groups.TryGetValue(hud, out var group) && !group.IsDestroyed) return group;
        group = hud.GetComponent<CanvasGroup>() ?? hud.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        _groups[hud] = group;
        return group;
    }
}
