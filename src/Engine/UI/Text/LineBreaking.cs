namespace Engine.UI;

/// <summary>Where lines may break: after spaces, and between characters of scripts written without spaces.</summary>
public static class LineBreaking
{
    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    /// <summary>Han, kana and full-width forms, which break between any two characters. Hangul breaks at spaces like Latin.</summary>
    public static bool BreaksBetweenCharacters(int cp) =>
        cp is >= 0x3040 and <= 0x30FF     // hiragana, katakana
            or >= 0x3000 and <= 0x303F    // CJK punctuation
            or >= 0x31F0 and <= 0x31FF    // katakana extensions
            or >= 0x3400 and <= 0x4DBF    // Han extension A
            or >= 0x4E00 and <= 0x9FFF    // Han
            or >= 0xF900 and <= 0xFAFF    // Han compatibility
            or >= 0xFF00 and <= 0xFFEF    // full-width and half-width forms
            or >= 0x20000 and <= 0x2FFFF; // Han supplementary planes

    // Closing marks and small kana never start a line; opening marks never end one.
    private const string NoBreakBefore = "、。，．・：；？！ー）」』】〉》〕］｝〜…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ゛゜,.!?:;)]}%";
    private const string NoBreakAfter = "（「『【〈《〔［｛([{";

    public static bool CanBreakBetween(int before, int after)
    {
        if (!BreaksBetweenCharacters(before) && !BreaksBetweenCharacters(after)) return false;
        if (after <= 0xFFFF && NoBreakBefore.Contains((char)after)) return false;
        if (before <= 0xFFFF && NoBreakAfter.Contains((char)before)) return false;
        return true;
    }
}
