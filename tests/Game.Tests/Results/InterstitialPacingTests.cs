/*
 * Sets the advert rules through remote configuration and a clock the tests control, then asks
 * whether the end of a game may show an interstitial. The first tests call the check directly,
 * with one rule at a time made to refuse. The later ones play a whole game end and look at the
 * advert network, the review requests and the analytics lines. The clock is the _now field: it
 * stands still unless a test assigns it, and the last advert's time is set relative to it.
 */
using System.Text.Json;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Statics;
using PlatformServices.AdNetwork;

namespace Game.Tests.Results;

/// <summary>When the end of a game brings an interstitial: its switch, start level, interval and frequency window, and the review prompt's result.</summary>
public sealed class InterstitialPacingTests : IDisposable
{
    private readonly ResultWorld _world = new();
    private DateTime _now = AdWorld.Now;

    public InterstitialPacingTests()
    {
        // The lambda reads the field on each call, so assigning _now later moves the game's clock
        // without installing it again.
        ProfileClock.Now = () => _now;
        // An hour is far beyond the 45-second interval, so that rule passes unless a test sets a
        // later time.
        User.LastAdTime = _now.AddHours(-1);
        Settings("1", "4", "45", "60;2");
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("switched on, past every rule", "1", "4", 4, 3600.0, true)]
    [InlineData("switched off", "0", "4", 10, 3600.0, false)]
    [InlineData("an unreadable switch is off", "on", "4", 10, 3600.0, false)]
    [InlineData("before the start level", "1", "4", 3, 3600.0, false)]
    [InlineData("an unreadable start level is 0", "1", "four", 1, 3600.0, true)]
    [InlineData("within the interval after the last advert", "1", "4", 10, 44.5, false)]
    [InlineData("the interval just over", "1", "4", 10, 45.0, true)]
    public void TheRulesAreTriedInTurn(string _, string enable, string startLevel, int stage, double secondsSinceAd, bool allowed)
    {
        Settings(enable, startLevel, "45", "60;2");
        User.Stage = stage;
        User.LastAdTime = _now.AddSeconds(-secondsSinceAd);

        Assert.Equal(allowed, Result.CheckInterstitial(stage));
    }

    [Fact]
    public void AWindowAllowsTheAdvertThatOpensItAndNMoreThenRefusesUntilItEnds()
    {
        var answers = new List<bool>();
        foreach (var second in new[] { 0, 10, 20, 30, 70 })
        {
            // With "60;2" the advert at 0 opens a window, those at 10 and 20 are the two more it
            // allows, 30 is refused, and 70 lies past the 60 seconds and opens a new one. The last
            // advert's time is not touched, so the interval rule stays out of the way.
            _now = AdWorld.Now.AddSeconds(second);
            answers.Add(Result.CheckInterstitial(10));
        }

        Assert.Equal([true, true, true, false, true], answers);
        // The log line shows that the refusal came from the frequency window and not from one of
        // the other rules.
        Assert.Contains(_world.Host.Logged, e => e.Message == "CheckInterstitial - false : N_SEC_N 3 < 2");
    }

    [Fact]
    public void TheWonGameAtTheReviewStageGetsTheReviewPromptInsteadOfAnInterstitial()
    {
        StaticData.RemoteConfigs((RemoteConfig.INAPP_REVIEW_STAGE, "8"));
        User.Stage = 8;
        // Only the outcome differs between the two checks, so the stage alone is not enough to
        // hold the interstitial back.
        Result.PARAM.state = Result.State.Success;
        Assert.False(Result.CheckInterstitial(8));
        Result.PARAM.state = Result.State.Fail;
        Assert.True(Result.CheckInterstitial(8));

        _world.EndGame(isSuccess: true, stage: 8, prize: 300);
        Assert.Equal(1, ResultBridge.ReviewRequests);
        // The first result screen is put away before the next game ends, because a show request is
        // ignored while one is open.
        _world.Screen.gameObject.SetActive(false);
        _world.Host.Step(2);

        _world.EndGame(isSuccess: false, stage: 8, prize: 300);
        // The count stays at 1: losing at the same stage asks for no further review.
        Assert.Equal(1, ResultBridge.ReviewRequests);
    }

    [Fact]
    public void AnAllowedResultShowsTheInterstitialOverTheScreenAndReportsIt()
    {
        _world.EndGame(isSuccess: true, stage: 5, prize: 300);
        Assert.True(_world.StepUntil(() => _world.Network.showing != null, 3f));
        Assert.Equal(AdFormat.Interstitial, _world.Network.showing!.format);
        _world.WatchAndClose();
        _world.Host.Step(3);

        // An advert that arrives during the wait answers the request twice: not shown, then shown.
        Assert.Equal(["start", "dismissed", "prompt", "shown"], InterstitialActions());
        // The clock has not moved, so the stored time must equal _now exactly.
        Assert.Equal(_now, User.LastAdTime);
    }

    [Fact]
    public void ARefusedResultAsksForNoInterstitial()
    {
        _world.EndGame(isSuccess: true, stage: 3, prize: 300);
        // This waits longer than the 3 seconds within which an allowed advert must appear, so
        // finding none means that it was refused and not merely late.
        _world.Seconds(4f);

        Assert.Null(_world.Network.showing);
        Assert.Equal(["prompt"], InterstitialActions());
    }

    /// <summary>
    /// Returns the action of each interstitial event in the order it was written. Lines without an
    /// event name are passed over, but an interstitial event lacking its action makes the test
    /// throw.
    /// </summary>
    private List<string> InterstitialActions() => _world.AnalyticsLines()
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(e => e.TryGetProperty("event", out var name) && name.GetString() == "ad_interstitial")
        .Select(e => e.GetProperty("parameters").GetProperty("action").GetString()!)
        .ToList();

    /// <summary>
    /// The values are passed as text so that a test can supply unreadable ones. The window is
    /// written as seconds, a semicolon, then the number of further adverts.
    /// </summary>
    private static void Settings(string enable, string startLevel, string interval, string window) =>
        StaticData.RemoteConfigs(
            (RemoteConfig.ENABLE_INTERSTITIAL, enable),
            (RemoteConfig.INTERSTIAL_START_LEVEL, startLevel),
            (RemoteConfig.INTERSTIAL_INTERVAL, interval),
            (RemoteConfig.INTERSTIAL_N_SEC_N_SHOW, window));
}
