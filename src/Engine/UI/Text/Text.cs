using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text in the element's rectangle: plain or rich (see <see cref="RichText"/>), aligned nine ways,
/// wrapped by words (by characters in CJK), optionally shrunk to fit (best fit). Sizes are canvas
/// units. The layout is kept until the text, its settings or its rectangle change. With rich text off
/// the text shows exactly as written (what names and other outside text need); a positive
/// <see cref="maxWidth"/> ends longer lines in an ellipsis and caps the preferred width.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private float _fontSize = 40;
    private FontStyle _fontStyle;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _supportRichText = true;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minSize = 10;
    private float _maxSize = 40;
    private float _maxWidth;

    private List<TextRun> _runs = [];
    private bool _runsValid;
    private (TextSettings settings, IFontMetrics metrics)? _cachedKey;
    private TextLayoutResult? _cached;
    // The layout is made into the same result each time, so a label that changes every frame allocates nothing.
    private TextLayoutResult? _layoutBuffer;
    private (float width, IFontMetrics metrics, int version)? _preferredKey;
    private Vector2 _preferred;
    private int _version;

    public Text()
    {
        raycastTarget = false;
    }

    public string text { get => _text; set => Set(ref _text, value ?? "", runs: true); }
    public Font font { get => _font ?? UIFonts.Default; set => Set(ref _font, value, runs: false); }
    public float fontSize { get => _fontSize; set => Set(ref _fontSize, MathF.Max(1, value), runs: false); }
    public FontStyle fontStyle { get => _fontStyle; set => Set(ref _fontStyle, value, runs: false); }
    public TextAnchor alignment { get => _alignment; set => Set(ref _alignment, value, runs: false); }
    public bool supportRichText { get => _supportRichText; set => Set(ref _supportRichText, value, runs: true); }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => Set(ref _horizontalOverflow, value, runs: false); }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value, runs: false); }
    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value, runs: false); }
    public bool resizeTextForBestFit { get => _bestFit; set => Set(ref _bestFit, value, runs: false); }
    public float resizeTextMinSize { get => _minSize; set => Set(ref _minSize, value, runs: false); }
    public float resizeTextMaxSize { get => _maxSize; set => Set(ref _maxSize, value, runs: false); }
    /// <summary>Widest a line may be drawn, in canvas units; 0 for no limit. Longer lines end in "...".</summary>
    public float maxWidth { get => _maxWidth; set => Set(ref _maxWidth, value > 0 && float.IsFinite(value) ? value : 0, runs: false); }

    /// <summary>The styled runs the text parses into (a single run when rich text is off).</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            if (_runsValid) return _runs;
            if (_supportRichText) RichText.ParseInto(_text, _runs);
            else
            {
                _runs.Clear();
                if (_text.Length > 0) _runs.Add(new TextRun(_text));
            }
            _runsValid = true;
            return _runs;
        }
    }

    public IFontMetrics metrics => UIDrawing.MetricsOf(font);

    /// <summary>The layout for the current rectangle (cached; the next layout of this text replaces it).</summary>
    public TextLayoutResult GetLayout()
    {
        var size = rectTransform.rect.size;
        var settings = Settings(size.X, size.Y);
        var m = metrics;
        if (_cached != null && _cachedKey is { } k && k.settings == settings && ReferenceEquals(k.metrics, m)) return _cached;
        _cached = TextLayout.Layout(runs, settings, m, _layoutBuffer ??= new TextLayoutResult());
        _cachedKey = (settings, m);
        return _cached;
    }

    /// <summary>The width of the text on one line, at its own size.</summary>
    public override float preferredWidth => Preferred().X;

    /// <summary>The height of the text wrapped to the current width.</summary>
    public override float preferredHeight => Preferred().Y;

    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private Vector2 Preferred()
    {
        var width = rectTransform.rect.width;
        var m = metrics;
        if (_preferredKey is { } k && k.width == width && ReferenceEquals(k.metrics, m) && k.version == _version) return _preferred;
        var unwrapped = TextLayout.Measure(runs, Settings(0, float.PositiveInfinity) with
        {
            horizontalOverflow = HorizontalWrapMode.Overflow,
            verticalOverflow = VerticalWrapMode.Overflow,
            bestFit = false,
        }, m);
        var wrapped = _horizontalOverflow == HorizontalWrapMode.Wrap
            ? TextLayout.Measure(runs, Settings(width, float.PositiveInfinity) with { verticalOverflow = VerticalWrapMode.Overflow, bestFit = false }, m)
            : unwrapped;
        _preferred = new Vector2(MathF.Ceiling(unwrapped.width), MathF.Ceiling(wrapped.height));
        _preferredKey = (width, m, _version);
        return _preferred;
    }

    private TextSettings Settings(float width, float height) => new(
        _fontSize, width, height, _alignment, _horizontalOverflow, _verticalOverflow, _lineSpacing, _bestFit, _minSize, _maxSize,
        _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic, _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic, _maxWidth);

    protected internal override void OnDraw(UIDrawContext ctx)
    {
        if (_text.Length == 0) return;
        var layout = GetLayout();
        if (layout.lines.Count == 0) return;
        var rect = ctx.screenRect;
        var ppu = ctx.pixelsPerUnit;
        var m = metrics;
        var baseColor = drawColor;
        var f = font;
        // Indexed loops: the lists are interfaces, whose enumerators would be boxed every frame.
        var lines = layout.lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var segments = line.segments;
            for (var si = 0; si < segments.Count; si++)
            {
                var seg = segments[si];
                var color = ctx.Tint(seg.color is { } c ? new Color(c.r, c.g, c.b, c.a * baseColor.a) * TransitionTint : baseColor);
                if (color.a <= 0f) continue;
                // The segment's own top, so mixed sizes share the line's baseline.
                var top = line.baseline - m.Ascent(seg.size);
                var pos = new Vector2(rect.xMin + seg.x * ppu, rect.yMax - top * ppu);
                var px = seg.size * ppu;
                ctx.painter.DrawText(f, seg.text, pos, px, color, seg.italic);
                if (seg.bold) ctx.painter.DrawText(f, seg.text, pos + new Vector2(MathF.Max(1f, px * TextLayout.BoldExtra * 0.75f), 0), px, color, seg.italic);
            }
        }
    }

    /// <summary>The caret's place before character <paramref name="index"/> of a single-line plain text, in the element's local space.</summary>
    public (Vector2 bottom, float height) GetCaretLocal(int index)
    {
        var layout = GetLayout();
        var r = rectTransform.rect;
        var size = layout.lines.Count > 0 ? layout.fontSize : _fontSize;
        var m = metrics;
        var lineHeight = m.LineHeight(size);
        float x, top;
        if (layout.lines.Count == 0)
        {
            var h = _alignment.Horizontal();
            x = r.width * h;
            top = (r.height - lineHeight) * _alignment.FromTop();
        }
        else
        {
            var line = layout.lines[0];
            x = line.x + MeasurePrefix(index, size);
            top = line.top;
        }
        return (new Vector2(r.xMin + x, r.yMax - top - lineHeight), lineHeight);
    }

    /// <summary>The character index nearest a local x position on the first line (for placing the caret by a click).</summary>
    public int GetIndexAtLocalX(float localX)
    {
        var layout = GetLayout();
        var r = rectTransform.rect;
        var x = localX - r.xMin - (layout.lines.Count > 0 ? layout.lines[0].x : 0);
        var size = layout.lines.Count > 0 ? layout.fontSize : _fontSize;
        var m = metrics;
        var pen = 0f;
        var i = 0;
        while (i < _text.Length)
        {
            var rune = System.Text.Rune.GetRuneAt(_text, i);
            var adv = m.Advance(rune.Value, size);
            if (x < pen + adv * 0.5f) return i;
            pen += adv;
            i += rune.Utf16SequenceLength;
        }
        return _text.Length;
    }

    private float MeasurePrefix(int index, float size)
    {
        var m = metrics;
        var pen = 0f;
        var i = 0;
        var end = Math.Clamp(index, 0, _text.Length);
        while (i < end)
        {
            var rune = System.Text.Rune.GetRuneAt(_text, i);
            pen += m.Advance(rune.Value, size);
            i += rune.Utf16SequenceLength;
        }
        return pen;
    }

    private void Set<T>(ref T field, T value, bool runs)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (runs) _runsValid = false;
        _cached = null;
        _version++;
        if (_gameObject != null) SetLayoutDirty();
    }

    private protected override void OnClonedUI()
    {
        _cached = null;
        _cachedKey = null;
        _preferredKey = null;
        // A copy shares nothing it would rebuild.
        _runs = [];
        _runsValid = false;
        _layoutBuffer = null;
    }
}
