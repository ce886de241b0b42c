/*
 * Holds a text and a caret, which is an index into the string's UTF-16 units, not a count of
 * visible characters. Insert and SetText both pass each text element through AllowedElement and
 * apply the limit; refused elements are skipped and the rest kept. Deletion and single steps of
 * the caret walk the elements from the start of the string to find the neighbouring boundary.
 * Changing the limit or the content type leaves the held text alone until the next Insert or
 * SetText.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// A single line of text with a caret: insertion with a character limit and validation, deletion
/// on either side, caret moves. Works on whole characters (surrogate pairs and combined marks
/// move and delete together). The limit counts characters as the reader sees them.
/// </summary>
public sealed class TextEditBuffer
{
    private string _text = "";
    private int _caret;

    public string text => _text;
    public int caret => _caret;
    /// <summary>
    /// Zero or less means no limit.
    /// </summary>
    public int characterLimit { get; set; }
    public InputContentType contentType { get; set; }

    public TextEditBuffer Copy() => new() { _text = _text, _caret = _caret, characterLimit = characterLimit, contentType = contentType };

    public void SetText(string value)
    {
        // Filtered first, so refused characters don't use up the limit.
        _text = Limit(Filter(value ?? ""));
        _caret = Math.Clamp(_caret, 0, _text.Length);
        // The old index may now fall inside a surrogate pair or a combined character of the new
        // text.
        _caret = SnapToBoundary(_caret);
    }

    public void MoveCaretTo(int index) => _caret = SnapToBoundary(Math.Clamp(index, 0, _text.Length));

    /// <summary>Inserts what the content type allows at the caret, up to the limit; true if the text changed.</summary>
    public bool Insert(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return false;
        var sb = new StringBuilder();
        // Built up in locals, so each element is validated against the text with the earlier ones
        // already in it, and the fields change once at the end.
        var current = _text;
        var at = _caret;
        var enumerator = StringInfo.GetTextElementEnumerator(typed);
        while (enumerator.MoveNext())
        {
            var element = (string)enumerator.Current;
            if (element is "\n" or "\r" or "\r\n" or "\t") element = " ";
            // A full text ends the loop, while a refused element is only skipped: with a limit of
            // 5, typing xy after abcd gives abcdx.
            if (characterLimit > 0 && CountElements(current) >= characterLimit) break;
            if (!AllowedElement(current, at, element)) continue;
            current = current.Insert(at, element);
            at += element.Length;
            sb.Append(element);
        }
        if (sb.Length == 0) return false;
        _text = current;
        _caret = at;
        return true;
    }

    public bool Backspace()
    {
        if (_caret == 0) return false;
        var start = PreviousBoundary(_caret);
        _text = _text.Remove(start, _caret - start);
        _caret = start;
        return true;
    }

    public bool Delete()
    {
        if (_caret >= _text.Length) return false;
        var end = NextBoundary(_caret);
        _text = _text.Remove(_caret, end - _caret);
        return true;
    }

    public void Left() => _caret = PreviousBoundary(_caret);
    public void Right() => _caret = NextBoundary(_caret);
    public void Home() => _caret = 0;
    public void End() => _caret = _text.Length;

    private bool AllowedElement(string current, int at, string element)
    {
        // Validation sees one UTF-16 unit at a time, so surrogate halves and combining marks pass
        // even where it refuses them; another refused unit rejects the whole element.
        foreach (var ch in element)
            if (!InputValidation.Accepts(contentType, current, at, ch) && !char.IsSurrogate(ch) && !IsCombining(ch)) return false;
        return !char.IsControl(element[0]);
    }

    private static bool IsCombining(char ch) =>
        CharUnicodeInfo.GetUnicodeCategory(ch) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private string Filter(string value)
    {
        var sb = new StringBuilder();
        // Line breaks become spaces here; a tab does not, and is dropped as a control character.
        var e = StringInfo.GetTextElementEnumerator(value.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '));
        while (e.MoveNext())
        {
            var element = (string)e.Current;
            if (AllowedElement(sb.ToString(), sb.Length, element)) sb.Append(element);
        }
        return sb.ToString();
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0 || CountElements(value) <= characterLimit) return value;
        var e = StringInfo.GetTextElementEnumerator(value);
        var n = 0;
        while (e.MoveNext())
        {
            // The first surplus element marks the cut: with a limit of 2, abc stops at c, index 2,
            // and leaves ab.
            if (n == characterLimit) return value[..e.ElementIndex];
            n++;
        }
        return value;
    }

    private static int CountElements(string s) => new StringInfo(s).LengthInTextElements;

    private int PreviousBoundary(int index)
    {
        var last = 0;
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext() && e.ElementIndex < index) last = e.ElementIndex;
        return last;
    }

    private int NextBoundary(int index)
    {
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext())
            if (e.ElementIndex > index) return e.ElementIndex;
        return _text.Length;
    }

    /// <summary>
    /// Rounds down to an element's start: for a, a surrogate pair and b the starts are 0, 1 and 3,
    /// so 2 becomes 1.
    /// </summary>
    private int SnapToBoundary(int index)
    {
        if (index <= 0 || index >= _text.Length) return index;
        var e = StringInfo.GetTextElementEnumerator(_text);
        var last = 0;
        while (e.MoveNext())
        {
            if (e.ElementIndex == index) return index;
            if (e.ElementIndex > index) return last;
            last = e.ElementIndex;
        }
        return last;
    }
}
