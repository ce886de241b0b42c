using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// The engine's log. Messages below <see cref="Filter"/> are dropped; the rest are raised through
/// <see cref="MessageReceived"/> (message, stack trace, type), and those at or above
/// <see cref="ConsoleFilter"/> are written to the console sink as plain text (rich-text tags removed).
/// </summary>
public static partial class Log
{
    private static readonly object Gate = new();

    /// <summary>Lowest severity that is written and raised.</summary>
    public static LogType Filter { get; set; } = LogType.Log;

    /// <summary>Lowest severity written to the console; lower ones are still raised to the handlers.</summary>
    public static LogType ConsoleFilter { get; set; } = LogType.Log;

    /// <summary>Where text lines go; null silences output (tests), the event still fires.</summary>
    public static TextWriter? Sink { get; set; } = Console.Error;

    public static event Action<string, string, LogType>? MessageReceived;

    public static void Info(string message) => Write(message, LogType.Log, null);
    public static void Warning(string message) => Write(message, LogType.Warning, null);
    public static void Error(string message) => Write(message, LogType.Error, null);

    public static void Assert(bool condition, string message)
    {
        if (!condition) Write(message, LogType.Assert, null);
    }

    public static void Exception(Exception exception, string? context = null)
    {
        var text = context == null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        // An exception that was never thrown has no trace of its own; where it was logged is the next best thing.
        Write(text, LogType.Exception, exception.StackTrace ?? new StackTrace(1, false).ToString());
    }

    public static bool IsEnabled(LogType type) => type >= Filter;

    /// <summary>
    /// An outside value made fit for a log line: control characters escaped, so it stays on its line,
    /// and cut after <paramref name="max"/> characters with a note of its length.
    /// </summary>
    public static string Value(string? value, int max = 200)
    {
        if (value == null) return "null";
        var cut = value.Length > max ? value[..max] : value;
        var sb = new System.Text.StringBuilder(cut.Length + 24);
        foreach (var ch in cut)
        {
            if (ch == '\n') sb.Append("\\n");
            else if (ch == '\r') sb.Append("\\r");
            else if (char.IsControl(ch)) sb.Append("\\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(ch);
        }
        if (value.Length > max) sb.Append("… (").Append(value.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    private static void Write(string message, LogType type, string? stackTrace)
    {
        if (!IsEnabled(type)) return;
        stackTrace ??= type >= LogType.Assert ? new StackTrace(2, false).ToString() : "";
        if (type >= ConsoleFilter)
        {
            WriteLine($"{Label(type)} {Plain(message)}");
            if (type == LogType.Exception && stackTrace.Length > 0) WriteLine(stackTrace);
        }
        var handlers = MessageReceived;
        if (handlers == null) return;
        // Enumerated in place: a copy of the list per line would be garbage on every message.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(message, stackTrace, type); }
            catch (Exception e) { WriteLine($"[exception] log handler failed: {e.Message}"); }
        }
    }

    // A broken sink (closed console, disposed writer) must not take logging, or its caller, down with it.
    private static void WriteLine(string text)
    {
        lock (Gate)
        {
            try { Sink?.WriteLine(text); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    /// <summary>The message without the rich-text tags meant for screens (colour, size, bold, italic).</summary>
    public static string Plain(string message) => message.Contains('<') ? Markup().Replace(message, "") : message;

    [GeneratedRegex("</?(?:b|i|color|size)(?:=[^<>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Markup();

    private static string Label(LogType type) => type switch
    {
        LogType.Log => "[info]",
        LogType.Warning => "[warning]",
        LogType.Assert => "[assert]",
        LogType.Error => "[error]",
        _ => "[exception]",
    };
}
