using System.Text;

namespace Engine.UI;

/// <summary>Outside text (names, remote values) made safe for a one-line label.</summary>
public static class PlainText
{
    /// <summary>The text with every control character (newline, tab, escape …) turned into a space, so it stays on one line.</summary>
    public static string OneLine(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text);
        for (; i < sb.Length; i++)
            if (char.IsControl(sb[i])) sb[i] = ' ';
        return sb.ToString();
    }
}
