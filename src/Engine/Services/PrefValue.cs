/*
 * Holds a setting under one of three kinds and converts it when read as another. The Of factories
 * put fixed values in the fields a kind does not use, so record equality, which Prefs.Set relies
 * on to skip unchanged values, depends only on the kind and its value.
 */
using System.Globalization;

namespace Engine;

internal enum PrefKind { Int, Float, String }

/// <summary>One stored setting with its type, and the lenient conversions used when read as another type.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, "");
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, "");
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>
    /// Text "12" gives 12, "3.9" gives 3 by way of float, and "abc" gives the fallback.
    /// </summary>
    public int AsInt(int fallback) => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Truncate(Float),
        _ => int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i
            : TryParseFloat(Text, out var f) ? Truncate(f) : fallback,
    };

    /// <summary>
    /// Ints beyond 16,777,216 may be rounded, as a float cannot hold them all.
    /// </summary>
    public float AsFloat(float fallback) => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Float,
        _ => TryParseFloat(Text, out var f) ? f : fallback,
    };

    public string AsString() => Kind switch
    {
        PrefKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    /// <summary>
    /// Text such as "NaN" parses but is refused, so the caller gets its fallback.
    /// </summary>
    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    // Saturate rather than rely on the platform's out-of-range cast.
    private static int Truncate(float value) =>
        value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
