namespace Engine.UI;

/// <summary>Where the UI draws: the painter the drawing backend installs, and font measures that work with or without one.</summary>
public static class UIDrawing
{
    private static IUIPainter? _device;

    /// <summary>The painter the UI draws with; null draws nothing (layout and events still work).</summary>
    public static IUIPainter? Device
    {
        get => _device;
        set => _device = value;
    }

    /// <summary>The measures text layout uses: the painter's when there is one, else an estimate by script.</summary>
    public static IFontMetrics MetricsOf(Font font)
    {
        if (_device != null)
        {
            try { return _device.MetricsOf(font); }
            catch (Exception e) { Log.Exception(e, "[UIDrawing.MetricsOf]"); }
        }
        return ApproximateFontMetrics.Instance;
    }
}
