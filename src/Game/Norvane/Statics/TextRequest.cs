using PlatformServices.Web;

namespace Norvane.Statics;

/// <summary>
/// A GET of a text document that runs in the background and is polled once per frame. The outcome is
/// only read back on the main thread; nothing here logs, so the routine can log where it belongs.
/// Each request has its own time limit and a size limit (see <see cref="LimitedGet"/>).
/// </summary>
internal sealed class TextRequest : IDisposable
{
    /// <summary>How long one request may take; the data server's sheets are small.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    /// <summary>The limit in use (declared after <see cref="DefaultTimeout"/>, which it starts from); tests shorten it.</summary>
    internal static TimeSpan Timeout { get; set; } = DefaultTimeout;

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<(string? text, string? error)> _task;

    private TextRequest(string url)
    {
        Url = url;
        _task = LimitedGet.TextAsync(url, Timeout, LimitedGet.DefaultMaxBytes, _cancel.Token);
    }

    public string Url { get; }

    public bool IsDone => _task.IsCompleted;

    /// <summary>The received text; null while running, after a failure, or for a non-success status.</summary>
    public string? Text => _task.IsCompletedSuccessfully ? _task.Result.text : null;

    /// <summary>Why there is no text, once done.</summary>
    public string? Error => _task.IsCompletedSuccessfully ? _task.Result.error : _task.IsCompleted ? "request failed" : null;

    public static TextRequest Get(string url) => new(url);

    /// <summary>Stops a request still running (a timed-out request must not linger).</summary>
    public void Dispose()
    {
        if (_task.IsCompleted) _cancel.Dispose();
        else _cancel.Cancel();
    }
}
