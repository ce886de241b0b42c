using Engine;
using Game.Tests.Support;
using Norvane.Ads;

namespace Game.Tests.Ads;

/// <summary>The back key on a full-screen advert, for players with only keys or a gamepad.</summary>
public sealed class AdBackKeyTests : IDisposable
{
    private readonly AdWorld _ads = new(s =>
    {
        s.loadLatency = 0f;
        s.rewardedSeconds = 3f;
        s.skipAfter = 1f;
    });

    private readonly List<AdManager.Code> _results = new();

    public void Dispose() => _ads.Dispose();

    private void Back(bool pad)
    {
        if (pad) _ads.Host.Input.InjectGamepad(GamepadButton.B, true);
        else _ads.Host.Key(KeyCode.Escape, true);
        _ads.Host.Step();
        if (pad) _ads.Host.Input.InjectGamepad(GamepadButton.B, false);
        else _ads.Host.Key(KeyCode.Escape, false);
        _ads.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_does_nothing_until_the_advert_may_be_left_then_skips_without_the_reward_or_closes_with_it(bool pad)
    {
        AdManager.ShowRewardedVideo(_results.Add, "game_continue", true, 5f);
        _ads.Host.Step();
        Back(pad);
        Assert.NotNull(_ads.Network.showing);

        // Past the skip mark: back is the skip button, the reward is lost.
        _ads.Seconds(1.2f);
        Back(pad);
        Assert.Null(_ads.Network.showing);
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 2f));
        Assert.NotEqual(AdManager.Code.REWARED, Assert.Single(_results));

        // Watched to the end: back is the close button, the reward is paid.
        _results.Clear();
        AdManager.ShowRewardedVideo(_results.Add, "game_continue", true, 5f);
        Assert.True(_ads.StepUntil(() => _ads.Network.showing?.canClose == true, 5f));
        Back(pad);
        Assert.Null(_ads.Network.showing);
        Assert.True(_ads.StepUntil(() => _results.Count > 0, 2f));
        Assert.Equal(AdManager.Code.REWARED, Assert.Single(_results));
    }
}
