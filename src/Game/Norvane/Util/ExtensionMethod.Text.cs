using System.Globalization;

namespace Norvane.Util;

/// <summary>Small helpers the game uses everywhere: text to numbers, rich-text colours, shuffles, layers.</summary>
public static partial class ExtensionMethod
{
    /// <summary>The whole number in the text; 0 when the text is missing or is not one ("12abc" included).</summary>
    public static int IntValue(this string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The finite number in the text; 0 when the text is missing or is not one.</summary>
    public static float FloatValue(this string? text) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : 0f;

    /// <summary>True for a missing or empty text and for "null", which sheets write for an empty cell.</summary>
    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text) || text == "null";

    /// <summary>The numbers between separators; empty parts and "null" are skipped, other non-numbers read as 0.</summary>
    public static List<int> ToIntList(this string? text, char separator)
    {
        var list = new List<int>();
        if (text.IsNullOrEmpty() || separator == '\0') return list;
        foreach (var part in text!.Split(separator))
            if (!part.IsNullOrEmpty()) list.Add(part.IntValue());
        return list;
    }

    /// <summary>The text wrapped in a rich-text colour tag; empty text stays empty.</summary>
    public static string Color(this string? text, string color) =>
        string.IsNullOrEmpty(text) ? "" : "<color=" + color + ">" + text + "</color>";

    public static string Yellow(this string? text) => text.Color("#ffff00");
    public static string Magenta(this string? text) => text.Color("#ff00ff");
    public static string Cyan(this string? text) => text.Color("#00ffff");
    public static string Orange(this string? text) => text.Color("#ffa500");
    public static string Red(this string? text) => text.Color("#ff0000");
    public static string Green(this string? text) => text.Color("#00ff00");
    public static string Blue(this string? text) => text.Color("#0000ff");
}
