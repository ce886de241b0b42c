using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Tests.Support;

namespace Game.Tests.Continues;

/// <summary>A player tapping fast in a game (the fist fight, the tug) when the offer or the result opens under the finger.</summary>
public sealed class MashedTapTests : IDisposable
{
    private readonly AdWorld _ads = new(s =>
    {
        s.loadLatency = 0f;
        s.rewardedSeconds = 1f;
    });

    public void Dispose() => _ads.Dispose();

    private HeadlessHost Host => _ads.Host;

    [Fact]
    public void Taps_of_a_run_begun_before_the_offer_opened_never_answer_it_and_a_tap_after_a_rest_does()
    {
        bool? answer = null;
        var revive = Vector2.Zero;
        // Ten taps a second, from before the offer until well after it is up, all on REVIVE's place.
        for (var i = 0; i < 30; i++)
        {
            if (i == 5) Continue.Show(Continue.Reward.Time, null, took => answer = took);
            if (Continue.IsShowing && revive == Vector2.Zero) revive = AdWorld.Centre(Continue.instance!.m_Btn[(int)Continue.BTN.Revive]!);
            Host.Tap(revive == Vector2.Zero ? new Vector2(270, 480) : revive);
            Host.Seconds(0.1f);
        }
        Assert.True(Continue.IsShowing);
        Assert.Null(_ads.Network.showing);
        Assert.Null(answer);

        Host.Seconds(0.7f);
        Host.Tap(revive);
        Assert.True(_ads.StepUntil(() => _ads.Network.showing != null, 3f), "a rested tap takes REVIVE");
    }

    [Fact]
    public void A_single_tap_soon_after_the_offer_opens_answers_it()
    {
        Continue.Show(Continue.Reward.Time, null, _ => { });
        Assert.True(_ads.StepUntil(() => Continue.IsShowing, 3f));
        Host.Seconds(0.2f);
        Host.Tap(AdWorld.Centre(Continue.instance!.m_Btn[(int)Continue.BTN.Revive]!));
        Assert.True(_ads.StepUntil(() => _ads.Network.showing != null, 3f));
    }
}
