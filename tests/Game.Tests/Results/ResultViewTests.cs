/*
 * Opens the result screen for a given outcome and checks which objects are active and what the
 * labels read. Most tests end a game through the shared world, while one shows the screen directly
 * to leave the backgrounds out. The last test sets the roulette's pin by hand and checks that the
 * button's labels follow it.
 */
using Game.Tests.Support;
using Norvane.Common.Scripts.ChapterNavigation;
using Norvane.Core;

namespace Game.Tests.Results;

/// <summary>What each outcome's view shows when the result screen opens.</summary>
public sealed class ResultViewTests : IDisposable
{
    private readonly ResultWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true, 3, "ROUND 1  LEVEL 3", StageBlockAnimations.SUCCESS)]
    [InlineData(false, 9, "ROUND 2  LEVEL 3", StageBlockAnimations.FAIL)]
    public void EachOutcomeShowsItsOwnViewLevelAndStageBlock(bool isSuccess, int stage, string roundLevel, string blockState)
    {
        // A round has six levels, so stage 9 is the third level of round 2.
        _world.EndGame(isSuccess, stage, prize: 1234);
        // The second gives the stage block's animator time to reach the state checked below.
        _world.Seconds(1f);
        var screen = _world.Screen;

        Assert.Equal(isSuccess, _world.View(Result.GO.Success).activeSelf);
        Assert.Equal(!isSuccess, _world.View(Result.GO.Fail).activeSelf);
        Assert.False(_world.View(Result.GO.Winner).activeSelf);
        Assert.Equal((isSuccess, !isSuccess, false), (screen._successObj!.activeSelf, screen._failObj!.activeSelf, screen._winObj!.activeSelf));
        Assert.False(screen._winnerStage!.activeSelf);
        Assert.Equal(roundLevel, _world.Label(isSuccess ? Result.RTX.RountLevelClear : Result.RTX.RountLevelFail).text);
        Assert.Equal("1,234", (isSuccess ? screen.RTX_PrizeCoinAmount : screen.RTX_LoseCoinAmount)!.text);
        Assert.Equal(isSuccess, screen._roulette!.IsSwinging);
        Assert.True(screen._navigationMain!._currentStageBlock!._animator!.GetCurrentStateInfo().IsName(blockState));
        Assert.Empty(_world.Host.Errors);
    }

    [Fact]
    public void WithoutBackgroundsTheViewsStandAlone()
    {
        // Showing the screen directly bypasses the helper that takes a stage, so the stage is set
        // by hand.
        User.Stage = 2;
        Result.Show(true, false);
        _world.Host.Step(2);

        var screen = _world.Screen;
        Assert.True(_world.View(Result.GO.Success).activeSelf);
        Assert.False(screen._successObj!.activeSelf);
    }

    [Fact]
    public void TheMultiplyButtonAlwaysOffersThePrizeTimesTheMultiplierUnderThePin()
    {
        _world.EndGame(isSuccess: true, stage: 2, prize: 300);
        var roulette = _world.Screen._roulette!;

        // The pin has to be stopped first, or its swing would overwrite the angle set next.
        roulette.StopRoulette();
        roulette.SetPinAngle(0f);
        // The labels are refreshed as frames run, so one step is needed before reading them: 5
        // times 300 gives "+1,500".
        _world.Host.Step();
        Assert.Equal(("X5", "+1,500"), (_world.Label(Result.RTX.RewardMulti).text, _world.Label(Result.RTX.ExtraReward).text));

        // An angle of -20 falls in the row for 3, so the same prize now reads "+900".
        roulette.SetPinAngle(-20f);
        _world.Host.Step();
        Assert.Equal(("X3", "+900"), (_world.Label(Result.RTX.RewardMulti).text, _world.Label(Result.RTX.ExtraReward).text));
    }
}
