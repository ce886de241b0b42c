/*
 * Takes over the static Log for the life of an instance: the constructor changes its filter and
 * sink and subscribes to its messages, and Dispose undoes all three. Captures that overlap must be
 * disposed in reverse order, since each restores the settings it found.
 */
using Engine;

namespace Engine.Tests.Support;

/// <summary>Records every log message while alive, with console output silenced; restores the log on dispose.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Read by the initialisers before the constructor body overwrites the filter and sink.
    /// </summary>
    private readonly LogType _filter = Log.Filter;
    private readonly TextWriter? _sink = Log.Sink;
    private readonly List<(string Message, string StackTrace, LogType Type)> _messages = [];

    public LogCapture(LogType filter = LogType.Log)
    {
        Log.Filter = filter;
        Log.Sink = null;
        Log.MessageReceived += OnMessage;
    }

    public IReadOnlyList<(string Message, string StackTrace, LogType Type)> Messages
    {
        // Returns a copy made under the lock, so a caller can go through it while other threads
        // are still logging.
        get { lock (_messages) return _messages.ToList(); }
    }

    public List<string> Of(LogType type) => Messages.Where(m => m.Type == type).Select(m => m.Message).ToList();

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (_messages) _messages.Add((message, stackTrace, type));
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnMessage;
        Log.Filter = _filter;
        Log.Sink = _sink;
    }
}
