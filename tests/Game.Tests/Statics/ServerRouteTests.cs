/*
 * Runs Helper.Co_LoadFromServer against a local HTTP server and checks the tables, cache files,
 * requests and logs it leaves. The route asks for versions.json first, then takes each listed
 * sheet from local texts or downloads it. If the versions document is missing, unusable or too
 * slow, the built-in route runs instead. The server address passes through an environment variable
 * that BuildSetting takes up on Reload, so both steps come before the routine starts and are
 * undone afterwards. A second class repeats the timeout case with the engine's own frame clock.
 */
using Game.Tests.Support;
using Norvane.BuildTools;
using Norvane.Statics;

namespace Game.Tests.Statics;

/// <summary>The server route against a local HTTP server that each test starts.</summary>
public sealed class ServerRouteTests : StaticsTestBase
{
    private readonly LocalHttpServer _server = new();
    private readonly string _root;

    /// <summary>
    /// The server must exist first, because its address goes into the variable, and Reload has to
    /// follow for BuildSetting to see it.
    /// </summary>
    public ServerRouteTests()
    {
        Environment.SetEnvironmentVariable(BuildSetting.ENV_DATA_SERVER_URL, _server.BaseUrl);
        BuildSetting.Reload();
        _root = "/" + BuildSetting.CODE;
        Helper.Init(new Parser());
        // With 0 seconds per frame the versions timeout cannot run out, however many frames a test
        // takes. Tests about timing set their own value.
        Helper.FrameTime = () => 0f;
    }

    /// <summary>
    /// The variable belongs to the whole process, so it is cleared and reloaded here; otherwise
    /// later tests would call a stopped server.
    /// </summary>
    public override void Dispose()
    {
        _server.Dispose();
        Environment.SetEnvironmentVariable(BuildSetting.ENV_DATA_SERVER_URL, null);
        BuildSetting.Reload();
        base.Dispose();
    }

    /// <summary>
    /// Steps the routine to its end, and Single then demands exactly one callback whichever route
    /// was taken.
    /// </summary>
    private bool Run(bool sleepBetweenFrames = true)
    {
        var calls = new List<bool>();
        Routine.RunToEnd(Helper.Co_LoadFromServer(calls.Add), sleepBetweenFrames: sleepBetweenFrames);
        return Assert.Single(calls);
    }

    /// <summary>
    /// The server's versions document is copied to disk when it could be used, so a missing copy
    /// confirms the fallback.
    /// </summary>
    private void AssertBuiltInDataLoaded()
    {
        Assert.Equal(70, DataBase.GetCount<RoundLevel>());
        Assert.Contains("\"NickName\"", Helper.staticVersions);
        Assert.False(File.Exists(Helper.ServerVersionsCopy), "nothing from the server is kept");
    }

    [Fact]
    public void TheServerRouteUsesLocalSheetsAndDownloadsAndCachesTheRest()
    {
        // RemoteConfig 1 is among the built-in sheets and needs no download; RoundLevel 2 is not
        // and has to come from the server.
        var versions = """{"RemoteConfig": 1, "RoundLevel": 2}""";
        _server.Answer(_root + "/versions.json", versions);
        _server.Answer(_root + "/RoundLevel/data.json", Sheets.RoundPlan(4, 5));

        Assert.True(Run());

        Assert.Equal([4, 5], DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID).Select(r => r.game_id));
        Assert.NotNull(DataBase.Get<RemoteConfig>(RemoteConfig.GLASS_BRIDGE_LIFE));
        Assert.Equal([_root + "/versions.json", _root + "/RoundLevel/data.json"], _server.Requests);
        // The download address carries no version. It appears in the cache file's name, which is
        // how a later run recognises the text.
        Assert.Equal(Sheets.RoundPlan(4, 5), File.ReadAllText(Helper.STATIC_PATH + "RoundLevel_2.txt"));
        Assert.Equal(versions, File.ReadAllText(Helper.ServerVersionsCopy));
        Assert.Equal(versions, Helper.staticVersions);
        Assert.Contains(Logs.Entries, e => e.message == "path " + Helper.ServerVersionsCopy);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void ASheetCachedByAnEarlierRunIsNotDownloadedAgain()
    {
        _server.Answer(_root + "/versions.json", """{"RoundLevel": 2}""");
        // Plants the file that an earlier run would have left. The server has no answer for the
        // sheet, so a needless download would show in Requests.
        Helper.SaveToLocal("RoundLevel", 2, Sheets.RoundPlan(6));

        Assert.True(Run());

        Assert.Equal(6, Assert.Single(DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID)).game_id);
        Assert.Equal([_root + "/versions.json"], _server.Requests);
    }

    [Fact]
    public void MissingVersionsOnTheServerFallBackToTheBuiltInRoute()
    {
        Assert.True(Run());

        AssertBuiltInDataLoaded();
        // One request means no retry, and no sheet is asked for without a versions document.
        Assert.Equal([_root + "/versions.json"], _server.Requests);
    }

    /// <summary>
    /// Two of the bodies are valid JSON, so parsing without an error is not enough: the root has to
    /// be an object.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("<html>maintenance</html>")]
    [InlineData("\"RoundLevel\"")]
    [InlineData("")]
    [InlineData("""{"RoundLevel": 2""")]
    public void AVersionsAnswerThatIsNoJsonObjectFallsBackToTheBuiltInRoute(string body)
    {
        _server.Answer(_root + "/versions.json", body);

        Assert.True(Run());

        AssertBuiltInDataLoaded();
    }

    [Fact]
    public void AVersionsAnswerSlowerThanFifteenSecondsOfFrameTimeFallsBackToTheBuiltInRoute()
    {
        _server.Hold(_root + "/versions.json", """{"RoundLevel": 2}""");
        // At 0.5 s per frame the 15 s limit is reached after 15 / 0.5 = 30 frames, and the range
        // below allows one frame either way. The limit adds up frame time, so the test need not
        // wait 15 real seconds.
        Helper.FrameTime = () => 0.5f;
        var calls = new List<bool>();

        var frames = Routine.RunToEnd(Helper.Co_LoadFromServer(calls.Add), sleepBetweenFrames: false);

        Assert.InRange(frames, 29, 31);
        Assert.True(Assert.Single(calls));
        AssertBuiltInDataLoaded();
        _server.Release();
    }

    [Fact]
    public void ASheetDownloadThatNeverAnswersEndsAtItsOwnTimeLimit()
    {
        _server.Answer(_root + "/versions.json", """{"RoundLevel": 2, "NickName": 1}""");
        _server.Hold(_root + "/RoundLevel/data.json", Sheets.RoundPlan(4));
        // A sheet download is limited by this real-time value, not by frame time, which is 0 here
        // and would never add up to a limit. It is static, so finally restores it.
        TextRequest.Timeout = TimeSpan.FromMilliseconds(300);
        try
        {
            Assert.True(Run());
        }
        finally
        {
            TextRequest.Timeout = TextRequest.DefaultTimeout;
            _server.Release();
        }

        // The built-in version 1 does not stand in for the failed version 2, so the table stays
        // empty while NickName still loads.
        Assert.Equal(0, DataBase.GetCount<RoundLevel>());
        Assert.True(DataBase.GetCount<NickName>() >= 211);
        Assert.Contains(Logs.Errors, e => e.Contains("RoundLevel version 2 could not be downloaded (no answer within 0.3 s)", StringComparison.Ordinal));
    }

    [Fact]
    public void ASlowAnswerWithinTheLimitIsWaitedFor()
    {
        _server.Hold(_root + "/versions.json", """{"RoundLevel": 1}""");
        Helper.FrameTime = () => 0.01f;
        var calls = new List<bool>();
        var routine = Helper.Co_LoadFromServer(calls.Add);

        // 1000 steps of 0.01 s make 10 s of frame time, under the 15 s limit, so the routine must
        // still be waiting. About 500 more frames remain for the answer to arrive after Release.
        for (var i = 0; i < 1000; i++) Assert.True(routine.MoveNext());
        _server.Release();
        Routine.RunToEnd(routine);

        Assert.True(Assert.Single(calls));
        Assert.Equal("""{"RoundLevel": 1}""", Helper.staticVersions);
    }

    [Fact]
    public void AVersionsDocumentPastTheSizeLimitIsNeitherUsedNorWrittenToDisk()
    {
        // The document is valid apart from its 2 MB of padding, so its size is the one reason to
        // refuse it.
        _server.Answer(_root + "/versions.json", "{\"RoundLevel\": 2, \"pad\": \"" + new string('x', 2 * 1024 * 1024) + "\"}");

        Assert.True(Run());

        AssertBuiltInDataLoaded();
        Assert.Contains(Logs.Entries, e => e.type == Engine.LogType.Warning && e.message.Contains("larger than 512 KB", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers an error status, a body that is not JSON and an empty body that arrives with status
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(404, "gone")]
    [InlineData(200, "[not a sheet")]
    [InlineData(200, "")]
    public void AFailedOrRejectedDownloadIsSkippedAndNotCached(int status, string body)
    {
        _server.Answer(_root + "/versions.json", """{"RoundLevel": 2, "NickName": 1}""");
        _server.Answer(_root + "/RoundLevel/data.json", body, status);

        Assert.True(Run());

        Assert.Equal(0, DataBase.GetCount<RoundLevel>());
        Assert.True(DataBase.GetCount<NickName>() >= 211);
        // A cache file is tried before any download, so a rejected text must not be left where the
        // next run would pick it up.
        Assert.False(File.Exists(Helper.STATIC_PATH + "RoundLevel_2.txt"));
        Assert.Contains(Logs.Errors, e => e.StartsWith("[Helper.Co_LoadFromServer]", StringComparison.Ordinal) && e.Contains("RoundLevel"));
    }

    [Fact]
    public void ADamagedCacheFileIsDownloadedAgain()
    {
        _server.Answer(_root + "/versions.json", """{"RoundLevel": 2}""");
        _server.Answer(_root + "/RoundLevel/data.json", Sheets.RoundPlan(3));
        Helper.SaveToLocal("RoundLevel", 2, "[{\"id\"");

        Assert.True(Run());

        Assert.Equal(3, Assert.Single(DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID)).game_id);
        // The new text overwrites the damaged file, so the next run can use the cache again.
        Assert.Equal(Sheets.RoundPlan(3), File.ReadAllText(Helper.STATIC_PATH + "RoundLevel_2.txt"));
    }

    [Fact]
    public void WithoutAServerAddressTheBuiltInRouteRuns()
    {
        // The constructor has already set the address, so it is withdrawn here, and Reload makes
        // BuildSetting notice.
        Environment.SetEnvironmentVariable(BuildSetting.ENV_DATA_SERVER_URL, null);
        BuildSetting.Reload();

        Assert.True(Run());

        AssertBuiltInDataLoaded();
        Assert.Empty(_server.Requests);
    }
}

/// <summary>The server route as the engine runs it: a routine of a behaviour, timed by the engine's frame clock.</summary>
public sealed class ServerRouteOnTheEngineTests : StaticsTestBase
{
    /// <summary>
    /// Empty behaviour that exists to start the routine as a coroutine.
    /// </summary>
    private sealed class Host : Engine.Behaviour
    {
    }

    [Fact]
    public void TheVersionsTimeoutIsCountedInEngineFrames()
    {
        using var server = new LocalHttpServer();
        Environment.SetEnvironmentVariable(BuildSetting.ENV_DATA_SERVER_URL, server.BaseUrl);
        BuildSetting.Reload();
        try
        {
            server.Hold("/" + BuildSetting.CODE + "/versions.json", """{"RoundLevel": 2}""");
            Helper.Init(new Parser());
            // Helper.FrameTime is not set in this test, so the timeout has to be counted from the
            // engine's steps of 0.25 s.
            using var engine = new Engine.GameEngine(new Engine.HeadlessBackend(frameStep: 0.25f), new Engine.EngineOptions { InMemorySettings = true });
            var calls = new List<bool>();

            new Engine.GameObject("loader").AddComponent<Host>().StartCoroutine(Helper.Co_LoadFromServer(calls.Add));
            engine.RunFrames(58); // 14.5 s of frame time
            Assert.Empty(calls);
            // Brings the total to 62 frames, or 15.5 s, just past the 15 s limit, so the callback
            // must fall within these four frames.
            engine.RunFrames(4);

            Assert.True(Assert.Single(calls));
            Assert.Equal(70, DataBase.GetCount<RoundLevel>());
            server.Release();
        }
        finally
        {
            // This class has no Dispose of its own, so the address is withdrawn here even when an
            // assertion fails.
            Environment.SetEnvironmentVariable(BuildSetting.ENV_DATA_SERVER_URL, null);
            BuildSetting.Reload();
        }
    }
}
