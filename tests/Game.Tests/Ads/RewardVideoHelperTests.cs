/*
 * Checks the helper that wraps a rewarded video in a waiting overlay, turns the outcome into a yes
 * or no, and reports it to analytics. The tests follow one request from the overlay going up to
 * the answer, then read the analytics lines back as JSON. Those lines pair a start event with a
 * rewarded or close event.
 */
using System.Text.Json;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Ads;

public sealed class RewardVideoHelperTests : IDisposable
{
    private readonly AdWorld _ads = new(s =>
    {
        s.loadLatency = 0f;
        s.rewardedSeconds = 1f;
    });

    public void Dispose() => _ads.Dispose();

    /// <summary>The helper's analytics events in order: action and is_first of each ad_rewarded line.</summary>
    private List<(string action, int isFirst)> RewardEvents() => _ads.AnalyticsLines()
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(e => e.TryGetProperty("event", out var name) && name.GetString() == "ad_rewarded")
        .Select(e => e.GetProperty("parameters"))
        .Select(p => (p.GetProperty("action").GetString()!, p.GetProperty("is_first").GetInt32()))
        .ToList();

    [Fact]
    public void TheOverlayIsUpWhileTheAdvertRunsAndTheCloseButtonStillTakesTheTap()
    {
        var answers = new List<bool>();
        RewardVideoHelper.ShowRewardedVideo(answers.Add, RewardVideoHelper.PLACEMENT.game_continue);
        _ads.Host.Step(2);
        Assert.True(Loading.IsShown);
        Assert.Equal("game_continue", _ads.Network.showing!.placement);

        _ads.WatchAndClose();
        // Back under the waiting overlay until the result is in.
        Assert.False(EventSystem.current!.enabled);
        // The answer comes some time after the advert closes, so the test has to keep stepping
        // while input is still blocked.
        Assert.True(_ads.StepUntil(() => answers.Count > 0, 1f));

        Assert.Equal([true], answers);
        Assert.False(Loading.IsShown);
        Assert.True(EventSystem.current.enabled);
        Assert.True(User.IsRewardShown);
        // is_first is 1 in both events although IsRewardShown is true by now; the other test sets
        // that flag beforehand and gets 0.
        Assert.Equal([("start", 1), ("rewarded", 1)], RewardEvents());
    }

    [Fact]
    public void AnythingButTheRewardAnswersNoAndReportsAClose()
    {
        User.IsRewardShown = true;
        // With no video available the request has to wait before it fails, hence the 6 second
        // limit.
        _ads.Network.Settings.rewardedAvailable = false;
        var answers = new List<bool>();

        RewardVideoHelper.ShowRewardedVideo(answers.Add, RewardVideoHelper.PLACEMENT.result_retry);
        Assert.True(_ads.StepUntil(() => answers.Count > 0, 6f));

        Assert.Equal([false], answers);
        Assert.False(Loading.IsShown);
        Assert.Equal([("start", 0), ("close", 0)], RewardEvents());
    }
}
