/*
 * Plays the tile duel through its scene, from the free start to the payout. Play opens the scene,
 * holds the blue tile at a chosen x and waits out the camera's intro. A press then takes the duel
 * from WaitingToThrow to WaitFlipping on a hit, ending when the shared game state turns to
 * GameSuccess, or through Throwing and back again on a miss. The tile's x settles which: 0 and 2
 * hit, with X3.0 and X2.3, while 4.6 misses.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Bonus_Ttakji.Scripts;
using Norvane.Game.Scripts.UI;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;
using S = Norvane.Game.Bonus_Ttakji.Scripts.TtakjiGameManager.TtakjiState;

namespace Game.Tests.BonusGames;

/// <summary>The tile duel played through its scene, with the space bar and taps as a player gives them.</summary>
public sealed class TtakjiTests : IDisposable
{
    private const string Scene = "Bonus game Ttakji new";
    private readonly BonusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static TtakjiGameManager Manager => GameObject.FindObjectOfType<TtakjiGameManager>()!;
    private static TtakjiSuccessUI Payout => GameObject.FindObjectOfType<TtakjiSuccessUI>(includeInactive: true)!;

    /// <summary>Opens the duel with the blue tile held still at <paramref name="blueX"/>, takes the free start and waits out the intro.</summary>
    private void Play(int stake, float blueX = 0f, bool waitIntro = true)
    {
        User.Coin = 1000;
        User.Score = 500;
        _world.Open(Scene, stake);
        // A swing this slow keeps the tile where the test put it.
        Manager.TtakjiMoveSpeed = 100000f;
        var blue = Manager.bluePaper!;
        // Placed after the scene has opened, since the tile belongs to it, and before the start is
        // taken. Only x is changed, so the tile keeps its height and depth.
        blue.position = new Vector3(blueX, blue.position.Y, blue.position.Z);
        _world.Tap(GameObject.FindObjectOfType<BettingUI>()!.freeAcceptBtn!);
        // The duel is already waiting for a throw while the camera is still arriving, so the state
        // alone does not tell whether a press will be taken.
        Assert.Equal(S.WaitingToThrow, Manager.State);
        if (waitIntro) _world.Seconds(TtakjiGameManager.CAMERA_INTRO_SECONDS + 0.05f);
    }

    /// <summary>
    /// The state shared across the game, apart from the duel's own Manager.State: it stays Running
    /// through a miss and becomes GameSuccess once the tile has been turned.
    /// </summary>
    private GameState Shared => Manager.gameState!.CurrentState.Value;

    /// <summary>
    /// At a distance of 2 the multiplier is 3 - 1.5 × 2 / 4 = 2.25, rounded up to 2.3, so a stake
    /// of 100 brings 230 - 100 = 130. The side does not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, "X3.0", 200)]
    [InlineData(2f, "X2.3", 130)]
    [InlineData(-2f, "X2.3", 130)]
    public void A_slam_on_the_red_tile_turns_it_over_and_pays_the_multiplier_of_its_distance(float blueX, string shown, int profit)
    {
        Play(stake: 100, blueX);
        _world.Space();
        // The score is fixed at the press, before the tile has landed or turned.
        Assert.Equal(shown, Manager.RedPaperScoreString);
        Assert.Equal(shown, Manager.redPaperText!.text);
        Assert.True(_world.StepUntil(() => Manager.State == S.WaitFlipping, 1f));
        // A press while the tile is in the air throws nothing more.
        _world.Space();
        Assert.Equal(S.WaitFlipping, Manager.State);

        Assert.True(_world.StepUntil(() => Shared == GameState.GameSuccess, 8f));
        _world.Host.Step(2);
        Assert.False(Manager.RedPaperFaceUp);
        Assert.Equal(shown, Payout.multiplyerText!.text);
        Assert.Equal(profit.ToString(), Payout.moneyClaimText!.text);
        // Nothing is paid before the player collects.
        Assert.Equal(1000, User.Coin);

        _world.Tap(Payout.btn!);
        Assert.Equal((1000 + profit, 500 + profit), (User.Coin, User.Score));
        Assert.False(User.IsDirty);
        _world.ThroughRankingToLobby();
        Assert.Equal(1000 + profit, User.Coin);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_miss_shakes_the_tile_costs_nothing_and_lets_the_player_throw_again()
    {
        // MultiplierAt gives 1.5 for any distance past 4, so it cannot tell a miss; 4.6 is simply
        // far enough out for the slam to miss the red tile.
        Play(stake: 100, blueX: 4.6f);
        var before = Manager.bluePaper!.position;
        _world.Space();
        Assert.Equal(S.Throwing, Manager.State);
        Assert.Equal("MISS!", Manager.redPaperText!.text);
        _world.Seconds(0.3f);
        Assert.NotEqual(before, Manager.bluePaper.position);

        Assert.True(_world.StepUntil(() => Manager.State == S.WaitingToThrow, 2f));
        // The shake has to bring the tile back to where it began, or repeated misses would carry
        // it away from its place.
        Assert.True(Vector3.Distance(before, Manager.bluePaper.position) < 0.01f);
        Assert.True(Manager.RedPaperFaceUp);
        Assert.Equal((GameState.Running, 1000), (Shared, User.Coin));

        _world.Space();
        Assert.Equal(S.Throwing, Manager.State);
    }

    [Fact]
    public void Taps_do_nothing_during_the_camera_intro_and_the_throw()
    {
        Play(stake: 100, blueX: 4.6f, waitIntro: false);
        _world.Seconds(1f);
        _world.Space();
        _world.Host.Tap(new Vector2(270, 480));
        Assert.Equal(S.WaitingToThrow, Manager.State);

        // 1 s and 1.1 s together pass the intro, which Play was told not to wait for.
        _world.Seconds(1.1f);
        _world.Space();
        Assert.Equal(S.Throwing, Manager.State);
        // The miss's shake runs its full second whatever is pressed meanwhile.
        _world.Seconds(0.4f);
        _world.Space();
        _world.Seconds(0.3f);
        Assert.Equal(S.Throwing, Manager.State);
        Assert.True(_world.StepUntil(() => Manager.State == S.WaitingToThrow, 1f));
    }

    [Fact]
    public void A_slam_too_soft_to_turn_the_tile_is_finished_by_the_game_and_still_pays()
    {
        Play(stake: 100);
        // Set once the scene is open, because the manager lives in it. With no bounce the red tile
        // is not turned by the slam, and the game has to do it.
        Manager.boundPower = 0f;
        _world.Space();

        Assert.True(_world.StepUntil(() => Shared == GameState.GameSuccess, 4f));
        _world.Host.Step(2);
        Assert.True(Manager.FlipWasForced);
        Assert.False(Manager.RedPaperFaceUp);
        Assert.Equal("200", Payout.moneyClaimText!.text);
    }

    [Fact]
    public void A_tile_still_turning_after_five_seconds_is_turned_over_by_the_game()
    {
        Play(stake: 100);
        _world.Space();
        Assert.True(_world.StepUntil(() => Manager.State == S.WaitFlipping, 1f));
        // Measured on the engine's clock, which moves with the steps. The loop gives up after 8 s,
        // so a duel that never ends fails the test and does not hang it.
        var slam = Time.time;
        var red = Manager.RedPaperRigid!;
        // Kept spinning flat where it lies, so it never comes to rest.
        while (Shared != GameState.GameSuccess && Time.time - slam < 8f)
        {
            // When the tile is kinematic it is no longer driven by physics, so the spin is left
            // off.
            if (!red.isKinematic) red.angularVelocity = new Vector3(0f, 2f, 0f);
            _world.Host.Step();
        }

        Assert.Equal(GameState.GameSuccess, Shared);
        // The two extra seconds leave room for the game's own turning of the tile after the wait
        // runs out.
        Assert.InRange(Time.time - slam, TtakjiGameManager.FLIP_WAIT_SECONDS, TtakjiGameManager.FLIP_WAIT_SECONDS + 2f);
        Assert.True(Manager.FlipWasForced);
        Assert.False(Manager.RedPaperFaceUp);
    }

    [Fact]
    public void The_pads_A_button_and_a_tap_on_the_field_slam_like_the_space_bar()
    {
        // A miss returns to WaitingToThrow, so both kinds of press can be tried in one scene.
        Play(stake: 100, blueX: 4.6f);
        _world.PadA();
        Assert.Equal(S.Throwing, Manager.State);
        Assert.True(_world.StepUntil(() => Manager.State == S.WaitingToThrow, 2f));

        _world.Host.Tap(new Vector2(270, 700));
        Assert.Equal(S.Throwing, Manager.State);
    }

    [Fact]
    public void A_pause_while_the_tile_is_in_the_air_resumes_the_same_throw()
    {
        Play(stake: 100);
        _world.Space();
        Assert.True(_world.StepUntil(() => Manager.State == S.WaitFlipping, 1f));
        Manager.gameState!.ChangeToPause();
        _world.Host.Step(3);
        Manager.gameState.ChangeToRunning();
        _world.Host.Step();

        // Going back to WaitingToThrow on resuming would allow a second throw while the first is
        // still in the air.
        Assert.NotEqual(S.WaitingToThrow, Manager.State);
        Assert.True(_world.StepUntil(() => Shared == GameState.GameSuccess, 8f));
        Assert.Equal("X3.0", Manager.RedPaperScoreString);
    }

    [Fact]
    public void Collecting_twice_pays_once()
    {
        Play(stake: 100);
        _world.Space();
        Assert.True(_world.StepUntil(() => Shared == GameState.GameSuccess, 8f));
        _world.Host.Step();

        // Three requests for one prize: 1000 + 200 = 1200, read again after the ranking.
        Payout.Collect();
        Payout.Collect();
        _world.Tap(Payout.btn!);
        Assert.Equal(1200, User.Coin);
        _world.ThroughRankingToLobby();
        Assert.Equal(1200, User.Coin);
    }

    [Fact]
    public void The_tutorial_shows_once_the_camera_has_arrived_and_goes_with_the_throw()
    {
        Play(stake: 100, waitIntro: false);
        var tutorial = GameObject.FindObjectOfType<UIManager>()!.tutorial!;
        // 1.9 s and then 0.2 s more bracket the camera's arrival.
        _world.Seconds(1.9f);
        Assert.False(tutorial.activeSelf);
        _world.Seconds(0.2f);
        Assert.True(tutorial.activeSelf);
        _world.Space();
        Assert.False(tutorial.activeSelf);
    }

    /// <summary>
    /// The value is 3 - 1.5 × |dx| / 4, rounded up to a tenth and never under 1.5: 0.4 gives 2.85
    /// and so 2.9, 1 gives 2.625 and so 2.7, 3.9 gives 1.5375 and so 1.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.0f)]
    [InlineData(0.4f, 2.9f)]
    [InlineData(1f, 2.7f)]
    [InlineData(2f, 2.3f)]
    [InlineData(-2f, 2.3f)]
    [InlineData(3.9f, 1.6f)]
    [InlineData(4f, 1.5f)]
    [InlineData(7.5f, 1.5f)]
    public void The_multiplier_falls_from_three_over_the_centre_to_one_and_a_half_at_four_units_rounded_up(float dx, float multiplier)
    {
        Assert.Equal(multiplier, TtakjiGameManager.MultiplierAt(dx), 4);
        Assert.Equal($"X{multiplier:F1}", TtakjiGameManager.MultiplierText(TtakjiGameManager.MultiplierAt(dx)));
    }
}
