/*
 * Plays rounds in the practice world, from loading the scene to the light, the shots, the continue
 * offer and the result scene. Started brings a round to its first green light, and the tests that
 * need a running stage go on from there; the autoplay test loads the scene itself and lets
 * Autoplay do the running. Waits end on a condition with a time limit in seconds, so a round that
 * gets stuck fails its assertion instead of hanging.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using TarvoGame.RedLightGreenLight;

namespace Game.Tests.RedLightGreenLight;

using Autoplay = Norvane.Autoplay.Autoplay;

public sealed class RedLightGreenLightTests : IDisposable
{
    private readonly PracticeWorld _world = new();

    /// <summary>
    /// Space is let go first, because a test that fails midway leaves it held.
    /// </summary>
    public void Dispose()
    {
        _world.Host.Key(KeyCode.Space, false);
        _world.Dispose();
    }

    /// <summary>
    /// Looks the stage up in the scene now loaded, so it is only of use after a Load.
    /// </summary>
    private static RLGL_Stage Stage() => GameObject.FindObjectOfType<RLGL_Stage>()!;

    /// <summary>
    /// Returns only when play is on, the camera follows and the light is green, so callers can
    /// press Run at once without being caught.
    /// </summary>
    private RLGL_Stage Started()
    {
        _world.Load(RedLightGreenLightScene.SCENE_NAME);
        _world.Host.Step(5);
        _world.Tap(GameObject.FindObjectOfType<RLGL_SceneUI>()!.BTN_StartIngame!);
        var stage = Stage();
        // The camera glides in first; the light turns green when it is behind the player.
        Assert.True(stage.IsStarting);
        Assert.True(_world.StepUntil(() => stage.IsPlaying, seconds: 2f));
        Assert.True(stage.cameraFollow!.IsFollowing);
        Assert.Equal(ELightState.Green, stage.BossLightState);
        return stage;
    }

    [Fact]
    public void Running_on_green_advances_and_standing_still_through_red_survives()
    {
        var stage = Started();
        var user = stage.user!;
        var startZ = user.transform.position.Z;

        _world.Host.Key(KeyCode.Space, true);
        _world.Host.Seconds(2f);
        _world.Host.Key(KeyCode.Space, false);
        _world.Host.Step();
        var ranTo = user.transform.position.Z;
        // Two seconds of running must cover between 1.8 and 2.1 seconds' worth of full speed,
        // which leaves room for the speed building up and for the odd frame.
        Assert.InRange(ranTo - startZ, RLGL_Character.RUN_SPEED * 1.8f, RLGL_Character.RUN_SPEED * 2.1f);

        // Through the red light and back to green without moving.
        Assert.True(_world.StepUntil(() => stage.BossLightState == ELightState.Red, seconds: 5f));
        // The wait for red has to come first: the light may still be green at that point, and a
        // wait for green alone would end at once.
        Assert.True(_world.StepUntil(() => stage.BossLightState == ELightState.Green, seconds: 5f));
        Assert.Equal(RLGL_Character.EState.Live, user.State);
        Assert.Equal(ranTo, user.transform.position.Z);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Moving_at_red_gets_the_player_shot_the_continue_is_offered_and_declining_ends_in_failure()
    {
        var stage = Started();
        var user = stage.user!;
        _world.Host.Key(KeyCode.Space, true);

        // Space stays down through the first green, so the runner is still moving when the light
        // turns; the 2 s on top cover the turn and the shot.
        Assert.True(_world.StepUntil(() => user.State == RLGL_Character.EState.Dead, seconds: RLGL_Stage.FIRST_GREEN + 2f));
        Assert.True(_world.StepUntil(() => Continue.IsShowing, seconds: 3f));
        // The countdown waits while the offer is open.
        var remain = stage.Remain;
        _world.Host.Seconds(1f);
        Assert.Equal(remain, stage.Remain);

        _world.Host.Key(KeyCode.Space, false);
        _world.Tap(Continue.instance!.m_Btn[(int)Continue.BTN.NoThanks]!);
        Assert.True(_world.StepUntil(() => _world.ActiveScene == Result.SCENE_NAME, seconds: 10f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
        Assert.True(Result.ShowBG);
    }

    [Fact]
    public void When_time_runs_out_everyone_still_on_the_field_is_shot_and_the_player_gets_the_offer()
    {
        var stage = Started();

        // No input is given, so the player stands still through the red lights and only the clock
        // can end the round.
        Assert.True(_world.StepUntil(() => Continue.IsShowing, seconds: RLGL_Stage.PLAY_DURATION + 3f));
        Assert.Equal(RLGL_Character.EState.Dead, stage.user!.State);
        // Contestants may be dead or across the line by now, but none may be left in the Live
        // state.
        Assert.DoesNotContain(stage.characters, c => c.State == RLGL_Character.EState.Live);

        _world.Tap(Continue.instance!.m_Btn[(int)Continue.BTN.NoThanks]!);
        Assert.True(_world.StepUntil(() => _world.ActiveScene == Result.SCENE_NAME, seconds: 10f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void The_autoplay_crosses_the_line_alive_and_the_result_shows_success()
    {
        Autoplay.Install(_world.Host.Engine);
        _world.Load(RedLightGreenLightScene.SCENE_NAME);
        var stage = Stage();
        var user = stage.user!;
        RLGL_Character.EState? last = null;

        Assert.True(_world.StepUntil(() =>
        {
            // The change of scene destroys the player, so the state is noted each frame while the
            // object exists and the last one is judged afterwards.
            if (user is { IsDestroyed: false }) last = user.State;
            return _world.ActiveScene == Result.SCENE_NAME;
        }, seconds: RLGL_Stage.PLAY_DURATION + 15f));

        Assert.Equal(RLGL_Character.EState.Survived, last);
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Contestants_run_stop_and_some_are_caught_while_the_counter_follows()
    {
        var stage = Started();
        var ui = GameObject.FindObjectOfType<RLGL_SceneUI>()!;
        Assert.Equal(RedLightGreenLightScene.TOTAL_CHARACTER_COUNT.ToString(), ui.liveText!.text);
        var others = stage.characters.Where(c => !c.IsUser).ToArray();
        // ToArray fixes the starting places now. A lazy query would read the positions after the
        // 20 seconds and compare them with themselves.
        var spawn = others.Select(c => c.transform.position.Z).ToArray();

        _world.Host.Seconds(20f);

        Assert.True(others.Zip(spawn).Count(p => p.First.transform.position.Z > p.Second + 5f) > others.Length / 2);
        Assert.Contains(others, c => c.State == RLGL_Character.EState.Dead);
        Assert.Equal(stage.LiveCount.ToString(), ui.liveText.text);
        Assert.True(stage.LiveCount < RedLightGreenLightScene.TOTAL_CHARACTER_COUNT);
    }

    [Fact]
    public void A_turn_to_red_reads_green_then_a_short_orange_then_red_with_the_warning_at_the_end()
    {
        var stage = Started();
        var boss = stage.boss!;
        var alphas = new List<float>();
        // Assigning replaces the handler that was there, so the warning values go into the list
        // only.
        boss.onChangeWarningAlpha = alphas.Add;
        var readings = new List<ELightState>();

        boss.SetState(ELightState.Red, RLGL_Stage.TURN_SECONDS);
        // Fifty frames are about 0.83 s, enough to see the whole turn: orange is due near frame
        // 31.5 and red near frame 45.
        for (var frame = 0; frame < 50; frame++)
        {
            _world.Host.Step();
            readings.Add(boss.LightState);
        }

        // 0.75 s at 60 frames a second: green to 0.525 s, orange to the end of the turn, then red.
        Assert.InRange(readings.IndexOf(ELightState.Orange), 30, 33);
        Assert.InRange(readings.IndexOf(ELightState.Red), 44, 46);
        Assert.All(readings.Skip(readings.IndexOf(ELightState.Red)), r => Assert.Equal(ELightState.Red, r));
        // One entry of 1 means the warning was reported a single time, with no fade and no repeat.
        Assert.Equal([1f], alphas);
    }

    /// <summary>
    /// Truncation shows at 39.996, where rounding would give 40 and 00. Time below zero reads as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(40f, "40", "00")]
    [InlineData(39.996f, "39", "99")]
    [InlineData(5.5f, "05", "50")]
    [InlineData(0f, "00", "00")]
    [InlineData(-3f, "00", "00")]
    public void The_countdown_shows_truncated_two_digit_seconds_and_hundredths(float time, string seconds, string hundredths) =>
        Assert.Equal((seconds, hundredths), RLGL_SceneUI.TimerDigits(time));
}
