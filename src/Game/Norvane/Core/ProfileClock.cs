using System.Globalization;

namespace Norvane.Core;

/// <summary>The local time the profile stamps and counts days by; tests set <see cref="Now"/>.</summary>
internal static class ProfileClock
{
    // Spelled out rather than taken from the en-US culture: newer ICU data puts a narrow no-break
    // space before AM/PM, and saved texts must keep the plain blank they have always had.
    private const string DateTimePattern = "M/d/yyyy h:mm:ss tt";

    public static Func<DateTime> Now = () => DateTime.Now;

    /// <summary>The en-US general date and time, e.g. "3/7/2021 4:05:09 PM".</summary>
    public static string Format(DateTime moment) => moment.ToString(DateTimePattern, CultureInfo.InvariantCulture);

    public static string NowText() => Format(Now());
}
