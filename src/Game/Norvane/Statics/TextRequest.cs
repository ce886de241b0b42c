namespace Norvane.Statics;

/// <summary>
/// A GET of a text document that runs in the background and is polled once per frame. The outcome is
/// only read back on the main thread; nothing here logs, so the routine can log where it belongs.
/// </summary>
internal sealed class TextRequest : IDisposable
{
    private static readonly HttpClient Client = new();

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<(string? text, string? error)> _task;

    private TextRequest(string url)
    {
        Url = url;
        _task = Fetch(url, _cancel.Token);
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

    private static async Task<(string?, string?)> Fetch(string url, CancellationToken cancel)
    {
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return (null, "not an http(s) address");
            using var response = await Client.GetAsync(uri, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return (null, $"HTTP {(int)response.StatusCode}");
            return (await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false), null);
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }
}
