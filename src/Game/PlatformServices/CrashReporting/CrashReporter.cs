using System.Globalization;
using Engine;

namespace PlatformServices.CrashReporting;

/// <summary>
/// The crash reporter's log: each line is appended, with the time, to "crash.log" in the
/// persistent-data folder. Called from the log receiver, possibly off the main thread, so it locks
/// and never logs itself (a failed write would otherwise report itself for ever).
/// </summary>
public static class CrashReporter
{
    public const string FILE_NAME = "crash.log";

    private static readonly object Gate = new();

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    /// <summary>Lines that could not be written since start-up.</summary>
    public static int FailedWrites { get; private set; }

    public static void Log(string line)
    {
        var entry = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + line + "\n";
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(DataFolder.Path);
                File.AppendAllText(FilePath, entry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FailedWrites++;
            }
        }
    }
}
