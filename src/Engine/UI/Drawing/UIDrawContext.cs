using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a graphic draws with: the painter, where the graphic lies on screen, the inherited alpha and,
/// while an effect (shadow, outline) draws its copy, an offset and a replacement colour.
/// </summary>
public sealed class UIDrawContext
{
    private Rect _rect;
    private float _alpha;
    private Vector2 _offset;
    private Color? _effectColor;
    private bool _effectUsesGraphicAlpha;

    internal UIDrawContext(IUIPainter painter) => painter_ = painter;

    private readonly IUIPainter painter_;

    public IUIPainter painter => painter_;

    /// <summary>The graphic's rectangle in screen pixels (bottom-left origin), moved by the effect offset.</summary>
    public Rect screenRect => new(_rect.position + _offset, _rect.size);

    /// <summary>Screen pixels per canvas unit for this graphic.</summary>
    public float pixelsPerUnit { get; private set; }

    /// <summary>True along an axis where the element or a parent has a negative scale: pictures draw mirrored.</summary>
    public bool mirrorX { get; private set; }

    public bool mirrorY { get; private set; }

    /// <summary>The effect offset in screen pixels (zero for the graphic itself).</summary>
    public Vector2 offset => _offset;

    public bool isEffectPass => _effectColor != null;

    /// <summary>The colour to draw something of colour <paramref name="c"/> with: faded by the canvas groups, replaced during effect passes.</summary>
    public Color Tint(Color c)
    {
        if (_effectColor is { } e)
        {
            var a = e.a * (_effectUsesGraphicAlpha ? c.a : 1f);
            return new Color(e.r, e.g, e.b, a * _alpha);
        }
        return c.WithAlpha(c.a * _alpha);
    }

    internal void Begin(in UINode node)
    {
        _rect = node.ScreenRect;
        _alpha = node.Alpha;
        pixelsPerUnit = node.PixelsPerUnit;
        mirrorX = node.Placement.Scale.X < 0f;
        mirrorY = node.Placement.Scale.Y < 0f;
        _offset = Vector2.Zero;
        _effectColor = null;
    }

    internal void SetEffect(Vector2 offsetPixels, Color? color, bool useGraphicAlpha)
    {
        _offset = offsetPixels;
        _effectColor = color;
        _effectUsesGraphicAlpha = useGraphicAlpha;
    }
}
