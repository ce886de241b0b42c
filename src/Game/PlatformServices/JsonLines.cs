using System.Text.Json;
using Engine;

namespace PlatformServices;

/// <summary>
/// Appends one JSON object per line to a file in the persistent-data folder, the record format of
/// the local service stand-ins. Never logs: a caller inside the log path must not loop.
/// </summary>
public static class JsonLines
{
    private static readonly object Gate = new();

    /// <summary>The full path of <paramref name="fileName"/> in the data folder.</summary>
    public static string PathOf(string fileName) => Path.Combine(DataFolder.Path, fileName);

    /// <summary>Writes the record as one line; false when the file cannot be written.</summary>
    public static bool Append(string fileName, IReadOnlyDictionary<string, object?> record)
    {
        var line = JsonSerializer.Serialize(record) + "\n";
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(DataFolder.Path);
                File.AppendAllText(PathOf(fileName), line);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }
}
