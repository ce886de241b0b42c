namespace Engine.UI;

/// <summary>
/// Lays styled runs out in a box: greedy line filling that breaks after spaces, between CJK
/// characters, and inside a word only when the word alone is wider than the box; explicit
/// newlines; nine-way alignment; line spacing; vertical truncation; and best fit, which picks the
/// largest whole size between the minimum and maximum at which everything fits. A line wider than
/// the settings' maximum width ends in an ellipsis instead, cut between characters.
/// </summary>
/// <remarks>
/// A label whose text changes every frame (a timer, a counter) lays out again every frame, so a
/// layout can be made into an earlier result: its lines are recycled, a segment that covers a whole
/// run shows the run's own string, and a segment whose characters did not change keeps its string.
/// </remarks>
public static class TextLayout
{
    /// <summary>How far simulated bold's second pass is drawn to the right, as a share of the size.</summary>
    public const float BoldExtra = 0.04f;

    /// <summary>Three full stops: the bundled font draws "\u2026" full-width, which leaves a gap after Latin text.</summary>
    public const string Ellipsis = "...";

    private struct Item
    {
        public int Codepoint;
        public int Run;
        /// <summary>Where the character starts in its run's text, and its UTF-16 length there.</summary>
        public int Start;
        public int Length;
        /// <summary>The text held something other than this character (a lone surrogate read as U+FFFD).</summary>
        public bool Replaced;
        public float Size;
        public float Advance;
    }

    /// <summary>How a line ends: where its shown characters stop, and the ellipsis after them, if any.</summary>
    private struct LineEnd
    {
        public int Last;
        public bool Ellipsis;
        public int EllipsisRun;
        public float EllipsisSize;
        public float EllipsisAdvance;
        public float Width;
    }

    // Working lists, kept between layouts: the loop lays text out on one thread, tests on others.
    [ThreadStatic] private static List<Item>? t_items;
    [ThreadStatic] private static List<(int start, int end)>? t_ranges;
    [ThreadStatic] private static char[]? t_chars;

    public static TextLayoutResult Layout(IReadOnlyList<TextRun> runs, TextSettings settings, IFontMetrics metrics) =>
        Layout(runs, settings, metrics, null);

    /// <summary>
    /// Lays the runs out into <paramref name="reuse"/> when given (which the result then is), else into a
    /// new result. Whoever held the earlier layout sees it replaced.
    /// </summary>
    public static TextLayoutResult Layout(IReadOnlyList<TextRun> runs, TextSettings settings, IFontMetrics metrics, TextLayoutResult? reuse)
    {
        if (runs.Count == 0 || !(settings.fontSize > 0)) return TextLayoutResult.Empty;
        var size = settings.bestFit ? BestFitSize(runs, settings, metrics) : settings.fontSize;
        var result = reuse == null || ReferenceEquals(reuse, TextLayoutResult.Empty) ? new TextLayoutResult() : reuse;
        LayoutAt(runs, settings, metrics, size, result);
        return result;
    }

    /// <summary>The widest line and the height of all lines, without keeping the layout (what a preferred size needs).</summary>
    internal static (float width, float height) Measure(IReadOnlyList<TextRun> runs, TextSettings settings, IFontMetrics metrics)
    {
        if (runs.Count == 0 || !(settings.fontSize > 0)) return (0, 0);
        var size = settings.bestFit ? BestFitSize(runs, settings, metrics) : settings.fontSize;
        var (width, height, _) = MeasureAt(runs, settings, metrics, size);
        return (width, height);
    }

    private static float BestFitSize(IReadOnlyList<TextRun> runs, TextSettings settings, IFontMetrics metrics)
    {
        var lo = (int)MathF.Ceiling(MathF.Max(1, MathF.Min(settings.minSize, settings.maxSize)));
        var hi = (int)MathF.Floor(MathF.Max(settings.minSize, settings.maxSize));
        if (hi < lo) hi = lo;
        if (!MeasureAt(runs, settings, metrics, lo).fits) return lo;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (MeasureAt(runs, settings, metrics, mid).fits) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static (float width, float height, bool fits) MeasureAt(IReadOnlyList<TextRun> runs, TextSettings s, IFontMetrics metrics, float size)
    {
        var items = BuildItems(runs, s, metrics, size / s.fontSize);
        var wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && s.width > 0;
        var ranges = BreakLines(items, wrap ? s.width : float.PositiveInfinity);
        var spacing = Spacing(s);
        var y = 0f;
        var widest = 0f;
        var fitsWidth = true;
        foreach (var (start, end) in ranges)
        {
            y += metrics.LineHeight(LineSize(items, size, start, end)) * spacing;
            var line = EndOf(items, s, metrics, start, end);
            widest = MathF.Max(widest, line.Width);
            // A line cut to its maximum width does not fit either: best fit shrinks it first, and cuts only at the smallest size.
            if (line.Width > s.width + 0.01f || line.Ellipsis) fitsWidth = false;
        }
        return (widest, y, y <= s.height + 0.01f && (wrap || fitsWidth));
    }

    private static void LayoutAt(IReadOnlyList<TextRun> runs, TextSettings s, IFontMetrics metrics, float size, TextLayoutResult result)
    {
        var items = BuildItems(runs, s, metrics, size / s.fontSize);
        var wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && s.width > 0;
        var ranges = BreakLines(items, wrap ? s.width : float.PositiveInfinity);
        var spacing = Spacing(s);

        result.BeginLines();
        var y = 0f;
        var widest = 0f;
        var fitsWidth = true;
        foreach (var (start, end) in ranges)
        {
            var lineSize = LineSize(items, size, start, end);
            var height = metrics.LineHeight(lineSize) * spacing;
            var line = result.NextLine();
            var width = BuildSegments(items, runs, s, metrics, start, end, line._segments);
            widest = MathF.Max(widest, width);
            if (width > s.width + 0.01f) fitsWidth = false;
            line.Set(0, y, width, height, y + metrics.Ascent(lineSize));
            y += height;
        }

        var lines = result._lines;
        var totalHeight = y;
        var dropped = 0;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            // The first line always shows: a box a little too low for its text should not go blank.
            while (lines.Count > 1 && lines[^1].top + lines[^1].height > s.height + 0.01f)
            {
                lines.RemoveAt(lines.Count - 1);
                dropped++;
            }
        }
        var fits = totalHeight <= s.height + 0.01f && (wrap || fitsWidth);
        var shownHeight = lines.Count > 0 ? lines[^1].top + lines[^1].height : 0;
        Align(lines, s, shownHeight);
        result.Set(size, widest, totalHeight, fits, dropped);
    }

    private static float Spacing(TextSettings s) => s.lineSpacing > 0 && float.IsFinite(s.lineSpacing) ? s.lineSpacing : 1f;

    private static float LineSize(List<Item> items, float size, int start, int end)
    {
        for (var i = start; i < end; i++) size = MathF.Max(size, items[i].Size);
        return size;
    }

    private static List<Item> BuildItems(IReadOnlyList<TextRun> runs, TextSettings s, IFontMetrics metrics, float scale)
    {
        var items = t_items ??= new List<Item>();
        items.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = (run.size ?? s.fontSize) * scale;
            var at = 0;
            foreach (var rune in run.text.EnumerateRunes())
            {
                var cp = rune.Value;
                var length = rune.Utf16SequenceLength;
                var replaced = cp == 0xFFFD && run.text[at] != '\uFFFD';
                var start = at;
                at += length;
                if (cp == '\r') continue;
                // Simulated bold draws the same glyphs twice, a little apart: the pen advances as for regular text.
                var adv = cp == '\n' ? 0 : metrics.Advance(cp, size);
                items.Add(new Item { Codepoint = cp, Run = r, Start = start, Length = length, Replaced = replaced, Size = size, Advance = adv });
            }
        }
        return items;
    }

    /// <summary>Line ranges [start, end) over the items; newline items belong to no line.</summary>
    private static List<(int start, int end)> BreakLines(List<Item> items, float maxWidth)
    {
        var lines = t_ranges ??= new List<(int, int)>();
        lines.Clear();
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < items.Count)
        {
            var it = items[i];
            if (it.Codepoint == '\n')
            {
                lines.Add((lineStart, i));
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                i++;
                continue;
            }
            var space = LineBreaking.IsSpace(it.Codepoint);
            if (!space && i > lineStart && x + it.Advance > maxWidth + 0.01f)
            {
                // Break at the last opportunity, or inside the word when the line holds nothing else.
                var at = lastBreak > lineStart ? lastBreak : i;
                lines.Add((lineStart, at));
                lineStart = at;
                i = at;
                x = 0;
                lastBreak = -1;
                continue;
            }
            x += it.Advance;
            if (space) lastBreak = i + 1;
            else if (i + 1 < items.Count && LineBreaking.CanBreakBetween(it.Codepoint, items[i + 1].Codepoint)) lastBreak = i + 1;
            i++;
        }
        lines.Add((lineStart, items.Count));
        return lines;
    }

    /// <summary>The line's segments into <paramref name="segments"/> (whose earlier strings are kept where the text is the same); returns its width.</summary>
    private static float BuildSegments(List<Item> items, IReadOnlyList<TextRun> runs, TextSettings s, IFontMetrics metrics, int start, int end, List<TextSegment> segments)
    {
        var lineEnd = EndOf(items, s, metrics, start, end);
        var last = lineEnd.Last;
        var count = 0;
        var x = 0f;
        var i = start;
        while (i < last)
        {
            var run = items[i].Run;
            var size = items[i].Size;
            var segX = x;
            var from = i;
            while (i < last && items[i].Run == run && items[i].Size == size)
            {
                x += items[i].Advance;
                i++;
            }
            var r = runs[run];
            var earlier = count < segments.Count ? segments[count].text : null;
            Put(segments, count++, new TextSegment(SegmentText(items, r.text, from, i, earlier), segX, x - segX, size, r.color, r.bold || s.bold, r.italic || s.italic));
        }
        if (lineEnd.Ellipsis)
        {
            var r = runs[lineEnd.EllipsisRun];
            Put(segments, count++, new TextSegment(Ellipsis, x, lineEnd.EllipsisAdvance, lineEnd.EllipsisSize, r.color, r.bold || s.bold, r.italic || s.italic));
            x += lineEnd.EllipsisAdvance;
        }
        if (segments.Count > count) segments.RemoveRange(count, segments.Count - count);
        return x;
    }

    private static void Put(List<TextSegment> segments, int index, TextSegment segment)
    {
        if (index < segments.Count) segments[index] = segment;
        else segments.Add(segment);
    }

    /// <summary>The characters of items [from, to) of one run: the run's own string when they are all of it, the earlier string when unchanged.</summary>
    private static string SegmentText(List<Item> items, string runText, int from, int to, string? earlier)
    {
        var first = items[from].Start;
        var end = items[to - 1].Start + items[to - 1].Length;
        var length = 0;
        var exact = true;
        for (var i = from; i < to; i++)
        {
            length += items[i].Length;
            exact &= !items[i].Replaced;
        }
        ReadOnlySpan<char> chars;
        if (exact && length == end - first)
        {
            if (first == 0 && end == runText.Length) return runText;
            chars = runText.AsSpan(first, length);
        }
        else
        {
            // Characters left out (carriage returns) or read differently: gather what is shown.
            var buffer = t_chars is { } b && b.Length >= length * 2 ? b : t_chars = new char[Math.Max(64, length * 2)];
            var n = 0;
            for (var i = from; i < to; i++)
                n += new System.Text.Rune(items[i].Codepoint).EncodeToUtf16(buffer.AsSpan(n));
            chars = buffer.AsSpan(0, n);
        }
        return earlier != null && chars.SequenceEqual(earlier) ? earlier : new string(chars);
    }

    /// <summary>
    /// Where the line's shown characters stop (trailing spaces hang past the edge: they neither count
    /// towards the width nor show) and, when it is wider than the maximum, the ellipsis in the style of
    /// the last character kept.
    /// </summary>
    private static LineEnd EndOf(List<Item> items, TextSettings s, IFontMetrics metrics, int start, int end)
    {
        var last = end;
        while (last > start && LineBreaking.IsSpace(items[last - 1].Codepoint)) last--;
        var width = 0f;
        var largest = 0f;
        for (var i = start; i < last; i++)
        {
            width += items[i].Advance;
            largest = MathF.Max(largest, items[i].Size);
        }
        if (!(s.maxWidth > 0) || width <= s.maxWidth + 0.01f) return new LineEnd { Last = last, Width = width };

        // Measured at the line's largest size, so the ellipsis fits whichever style it takes.
        var room = s.maxWidth - EllipsisAdvance(metrics, largest);
        var cut = start;
        var x = 0f;
        while (cut < last && x + items[cut].Advance <= room + 0.01f) x += items[cut++].Advance;
        while (cut > start && LineBreaking.IsSpace(items[cut - 1].Codepoint)) cut--;
        x = 0f;
        for (var i = start; i < cut; i++) x += items[i].Advance;
        var style = items[cut > start ? cut - 1 : start];
        var advance = EllipsisAdvance(metrics, style.Size);
        return new LineEnd
        {
            Last = cut, Ellipsis = true, EllipsisRun = style.Run, EllipsisSize = style.Size, EllipsisAdvance = advance, Width = x + advance,
        };
    }

    private static float EllipsisAdvance(IFontMetrics metrics, float size) => Ellipsis.Length * metrics.Advance(Ellipsis[0], size);

    private static void Align(List<TextLine> lines, TextSettings s, float contentHeight)
    {
        var h = s.alignment.Horizontal();
        var v = s.alignment.FromTop();
        var dy = (s.height - contentHeight) * v;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            var dx = (s.width - l.width) * h;
            var segments = l._segments;
            for (var k = 0; k < segments.Count; k++) segments[k] = segments[k] with { x = segments[k].x + dx };
            l.Set(dx, l.top + dy, l.width, l.height, l.baseline + dy);
        }
    }
}
