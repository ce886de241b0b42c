/*
 * Checks which code a rewarded video request ends with, and when. A test calls Start to build the
 * world with its network settings, then Request, which stores the code in _results with the
 * unscaled time it arrived. The network settings can be changed while a request waits, which is
 * how a video is made to turn up late. Unscaled time is used because the game is paused while an
 * advert is up.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Ads;
using Norvane.Core;
using PlatformServices.AdNetwork;

namespace Game.Tests.Ads;

public sealed class RewardedVideoTests : IDisposable
{
    private AdWorld _ads = null!;
    private readonly List<(AdManager.Code code, float at)> _results = new();

    public void Dispose() => _ads.Dispose();

    private void Start(Action<AdNetworkSettings> configure) => _ads = new AdWorld(s =>
    {
        s.loadLatency = 0f;
        s.rewardedSeconds = 2f;
        configure(s);
    });

    private void Request(bool wait = true, float timeOut = 5f) =>
        AdManager.ShowRewardedVideo(code => _results.Add((code, Time.unscaledTime)), "game_continue", wait, timeOut);

    [Fact]
    public void AVideoInStockShowsAtOnceAndWatchedToTheEndPaysHalfASecondAfterTheClose()
    {
        Start(_ => { });
        Request();
        _ads.Host.Step();
        Assert.NotNull(_ads.Network.showing);

        _ads.WatchAndClose();
        var closedAt = Time.unscaledTime;
        // The answer is held back for half a second after the close: nothing at 0.45, then the
        // code between 0.5 and 0.55.
        _ads.Seconds(0.45f);
        Assert.Empty(_results);
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 1f));

        var (code, at) = Assert.Single(_results);
        Assert.Equal(AdManager.Code.REWARED, code);
        Assert.InRange(at - closedAt, 0.5f, 0.55f);
        // The time of the last advert is recorded as well as the reward being paid.
        Assert.Equal(AdWorld.Now, User.LastAdTime);
        Assert.False(AdManager.IsRewardedVideoShowing);
    }

    [Fact]
    public void AVideoThatArrivesDuringTheWaitIsShown()
    {
        Start(s => s.rewardedAvailable = false);
        Request();
        _ads.Seconds(2f);
        Assert.Null(_ads.Network.showing);

        // Turning availability on is enough: the waiting request notices within 0.1 seconds and
        // shows the video without being asked again.
        _ads.Network.Settings.rewardedAvailable = true;
        Assert.True(_ads.StepUntil(() => _ads.Network.showing != null, 0.1f));
        _ads.WatchAndClose();
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 1f));

        Assert.Equal(AdManager.Code.REWARED, Assert.Single(_results).code);
    }

    [Fact]
    public void NothingWithinTheWaitTimesOutAfterItAndCountsAsAFailedShow()
    {
        Start(s => s.rewardedAvailable = false);
        Request(timeOut: 5f);

        _ads.Seconds(4.9f);
        Assert.Empty(_results);
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 0.3f));

        var (code, at) = Assert.Single(_results);
        Assert.Equal(AdManager.Code.TIME_OUT, code);
        // The world's clock starts near zero and the request is made at once, so the arrival time
        // can be compared directly with the 5 second wait.
        Assert.InRange(at, 5f, 5.2f);
        Assert.Equal(-1, Analytics.latestRewardedVideoError);
        Assert.Null(_ads.Network.showing);
    }

    [Theory]
    [InlineData("unavailable, no wait", false, false, false, AdManager.Code.LOAD_FAIL)]
    [InlineData("show fails", true, true, false, AdManager.Code.LOAD_FAIL)]
    [InlineData("viewer closes early", true, false, true, AdManager.Code.SUCCESS)]
    public void TheNetworksBehaviourDecidesTheCode(string _, bool available, bool showFails, bool closeEarly, AdManager.Code expected)
    {
        Start(s =>
        {
            s.rewardedAvailable = available;
            s.showFails = showFails;
            s.closeEarly = closeEarly;
            s.closeEarlyAfter = 0.5f;
        });
        // The unavailable case doesn't wait, so it fails straight away instead of ending in
        // TIME_OUT.
        Request(wait: available);

        Assert.True(_ads.StepUntil(() => _results.Count > 0, 3f));

        Assert.Equal(expected, Assert.Single(_results).code);
        Assert.Null(_ads.Network.showing);
        // Only a failed show leaves an error code; having no video and not waiting leaves it at 0.
        Assert.Equal(showFails ? AdError.SHOW_FAILED : 0, Analytics.latestRewardedVideoError);
        // An advert closed early still counts as seen, so its time is recorded even though no
        // reward is given.
        Assert.Equal(closeEarly ? AdWorld.Now : DateTime.MinValue, User.LastAdTime);
    }

    [Fact]
    public void SkippingTheVideoWithTheSkipButtonGivesUpTheReward()
    {
        Start(s => s.skipAfter = 0.5f);
        Request();
        Assert.True(_ads.StepUntil(() => _ads.Network.showing?.canSkip == true, 1f));
        _ads.Host.Step();

        _ads.Host.Tap(AdWorld.Centre(_ads.View.skipButton!));
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 1f));

        // SUCCESS means that the advert was shown but the reward was not earned; a caller must pay
        // out on REWARED alone.
        Assert.Equal(AdManager.Code.SUCCESS, Assert.Single(_results).code);
    }

    [Fact]
    public void ARewardReportedJustAfterTheCloseStillCounts()
    {
        // The network reports the reward after the close here. The half second between close and
        // answer leaves room for it, so answering at the close would lose the reward.
        Start(s => s.rewardAfterClose = true);
        Request();
        _ads.Host.Step();

        _ads.WatchAndClose();
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 1f));

        Assert.Equal(AdManager.Code.REWARED, Assert.Single(_results).code);
    }

    [Fact]
    public void WhileTheAdvertIsUpTheGameBelowIsPausedAndGetsNoInput()
    {
        Start(_ => { });
        var gameSawPress = false;
        // Collects any press the game's own update could have seen; once set, the flag stays set.
        _ads.Host.Engine.AddHook(LoopPhase.AfterUpdate, () => gameSawPress |= Input.GetMouseButtonDown(0));
        Request();
        _ads.Host.Step(2);
        Assert.Equal(0f, Time.timeScale);

        _ads.Host.Tap(AdWorld.Centre(_ads.GameButton));
        Assert.Equal(0, _ads.GameClicks);
        Assert.False(gameSawPress);

        _ads.WatchAndClose();
        Assert.Equal(1f, Time.timeScale);
        // The same tap now reaches the button, which proves that the earlier zero came from the
        // advert blocking it and not from a tap that missed.
        _ads.Host.Tap(AdWorld.Centre(_ads.GameButton));
        Assert.Equal(1, _ads.GameClicks);
        Assert.True(gameSawPress);
    }

    [Fact]
    public void WithAdvertsSwitchedOffOrNoFacadeTheAnswerIsFail()
    {
        Start(_ => { });
        AdManager.Enable = false;
        Request();
        // No frame is stepped after Request, so FAIL must arrive within the call itself.
        Assert.Equal(AdManager.Code.FAIL, Assert.Single(_results).code);

        AdManager.Enable = true;
        DestroyFacade();
        Request();
        Assert.Equal([AdManager.Code.FAIL, AdManager.Code.FAIL], _results.Select(r => r.code));
        Assert.Null(_ads.Network.showing);
    }

    [Fact]
    public void ANewRequestTakesOverThePendingOneWithoutAnsweringIt()
    {
        Start(s => s.rewardedAvailable = false);
        var first = new List<AdManager.Code>();
        // The first request has its own list, so an answer sent to the wrong caller would show up.
        AdManager.ShowRewardedVideo(first.Add, "first", true, 5f);
        _ads.Seconds(1f);
        Request(timeOut: 5f);
        _ads.Network.Settings.rewardedAvailable = true;

        Assert.True(_ads.StepUntil(() => _ads.Network.showing != null, 0.2f));
        // The placement shows that the video belongs to the second request.
        Assert.Equal("game_continue", _ads.Network.showing!.placement);
        _ads.WatchAndClose();
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 1f));
        // The first wait must not show a second video once the first is watched.
        _ads.Seconds(6f);

        Assert.Empty(first);
        Assert.Equal(AdManager.Code.REWARED, Assert.Single(_results).code);
        Assert.Null(_ads.Network.showing);
    }

    private void DestroyFacade()
    {
        GameObject.Destroy(AdManager.singleton!.gameObject);
        // The facade counts as gone only after a frame has run, so the step must come before the
        // check.
        _ads.Host.Step();
        Assert.False(AdManager.IsInitialized);
    }
}
