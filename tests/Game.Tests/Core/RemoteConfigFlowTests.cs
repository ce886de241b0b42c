/*
 * Runs the start-up against a local HTTP server and follows remote settings from the answer into
 * the DataBase, the log and the analytics user properties. A test sets the server's answer first,
 * starts the world, then steps frames until an expected log line or state appears, because the
 * fetch finishes some frames later. Static values are loaded before the fetch and stay in force
 * for keys it does not deliver, or entirely when it fails. The server's request list shows whether
 * anything was asked for at all.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.Support;
using Norvane.Boot;
using Norvane.Core;
using Norvane.Statics;
using PlatformServices.AppAnalytics;
using PlatformServices.Dependencies;
using PlatformServices.RemoteConfiguration;

namespace Game.Tests.Core;

using App = Norvane.Core.App;

/// <summary>The whole start-up against a remote-configuration server on this machine.</summary>
public sealed class RemoteConfigFlowTests : IDisposable
{
    private const string DocumentPath = "/remote-config.json";

    private readonly LocalHttpServer _server = new();
    private readonly StartupWorld _world;

    /// <summary>
    /// The server's field initialiser has run by the time this body executes, so its address is
    /// available for the world.
    /// </summary>
    public RemoteConfigFlowTests() => _world = new StartupWorld(remoteConfigUrl: _server.BaseUrl + DocumentPath);

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Only for keys with a local record; for others Get returns null and this throws.
    /// </summary>
    private static string Value(string key) => DataBase.Get<RemoteConfig>(key)!.value;

    private bool Logged(string message) => _world.Messages.Contains(message);

    /// <summary>
    /// Picks the lines that report on the fetch itself, in logged order, and leaves out the "Update
    /// Remote" line of each key.
    /// </summary>
    private List<string> FetchLines() => _world.Messages.Where(m => m.StartsWith("Fetch", StringComparison.Ordinal) || m.StartsWith("Remote data", StringComparison.Ordinal) || m.StartsWith("Latest", StringComparison.Ordinal)).ToList();

    [Fact]
    public void FetchedValuesOverwriteTheStaticOnesInTheServicesOrder()
    {
        // SEASON_EVENT is sent as a JSON number and the others as strings; all end up as text in
        // the table.
        _server.Answer(DocumentPath, """{"SEASON_EVENT": 1, "GLASS_BRIDGE_LIFE": "3", "ENABLE_SNS_POPUP": "0"}""");
        _world.Start();

        // This key is absent from the answer, so its line also shows that static defaults are
        // reported along with fetched values.
        Assert.True(_world.StepUntil(() => Logged("Update Remote CP_BANNER_DAILY_CNT : 2")));

        Assert.Equal("3", Value(RemoteConfig.GLASS_BRIDGE_LIFE));
        Assert.Equal("1", Value(RemoteConfig.SEASON_EVENT));
        Assert.Equal("0", Value(RemoteConfig.ENABLE_SNS_POPUP));
        // Not in the answer, so the static value remains.
        Assert.Equal("1", Value(RemoteConfig.AB_MOBILE_PUSH));

        var lines = FetchLines();
        Assert.Equal("Fetch completed successfully!", lines[0]);
        // The fetch time differs from run to run, so only its format can be checked.
        Assert.Matches(new Regex(@"^Remote data loaded and ready \(last fetch time \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC\)\.$"), lines[1]);
        Assert.Equal(2, lines.Count);

        // Every key the service knows, in its order: the static defaults as the sheet lists them.
        var updates = _world.Messages.Where(m => m.StartsWith("Update Remote ", StringComparison.Ordinal)).ToList();
        var keys = DataBase.GetKeys<RemoteConfig>();
        // The values are read after the update, so each line must carry what the table now holds,
        // in the table's key order.
        Assert.Equal(keys.Select(k => $"Update Remote {k} : {Value(k)}"), updates);
        Assert.Contains("Update Remote GLASS_BRIDGE_LIFE : 3", updates);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void SettingsWhoseKeyContainsABBecomeUserProperties()
    {
        _server.Answer(DocumentPath, """{"ENABLE_SNS_POPUP": "0", "DEFAULT_INTRO": "2"}""");
        _world.Start();

        Assert.True(_world.StepUntil(() => Logged("Update Remote CP_BANNER_DAILY_CNT : 2")));

        // The rule is a plain, case-sensitive substring test, not a prefix: ENABLE_SNS_POPUP
        // qualifies through the "AB" in ENABLE, while DEFAULT_INTRO has no such pair and stays
        // out.
        var expected = DataBase.GetKeys<RemoteConfig>().Where(k => k.Contains("AB")).ToHashSet();
        Assert.Contains(RemoteConfig.ENABLE_SNS_POPUP, expected);
        Assert.Contains(RemoteConfig.CP_BANNER_ENABLE, expected);
        Assert.Equal(expected, Analytics.UserProperties.Keys.ToHashSet());
        Assert.Equal("0", Analytics.UserProperties[RemoteConfig.ENABLE_SNS_POPUP]);
        Assert.DoesNotContain(RemoteConfig.DEFAULT_INTRO, Analytics.UserProperties.Keys);

        // The property must reach the analytics file in the world's folder as well as memory.
        var recorded = File.ReadAllLines(Path.Combine(_world.Folder.Path, AppAnalyticsService.FILE_NAME));
        Assert.Contains(recorded, l => l.Contains("\"userProperty\":\"ENABLE_SNS_POPUP\",\"value\":\"0\""));
        Assert.Contains("[Analytics.SetUserProperty] ENABLE_SNS_POPUP = 0", _world.Messages);
    }

    [Fact]
    public void AKeyWithoutALocalRecordIsLoggedAndTheOthersGoOn()
    {
        // The known key stands between two unknown ones, so stopping at the first unknown key
        // would leave it at its static value.
        _server.Answer(DocumentPath, """{"NEW_KEY_ONE": "x", "GLASS_BRIDGE_LIFE": "4", "NEW_KEY_TWO": "y"}""");
        _world.Start();

        // One line for every key without a record, however many there are.
        Assert.True(_world.StepUntil(() => _world.Errors.Contains("2 keys have no local RemoteConfig record: NEW_KEY_ONE, NEW_KEY_TWO")));

        Assert.Equal("4", Value(RemoteConfig.GLASS_BRIDGE_LIFE));
        Assert.Null(DataBase.Get<RemoteConfig>("NEW_KEY_ONE"));
        // The update line is logged even for a key that has no record to write to.
        Assert.Contains("Update Remote NEW_KEY_ONE : x", _world.Messages);
    }

    /// <summary>
    /// The first two rows have a good body and fail by status alone. The object bodies with status
    /// 200 pair a valid GLASS_BRIDGE_LIFE of 9 with one bad entry, so an answer applied in part
    /// would show up as 9 instead of the static 1. The last row's value alone is 300 * 1024 =
    /// 307,200 characters.
    /// </summary>
    public static TheoryData<int, string> FailedAnswers => new()
    {
        { 500, """{"GLASS_BRIDGE_LIFE": "9"}""" },
        { 404, """{"GLASS_BRIDGE_LIFE": "9"}""" },
        { 200, """["GLASS_BRIDGE_LIFE", "9"]""" },
        { 200, "GLASS_BRIDGE_LIFE=9" },
        { 200, """{"GLASS_BRIDGE_LIFE": "9", "SEASON_EVENT": true}""" },
        { 200, """{"GLASS_BRIDGE_LIFE": "9", "SEASON_EVENT": {"v": 1}}""" },
        { 200, """{"GLASS_BRIDGE_LIFE": "9", "SEASON_EVENT": null}""" },
        { 200, """{"GLASS_BRIDGE_LIFE": "9", "SEASON_EVENT": "\ud800"}""" },   // a lone surrogate escape is no text
        { 200, """{"GLASS_BRIDGE_LIFE": "9", "\udc00": "1"}""" },
        { 200, "{\"GLASS_BRIDGE_LIFE\": \"9\", \"SEASON_EVENT\": \"" + new string('x', 300 * 1024) + "\"}" },   // too large
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public void AFailedFetchIsLoggedAndTheStaticValuesStay(int status, string body)
    {
        _server.Answer(DocumentPath, body, status);
        _world.Start();

        Assert.True(_world.StepUntil(() => Logged("Fetch failed for unknown reason")));
        // Extra frames give a late update the chance to appear before its absence is checked.
        _world.Host.Step(5);

        Assert.Equal(["Fetch encountered an error.", "Fetch failed for unknown reason"], FetchLines());
        Assert.Equal("1", Value(RemoteConfig.GLASS_BRIDGE_LIFE));
        Assert.DoesNotContain(_world.Messages, m => m.StartsWith("Update Remote", StringComparison.Ordinal));
        Assert.Equal(LastFetchStatus.Failure, RemoteConfigClient.DefaultInstance.Info.LastFetchStatus);
    }

    [Fact]
    public void ASlowAnswerDoesNotHoldUpTheLobbyAndIsAppliedWhenItComes()
    {
        // The answer is held back until Release, so the request is open while the lobby loads.
        _server.Hold(DocumentPath, """{"GLASS_BRIDGE_LIFE": "7"}""");
        _world.Start();

        _world.Host.Seconds(2.3f);
        Assert.Equal(Lobby.SCENE_NAME, _world.ActiveScene);
        Assert.True(_world.StepUntil(() => _server.Requests.Contains(DocumentPath)));
        // The request has arrived but is unanswered; these further steps show that nothing is
        // reported or changed meanwhile.
        _world.StepFor(0.2);
        Assert.Equal("1", Value(RemoteConfig.GLASS_BRIDGE_LIFE));
        Assert.Empty(FetchLines());

        _server.Release();

        Assert.True(_world.StepUntil(() => Value(RemoteConfig.GLASS_BRIDGE_LIFE) == "7"));
        Assert.Equal("Fetch completed successfully!", FetchLines()[0]);
    }

    [Fact]
    public void AFetchBeforeTheCacheAgeIsOverIsThrottled()
    {
        _server.Answer(DocumentPath, """{"GLASS_BRIDGE_LIFE": "5"}""");
        Sheets.RemoteConfigs((RemoteConfig.GLASS_BRIDGE_LIFE, "1"));
        // An empty scene instead of the start scene: this test calls InitRemoteConfig itself, with
        // its own client and a cache age of one hour.
        _world.Host.LoadNew("Empty", _ => { });
        var client = new RemoteConfigClient(_server.BaseUrl + DocumentPath);

        App.InitRemoteConfig(client, TimeSpan.FromHours(1));
        Assert.True(_world.StepUntil(() => Logged("Update Remote GLASS_BRIDGE_LIFE : 5")));
        // Taken before the second call, as the throttle message is expected to name this time plus
        // one hour.
        var fetched = client.Info.FetchTime;
        _server.Answer(DocumentPath, """{"GLASS_BRIDGE_LIFE": "6"}""");

        // It has to be the same client, since that is what holds the time of the last fetch.
        App.InitRemoteConfig(client, TimeSpan.FromHours(1));
        Assert.True(_world.StepUntil(() => FetchLines().Any(l => l.StartsWith("Fetch throttled until ", StringComparison.Ordinal))));

        var lines = FetchLines();
        // Only the last two lines are compared, because those of the first, successful fetch come
        // before them.
        Assert.Equal(["Fetch encountered an error.", "Fetch throttled until " + fetched.AddHours(1).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC"], lines[^2..]);
        Assert.Equal("5", Value(RemoteConfig.GLASS_BRIDGE_LIFE));
        // The throttled call must not reach the server, so the first request remains the only one.
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void WithoutAnAddressTheFetchSucceedsWithNothingAndTheStaticValuesStay()
    {
        // The world built by the constructor has an address, so it is replaced by one without.
        // Dispose runs on it again after the test and has to tolerate that.
        _world.Dispose();
        using var world = new StartupWorld();
        world.Start();

        Assert.True(world.StepUntil(() => world.Messages.Contains("Update Remote CP_BANNER_DAILY_CNT : 2")));

        Assert.Contains("Fetch completed successfully!", world.Messages);
        Assert.Equal("1", Value(RemoteConfig.GLASS_BRIDGE_LIFE));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void WhenThePlatformServicesAreNotAvailableTheErrorIsLoggedAndNothingIsFetched()
    {
        // Must be set before the start, as the check runs during start-up.
        DependencyCheck.Configure(DependencyStatus.UnavailableMissing);
        _server.Answer(DocumentPath, """{"GLASS_BRIDGE_LIFE": "8"}""");
        _world.Start();

        // While App does not exist yet the comparison with null is false, so stepping goes on.
        Assert.True(_world.StepUntil(() => App.singleton?.PlatformRoutineEnded == true));
        _world.StepFor(0.2);

        Assert.Contains(_world.Errors, e => e.StartsWith("[App.InitPlatformServices]", StringComparison.Ordinal) && e.EndsWith("UnavailableMissing", StringComparison.Ordinal));
        Assert.False(App.singleton!.PlatformInitialized);
        Assert.Empty(_server.Requests);
        Assert.Empty(FetchLines());
        Assert.Equal("1", Value(RemoteConfig.GLASS_BRIDGE_LIFE));
    }

    [Fact]
    public void ADependencyCheckThatNeverAnswersIsGivenUpAfterFifteenSecondsOfFrameTime()
    {
        // With null the check never reports a status, so only the timeout can end the routine.
        DependencyCheck.Configure(null);
        _server.Answer(DocumentPath, """{"GLASS_BRIDGE_LIFE": "8"}""");
        _world.Start();

        // Stops 0.1 seconds short of the timeout; the 0.2 seconds further down then end 0.1
        // seconds past it. The lobby is already active here, so the pending check does not block
        // it.
        _world.Host.Seconds(App.DEPENDENCY_CHECK_TIMEOUT - 0.1f);
        Assert.False(App.singleton!.PlatformRoutineEnded);
        Assert.Equal(Lobby.SCENE_NAME, _world.ActiveScene);

        _world.Host.Seconds(0.2f);
        Assert.True(App.singleton.PlatformRoutineEnded);
        // Giving up is silent, unlike an unavailable status, which is logged as an error.
        Assert.Empty(_world.Errors);
        Assert.Empty(_server.Requests);
        Assert.Empty(FetchLines());
    }
}
