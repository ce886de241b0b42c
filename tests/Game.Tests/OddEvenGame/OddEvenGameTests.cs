/*
 * Plays the whole odd-or-even bet in its scene, from waiting through the guesses to the result
 * screen. Tests load the scene, start the round, queue a roll and only then guess, because the
 * roll decides the outcome at the moment the hand opens. The marbles are paid or taken about a
 * second later, so a test either steps the time itself or lets Settle run the try to its end.
 * State, camera, opponent, counter and result are then read from the shared OddEvenWorld.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Game.Bonus_Odd_Even;
using Norvane.Game.Bonus_Odd_Even.Scripts;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.OddEvenGame;

/// <summary>The bet played through its scene: the round's table, the start, each guess, the end and the result screen.</summary>
public sealed class OddEvenGameTests : IDisposable
{
    private readonly OddEvenWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<int, float[], (int, int)[]> Rounds => new()
    {
        { 1, [0.85f, 0.8f, 0.75f, 0.7f, 0.65f], [(1, 3), (1, 3), (1, 4), (1, 4), (1, 5)] },
        { 55, [0.58f, 0.53f, 0.48f, 0.43f, 0.38f], [(1, 7), (1, 7), (1, 8), (2, 8), (2, 9)] },
        // Round 12: past the table, the last round's row.
        { 67, [0.58f, 0.53f, 0.48f, 0.43f, 0.38f], [(1, 7), (1, 7), (1, 8), (2, 8), (2, 9)] },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Waiting_the_rounds_try_table_is_set_the_count_is_nothing_and_the_waiting_camera_leads(int stage, float[] rates, (int, int)[] ranges)
    {
        // Loaded but not started, so everything below is the state before any input.
        _w.Load(stage);
        Assert.Equal(GameState.WaitingToStart, _w.State);
        Assert.Equal(rates, _w.Data.winRateTableForTryCount);
        Assert.Equal(ranges, _w.Data.possiblesMinMaxMarble.Select(r => (r.min, r.max)));
        Assert.Equal(10, _w.Data.maxMarbleCount);
        Assert.Equal(0, _w.Data.CurrentCount);
        Assert.Equal(0, _w.Manager.LeadVCam);
        Assert.All(_w.Counter.icons, i => Assert.False(i.IsOn));
        Assert.Empty(_w.World.Errors);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("space")]
    [InlineData("enter")]
    [InlineData("pad")]
    public void Starting_puts_the_fist_out_on_the_play_camera_and_takes_the_chapter_overlay_away(string input)
    {
        _w.Load();
        // The overlay is put up on purpose, so that its scene being gone at the end shows that
        // starting removed it.
        ChapterInfo.Show();
        _w.Host.Step(2);
        switch (input)
        {
            case "space": _w.Key(KeyCode.Space); break;
            case "enter": _w.Key(KeyCode.Return); break;
            case "pad": _w.Pad(GamepadButton.A); break;
            // The "click" row lands here; all four inputs must lead to the same running state.
            default: _w.World.Tap(_w.StartButton); break;
        }
        _w.Host.Step(2);

        Assert.Equal(GameState.Running, _w.State);
        Assert.Equal(1, _w.Manager.LeadVCam);
        Assert.Equal(OddEvenEnemyAnimations.READY_TO_PLAY, _w.Opponent.LastTrigger);
        Assert.False(_w.Opponent.IsHandOpen);
        Assert.True(_w.Running.IsControlShown);
        Assert.Null(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
    }

    [Theory]
    [InlineData(true, "click")]
    [InlineData(false, "click")]
    [InlineData(true, "key")]
    [InlineData(false, "arrow")]
    [InlineData(true, "pad")]
    public void A_right_guess_opens_the_hand_then_pays_its_marbles_then_asks_again(bool odd, string input)
    {
        _w.Load();
        _w.Start();
        _w.Rolls(OddEvenWorld.WIN);
        _w.Guess(odd, input);

        // The hand is open on a count of the chosen parity; the buttons are away and a second press counts for nothing.
        var hand = _w.Opponent.ShownMarbles;
        Assert.True(_w.Opponent.IsHandOpen);
        Assert.Equal(odd, MarbleGameData.IsOdd(hand));
        Assert.InRange(hand, 1, 3);
        Assert.False(_w.Running.IsControlShown);
        _w.Key(odd ? KeyCode.E : KeyCode.O);
        Assert.Equal(1, _w.Data.tryCount);
        // The guess is counted as a try at once, but its marbles are not paid until later.
        Assert.Equal(0, _w.Data.CurrentCount);

        _w.Host.Seconds(1f);
        Assert.Equal(hand, _w.Data.CurrentCount);
        Assert.True(_w.Running.youWinUI!.activeSelf);
        Assert.Equal($"+{hand}", _w.Running.winMarbleCountText!.text);
        // The triggers are named from the opponent's side, so the player's win plays the
        // opponent's losing animation.
        Assert.Equal(OddEvenEnemyAnimations.LOSE_EACH_TRY, _w.Opponent.LastTrigger);
        // The counter lights one icon for each marble won.
        Assert.Equal(hand, _w.Counter.icons.Count(i => i.IsOn));

        Assert.True(_w.Settle(1.2f));
        Assert.Equal(GameState.Running, _w.State);
        Assert.False(_w.Running.youWinUI.activeSelf);
        Assert.False(_w.Opponent.IsHandOpen);
        Assert.Equal(OddEvenEnemyAnimations.READY_TO_PLAY, _w.Opponent.LastTrigger);
        Assert.Empty(_w.World.Errors);
    }

    [Fact]
    public void A_wrong_first_guess_loses_at_once_and_the_result_screen_follows_two_and_a_half_seconds_later()
    {
        _w.Load();
        _w.Start();
        _w.Rolls(OddEvenWorld.LOSE);
        _w.Guess(odd: false, "key");
        var hand = _w.Opponent.ShownMarbles;
        // The guess was even, so a loss needs an odd hand. That also makes the hand at least 1,
        // enough to take the count below zero from a start of nothing.
        Assert.True(MarbleGameData.IsOdd(hand));

        _w.Host.Seconds(1.05f);
        Assert.True(_w.Running.youLoseUI!.activeSelf);
        Assert.Equal($"-{hand}", _w.Running.loseMarbleCountText!.text);
        Assert.Equal(OddEvenEnemyAnimations.WIN_EACH_TRY, _w.Opponent.LastTrigger);

        Assert.True(_w.World.StepUntil(() => _w.State == GameState.GameFail, 1.2f));
        // The count is left negative instead of being stopped at zero, and a negative count lights
        // no icons.
        Assert.Equal(-hand, _w.Data.CurrentCount);
        Assert.Equal(2, _w.Manager.LeadVCam);
        Assert.Equal(OddEvenEnemyAnimations.WIN, _w.Opponent.LastTrigger);
        Assert.All(_w.Counter.icons, i => Assert.False(i.IsOn));
        _w.Host.Seconds(1f);
        Assert.Equal(HumanoidClips.Die, _w.Manager.player!.animator.GetCurrentStateInfo().name);

        _w.Host.Seconds(1.4f);
        // 1 + 1.4 = 2.4 seconds after the failure the result screen must not be up yet. The next
        // line gives it until 2.9, which brackets the two and a half seconds.
        Assert.NotEqual(Result.SCENE_NAME, _w.World.ActiveScene);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 0.5f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    /// <summary>
    /// Each row holds a label, the hand's range for each try, the guesses and the final count: 5 +
    /// 5 = 10, and 4 + 4 + 5 = 13. The guesses match the parity of the hands, true for 5 and false
    /// for 4.
    /// </summary>
    public static TheoryData<string, (int, int)[], bool[], int> Wins => new()
    {
        { "exactly ten", [(5, 5), (5, 5)], [true, true], 10 },
        { "past ten", [(4, 4), (4, 4), (5, 5)], [false, false, true], 13 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Reaching_ten_wins_even_past_it_and_the_result_screen_shows_success(string _, (int, int)[] hands, bool[] odds, int final)
    {
        _w.Load();
        _w.Start();
        // Replaces the round's own table after the start. A rate of 1 and ranges of a single
        // number make every hand known in advance, and the one rate also serves the later tries.
        _w.Table([1f], hands);
        for (var i = 0; i < odds.Length; i++)
        {
            // Checked before each guess, so 4 + 4 = 8 must not have ended the game early.
            Assert.Equal(GameState.Running, _w.State);
            _w.Rolls(OddEvenWorld.WIN);
            _w.Guess(odds[i], i % 2 == 0 ? "click" : "key");
            Assert.True(_w.Settle());
        }

        Assert.Equal(GameState.GameSuccess, _w.State);
        Assert.Equal(final, _w.Data.CurrentCount);
        Assert.All(_w.Counter.icons, i => Assert.True(i.IsOn));
        // The text shows the real count, such as "13 / 10", although the icons are simply all lit.
        Assert.Equal($"{final} / 10", _w.Counter.countText!.text);
        Assert.Equal(2, _w.Manager.LeadVCam);
        Assert.Equal(OddEvenEnemyAnimations.LOSE, _w.Opponent.LastTrigger);
        Assert.Equal(HumanoidClips.Win, _w.Manager.player!.heldPose);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 3f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Empty(_w.World.Errors);
    }

    [Fact]
    public void A_wrong_guess_against_an_empty_hand_changes_nothing()
    {
        _w.Load();
        _w.Start();
        // Zero is even, so it fits a lost odd guess without the picker having to change it.
        _w.Table([0f], (0, 0));
        _w.Rolls(OddEvenWorld.LOSE);
        _w.Guess(odd: true);
        Assert.Equal(0, _w.Opponent.ShownMarbles);
        Assert.True(_w.Settle());

        // Losing nothing leaves the count at 0, and 0 is not a failure: the game ends only when a
        // loss takes the count below zero, so the player is asked again.
        Assert.Equal(GameState.Running, _w.State);
        Assert.Equal(0, _w.Data.CurrentCount);
        Assert.True(_w.Running.IsControlShown);
    }

    [Fact]
    public void A_pause_during_a_guess_holds_it_and_resuming_carries_it_on_without_closing_the_hand()
    {
        _w.Load();
        _w.Start();
        _w.Rolls(OddEvenWorld.WIN);
        _w.Guess(odd: true);
        var hand = _w.Opponent.ShownMarbles;
        var menu = GameObject.FindObjectOfType<Norvane.Game.Scripts.UI.UIManager>()!.pauseMenu!;

        _w.Key(KeyCode.Escape);
        Assert.Equal(GameState.OnPause, _w.State);
        // An unpaused guess pays within about a second, so a count still at 0 after three shows
        // that the pending payment is held by the pause.
        _w.Host.Seconds(3f);
        Assert.Equal(0, _w.Data.CurrentCount);

        menu.Resume();
        _w.Host.Step(2);
        Assert.Equal(GameState.Running, _w.State);
        Assert.True(_w.Opponent.IsHandOpen);
        // Starting a round enters the same Running state with READY_TO_PLAY and a closed fist.
        // Coming back from a pause must not do that, or the hand would close in the middle of the
        // guess.
        Assert.Equal(OddEvenEnemyAnimations.OPEN_HAND, _w.Opponent.LastTrigger);
        Assert.True(_w.Settle());
        // The payment is the hand that was showing before the pause, made once.
        Assert.Equal(hand, _w.Data.CurrentCount);
    }

    [Fact]
    public void A_camera_index_out_of_range_is_logged_and_changes_nothing()
    {
        _w.Load();
        // Cameras 0, 1 and 2 lead while waiting, playing and at the end, so 3 is the first index
        // past them.
        _w.Manager.SetLeadVCam(3);
        Assert.Equal(0, _w.Manager.LeadVCam);
        Assert.Contains(_w.World.Errors, e => e.Contains(OddEvenGameManager.CAM_EXCEED));
    }

    [Fact]
    public void Autoplay_plays_through_the_buttons_to_the_result_screen()
    {
        _w.Load();
        // Replaces the roll source itself, because the number of guesses autoplay will make is not
        // known beforehand.
        _w.Manager.marbleGameData.drawRoll = () => OddEvenWorld.WIN;
        var driver = Norvane.Autoplay.Autoplay.Install(_w.Host.Engine);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 60f), "autoplay never finished the bet");
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        // The first press must be Start and the rest only Odd or Even, which shows that the driver
        // works through the buttons a player has.
        Assert.Equal("Start", driver.Presses[0].What);
        Assert.All(driver.Presses.Skip(1), p => Assert.Contains(p.What, new[] { "Odd", "Even" }));
    }
}
