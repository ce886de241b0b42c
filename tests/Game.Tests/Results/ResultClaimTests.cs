/*
 * Plays a game to its end, lets the result screen open, presses its buttons and compares the
 * player's saved figures before and after. A claim pays the prize into balance, score and round
 * total and moves the stage on; skipping moves on unpaid; a retry keeps both stage and stake. The
 * claim and skip buttons appear only after a delay, so tests wait for them before tapping, while
 * the advert buttons are tapped straight away. The user's data is static state, which is why tests
 * set the figures they depend on first.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Results;

/// <summary>Claiming, skipping and replaying from the result screen, with the player's taps going through the event system.</summary>
public sealed class ResultClaimTests : IDisposable
{
    private readonly ResultWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void NextCreditsThePrizeToTheBalanceScoreAndRoundThenOpensTheNextStagesGame()
    {
        // Three different starting amounts make a mix-up visible: with a prize of 300 they must
        // end at 400, 340 and 800.
        User.Coin = 100;
        User.Score = 40;
        User.RoundCoin = 500;
        // Stage 2 starts out marked as skipped so that the claim can be seen to clear the mark.
        UserData.SetSkip(2, true);
        _world.EndGame(isSuccess: true, stage: 2, prize: 300);
        Assert.Equal("300", _world.Screen.RTX_PrizeCoinAmount!.text);

        _world.WaitForButtons();
        _world.Tap(_world.Button(Result.BTN.Next));

        Assert.Equal((400, 340, 800, 3, 0), (User.Coin, User.Score, User.RoundCoin, User.Stage, User.LastLoseCoin));
        Assert.False(UserData.IsSkip(2));
        // The claim is saved before anything else can go wrong.
        Assert.False(User.IsDirty);

        // The figures change within the tap, but the scene follows later, so it is polled for.
        Assert.True(_world.StepUntil(() => _world.ActiveScene == ResultWorld.StageScene, 3f));
        Assert.Equal(UserData.GetGameSceneName(1, 3), _world.ActiveScene);
    }

    [Fact]
    public void APrizeOnABalanceNearTheLimitStopsAtTheLimitInsteadOfWrapping()
    {
        // This is 47 below the largest int, so adding 265 would overshoot by 218 and wrap to a
        // negative number if it were not capped.
        User.Coin = 2_147_483_600;
        User.Score = 2_147_483_600;
        User.RoundCoin = 2_147_483_600;
        _world.EndGame(isSuccess: true, stage: 2, prize: 265);

        _world.WaitForButtons();
        _world.Tap(_world.Button(Result.BTN.Next));

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (User.Coin, User.Score, User.RoundCoin));
    }

    [Theory]
    [InlineData(true, 300, 300, 3)]   // a won prize still on screen is paid and the stage moves on
    [InlineData(false, 300, 0, 2)]    // a lost game pays nothing; its stake stays for a retry
    public void Closing_the_game_on_the_result_screen_never_loses_a_won_prize(bool isSuccess, int prize, int coins, int stage)
    {
        User.Coin = 0;
        _world.EndGame(isSuccess, stage: 2, prize: prize);
        _world.Seconds(1f);

        // Nothing has been tapped by now, so shutting the engine down is what triggers the payment
        // of a won prize.
        _world.Host.Engine.Dispose();

        Assert.Equal((coins, stage), (User.Coin, User.Stage));
        Assert.Equal(isSuccess ? 0 : prize, User.LastLoseCoin);
        // The credit is saved, not left for a save that may never come.
        if (isSuccess) Assert.False(User.IsDirty);
    }

    [Fact]
    public void Closing_after_the_claim_pays_nothing_twice()
    {
        User.Coin = 0;
        _world.EndGame(isSuccess: true, stage: 2, prize: 300);
        _world.WaitForButtons();
        _world.Tap(_world.Button(Result.BTN.Next));
        _world.Host.Engine.Dispose();
        // Paying again on shutdown would show as 600 coins, and advancing again as stage 4.
        Assert.Equal((300, 3), (User.Coin, User.Stage));
    }

    [Theory]
    [InlineData(true, Result.NO_THANKS)]
    [InlineData(false, Result.LOSE_IT)]
    public void NoThanksMarksTheLevelSkippedCreditsNothingAndMovesOn(bool isSuccess, string label)
    {
        User.Coin = 100;
        _world.EndGame(isSuccess, stage: 4, prize: 280);
        // The button starts hidden, so reading its label or tapping it has to come after the wait.
        Assert.False(_world.Button(Result.BTN.NoThanks).gameObject.activeSelf);

        _world.WaitForButtons();
        Assert.Equal(label, _world.Label(Result.RTX.NoThanks).text);
        _world.Tap(_world.Button(Result.BTN.NoThanks));
        _world.Host.Step(2);

        // Balance and round total keep their starting values and the stake of 280 is dropped, yet
        // the stage still goes from 4 to 5.
        Assert.Equal((100, 0, 0, 5), (User.Coin, User.RoundCoin, User.LastLoseCoin, User.Stage));
        Assert.True(UserData.IsSkip(4));
        Assert.Equal(UserData.GetGameSceneName(1, 5), _world.ActiveScene);
    }

    [Fact]
    public void ARewardedRetryReplaysTheSameStageAndTheNextResultOffersTheSamePrize()
    {
        _world.EndGame(isSuccess: false, stage: 3, prize: 0);
        // A lost game with no prize is given a stake by the screen itself. Its amount is known
        // only to lie within the two limits, so it is read back here and used for the rest of the
        // test.
        var prize = User.LastLoseCoin;
        Assert.InRange(prize, Result.PRIZE_MIN, Result.PRIZE_MAX);
        Assert.Equal(Result.Coins(prize), _world.Screen.RTX_LoseCoinAmount!.text);

        _world.Tap(_world.Button(Result.BTN.Retry_Reward));
        _world.WatchAndClose();
        Assert.True(_world.StepUntil(() => _world.ActiveScene != Result.SCENE_NAME, 2f));

        Assert.Equal(UserData.GetGameSceneName(1, 3), _world.ActiveScene);
        Assert.Equal((3, prize), (User.Stage, User.LastLoseCoin));

        // The next game is ended with the stage and stake the retry left behind, which shows that
        // the same prize is on offer again.
        _world.EndGame(isSuccess: true, stage: User.Stage, prize: User.LastLoseCoin);
        Assert.Equal(Result.Coins(prize), _world.Screen.RTX_PrizeCoinAmount!.text);
        Assert.Empty(_world.Host.Errors);
    }

    [Fact]
    public void ARetryWhoseAdvertFailsLeavesTheScreenAsItWasAndUsable()
    {
        _world.Network.Settings.showFails = true;
        _world.EndGame(isSuccess: false, stage: 3, prize: 310);

        _world.Tap(_world.Button(Result.BTN.Retry_Reward));
        // The screen blocks input while the advert is requested; the release of that block is the
        // sign that the failure has been dealt with.
        Assert.True(_world.StepUntil(() => !_world.Screen.IsInputBlocked, 2f));

        Assert.Equal(Result.SCENE_NAME, _world.ActiveScene);
        Assert.Equal((3, 310), (User.Stage, User.LastLoseCoin));
        _world.WaitForButtons();
        // Skipping successfully proves that the screen still reacts after the failed advert.
        _world.Tap(_world.Button(Result.BTN.NoThanks));
        Assert.Equal(4, User.Stage);
    }

    [Fact]
    public void AWatchedMultiplyAdvertPaysThePrizeTimesTheMultiplierThePinStoppedAt()
    {
        _world.EndGame(isSuccess: true, stage: 1, prize: 300);
        // Twenty frames let the pin travel, so the multiplier is whatever it happens to stand at.
        _world.Host.Step(20);
        Assert.True(_world.Screen._roulette!.IsSwinging);

        _world.Tap(_world.Button(Result.BTN.ExtraReward));
        Assert.False(_world.Screen._roulette.IsSwinging);
        // Read only after the tap has stopped the pin; while it swings the value could change
        // before the comparison. A multiplier of 3 would give "+900" and later pay 900.
        var multiply = _world.Screen.RewardMultiply;
        Assert.Equal("+" + Result.Coins(multiply * 300), _world.Label(Result.RTX.ExtraReward).text);
        _world.WatchAndClose();
        Assert.True(_world.StepUntil(() => User.Stage == 2, 2f));

        Assert.Equal((300 * multiply, 300 * multiply, 300 * multiply), (User.Coin, User.Score, User.RoundCoin));
        Assert.False(_world.Button(Result.BTN.ExtraReward).gameObject.activeSelf);
        Assert.True(User.IsRewardShown);
    }

    [Fact]
    public void AMultiplyAdvertClosedEarlyPaysNothingAndTheRouletteSwingsAgain()
    {
        _world.Network.Settings.closeEarly = true;
        _world.Network.Settings.closeEarlyAfter = 0.3f;
        _world.EndGame(isSuccess: true, stage: 1, prize: 300);

        _world.Tap(_world.Button(Result.BTN.ExtraReward));
        // The advert must be seen first. The pin also swings before the tap, so otherwise the next
        // check might not be looking at a restart.
        Assert.True(_world.StepUntil(() => _world.Network.showing != null, 2f));
        Assert.True(_world.StepUntil(() => _world.Screen._roulette!.IsSwinging, 2f));

        Assert.False(_world.Screen.IsInputBlocked);
        Assert.False(Loading.IsShown);
        // The stake of 300 is still held and the stage has not moved, so the prize can still be
        // claimed the ordinary way.
        Assert.Equal((0, 1, 300), (User.Coin, User.Stage, User.LastLoseCoin));
    }

    [Fact]
    public void TheBackKeyClaimsOnlyOnceTheClaimButtonHasAppeared()
    {
        _world.EndGame(isSuccess: true, stage: 2, prize: 260);
        PressEscape();
        // The early key press changes nothing, though the game is already won.
        Assert.Equal((2, 0), (User.Stage, User.Coin));

        _world.WaitForButtons();
        PressEscape();
        Assert.Equal((3, 260), (User.Stage, User.Coin));
    }

    [Fact]
    public void WhileAClaimRunsFurtherPressesAreIgnored()
    {
        _world.EndGame(isSuccess: true, stage: 2, prize: 260);
        _world.WaitForButtons();

        _world.Tap(_world.Button(Result.BTN.Next));
        _world.Tap(_world.Button(Result.BTN.NoThanks));
        // This call goes straight to the handler, past the event system and its input block, so
        // the screen itself has to refuse it. A second claim would pay 520, and an accepted skip
        // would mark stage 2.
        _world.Screen.OnButtonEvent((int)Result.BTN.Next);

        Assert.Equal((3, 260), (User.Stage, User.Coin));
        Assert.False(UserData.IsSkip(2));
    }

    [Fact]
    public void ASecondShowWhileTheScreenIsOpenIsIgnored()
    {
        _world.EndGame(isSuccess: true, stage: 2, prize: 260);
        var screen = _world.Screen;

        // The request asks for the opposite outcome, so any part of it taking effect would show in
        // the state or the view.
        Result.Show(false, false);
        _world.Host.Step(2);

        Assert.Same(screen, _world.Screen);
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.True(_world.View(Result.GO.Success).activeSelf);
        Assert.False(Result.ShowBG);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a second call counts as a
    /// new press.
    /// </summary>
    private void PressEscape()
    {
        _world.Host.Key(KeyCode.Escape, true);
        _world.Host.Step();
        _world.Host.Key(KeyCode.Escape, false);
        _world.Host.Step();
    }
}
