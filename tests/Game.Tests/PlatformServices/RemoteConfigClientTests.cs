/*
 * Runs the remote configuration client against a local HTTP server whose answer is set up per
 * test. The client is first given defaults, then fetches a JSON document, and shows the fetched
 * values once ActivateAsync has been called. Failed fetches are checked twice over: through the
 * reason in the RemoteConfigFetchException and through the status left in client.Info. The last
 * test feeds malformed text straight to the document reader, without a client or server.
 */
using Game.Tests.Support;
using PlatformServices.RemoteConfiguration;

namespace Game.Tests.PlatformServices;

public sealed class RemoteConfigClientTests : IDisposable
{
    private const string DocumentPath = "/values.json";

    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    private RemoteConfigClient Client(TimeSpan? timeout = null) => new(_server.BaseUrl + DocumentPath, timeout);

    /// <summary>
    /// Wraps the tuples as key-value pairs in the order given, which matters because Keys is
    /// expected to list defaults in that order.
    /// </summary>
    private static Task Defaults(RemoteConfigClient client, params (string key, object value)[] values) =>
        client.SetDefaultsAsync(values.Select(v => new KeyValuePair<string, object?>(v.key, v.value)));

    [Fact]
    public async Task FetchedValuesShowOnlyOnceActivatedAndKeysKeepTheDefaultsOrder()
    {
        // EXTRA appears twice to show that the later value wins, and 1.50 keeps its trailing zero
        // to show that a number's text is taken as written.
        _server.Answer(DocumentPath, """{"EXTRA": "e", "B": 5, "C": 1.50, "EXTRA": "again"}""");
        var client = Client();
        await Defaults(client, ("A", "a"), ("B", 2), ("C", 0.5f));

        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        // The fetch has succeeded, but B still reads 2 from the defaults rather than 5, and EXTRA
        // is not yet among the keys.
        Assert.Equal(new ConfigValue("2", ValueSource.Default), client.GetValue("B"));
        Assert.Equal(["A", "B", "C"], client.Keys);

        Assert.True(await client.ActivateAsync());
        // Nothing new was fetched since the first activation, so the second one reports false.
        Assert.False(await client.ActivateAsync());

        // Defaults come first in their own order and a key known only from the server follows,
        // although EXTRA opens the document.
        Assert.Equal(["A", "B", "C", "EXTRA"], client.Keys);
        Assert.Equal(new ConfigValue("a", ValueSource.Default), client.GetValue("A"));
        Assert.Equal(new ConfigValue("5", ValueSource.Remote), client.GetValue("B"));
        Assert.Equal("1.50", client.GetValue("C").StringValue);
        Assert.Equal("again", client.GetValue("EXTRA").StringValue);
        // A key found in neither the defaults nor the document gives a null value marked Static
        // instead of throwing.
        Assert.Equal(new ConfigValue(null, ValueSource.Static), client.GetValue("NONE"));
    }

    [Fact]
    public async Task WhileTheAnswerIsOutstandingTheFetchIsPendingAndTooSlowAnAnswerIsAnError()
    {
        _server.Hold(DocumentPath, """{"A": "late"}""");
        var client = Client(TimeSpan.FromMilliseconds(300));

        // The task is deliberately not awaited yet, so that Pending can be seen while the server
        // holds its answer.
        var fetch = client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Pending, client.Info.LastFetchStatus);

        var fault = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => fetch);
        Assert.Equal(FetchFailureReason.Error, fault.Reason);
        // Nothing has ever been fetched, so both times keep their default values after the
        // timeout.
        Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default, default), client.Info);
    }

    [Fact]
    public async Task AFetchWithinTheCacheAgeOfTheLastSuccessIsThrottledWithoutAskingTheServer()
    {
        _server.Answer(DocumentPath, """{"A": "1"}""");
        var client = Client();
        await client.FetchAsync(TimeSpan.FromMinutes(5));
        // Kept for comparison below: a throttled fetch must leave the time of the last success
        // unchanged.
        var fetched = client.Info.FetchTime;

        var fault = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.FromMinutes(5)));

        Assert.Equal(FetchFailureReason.Throttled, fault.Reason);
        // The third value is the last success plus the five-minute cache age; a success at 10:00
        // would give 10:05.
        Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, fetched.AddMinutes(5), fetched), client.Info);
        Assert.Single(_server.Requests);

        // A cache age of zero makes the earlier success too old at once, so the server is asked a
        // second time.
        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        Assert.Equal(2, _server.Requests.Count);
    }

    /// <summary>
    /// An empty or blank address counts as having no remote source: the fetch succeeds and gets a
    /// FetchTime, yet activation adds no keys and A stays a default.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public async Task WithoutAnAddressAFetchSucceedsWithNothing(string address)
    {
        var client = new RemoteConfigClient(address);
        await Defaults(client, ("A", "a"));

        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        Assert.NotEqual(default, client.Info.FetchTime);
        Assert.Equal(["A"], client.Keys);
        Assert.Equal(ValueSource.Default, client.GetValue("A").Source);
    }

    /// <summary>
    /// The three cases fail for different reasons: a scheme that is not HTTP, a relative address,
    /// and a port where no server is expected to listen. The caller sees the same Error reason for
    /// each.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/values.json")]
    [InlineData("values.json")]
    [InlineData("http://127.0.0.1:1/values.json")]
    public async Task AnAddressThatCannotServeIsAnError(string address)
    {
        var client = new RemoteConfigClient(address, TimeSpan.FromSeconds(5));

        var fault = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Error, fault.Reason);
        Assert.Equal(LastFetchStatus.Failure, client.Info.LastFetchStatus);
    }

    /// <summary>
    /// The server itself answers properly here; it is the redirect target that has a scheme other
    /// than HTTP or cannot be parsed. Such a target must end as an ordinary fetch error, not as
    /// some other exception type.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/values.json")]
    [InlineData("http://[broken")]
    public async Task ARedirectAwayFromTheWebEndsAsAnError(string location)
    {
        _server.Redirect(DocumentPath, location);
        var client = Client(TimeSpan.FromSeconds(5));

        var fault = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Error, fault.Reason);
        Assert.Equal(LastFetchStatus.Failure, client.Info.LastFetchStatus);
    }

    [Fact]
    public async Task ARedirectWithinTheServerIsFollowed()
    {
        _server.Redirect(DocumentPath, "/moved.json", 301);
        _server.Answer("/moved.json", """{"A": "moved"}""");
        var client = Client(TimeSpan.FromSeconds(5));

        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.Equal("moved", client.GetValue("A").StringValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnAnswerPastTheSizeLimitIsRefused(bool announced)
    {
        // Over 5 MiB of valid JSON, far above the 256 KB limit, so size is the reason for refusal.
        var huge = "{\"A\": \"" + new string('x', 5 * 1024 * 1024) + "\"}";
        if (announced) _server.Answer(DocumentPath, huge);
        else _server.AnswerChunked(DocumentPath, huge);
        var client = Client(TimeSpan.FromSeconds(20));

        var fault = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Contains("larger than 256 KB", fault.Message);
        Assert.Equal(LastFetchStatus.Failure, client.Info.LastFetchStatus);
    }

    [Fact]
    public void TextWithLoneSurrogatesIsRejectedCleanly()
    {
        // Built here: attribute arguments cannot carry a lone surrogate.
        string[] documents =
        [
            "{\"A\": \"" + '\ud800' + "\"}",        // a lone surrogate in the text itself
            "{\"" + '\udfff' + "\": \"1\"}",
            "{\"A\": \"x" + '\udc00' + '\ud800' + "\"}",
            """{"A": "\ud800"}""",                    // escaped: valid JSON, but no text
            """{"\udc00x": "1"}""",
        ];
        foreach (var document in documents)
        {
            // The reader must report bad text by returning null with a filled-in problem; an
            // exception here would fail the test.
            Assert.Null(RemoteValuesDocument.TryRead(document, out var problem));
            Assert.NotEmpty(problem);
        }
    }
}
