namespace Engine.UI;

/// <summary>A piece of one line in one style; x is from the box's left edge.</summary>
public readonly record struct TextSegment(string text, float x, float width, float size, Color? color, bool bold, bool italic);

/// <summary>
/// One laid-out line. Positions are from the box's top-left corner, y growing downwards;
/// <see cref="baseline"/> is measured from the box top too.
/// </summary>
public sealed class TextLine
{
    internal readonly List<TextSegment> _segments;

    public TextLine(IReadOnlyList<TextSegment> segments, float x, float top, float width, float height, float baseline)
    {
        _segments = [.. segments];
        Set(x, top, width, height, baseline);
    }

    internal TextLine() => _segments = [];

    public IReadOnlyList<TextSegment> segments => _segments;
    public float x { get; private set; }
    public float top { get; private set; }
    public float width { get; private set; }
    public float height { get; private set; }
    public float baseline { get; private set; }

    /// <summary>The characters of the line as the reader sees them.</summary>
    public string Text => string.Concat(_segments.Select(s => s.text));

    internal void Set(float x, float top, float width, float height, float baseline)
    {
        this.x = x;
        this.top = top;
        this.width = width;
        this.height = height;
        this.baseline = baseline;
    }
}

/// <summary>Laid-out text: its lines, the size used (best fit may shrink it) and its extents.</summary>
public sealed class TextLayoutResult
{
    internal readonly List<TextLine> _lines;
    // Lines made by earlier layouts into this result, kept with their segments for the next one.
    private readonly List<TextLine> _made = [];

    public TextLayoutResult(IReadOnlyList<TextLine> lines, float fontSize, float width, float height, bool fits, int droppedLines)
    {
        _lines = [.. lines];
        Set(fontSize, width, height, fits, droppedLines);
    }

    internal TextLayoutResult() => _lines = [];

    public IReadOnlyList<TextLine> lines => _lines;
    public float fontSize { get; private set; }
    /// <summary>Widest line.</summary>
    public float width { get; private set; }
    /// <summary>Height of all lines, including any left out by truncation.</summary>
    public float height { get; private set; }
    /// <summary>Whether every line fits in the box.</summary>
    public bool fits { get; private set; }
    /// <summary>Lines left out because they did not fit the height.</summary>
    public int droppedLines { get; private set; }

    public static readonly TextLayoutResult Empty = new([], 0, 0, 0, true, 0);

    internal void BeginLines() => _lines.Clear();

    /// <summary>The next line, recycled from an earlier layout when there was one at this place.</summary>
    internal TextLine NextLine()
    {
        if (_lines.Count == _made.Count) _made.Add(new TextLine());
        var line = _made[_lines.Count];
        _lines.Add(line);
        return line;
    }

    internal void Set(float fontSize, float width, float height, bool fits, int droppedLines)
    {
        this.fontSize = fontSize;
        this.width = width;
        this.height = height;
        this.fits = fits;
        this.droppedLines = droppedLines;
    }
}
