using System.Text;

namespace Engine.UI;

/// <summary>
/// Lays styled runs out in a box: greedy line filling that breaks after spaces, between CJK
/// characters, and inside a word only when the word alone is wider than the box; explicit
/// newlines; nine-way alignment; line spacing; vertical truncation; and best fit, which picks the
/// largest whole size between the minimum and maximum at which everything fits. A line wider than
/// the settings' maximum width ends in an ellipsis instead, cut between characters.
/// </summary>
public static class TextLayout
{
    /// <summary>How far simulated bold's second pass is drawn to the right, as a share of the size.</summary>
    public const float BoldExtra = 0.04f;

    /// <summary>Three full stops: the bundled font draws "\u2026" full-width, which leaves a gap after Latin text.</summary>
    public const string Ellipsis = "...";

    private struct Item
    {
        public int Codepoint;
        public string Text;
        public int Run;
        public float Size;
        public float Advance;
    }

    public static TextLayoutResult Layout(IReadOnlyList<TextRun> runs, TextSettings settings, IFontMetrics metrics)
    {
        if (runs.Count == 0 || !(settings.fontSize > 0)) return TextLayoutResult.Empty;
        if (!settings.bestFit) return LayoutAt(runs, settings, metrics, settings.fontSize);

        var lo = (int)MathF.Ceiling(MathF.Max(1, MathF.Min(settings.minSize, settings.maxSize)));
        var hi = (int)MathF.Floor(MathF.Max(settings.minSize, settings.maxSize));
        if (hi < lo) hi = lo;
        var best = LayoutAt(runs, settings, metrics, lo);
        if (!best.fits) return best;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var attempt = LayoutAt(runs, settings, metrics, mid);
            if (attempt.fits)
            {
                best = attempt;
                lo = mid;
            }
            else hi = mid - 1;
        }
        return best;
    }

    private static TextLayoutResult LayoutAt(IReadOnlyList<TextRun> runs, TextSettings s, IFontMetrics metrics, float size)
    {
        var scale = size / s.fontSize;
        var items = BuildItems(runs, s, metrics, scale);
        var wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && s.width > 0;
        var ranges = BreakLines(items, wrap ? s.width : float.PositiveInfinity);
        var spacing = s.lineSpacing > 0 && float.IsFinite(s.lineSpacing) ? s.lineSpacing : 1f;

        var lines = new List<TextLine>(ranges.Count);
        var y = 0f;
        var widest = 0f;
        var fitsWidth = true;
        foreach (var (start, end) in ranges)
        {
            var lineSize = size;
            for (var i = start; i < end; i++) lineSize = MathF.Max(lineSize, items[i].Size);
            var height = metrics.LineHeight(lineSize) * spacing;
            var (segments, width) = BuildSegments(items, runs, s, metrics, start, end);
            widest = MathF.Max(widest, width);
            if (width > s.width + 0.01f) fitsWidth = false;
            lines.Add(new TextLine(segments, 0, y, width, height, y + metrics.Ascent(lineSize)));
            y += height;
        }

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
        return new TextLayoutResult(lines, size, widest, totalHeight, fits, dropped);
    }

    private static List<Item> BuildItems(IReadOnlyList<TextRun> runs, TextSettings s, IFontMetrics metrics, float scale)
    {
        var items = new List<Item>();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = (run.size ?? s.fontSize) * scale;
            foreach (var rune in run.text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\r') continue;
                // Simulated bold draws the same glyphs twice, a little apart: the pen advances as for regular text.
                var adv = cp == '\n' ? 0 : metrics.Advance(cp, size);
                items.Add(new Item { Codepoint = cp, Text = rune.ToString(), Run = r, Size = size, Advance = adv });
            }
        }
        return items;
    }

    /// <summary>Line ranges [start, end) over the items; newline items belong to no line.</summary>
    private static List<(int start, int end)> BreakLines(List<Item> items, float maxWidth)
    {
        var lines = new List<(int, int)>();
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

    private static (List<TextSegment>, float) BuildSegments(List<Item> items, IReadOnlyList<TextRun> runs, TextSettings s, IFontMetrics metrics, int start, int end)
    {
        // Trailing spaces hang past the edge: they neither count towards the width nor show.
        var last = end;
        while (last > start && LineBreaking.IsSpace(items[last - 1].Codepoint)) last--;
        Item? ellipsis = null;
        if (s.maxWidth > 0) (last, ellipsis) = Ellipsize(items, s, metrics, start, last);
        var segments = new List<TextSegment>();
        var x = 0f;
        var i = start;
        var sb = new StringBuilder();
        while (i < last)
        {
            var run = items[i].Run;
            var size = items[i].Size;
            var segX = x;
            sb.Clear();
            while (i < last && items[i].Run == run && items[i].Size == size)
            {
                sb.Append(items[i].Text);
                x += items[i].Advance;
                i++;
            }
            var r = runs[run];
            segments.Add(new TextSegment(sb.ToString(), segX, x - segX, size, r.color, r.bold || s.bold, r.italic || s.italic));
        }
        if (ellipsis is { } e)
        {
            var r = runs[e.Run];
            segments.Add(new TextSegment(e.Text, x, e.Advance, e.Size, r.color, r.bold || s.bold, r.italic || s.italic));
            x += e.Advance;
        }
        return (segments, x);
    }

    /// <summary>
    /// Where a line wider than the maximum stops, and the ellipsis that ends it (in the style of the
    /// last character kept); the whole line and no ellipsis when it fits.
    /// </summary>
    private static (int last, Item? ellipsis) Ellipsize(List<Item> items, TextSettings s, IFontMetrics metrics, int start, int last)
    {
        var width = 0f;
        var largest = 0f;
        for (var i = start; i < last; i++)
        {
            width += items[i].Advance;
            largest = MathF.Max(largest, items[i].Size);
        }
        if (width <= s.maxWidth + 0.01f) return (last, null);

        // Measured at the line's largest size, so the ellipsis fits whichever style it takes.
        var room = s.maxWidth - EllipsisAdvance(metrics, largest);
        var cut = start;
        var x = 0f;
        while (cut < last && x + items[cut].Advance <= room + 0.01f) x += items[cut++].Advance;
        while (cut > start && LineBreaking.IsSpace(items[cut - 1].Codepoint)) cut--;
        var style = items[cut > start ? cut - 1 : start];
        var ellipsis = new Item
        {
            Codepoint = Ellipsis[0], Text = Ellipsis, Run = style.Run, Size = style.Size,
            Advance = EllipsisAdvance(metrics, style.Size),
        };
        return (cut, ellipsis);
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
            var shifted = new List<TextSegment>(l.segments.Count);
            foreach (var seg in l.segments) shifted.Add(seg with { x = seg.x + dx });
            lines[i] = new TextLine(shifted, dx, l.top + dy, l.width, l.height, l.baseline + dy);
        }
    }
}
