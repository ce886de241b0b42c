/*
 * A static log event feeds one list from construction until disposal, so an undisposed capture
 * keeps collecting messages from later tests.
 */
using Engine;

namespace Game.Tests.Support;

/// <summary>Records every log message raised while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string message, LogType type)> _entries = new();

    public LogCapture() => Log.MessageReceived += OnMessage;

    public IReadOnlyList<(string message, LogType type)> Entries => _entries;

    /// <summary>
    /// Compares by enum order, so kinds ranked above Error count too, unlike the exact match in Of;
    /// evaluated anew on each enumeration.
    /// </summary>
    public IEnumerable<string> Errors => _entries.Where(e => e.type >= LogType.Error).Select(e => e.message);

    public int ErrorCount => _entries.Count(e => e.type >= LogType.Error);

    public void Clear() => _entries.Clear();

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type) => _entries.Add((message, type));
}
