/*
 * Drives the back and Enter keys, and the gamepad's Start, through the lobby, result, skin gauge,
 * continue offer and practice screens. Each test builds the world for its screen, sends input
 * through the host and steps it, then reads what the player would have gained or where they ended
 * up. Coins, stage and the quit flag are the main evidence. Several tests press too early or
 * twice, because a screen must ignore back until it has something to leave.
 */
using Engine;
using Engine.Testing;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Scripts.UI;
using Norvane.Statics;
using Norvane.UI;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.GameShell;

/// <summary>Esc (and gamepad B) as the phone's back button on each screen; it never ends the game.</summary>
public sealed class BackKeyTests
{
    private static void Back(HeadlessHost host, KeyCode key = KeyCode.Escape)
    {
        host.Key(key, true);
        host.Step();
        // Releasing and stepping again makes the next call a fresh press rather than a key still
        // held down.
        host.Key(key, false);
        host.Step();
    }

    [Fact]
    public void In_the_lobby_back_asks_before_quitting_and_back_again_stays()
    {
        using var world = new LobbyWorld();
        world.OpenLobby();
        var question = GameObject.FindObjectOfType<QuitQuestion>()!;

        Back(world.Host);
        Assert.True(question.IsOpen);
        Back(world.Host);
        Assert.False(question.IsOpen);
        Assert.False(world.Host.Engine.QuitRequested);

        Back(world.Host);
        // Back reopened the question, and only the button's tap sets the quit flag.
        world.Host.Tap(AdWorld.Centre(question.quitButton!));
        Assert.True(world.Host.Engine.QuitRequested);
    }

    [Fact]
    public void In_the_lobby_Enter_presses_start_a_keyboard_player_needs_no_mouse()
    {
        using var world = new LobbyWorld();
        var lobby = world.OpenLobby();
        world.Host.Step(10);
        world.Host.Key(KeyCode.Return, true);
        // Down and up both arrive before one step, so a tap shorter than a frame must still count.
        world.Host.Key(KeyCode.Return, false);
        world.Host.Step(3);
        Assert.True(lobby.IsStarted);
    }

    [Theory]
    // After a win back claims like Next; after a loss it lets the game go like LOSE IT, never paying the stake.
    [InlineData(true, 300, 3, false)]
    [InlineData(false, 0, 3, true)]
    public void On_the_result_screen_back_waits_for_the_buttons_then_goes_on(bool won, int coins, int stage, bool skipped)
    {
        using var world = new ResultWorld();
        User.Coin = 0;
        world.EndGame(isSuccess: won, stage: 2, prize: 300);

        // Too early: the buttons are not up yet, so neither coins nor stage may change.
        Back(world.Host);
        Assert.Equal((0, 2), (User.Coin, User.Stage));

        world.WaitForButtons();
        Back(world.Host);
        // Both outcomes move from stage 2 to 3. Only the win pays the 300, and only the loss marks
        // stage 2 as skipped.
        Assert.Equal((coins, stage), (User.Coin, User.Stage));
        Assert.Equal(skipped, UserData.IsSkip(2));
        Assert.False(world.Host.Engine.QuitRequested);
    }

    [Fact]
    public void On_a_won_result_Enter_claims_rather_than_playing_the_multiply_advert()
    {
        using var world = new ResultWorld();
        User.Coin = 0;
        world.EndGame(isSuccess: true, stage: 2, prize: 300);
        world.WaitForButtons();
        world.Host.Key(KeyCode.Return, true);
        world.Host.Step();
        world.Host.Key(KeyCode.Return, false);
        world.Host.Step();
        // Exactly 300 shows that the plain claim was pressed; the multiplied one would go through
        // an advert.
        Assert.Equal((300, 3), (User.Coin, User.Stage));
    }

    [Fact]
    public void On_the_skin_gauge_back_waits_for_the_next_button_then_goes_on()
    {
        using var world = new ResultWorld(null,
            (RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "Sprite/SkinThumbnail"),
            (RemoteConfig.SHADOW_REWARD_MAX, "100"),
            (RemoteConfig.SHADOW_REWARD_INCREASE_FIRSTITEM, "40"),
            (RemoteConfig.SHADOW_REWARD_INC_DURATION, "1"));
        StaticData.ShadowSkins((3, "SKIN", 1));
        world.EndGame(isSuccess: true, stage: 2, prize: 300);
        world.WaitForButtons();
        world.Tap(world.Button(Result.BTN.Next));
        // The gauge appears some time after Next is tapped, so the test waits for it instead of
        // counting frames.
        Assert.True(world.StepUntil(() => ResultWorld.Gauge != null, 5f));
        world.Host.Step();

        // While the gauge rises there is nothing to leave yet.
        Back(world.Host);
        world.Host.Step(2);
        Assert.NotNull(ResultWorld.Gauge);

        // Once its Next button is there, back does the same as that button and the stage scene
        // loads.
        world.WaitForGaugeButton(g => g.BTN_Next);
        Back(world.Host);
        Assert.True(world.StepUntil(() => world.ActiveScene == ResultWorld.StageScene, 3f));
    }

    [Fact]
    public void On_the_continue_offer_back_declines_it_once()
    {
        using var ads = new AdWorld();
        var answers = new List<bool>();
        Continue.Show(Continue.Reward.Time, "", answers.Add);
        ads.Host.Step(2);

        Back(ads.Host);
        // The second press comes after the offer has been answered and must not call the callback
        // again; the list would then hold two answers.
        Back(ads.Host);

        Assert.Equal([false], answers);
        Assert.False(Continue.IsShowing);
        Assert.False(ads.Host.Engine.QuitRequested);
    }

    [Fact]
    public void In_a_shell_game_back_pauses_with_the_clock_stopped_and_back_again_resumes_where_it_was()
    {
        using var world = new PracticeWorld();
        world.LoadStandIn("Odd Even");
        var ui = GameObject.FindObjectOfType<UIManager>()!;
        var state = ui.gameState!.CurrentState;
        world.Host.Step(5);
        var menu = ui.pauseMenu!;

        Back(world.Host, KeyCode.Escape);
        Assert.True(menu.IsPaused);
        Assert.Equal(GameState.OnPause, state.Value);
        Assert.True(menu.view!.activeInHierarchy);
        var before = Time.time;
        // Frames keep running while paused, yet game time must not move at all.
        world.Host.Step(60);
        Assert.Equal(before, Time.time);

        Back(world.Host, KeyCode.Escape);
        Assert.False(menu.IsPaused);
        // Resuming returns to the state from before the pause, here still waiting to start, and
        // not simply to running.
        Assert.Equal(GameState.WaitingToStart, state.Value);
        Assert.False(menu.view.activeInHierarchy);
        world.Host.Step(6);
        Assert.True(Time.time > before);
    }

    [Fact]
    public void Gamepad_Start_pauses_and_resumes_a_running_shell_game_and_its_countdown_waits()
    {
        using var world = new PracticeWorld();
        world.LoadStandIn("Odd Even");
        var ui = GameObject.FindObjectOfType<UIManager>()!;
        var state = ui.gameState!.CurrentState;
        var start = ui.uiViewWaitingToStart!.GetComponentsInChildren<Engine.UI.Button>().First(b => b.name == "Start");
        world.Tap(start);
        Assert.Equal(GameState.Running, state.Value);
        var timer = GameObject.FindObjectOfType<Norvane.Game.Pello_Common.Scripts.UITimer>()!;

        world.Host.Input.InjectGamepad(GamepadButton.Start, true);
        world.Host.Step();
        world.Host.Input.InjectGamepad(GamepadButton.Start, false);
        // Read just after the pause took hold. Seconds and milliseconds are joined so that even a
        // small tick during the next 120 steps would show.
        var shown = timer.RTX_Timer_Seconds!.text + timer.RTX_Timer_Milliseconds!.text;
        world.Host.Step(120);
        Assert.Equal(GameState.OnPause, state.Value);
        Assert.Equal(shown, timer.RTX_Timer_Seconds.text + timer.RTX_Timer_Milliseconds.text);

        world.Host.Input.InjectGamepad(GamepadButton.Start, true);
        world.Host.Step();
        world.Host.Input.InjectGamepad(GamepadButton.Start, false);
        world.Host.Step(30);
        Assert.Equal(GameState.Running, state.Value);
        Assert.NotEqual(shown, timer.RTX_Timer_Seconds.text + timer.RTX_Timer_Milliseconds.text);
    }

    [Fact]
    public void Quit_asks_first_no_goes_back_to_the_card_and_yes_opens_the_lobby_with_the_clock_running()
    {
        using var world = new PracticeWorld();
        world.LoadStandIn("Odd Even");
        var menu = GameObject.FindObjectOfType<UIManager>()!.pauseMenu!;
        var stage = User.Stage;

        menu.Pause();
        world.Host.Step();
        world.Tap(menu.quitButton!);
        Assert.True(menu.IsConfirming);
        // Back closes only the topmost layer: the question goes, the pause card stays.
        Back(world.Host);
        Assert.False(menu.IsConfirming);
        Assert.True(menu.IsPaused);

        world.Tap(menu.quitButton!);
        world.Tap(menu.yesButton!);
        world.Host.Step(2);

        Assert.Equal(Lobby.SCENE_NAME, world.ActiveScene);
        // The time scale is shared by the whole engine, so a lobby opened with the pause still in
        // force would stand still.
        Assert.Equal(1f, Time.timeScale);
        // Leaving a game this way neither advances nor loses the stage.
        Assert.Equal(stage, User.Stage);
        Assert.False(world.Host.Engine.QuitRequested);
    }
}
