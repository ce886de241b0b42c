/*
 * Plays whole games in a headless world and checks how they end. A test starts or loads the stage
 * through RlglWorld, holds or releases the run input, and steps until a state, an offer or the
 * result scene appears within a time limit. By default the continue offer is captured and answered
 * with Answer; with captureOffers false the real dialog opens and its button is tapped. The world
 * is held in one field, which Use can replace.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Autoplay;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>How a real game ends: crossing the line, being shot, the one continue, and running out of time.</summary>
public sealed class EndingTests : IDisposable
{
    private RlglWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Takes a factory, not a finished world, so that construction waits until the current one is
    /// disposed.
    /// </summary>
    private void Use(Func<RlglWorld> world)
    {
        // One engine at a time: the old world goes before the new one is made.
        _w.Dispose();
        _w = world();
    }

    [Fact]
    public void Running_on_green_and_standing_on_red_wins_round_one_and_shows_the_success_view()
    {
        var stage = _w.Start(captureOffers: false);
        Assert.True(_w.PlayCarefully(() => _w.World.ActiveScene == Result.SCENE_NAME, 45f));

        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.True(Result.ShowBG);
        Assert.Empty(_w.World.Errors);
    }

    [Fact]
    public void A_drag_up_the_screen_runs_and_lifting_the_finger_stops()
    {
        var stage = _w.Start();
        var user = _w.User;
        var from = user.transform.position;
        var finger = new System.Numerics.Vector2(270f, 200f);
        _w.Host.PointerDown(finger);
        // Gives the first touch a frame of its own, so the second press, 80 higher, arrives as a
        // movement of the same finger.
        _w.Host.Step();
        _w.Host.PointerDown(finger + new System.Numerics.Vector2(0f, 80f));
        _w.Host.Seconds(1f);
        Assert.Equal(RLGL_Character.EState.Run, user.State);
        _w.Host.PointerUp(finger + new System.Numerics.Vector2(0f, 80f));
        // Lets the release take effect before the resting position is sampled; the half second
        // after it then shows any further sliding.
        _w.Host.Step(3);
        var stopped = user.transform.position;
        _w.Host.Seconds(0.5f);

        Assert.True(stopped.Z - from.Z > 3f, $"ran {stopped.Z - from.Z}");
        Assert.Equal(RLGL_Character.EState.Idle, user.State);
        Assert.Equal(stopped.Z, user.transform.position.Z, 1);
        Assert.False(_w.UI.OBJ_Tutorial!.activeSelf);
    }

    [Fact]
    public void Running_through_red_offers_the_continue_and_declining_it_loses()
    {
        _w.Start(captureOffers: false);
        _w.Hold(true);
        Assert.True(_w.StepUntil(() => _w.User.State == RLGL_Character.EState.Die, 8f));
        Assert.True(_w.StepUntil(() => Continue.IsShowing, 3f));
        _w.Hold(false);

        _w.World.Tap(Continue.instance!.m_Btn[(int)Continue.BTN.NoThanks]!);
        Assert.True(_w.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void The_countdown_waits_while_the_offer_is_open_and_a_taken_continue_adds_ten_seconds()
    {
        var stage = _w.Start();
        _w.Hold(true);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 8f));
        _w.Hold(false);
        var remain = stage.IngameDuration;
        _w.Host.Seconds(2f);
        // Exact equality is intended: a paused countdown must not lose even one frame in these two
        // seconds.
        Assert.Equal(remain, stage.IngameDuration);
        Assert.True(stage.IsTimerPaused);

        _w.Answer(true);
        _w.Host.Step();
        // Compared to one decimal because a frame has been stepped since the answer, which may
        // take about 0.017 s off the clock.
        Assert.Equal(remain + RLGL_Stage.REVIVE_BONUS_TIME, stage.IngameDuration, 1);
        Assert.Equal(RLGL_Character.EState.Idle, _w.User.State);
        Assert.True(stage.IsRevived);
        Assert.Equal(stage.AllCharacters.Count(c => c.State != RLGL_Character.EState.Die), _w.UI.LiveCount);
        // The light cycle carries on: green comes back and the countdown runs again.
        Assert.True(_w.StepUntil(() => stage.BossLightState == ELightState.Green, 3f));
        _w.Host.Seconds(1f);
        Assert.True(stage.IngameDuration < remain + RLGL_Stage.REVIVE_BONUS_TIME - 0.5f);
    }

    [Fact]
    public void Shot_again_after_the_continue_there_is_no_second_offer_and_the_game_is_lost()
    {
        var stage = _w.Start();
        _w.Hold(true);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 8f));
        _w.Hold(false);
        _w.Answer(true);
        // Waits for a new green first, or the next wait could match the red phase in which the
        // player was just revived.
        Assert.True(_w.StepUntil(() => stage.BossLightState == ELightState.Green, 3f));

        // Sets off only as the doll turns, so it is still short of the line when the light turns red.
        Assert.True(_w.StepUntil(() => stage._boss!.IsTurning && stage.BossLightState != ELightState.Green || stage.BossLightState == ELightState.Orange, 6f));
        _w.Hold(true);
        Assert.True(_w.StepUntil(() => _w.User.State == RLGL_Character.EState.Die, 4f));
        Assert.True(_w.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 8f));
        _w.Hold(false);
        Assert.Equal(1, _w.Offers);
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void When_time_runs_out_the_field_is_shot_one_by_one_then_a_taken_continue_restarts_the_cycle()
    {
        // A five-second game runs out soon after the first green, which takes four of those
        // seconds.
        Use(() => new RlglWorld(playDuration: 5f));
        var stage = _w.Start();
        var shotAt = new List<float>();
        stage.CharacterShot += _ => shotAt.Add(Time.time);
        Assert.True(_w.StepUntil(() => stage.IsStateFinish, 8f));
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 3f));

        // Everyone still on the field, the player too, one after another on separate frames.
        Assert.DoesNotContain(stage.AllCharacters, c => c.State is RLGL_Character.EState.Idle or RLGL_Character.EState.Run or RLGL_Character.EState.Ready);
        // The list may also hold shots from an earlier sweep. Times only rise, so skipping those
        // more than 2 s before the last shot leaves the final volley.
        var volley = shotAt.SkipWhile(t => t < shotAt[^1] - 2f).ToList();
        Assert.True(volley.Count > 10);
        // Two shots in one frame would have a gap of 0 and fail; 1e-4 allows for float rounding.
        Assert.All(volley.Zip(volley.Skip(1)), p => Assert.True(p.Second - p.First >= 0.01f - 1e-4f));
        Assert.Equal("0", _w.UI.TXT_LiveCount!.text);

        var left = stage.IngameDuration;
        Assert.True(left <= 0f);
        _w.Answer(true);
        _w.Host.Step();
        // The bonus is added to what was left, even when that is slightly below zero: -0.01 gives
        // 9.99, not 10.
        Assert.Equal(left + RLGL_Stage.REVIVE_BONUS_TIME, stage.IngameDuration, 1);
        // Only the player comes back; the rest of the field stays shot.
        Assert.Equal("1", _w.UI.TXT_LiveCount.text);
        Assert.True(_w.StepUntil(() => stage.BossLightState == ELightState.Green, 0.4f));
        Assert.True(_w.StepUntil(() => stage.IsStatePlaying, 0.5f));
        Assert.False(stage.IsStateFinish);
        // Four seconds is the length of a first green, while a second one is at most 3.45, so the
        // cycle has begun again from its first pass.
        Assert.Equal(4f, stage.LastGreenTime);
    }

    [Fact]
    public void The_autoplay_presses_start_and_wins_round_one_through_the_space_bar()
    {
        // Installed before loading, and Load is used in place of Start, because the autoplay has
        // to press start itself.
        Autoplay.Install(_w.Host.Engine);
        _w.Load(captureOffers: false);
        RLGL_Character.EState? last = null;
        Assert.True(_w.StepUntil(() =>
        {
            // Sampled every frame because the character may be gone once the result scene is
            // active; last keeps the final state seen.
            if (GameObject.FindObjectOfType<RLGL_Stage>()?.UserCharacter is { IsDestroyed: false } u) last = u.State;
            return _w.World.ActiveScene == Result.SCENE_NAME;
        }, 50f));

        Assert.Equal(RLGL_Character.EState.Survived, last);
        Assert.Equal(Result.State.Success, Result.PARAM.state);
    }
}
