/*
 * Takes the banner through load, show, hide and show again, and checks that a tap on it is
 * recorded as a click. Calls go through AdManager, and the results are read from the fake
 * network's state, the on-screen view and the analytics file. Loading takes 0.2 seconds here, so
 * the tests step until the banner appears instead of expecting it at once.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Ads;
using PlatformServices.AdNetwork;
using PlatformServices.GameAnalytics;

namespace Game.Tests.Ads;

public sealed class BannerTests : IDisposable
{
    private readonly AdWorld _ads = new(s => s.loadLatency = 0.2f);

    public void Dispose() => _ads.Dispose();

    private BannerAdView? Strip => GameObject.FindObjectOfType<BannerAdView>();

    [Fact]
    public void ShowLoadsAndDisplaysHideTakesItAwayAndShowBringsItBack()
    {
        AdManager.LoadBanner(AdManager.BannerPosiiton.BOTTOM);
        AdManager.ShowBanner();
        Assert.True(_ads.StepUntil(() => AdManager.IsBannerDisplayed, 1f));
        Assert.True(_ads.Network.bannerVisible);
        Assert.Equal(AdBannerPosition.Bottom, _ads.Network.bannerPosition);
        _ads.Host.Step();
        Assert.NotNull(Strip);

        AdManager.HideBanner();
        _ads.Host.Step(2);
        Assert.False(_ads.Network.bannerVisible);
        Assert.False(AdManager.IsBannerDisplayed);
        Assert.Null(Strip);

        // Showing again needs no second LoadBanner call.
        AdManager.ShowBanner();
        Assert.True(_ads.StepUntil(() => AdManager.IsBannerDisplayed, 1f));
        _ads.Host.Step();
        Assert.NotNull(Strip);
        // The banner is not modal: the game under it still plays.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ATapOnTheBannerIsAClickForAnalytics()
    {
        AdManager.LoadBanner(AdManager.BannerPosiiton.TOP);
        AdManager.ShowBanner();
        Assert.True(_ads.StepUntil(() => Strip != null, 1f));

        _ads.Host.Tap(AdWorld.Centre(Strip!));
        _ads.Host.Step();

        // The event is read back from the file the analytics service writes. The game's click
        // count must stay at zero, because the banner takes the tap.
        var path = _ads.World.Folder.File(GameAnalyticsService.FILE_NAME);
        Assert.Contains(File.ReadAllLines(path), line => line.Contains("\"adAction\":\"Clicked\"") && line.Contains("\"adType\":\"Banner\""));
        Assert.Equal(0, _ads.GameClicks);
    }
}
