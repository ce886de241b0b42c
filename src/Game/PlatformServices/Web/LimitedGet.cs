/*
 * Downloads a text by sending one request per redirect hop until a final response arrives, then
 * streaming its body into memory under a byte limit. A single linked token covers the caller's
 * cancellation and the time limit, so redirects and body reading share one time budget. Callers
 * get a pair: text with a null error, or null text with the reason.
 */
using System.Globalization;
using System.Net;

namespace PlatformServices.Web;

/// <summary>
/// A GET of a small text document with limits: only http(s) addresses, redirects followed by hand and
/// only to http(s) addresses (at most <see cref="MaxRedirects"/>), a time limit for the whole request and
/// a size limit for the body. It never throws: every failure comes back as an error text.
/// </summary>
public static class LimitedGet
{
    /// <summary>Our documents are a few KB; half a megabyte is plenty.</summary>
    public const int DefaultMaxBytes = 512 * 1024;

    public const int MaxRedirects = 5;

    /// <summary>
    /// Automatic redirects are off so that the loop in TextAsync sees each 3xx answer and can check
    /// its target before requesting it.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // Otherwise the client's own default timeout would cut short any longer limit passed by a
        // caller.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<(string? text, string? error)> TextAsync(string url, TimeSpan timeout, int maxBytes = DefaultMaxBytes,
        CancellationToken cancel = default)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            if (!IsWebAddress(url, null, out var uri)) return (null, "not an http(s) address");
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    // Hops count from 0, so five redirects are followed and a sixth ends the
                    // fetch: at most six requests.
                    if (hop >= MaxRedirects) return (null, "too many redirects");
                    var location = response.Headers.Location?.OriginalString;
                    if (location == null || !IsWebAddress(location, uri, out var next)) return (null, "redirected to a non-http(s) address");
                    if (uri.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps) return (null, "redirected from https to http");
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return (null, $"HTTP {(int)response.StatusCode}");
                // A missing length is null and compares as false; such a body is measured while it
                // is read.
                if (response.Content.Headers.ContentLength > maxBytes) return (null, TooLarge(maxBytes));
                return await ReadBody(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return (null, $"no answer within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }

    private static async Task<(string?, string?)> ReadBody(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var body = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0) break;
            // Checked before storing, so the buffer never exceeds the limit; a body of exactly
            // maxBytes passes.
            if (kept.Length + read > maxBytes) return (null, TooLarge(maxBytes));
            kept.Write(buffer, 0, read);
        }
        kept.Position = 0;
        using var reader = new StreamReader(kept, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return (await reader.ReadToEndAsync(cancel).ConfigureAwait(false), null);
    }

    private static string TooLarge(int maxBytes) => $"the answer is larger than {(maxBytes / 1024).ToString(CultureInfo.InvariantCulture)} KB";

    private static bool IsRedirect(HttpStatusCode status) => (int)status is 301 or 302 or 303 or 307 or 308;

    private static bool IsWebAddress(string text, Uri? relativeTo, out Uri uri)
    {
        // A relative Location such as "/b" is resolved against the address that sent it.
        var made = relativeTo == null ? Uri.TryCreate(text, UriKind.Absolute, out uri!) : Uri.TryCreate(relativeTo, text, out uri!);
        return made && uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }
}
