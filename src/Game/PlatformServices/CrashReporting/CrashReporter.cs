using System.Globalization;
using System.Text;
using Engine;

namespace PlatformServices.CrashReporting;

/// <summary>
/// The crash reporter's log: each report is appended, with the time, to "crash.log" in the
/// persistent-data folder. Every report starts a line with its time; control characters in the message
/// are written as escapes and stack-trace lines are indented, so no logged value can forge a report.
/// Past <see cref="MAX_BYTES"/> the file becomes "crash.log.1" (replacing the older copy) and a new one
/// starts. Called from the log receiver, possibly off the main thread, so it locks and never logs itself
/// (a failed write would otherwise report itself for ever).
/// </summary>
public static class CrashReporter
{
    public const string FILE_NAME = "crash.log";
    public const string OLD_FILE_NAME = "crash.log.1";

    /// <summary>Size at which the log is rotated.</summary>
    public const long MAX_BYTES = 1024 * 1024;

    /// <summary>Longest message and stack trace kept in one report, in characters; the rest is cut with a note.</summary>
    public const int MAX_MESSAGE_CHARS = 2000;
    public const int MAX_TRACE_CHARS = 8000;

    private static readonly object Gate = new();

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);
    public static string OldFilePath => Path.Combine(DataFolder.Path, OLD_FILE_NAME);

    /// <summary>Reports that could not be written since start-up.</summary>
    public static int FailedWrites { get; private set; }

    public static void Log(string message, string? stackTrace = null)
    {
        var entry = Entry(DateTime.UtcNow, message, stackTrace);
        var bytes = Encoding.UTF8.GetByteCount(entry);
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(DataFolder.Path);
                var path = FilePath;
                var current = new FileInfo(path);
                if (current.Exists && current.Length > 0 && current.Length + bytes > MAX_BYTES) File.Move(path, OldFilePath, overwrite: true);
                File.AppendAllText(path, entry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FailedWrites++;
            }
        }
    }

    /// <summary>One report as written: time, the message on one line, then the stack trace's lines indented.</summary>
    internal static string Entry(DateTime time, string? message, string? stackTrace)
    {
        var sb = new StringBuilder();
        sb.Append(time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)).Append(' ');
        AppendEscaped(sb, Clip(message ?? "", MAX_MESSAGE_CHARS), keepNewlines: false);
        var trace = Clip(stackTrace ?? "", MAX_TRACE_CHARS).TrimEnd('\r', '\n');
        if (trace.Length > 0)
        {
            foreach (var line in trace.Split('\n'))
            {
                sb.Append('\n');
                if (line.Length == 0 || !char.IsWhiteSpace(line[0])) sb.Append("   ");
                AppendEscaped(sb, line.TrimEnd('\r'), keepNewlines: true);
            }
        }
        return sb.Append('\n').ToString();
    }

    private static string Clip(string text, int max) =>
        text.Length <= max ? text : text[..max] + $"… ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)";

    private static void AppendEscaped(StringBuilder sb, string text, bool keepNewlines)
    {
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '\n' when keepNewlines: sb.Append(ch); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(ch)) sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(ch);
                    break;
            }
        }
    }
}
