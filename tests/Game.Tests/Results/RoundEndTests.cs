/*
 * Follows the player from the sixth game of a round through the winner view, the home button, the
 * ranking and the bonus game. Claiming or skipping that game moves the stage on first, so the
 * later screens must still refer to the round just finished. The round's total decides where home
 * leads: with coins it goes to the ranking and clears the skip marks, and with none it goes to the
 * lobby and keeps them. Other levels go straight to the next game.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Statics;

namespace Game.Tests.Results;

/// <summary>The sixth game of a round: the winner view, the ranking and the bonus game of the round just finished.</summary>
public sealed class RoundEndTests : IDisposable
{
    private readonly ResultWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheSixthClaimShowsTheWinnerThenTheRankingThenTheFinishedRoundsBonusGame()
    {
        // Round 2 of the plan ends in the other bonus game than round 1, so the wrong round would show.
        Assert.NotEqual(UserData.GetBonusGameSceneName(1), UserData.GetBonusGameSceneName(2));
        StaticData.RemoteConfigs((RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "Sprite/SkinThumbnail"));
        // The skin table has to be loaded for skin 4 to be found; the winner's mesh is checked by
        // that name further down.
        Assert.True(DataBase.Parse<Skin>(Resources.LoadText("text/statics/Skin_1")));
        User.Skin = 4;
        // With the prize of 300 claimed on top, the winner view must show 1,200.
        User.RoundCoin = 900;
        _world.EndGame(isSuccess: true, stage: 6, prize: 300);
        _world.WaitForButtons();

        _world.Tap(_world.Button(Result.BTN.Next));
        // No skin is left to earn with these settings, so no gauge comes between.
        Assert.True(_world.StepUntil(() => Result.PARAM.state == Result.State.Winner, 5f), "the winner never showed");

        Assert.Equal(Result.SCENE_NAME, _world.ActiveScene);
        Assert.Equal(Result.State.Winner, Result.PARAM.state);
        Assert.True(_world.View(Result.GO.Winner).activeSelf);
        Assert.False(_world.View(Result.GO.Success).activeSelf);
        Assert.True(_world.Screen._winnerStage!.activeSelf);
        // Checked through the hierarchy, which also counts a button hidden along with its parent;
        // the skip button below is checked by its own flag.
        Assert.False(_world.Button(Result.BTN.Next).gameObject.activeInHierarchy);
        Assert.False(_world.Button(Result.BTN.NoThanks).gameObject.activeSelf);
        Assert.Equal(Result.FINAL_WINNER, _world.Label(Result.RTX.TopMessage).text);
        // The prize is the round just finished, though the stage has moved on to the next round.
        Assert.Equal("ROUND 1", _world.Label(Result.RTX.RoundText).text);
        Assert.Equal("1,200", _world.Label(Result.RTX.RoundCoin).text);
        Assert.Equal("4", _world.Screen._skinAssignHelper!._skinnedMeshRenderer!.sharedMesh?.name);
        Assert.Equal(HumanoidClips.Win, _world.Screen._winnerRig!.heldPose);
        Assert.Empty(_world.Host.Errors);
        // The delayed buttons of the won view must not come back over the winner.
        _world.WaitForButtons();
        Assert.False(_world.Button(Result.BTN.NoThanks).gameObject.activeSelf);

        _world.Tap(_world.Button(Result.BTN.Home));
        _world.Host.Step(2);
        Assert.Equal(PopupRanking.SCENE_NAME, _world.ActiveScene);
        // Going home hands the round's 1,200 to the bonus game and empties the round total, so the
        // next round starts from 0.
        Assert.Equal((1200, 0), (BonusGameParams.coin, User.RoundCoin));
        // The ranking starts from the score without this round's coins, but never below 0: a score
        // of 300 would start at 0, not at -900.
        Assert.Equal((Math.Max(0, User.Score - 1200), User.Score), (PopupRanking.PARAM.prvScore, PopupRanking.PARAM.nextScore));

        _world.CloseRanking();
        // The stage is already 7, in round 2, yet the bonus game belongs to round 1.
        Assert.Equal(UserData.GetBonusGameSceneName(1), _world.ActiveScene);
        Assert.Equal(7, User.Stage);
    }

    [Fact]
    public void ASkippedLevelInTheRoundChangesTheWinnerTitleAndTheRankingClearsTheSkips()
    {
        // One skipped level is enough to replace the final winner title, whatever the round
        // earned.
        UserData.SetSkip(3, true);
        // Skipping the sixth game adds nothing, so these 600 coins are the whole round total, and
        // they are what sends home to the ranking.
        User.RoundCoin = 600;
        _world.EndGame(isSuccess: false, stage: 6, prize: 250);
        _world.WaitForButtons();

        _world.Tap(_world.Button(Result.BTN.NoThanks));
        _world.Host.Step();

        Assert.Equal(Result.SCENE_NAME, _world.ActiveScene);
        Assert.Equal(Result.YOUR_PRIZE, _world.Label(Result.RTX.TopMessage).text);
        Assert.False(_world.Screen.IsInputBlocked);

        _world.Tap(_world.Button(Result.BTN.Home));
        // This covers both the mark set above and the one made by skipping level 6.
        Assert.All(Enumerable.Range(1, UserData.GAME_COUNT), level => Assert.False(UserData.IsSkip(level)));
        Assert.Equal(600, BonusGameParams.coin);
    }

    [Fact]
    public void ARoundThatEarnedNothingGoesToTheLobbyAndKeepsItsSkipFlags()
    {
        // All levels are marked beforehand, so a single cleared mark would be noticed at the end.
        for (var level = 1; level <= UserData.GAME_COUNT; level++) UserData.SetSkip(level, true);
        _world.EndGame(isSuccess: false, stage: 6, prize: 250);
        _world.WaitForButtons();
        _world.Tap(_world.Button(Result.BTN.NoThanks));
        _world.Host.Step();

        _world.Tap(_world.Button(Result.BTN.Home));
        _world.Host.Step(2);

        Assert.Equal(Lobby.SCENE_NAME, _world.ActiveScene);
        // No coins were earned, so the bonus game is left with nothing to play for and is not
        // visited.
        Assert.Equal(0, BonusGameParams.coin);
        Assert.All(Enumerable.Range(1, UserData.GAME_COUNT), level => Assert.True(UserData.IsSkip(level)));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void OnlyTheSixthGameOfARoundEndsIt(int stage, bool endsRound)
    {
        _world.EndGame(isSuccess: false, stage: stage, prize: 250);
        _world.WaitForButtons();
        _world.Tap(_world.Button(Result.BTN.NoThanks));
        _world.Host.Step(2);

        // Stage 12 is twice six and ends round 2, so the result scene stays for the winner view; 5
        // and 13 are inside a round and open the next game. The stage advances by one in each
        // case.
        Assert.Equal(endsRound ? Result.SCENE_NAME : ResultWorld.StageScene, _world.ActiveScene);
        Assert.Equal(stage + 1, User.Stage);
    }
}
