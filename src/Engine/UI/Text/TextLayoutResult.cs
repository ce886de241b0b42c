namespace Engine.UI;

/// <summary>A piece of one line in one style; x is from the box's left edge.</summary>
public readonly record struct TextSegment(string text, float x, float width, float size, Color? color, bool bold, bool italic);

/// <summary>
/// One laid-out line. Positions are from the box's top-left corner, y growing downwards;
/// <see cref="baseline"/> is measured from the box top too.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextSegment> segments, float x, float top, float width, float height, float baseline)
{
    /// <summary>The characters of the line as the reader sees them.</summary>
    public string Text => string.Concat(segments.Select(s => s.text));
}

/// <summary>Laid-out text: its lines, the size used (best fit may shrink it) and its extents.</summary>
public sealed class TextLayoutResult
{
    public TextLayoutResult(IReadOnlyList<TextLine> lines, float fontSize, float width, float height, bool fits, int droppedLines)
    {
        this.lines = lines;
        this.fontSize = fontSize;
        this.width = width;
        this.height = height;
        this.fits = fits;
        this.droppedLines = droppedLines;
    }

    public IReadOnlyList<TextLine> lines { get; }
    public float fontSize { get; }
    /// <summary>Widest line.</summary>
    public float width { get; }
    /// <summary>Height of all lines, including any left out by truncation.</summary>
    public float height { get; }
    /// <summary>Whether every line fits in the box.</summary>
    public bool fits { get; }
    /// <summary>Lines left out because they did not fit the height.</summary>
    public int droppedLines { get; }

    public static readonly TextLayoutResult Empty = new(Array.Empty<TextLine>(), 0, 0, 0, true, 0);
}
