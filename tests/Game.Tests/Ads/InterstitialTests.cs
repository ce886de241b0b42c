/*
 * Checks when an interstitial request is answered, how often, and with what. A test first calls
 * Start, which builds the world that Dispose later tears down, then calls Request, which logs
 * answers under the caller's name in _answers. Stepping the world's clock past the load latency or
 * the time-out decides which comes first. A single request can be answered twice, so the order of
 * the list matters as much as its contents.
 */
using Game.Tests.Support;
using Norvane.Ads;
using Norvane.Core;
using PlatformServices.AdNetwork;

namespace Game.Tests.Ads;

public sealed class InterstitialTests : IDisposable
{
    private AdWorld _ads = null!;
    private readonly List<(string who, bool shown)> _answers = new();

    public void Dispose() => _ads.Dispose();

    private void Start(float loadLatency, Action<AdNetworkSettings>? configure = null) => _ads = new AdWorld(s =>
    {
        s.loadLatency = loadLatency;
        s.interstitialSeconds = 1f;
        configure?.Invoke(s);
    });

    /// <summary>
    /// The who label shows which request an answer belongs to when two overlap.
    /// </summary>
    private void Request(string who, bool wait = true, float timeOut = 3f) =>
        AdManager.ShowInterstitial(shown => _answers.Add((who, shown)), "levelend", wait, timeOut);

    [Fact]
    public void AReadyInterstitialShowsAtOnceAndClosingItAnswersTrueAndLoadsTheNext()
    {
        Start(0f);
        AdManager.LoadInterstitial();
        _ads.Host.Step(2);
        Request("a");
        _ads.Host.Step();
        Assert.Equal(AdFormat.Interstitial, _ads.Network.showing!.format);
        // The advert runs for one second and cannot be closed on its first frame.
        Assert.False(_ads.Network.showing.canClose);

        _ads.WatchAndClose();
        _ads.Host.Step(2);

        Assert.Equal([("a", true)], _answers);
        Assert.Equal(AdWorld.Now, User.LastAdTime);
        // Nothing asked for another load, so a ready advert here means that closing the last one
        // started it.
        Assert.True(_ads.Network.IsInterstitialReady());
        Assert.False(AdManager.HasPendingInterstitial);
    }

    [Fact]
    public void OneLoadedDuringTheWaitIsShownTheCallerHearsNoThenYes()
    {
        Start(1f);
        Request("a");
        _ads.Seconds(0.9f);
        Assert.Empty(_answers);

        // The load completes at about 1 second, inside the 3 second wait. The caller hears no as
        // the advert goes up and yes after it closes, so a false is not always the last answer.
        Assert.True(_ads.StepUntil(() => _ads.Network.showing != null, 0.3f));
        Assert.Equal([("a", false)], _answers);
        _ads.WatchAndClose();
        _ads.Host.Step();

        Assert.Equal([("a", false), ("a", true)], _answers);
    }

    [Fact]
    public void NoneWithinTheTimeOutAnswersNoAndTheLateLoadWaitsForTheNextRequest()
    {
        Start(5f);
        Request("a", timeOut: 3f);
        _ads.Seconds(2.9f);
        Assert.Empty(_answers);
        Assert.True(_ads.StepUntil(() => _answers.Count > 0, 0.3f));
        Assert.Equal([("a", false)], _answers);

        // This passes the 5 second load, at least 5.4 seconds after the request. The advert is
        // kept in stock but not shown, since its request was already answered.
        _ads.Seconds(2.5f);
        Assert.Null(_ads.Network.showing);
        Assert.True(_ads.Network.IsInterstitialReady());

        Request("b");
        _ads.Host.Step();
        Assert.NotNull(_ads.Network.showing);
    }

    [Fact]
    public void ASecondRequestAnswersTheFirstNoAndOwnsTheAdvert()
    {
        Start(1f);
        Request("a");
        Request("b");
        // The first caller is answered inside the second Request call, before any frame is
        // stepped.
        Assert.Equal([("a", false)], _answers);

        Assert.True(_ads.StepUntil(() => _ads.Network.showing != null, 2f));
        _ads.WatchAndClose();
        _ads.Host.Step();

        Assert.Equal([("a", false), ("b", false), ("b", true)], _answers);
    }

    [Fact]
    public void AfterHideInterstitialALateLoadShowsNothingAndTellsNoOne()
    {
        Start(1f);
        Request("a");
        AdManager.HideInterstitial();

        // Runs well past the 1 second load, so the silence is due to the hide and not to a load
        // still under way.
        _ads.Seconds(2f);

        Assert.Empty(_answers);
        Assert.Null(_ads.Network.showing);
        Assert.True(_ads.Network.IsInterstitialReady());
    }

    // A load that arrives during the wait is answered no when it is ready, then again when its show fails.
    [Theory]
    [InlineData("no fill", 0f, false, 1)]
    [InlineData("show fails", 1f, true, 2)]
    public void AFailedLoadOrShowAnswersNo(string _, float fillRate, bool showFails, int answers)
    {
        Start(0.2f, s =>
        {
            s.fillRate = fillRate;
            s.showFails = showFails;
        });
        Request("a");

        Assert.True(_ads.StepUntil(() => _answers.Count > 0, 1f));
        // The extra second gives any surplus answer time to arrive before the list is compared.
        _ads.Seconds(1f);

        Assert.Equal(Enumerable.Repeat(("a", false), answers), _answers);
        Assert.Null(_ads.Network.showing);
        Assert.Equal(showFails ? AdError.SHOW_FAILED : AdError.NO_FILL, Analytics.latestInterstitialError);
        Assert.False(AdManager.HasPendingInterstitial);
    }

    [Fact]
    public void WithAdvertsSwitchedOffTheAnswerIsNo()
    {
        Start(0f);
        AdManager.Enable = false;
        Request("a");
        _ads.Seconds(1f);

        Assert.Equal([("a", false)], _answers);
        Assert.Null(_ads.Network.showing);
    }
}
