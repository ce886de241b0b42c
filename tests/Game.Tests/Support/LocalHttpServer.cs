using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port. Each path answers with a fixed status and body;
/// a held path answers only once <see cref="Release"/> is called. Unknown paths answer 404.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private sealed record Reply(int Status, string Body, bool Held, string? Location = null, bool Chunked = false);

    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Reply> _answers = new();
    private readonly ManualResetEventSlim _release = new(false);
    private readonly Task _loop;

    public LocalHttpServer()
    {
        var port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    /// <summary>Paths asked for, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Answer(string path, string body, int status = 200) => _answers[path] = new Reply(status, body, false);

    public void Hold(string path, string body) => _answers[path] = new Reply(200, body, true);

    /// <summary>Answers with a redirect to <paramref name="location"/>, whatever it is.</summary>
    public void Redirect(string path, string location, int status = 302) => _answers[path] = new Reply(status, "", false, location);

    /// <summary>Answers without announcing the body's length, so only reading it tells its size.</summary>
    public void AnswerChunked(string path, string body) => _answers[path] = new Reply(200, body, false, Chunked: true);

    public void Release() => _release.Set();

    public void Dispose()
    {
        _release.Set();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends with the listener.
        }
        _release.Dispose();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    private void Respond(HttpListenerContext context)
    {
        var path = context.Request.Url?.AbsolutePath ?? "";
        Requests.Enqueue(path);
        var answer = _answers.TryGetValue(path, out var found) ? found : new Reply(404, "not found", false);
        if (answer.Held) _release.Wait();
        try
        {
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/json; charset=utf-8";
            if (answer.Location != null) context.Response.Headers["Location"] = answer.Location;
            if (answer.Chunked) context.Response.SendChunked = true;
            else context.Response.ContentLength64 = bytes.Length;
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up (a timed-out request) or the server is closing.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
