using System.Globalization;

namespace Engine.UI;

/// <summary>
/// The strings of numbers that labels show as they change (timers, counters, scores, coins), each
/// made the first time it is shown and kept, so a label that counts allocates nothing once its
/// values have been seen. Values outside the kept range are formatted afresh. Invariant culture.
/// </summary>
public static class NumberText
{
    /// <summary>Values from 0 up to this (exclusive) are kept.</summary>
    public const int KeptBelow = 10_000;

    /// <summary>Values below this are made at start-up (a few tens of KB): a timer's first run then allocates nothing either.</summary>
    public const int MadeAtStart = 1000;

    private static readonly string?[] Plain = Made(KeptBelow, static v => v.ToString(CultureInfo.InvariantCulture));
    private static readonly string?[] Grouped = new string?[KeptBelow];
    private static readonly string?[] Clock = Made(KeptBelow, FormatClock);

    private static string?[] Made(int size, Func<int, string> format)
    {
        var strings = new string?[size];
        for (var i = 0; i < MadeAtStart; i++) strings[i] = format(i);
        return strings;
    }
    // Both digits of every pair are made at once: timers show all hundred within a second.
    private static readonly string[] Pairs = Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>"0", "7", "1234", "-5".</summary>
    public static string Of(int value) =>
        (uint)value < KeptBelow ? Plain[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>At least two digits: "00", "07", "59", "123".</summary>
    public static string TwoDigits(int value) =>
        (uint)value < 100 ? Pairs[value] : value >= 100 ? Of(value) : value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>With thousands separators: "999", "1,234", "12,345". Larger values are kept too, up to <see cref="KeptLarge"/> of them (a long list's scores).</summary>
    public static string WithSeparators(int value)
    {
        if ((uint)value < KeptBelow) return Grouped[value] ??= value.ToString("#,0", CultureInfo.InvariantCulture);
        lock (GroupedLarge)
        {
            if (GroupedLarge.TryGetValue(value, out var kept)) return kept;
            var made = value.ToString("#,0", CultureInfo.InvariantCulture);
            if (GroupedLarge.Count < KeptLarge) GroupedLarge[value] = made;
            return made;
        }
    }

    /// <summary>How many values from outside the kept range <see cref="WithSeparators"/> keeps.</summary>
    public const int KeptLarge = 16_384;

    private static readonly Dictionary<int, string> GroupedLarge = new();

    /// <summary>A gain shown with its sign: "+0", "+7", "+1234"; kept like <see cref="Of"/>.</summary>
    public static string Gain(int value) =>
        (uint)value < KeptBelow ? Gains[value] ??= "+" + Of(value) : "+" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A loss of <paramref name="value"/> (given as a positive amount) shown with its sign: "-0", "-7".</summary>
    public static string Loss(int value) =>
        (uint)value < KeptBelow ? Losses[value] ??= "-" + Of(value) : "-" + value.ToString(CultureInfo.InvariantCulture);

    private static readonly string?[] Gains = new string?[KeptBelow];
    private static readonly string?[] Losses = new string?[KeptBelow];

    /// <summary>Minutes and seconds, two digits each: "00:09", "01:10"; below zero shows "00:00".</summary>
    public static string MinutesSeconds(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds < KeptBelow ? Clock[seconds] ??= FormatClock(seconds) : FormatClock(seconds);
    }

    private static string FormatClock(int seconds) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
}
