using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// The canvas that world-space labels live on, just above the name tags. <see cref="Create"/> makes a label
/// the caller keeps (a score over a character, a multiplier over a target); <see cref="Pop"/> plays a
/// one-shot label ("+5" where a pick-up was) from a pool, handed back when its motion ends.
/// </summary>
public sealed class WorldTextLayer : Behaviour
{
    /// <summary>Laid out for the name tags' reference, so sizes read the same as the tags'.</summary>
    public static readonly Vector2 ReferenceResolution = new(720, 1280);
    public const float DefaultFontSize = 44f;
    public static readonly Color OutlineColor = new(0.05f, 0.05f, 0.08f, 0.85f);

    public RectTransform? root;
    /// <summary>The camera labels are seen through; the main camera when none is set.</summary>
    public Camera? camera;

    private readonly Stack<WorldText> _pool = new();
    private readonly Action<WorldText> _release;

    public WorldTextLayer() => _release = Release;

    /// <summary>A layer on a canvas of its own; the labels draw over the name tags and under the screen.</summary>
    public static WorldTextLayer Build(string name = "WorldText", int sortingOrder = SortingOrders.NameTags + 1)
    {
        var canvas = DefaultControls.CreateCanvas(name, sortingOrder, 0.5f);
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = ReferenceResolution;
        var root = DefaultControls.CreateStretched("Labels", canvas.transform);
        return canvas.gameObject.AddComponent<WorldTextLayer>(l => l.root = root);
    }

    /// <summary>A hidden label of the caller's own; show it with <see cref="WorldText.Play"/> or <see cref="WorldText.Show"/>.</summary>
    public WorldText Create(string name, float fontSize = DefaultFontSize)
    {
        var parent = root != null ? root : (RectTransform)transform;
        // Anchored at the bottom-left, so the anchored position is the screen point in canvas units; the
        // pivot at the bottom centre stands the text on its point.
        var rt = DefaultControls.CreateRect(name, parent, Vector2.Zero, WorldText.HidingPos, new Vector2(400f, fontSize * 1.4f));
        rt.pivot = new Vector2(0.5f, 0f);
        var text = rt.gameObject.AddComponent<Text>(t =>
        {
            t.fontSize = fontSize;
            t.fontStyle = FontStyle.Bold;
            t.alignment = TextAnchor.LowerCenter;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.verticalOverflow = VerticalWrapMode.Overflow;
            t.raycastTarget = false;
        });
        rt.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = OutlineColor;
            o.effectDistance = new Vector2(2.5f, 2.5f);
        });
        var label = rt.gameObject.AddComponent<WorldText>(w =>
        {
            w.label = text;
            w.rect = rt;
            w.camera = camera;
        });
        rt.gameObject.SetActive(false);
        return label;
    }

    /// <summary>Plays a one-shot label at a world point; it goes back to the pool when its motion ends.</summary>
    public WorldText Pop(string text, Vector3 worldPoint, Color color, WorldTextMotion motion, float fontSize = DefaultFontSize)
    {
        var label = _pool.Count > 0 ? _pool.Pop() : Create("Pop");
        label.fontSize = fontSize;
        label.Place(worldPoint);
        // A still motion would never end: a pop always fades.
        if (motion.Duration <= 0f) motion = WorldTextMotion.Up;
        return label.Play(text, color, motion, _release);
    }

    /// <summary>Pooled labels waiting for their next pop.</summary>
    public int PooledCount => _pool.Count;

    private void Release(WorldText label)
    {
        if (!label.IsDestroyed) _pool.Push(label);
    }
}
