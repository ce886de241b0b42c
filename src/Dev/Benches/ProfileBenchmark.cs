using System.Diagnostics;
using Norvane.Core;

namespace Dev.Benches;

/// <summary>Times a profile save, for the app's benchmark command.</summary>
public static class ProfileBenchmark
{
    /// <summary>
    /// Loads the profile of the current data folder if needed (creating it on a first run), then writes it
    /// once, whether or not it changed, and returns the milliseconds the write took. The profile's content
    /// is unchanged apart from its save time.
    /// </summary>
    public static double TimeOneSave()
    {
        User.Init();
        var clock = Stopwatch.StartNew();
        User.SaveNow();
        return clock.Elapsed.TotalMilliseconds;
    }
}
