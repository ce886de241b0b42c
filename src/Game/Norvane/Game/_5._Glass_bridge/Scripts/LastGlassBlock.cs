using Engine;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>The finish platform after the last pair: it blinks with all its pieces at once.</summary>
public sealed class LastGlassBlock : GlassBlock
{
    public MeshRenderer[] meshRenderers = [];

    public override Color CurrentColor => meshRenderers.Length > 0 && meshRenderers[0].material is { } m ? m.color : initialMaterialColor;

    protected override void Awake()
    {
        if (meshRenderers.Length == 0) meshRenderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        base.Awake();
    }

    protected override void ReadInitialColor()
    {
        // One material for all the pieces, so they blink as one.
        if (meshRenderers.Length == 0 || meshRenderers[0].material is not { } first) return;
        initialMaterialColor = first.color;
        var shared = new Material(first);
        foreach (var r in meshRenderers) r.material = shared;
    }

    protected override void SetColor(Color color)
    {
        if (meshRenderers.Length > 0 && meshRenderers[0].material is { } m) m.color = color;
    }
}
