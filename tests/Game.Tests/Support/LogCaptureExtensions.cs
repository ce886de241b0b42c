using Engine;

namespace Game.Tests.Support;

internal static class LogCaptureExtensions
{
    /// <summary>The messages of exactly this kind, in the order they were logged.</summary>
    public static List<string> Of(this LogCapture capture, LogType type) =>
        capture.Entries.Where(e => e.type == type).Select(e => e.message).ToList();
}
