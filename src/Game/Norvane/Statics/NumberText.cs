using System.Globalization;

namespace Norvane.Statics;

/// <summary>
/// Numbers written as text in sheets and settings. Invariant culture, optional sign, decimals and
/// exponents; anything that is not a finite number in range reads as 0.
/// </summary>
internal static class NumberText
{
    public static int ToInt(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? Truncate(real) : 0;
    }

    public static float ToFloat(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0f;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? ToFloat(real) : 0f;
    }

    /// <summary>A real number cut to a whole one; 0 when it is not finite or does not fit an int.</summary>
    public static int Truncate(double value)
    {
        if (!double.IsFinite(value)) return 0;
        var whole = Math.Truncate(value);
        return whole is >= int.MinValue and <= int.MaxValue ? (int)whole : 0;
    }

    public static float ToFloat(double value)
    {
        var single = (float)value;
        return float.IsFinite(single) ? single : 0f;
    }
}
