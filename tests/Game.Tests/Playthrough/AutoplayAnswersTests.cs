/*
 * Plays out the moments when the game waits for a choice and checks what the autoplay presses.
 * Each test builds a world, installs the autoplay on its engine, triggers an offer or a lost game,
 * and steps simulated time until the answer arrives or 30 seconds pass. Results are read from the
 * answers callback, the user's stage and the driver's list of presses.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Autoplay;
using Norvane.Core;

namespace Game.Tests.Playthrough;

using Autoplay = Norvane.Autoplay.Autoplay;

/// <summary>The autoplay answers whatever a game or the result screen asks, so it never waits for ever.</summary>
public sealed class AutoplayAnswersTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_continue_offer_is_taken_when_an_advert_can_play_and_declined_when_none_can(bool advertReady, bool taken)
    {
        using var ads = new AdWorld(s =>
        {
            s.loadLatency = 0f;
            s.rewardedSeconds = 1f;
            s.rewardedAvailable = advertReady;
        });
        Autoplay.Install(ads.Host.Engine);
        var answers = new List<bool>();
        Continue.Show(Continue.Reward.Time, "", answers.Add);

        Assert.True(ads.StepUntil(() => answers.Count > 0, 30f), "the offer was never answered");
        // Two more seconds give a second, unwanted answer time to show up before the count is
        // checked.
        ads.Seconds(2f);

        Assert.Equal([taken], answers);
        Assert.False(Continue.IsShowing);
    }

    [Fact]
    public void A_revive_whose_advert_never_comes_is_followed_by_a_decline()
    {
        // The network says a video is ready, but the show fails: the offer stays open after the revive.
        using var ads = new AdWorld(s =>
        {
            s.loadLatency = 0f;
            s.showFails = true;
        });
        var driver = Autoplay.Install(ads.Host.Engine);
        var answers = new List<bool>();
        Continue.Show(Continue.Reward.Time, "", answers.Add);

        Assert.True(ads.StepUntil(() => answers.Count > 0, 30f), "the offer was never answered");
        Assert.Equal([false], answers);
        // Revive is pressed first, but the failed show brings no answer and leaves the offer open,
        // so the next press declines it and yields the single false.
        Assert.Equal(["Revive", "No thanks"], driver.Presses.Select(p => p.What));
    }

    [Fact]
    public void A_lost_game_is_retried_once_through_the_advert_and_then_let_go()
    {
        using var world = new ResultWorld();
        var driver = Autoplay.Install(world.Host.Engine);
        world.EndGame(isSuccess: false, stage: 3, prize: 200);

        Assert.True(world.StepUntil(() => world.ActiveScene == ResultWorld.StageScene, 30f), "no retry");
        // A retry keeps the player on stage 3; the advert pays for another attempt, not for
        // progress.
        Assert.Equal(3, User.Stage);
        world.EndGame(isSuccess: false, stage: 3, prize: 200);
        // Letting go moves on to stage 4 and marks stage 3 as skipped.
        Assert.True(world.StepUntil(() => User.Stage == 4, 30f), "the second loss was never let go");

        Assert.True(UserData.IsSkip(3));
        // Other presses may happen along the way, so the list is narrowed to these two to check
        // their order and that each came once.
        Assert.Equal(["Retry_Reward", "NoThanks"], driver.Presses.Select(p => p.What).Where(w => w is "Retry_Reward" or "NoThanks"));
    }
}
