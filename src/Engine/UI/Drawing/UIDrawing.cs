using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where the UI draws: the renderer's 2D canvas unless a painter is installed in its place.</summary>
public static class UIDrawing
{
    /// <summary>A painter that replaces the renderer's canvas (tools, tests); null draws through the renderer.</summary>
    public static IUIPainter? Device { get; set; }

    public static IFontMetrics MetricsOf(Font font) => FontMetrics.Of(font);

    internal static IUIPainter PainterFor(GameEngine engine)
    {
        if (Device != null) return Device;
        return engine.GetSystem(static e =>
        {
            var renderer = Renderer.Get(e);
            // The window's device rasterises a fixed Latin set; the UI's own atlases cover every script of its fonts.
            var text = renderer.Device is Platform.RaylibRenderDevice ? new Platform.RaylibFontAtlas() : null;
            return new Canvas2DPainter(renderer.Canvas, text);
        });
    }
}
