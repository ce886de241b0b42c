using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Rich text markup: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> and
/// <c>&lt;color=name&gt;</c>, each closed by its own closing tag, strictly nested. A tag that is
/// unknown, malformed, unclosed or closed out of order is shown as written. <c>&amp;lt;</c>,
/// <c>&amp;gt;</c> and <c>&amp;amp;</c> stand for the characters themselves, which is how
/// <see cref="Escape"/> keeps text from players from being read as markup.
/// </summary>
public static class RichText
{
    /// <summary>Makes any string show literally when drawn as rich text (a nickname "&lt;b&gt;x" keeps its brackets).</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOfAny(['<', '&', '>']) < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '<': sb.Append("&lt;"); break;
                case '>': sb.Append("&gt;"); break;
                case '&': sb.Append("&amp;"); break;
                default: sb.Append(ch); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>The text as styled runs; adjacent runs of one style are merged.</summary>
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        ParseInto(text, runs);
        return runs;
    }

    /// <summary>
    /// The text as styled runs into <paramref name="runs"/>, emptied first. Text with no markup or
    /// entities is one run of the string itself, with nothing allocated (a label changing every frame).
    /// </summary>
    public static void ParseInto(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (text.AsSpan().IndexOfAny('<', '&') < 0)
        {
            runs.Add(new TextRun(text));
            return;
        }
        var tokens = Tokenize(text);
        MatchPairs(tokens);
        BuildRuns(tokens, runs);
    }

    /// <summary>The text with valid markup removed and entities decoded (what a reader sees).</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.text);
        return sb.ToString();
    }

    private enum Kind { Text, Open, Close }

    private sealed class Token
    {
        public Kind Kind;
        public string Raw = "";
        public string Name = "";
        public Color Color;
        public float Size;
        public bool Matched;
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        var literal = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '<' && TryReadTag(text, i, out var tag, out var next))
            {
                FlushLiteral(literal, tokens);
                tokens.Add(tag);
                i = next;
                continue;
            }
            if (ch == '&' && TryReadEntity(text, i, out var decoded, out var after))
            {
                literal.Append(decoded);
                i = after;
                continue;
            }
            literal.Append(ch);
            i++;
        }
        FlushLiteral(literal, tokens);
        return tokens;
    }

    private static void FlushLiteral(StringBuilder literal, List<Token> tokens)
    {
        if (literal.Length == 0) return;
        tokens.Add(new Token { Kind = Kind.Text, Raw = literal.ToString() });
        literal.Clear();
    }

    private static bool TryReadEntity(string text, int at, out char decoded, out int after)
    {
        decoded = '\0';
        after = at;
        foreach (var (entity, ch) in Entities)
        {
            if (string.CompareOrdinal(text, at, entity, 0, entity.Length) != 0) continue;
            decoded = ch;
            after = at + entity.Length;
            return true;
        }
        return false;
    }

    private static readonly (string entity, char ch)[] Entities = [("&lt;", '<'), ("&gt;", '>'), ("&amp;", '&')];

    /// <summary>Reads a well-formed known tag starting at '&lt;'; anything else is left to be literal text.</summary>
    private static bool TryReadTag(string text, int at, out Token tag, out int next)
    {
        tag = null!;
        next = at;
        var end = text.IndexOf('>', at + 1);
        if (end < 0) return false;
        var inner = text.Substring(at + 1, end - at - 1);
        if (inner.Length == 0 || inner.Length > 40 || inner.Contains('<')) return false;
        var raw = text.Substring(at, end - at + 1);
        if (inner[0] == '/')
        {
            var closeName = inner[1..].ToLowerInvariant();
            if (closeName is not ("b" or "i" or "size" or "color")) return false;
            tag = new Token { Kind = Kind.Close, Name = closeName, Raw = raw };
            next = end + 1;
            return true;
        }
        var eq = inner.IndexOf('=');
        var name = (eq < 0 ? inner : inner[..eq]).ToLowerInvariant();
        var value = eq < 0 ? null : Unquote(inner[(eq + 1)..]);
        var t = new Token { Kind = Kind.Open, Name = name, Raw = raw };
        switch (name)
        {
            case "b" or "i" when value == null:
                break;
            case "size" when value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                                                && size > 0 && size <= 1000 && float.IsFinite(size):
                t.Size = size;
                break;
            case "color" when value != null && TryParseColor(value, out var color):
                t.Color = color;
                break;
            default:
                return false;
        }
        tag = t;
        next = end + 1;
        return true;
    }

    private static string Unquote(string v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'')) v = v[1..^1];
        return v;
    }

    private static bool TryParseColor(string value, out Color color)
    {
        color = default;
        if (value.StartsWith('#')) return (value.Length == 7 || value.Length == 9) && Color.TryParseHex(value, out color);
        return ColorNames.TryGet(value, out color);
    }

    /// <summary>Pairs every closing tag with the innermost open tag when their names agree; the rest stay literal.</summary>
    private static void MatchPairs(List<Token> tokens)
    {
        var stack = new Stack<Token>();
        foreach (var t in tokens)
        {
            if (t.Kind == Kind.Open) stack.Push(t);
            else if (t.Kind == Kind.Close && stack.Count > 0 && stack.Peek().Name == t.Name)
            {
                var open = stack.Pop();
                open.Matched = true;
                t.Matched = true;
            }
        }
    }

    private static void BuildRuns(List<Token> tokens, List<TextRun> runs)
    {
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0;
        var style = new TextRun("");
        foreach (var t in tokens)
        {
            if (t.Kind == Kind.Text || !t.Matched)
            {
                Append(runs, style with { text = t.Raw });
                continue;
            }
            var open = t.Kind == Kind.Open;
            switch (t.Name)
            {
                case "b": bold += open ? 1 : -1; break;
                case "i": italic += open ? 1 : -1; break;
                case "size": if (open) sizes.Push(t.Size); else sizes.Pop(); break;
                case "color": if (open) colors.Push(t.Color); else colors.Pop(); break;
            }
            style = new TextRun("", colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0, italic > 0);
        }
    }

    private static void Append(List<TextRun> runs, TextRun run)
    {
        if (run.text.Length == 0) return;
        if (runs.Count > 0 && runs[^1].SameStyle(run))
        {
            runs[^1] = runs[^1] with { text = runs[^1].text + run.text };
            return;
        }
        runs.Add(run);
    }
}
