/*
 * Plays whole matches through the real scene and follows them from the start prompt to the result
 * scene. TugWorld loads the scene, sends the input and records each continue offer, which stays
 * open until Answer is called. Because the match runs over many frames, the tests wait with
 * StepUntil, whose time limit turns a missing event into a failure. Several tests write to the
 * balance asset to reach a case quickly: settings for the match go in before Start, and running
 * values such as the meter after it, since the start resets them.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Game._3._Tug_of_war;
using Norvane.Game._3._Tug_of_war.Scripts;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.TugOfWar;

/// <summary>The match through the real scene: taps, the meter and the group, falls, continues and the staged ending.</summary>
public sealed class MatchTests : IDisposable
{
    /// <summary>
    /// Not read-only, because Restart replaces it; Dispose then closes whichever world is current.
    /// </summary>
    private TugWorld _tug = new();

    public void Dispose() => _tug.Dispose();

    /// <summary>
    /// The stage is set when a TugWorld is constructed and must be in place before the scene loads.
    /// The old world is closed first, since both use the same static user and balance asset.
    /// </summary>
    private TugWorld Restart(int stage)
    {
        _tug.Dispose();
        return _tug = new TugWorld(stage);
    }

    /// <summary>
    /// Stage 13 is the first of round 3 at six stages a round: 2 * 6 + 1. Loading is enough here;
    /// the record is written before the match starts.
    /// </summary>
    [Theory]
    [InlineData(1, 25f, 20f, 60f, 0f)]
    [InlineData(13, 30f, 18f, 70f, 15f)] // round 3: the third record
    [InlineData(61, 42f, 12f, 100f, 6f)] // round 11: the plan's second cycle, the ninth time this game comes up
    [InlineData(73, 45f, 11f, 100f, 5f)] // round 13 comes past the table's end: its last record
    public void The_round_picks_its_level_record_and_writes_it_into_the_balance(int stage, float pull, float halfWidth, float goal, float interval)
    {
        var tug = Restart(stage);
        tug.Load();
        var b = tug.Balance;
        Assert.Equal(pull, b.balanceReducePerSecond);
        // The record has one half width, and it goes to all three difficulties.
        Assert.Equal([halfWidth, halfWidth, halfWidth], new[] { b.easyBoundHalfWidth, b.normalBoundHalfWidth, b.hardBoundHalfWidth });
        Assert.Equal(goal, b.maxGoalValueToWin);
        Assert.Equal(interval, b.safezoneChangeInterval);
    }

    [Fact]
    public void Waiting_lines_up_the_teams_glides_the_zone_to_75_and_the_start_sets_them_pulling()
    {
        var m = _tug.Load();
        // Long enough for the zone to reach 75. The balance is still 50 afterwards, as nothing
        // pulls on it while the game waits.
        _tug.Host.Seconds(1.5f);

        Assert.Equal(GameState.WaitingToStart, _tug.State);
        Assert.Equal(75f, _tug.Balance.aliveBoundCenter.Value, 2);
        Assert.Equal(50f, _tug.Balance.Balance);
        Assert.True(m.vCamArray[0].priority > m.vCamArray[1].priority);
        // Even places stand to the right of the rope, odd ones to the left.
        for (var i = 0; i < m.myTeamPlayers.Count; i++) Assert.Equal(i % 2 == 0, m.myTeamPlayers[i].IsRightHanded);
        Assert.True(_tug.User.isUser);
        Assert.Empty(_tug.World.Errors);

        // The match sets everyone pulling, and pulling they stay.
        var started = _tug.Start();
        // Start loaded the scene again, so the players to check belong to started and no longer to
        // m.
        _tug.Host.Seconds(1f);
        Assert.All(started.AllPlayers, p => Assert.True(p.anim!.GetCurrentStateInfo().IsName(HumanoidClips.Pull), $"{p.name} pulls"));
    }

    [Fact]
    public void A_steady_rhythm_wins_the_knife_cuts_and_the_rivals_are_thrown_into_the_gap()
    {
        var m = _tug.Start();
        var knife = m.tugOfWarBG!.cutRopeKnife!;
        // Taken before the match, because the ending moves the knife.
        var knifeStart = knife.position.Y;

        // The meter starts at 50 and round 1 asks for 60, so at ten a second the balance needs at
        // least a second inside the zone.
        Assert.True(_tug.PlayInZone(() => m.IsFinishing, 20f), "the meter reached the goal");
        Assert.True(_tug.Balance.Meter >= 60f);
        Assert.False(_tug.Balance.isRunning);
        Assert.True(_tug.World.StepUntil(() => _tug.State == GameState.GameSuccess, 5f));

        Assert.True(m.vCamArray[1].priority > m.vCamArray[0].priority, "the ending camera");
        Assert.True(knife.position.Y < knifeStart - 3f, "the knife came down");
        Assert.True(m.ropeGO!.IsBroken);
        Assert.All(m.enemyTeamPlayers, p => Assert.True(p.IsFallen, $"{p.name} thrown"));
        Assert.All(m.myTeamPlayers, p => Assert.False(p.IsFallen));
        // The ending plays on after the success state, so the scene change gets a wait of its own.
        Assert.True(_tug.World.StepUntil(() => _tug.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Contains(m.enemyTeamPlayers, p => p.HasLanded);
        Assert.True(m == null || m.IsDestroyed || m.State == GameState.CheckingClearOrNot);
        Assert.Empty(_tug.Offers);
    }

    [Fact]
    public void Without_taps_the_player_goes_over_the_edge_and_a_declined_offer_loses()
    {
        var m = _tug.Start();
        var group = m.playerGroupParentTR!;

        // The balance starts at 50, below the round's zone of 55 to 95. Without taps the meter
        // therefore drains from the outset and soon passes 40.
        Assert.True(_tug.World.StepUntil(() => m.edgeVCam!.priority == 13, 10f), "the danger camera below 40");
        Assert.True(_tug.Balance.Meter <= 40f);
        Assert.True(_tug.World.StepUntil(() => _tug.OfferOpen, 10f));
        Assert.Equal([Continue.Reward.Life], _tug.Offers);
        // The meter slid the group towards the gap: meter 0 is 7.5 past the centre.
        Assert.Equal(7.5f - 15f * _tug.Balance.Meter / 100f, group.position.Z, 2);
        Assert.False(_tug.User.isOnGround.Value);

        // Only now does the fall become final; while the offer is open the match has neither
        // outcome.
        _tug.Answer(false);
        Assert.True(_tug.World.StepUntil(() => _tug.State == GameState.GameFail, 5f));
        Assert.True(m.vCamArray[1].priority > m.edgeVCam!.priority, "the ending is shown, not the danger view");
        // The gauge may be hidden or gone by the ending, and both count as showing no warning.
        Assert.False(GameObject.FindObjectOfType<UIBalanceGuage>(includeInactive: true)?.IsAlertShown ?? false);
        Assert.True(_tug.User.IsFallen);
        Assert.All(m.myTeamPlayers, p => Assert.True(p.IsFallen));
        Assert.All(m.enemyTeamPlayers, p => Assert.False(p.IsFallen));
        Assert.True(_tug.World.StepUntil(() => _tug.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void A_continue_after_a_fall_puts_the_meter_to_30_adds_ten_seconds_and_a_second_fall_loses_outright()
    {
        var m = _tug.Start();
        Assert.True(_tug.World.StepUntil(() => _tug.OfferOpen, 20f));
        // Read while the offer is open and the clock stands still, so it is an exact base for the
        // ten seconds added later.
        var remain = _tug.Balance.remainTime.Value;
        var (time, balance) = (_tug.Balance.timeSinceGameStart, _tug.Balance.Balance);
        _tug.Host.Seconds(1f);
        Assert.Equal(time, _tug.Balance.timeSinceGameStart); // the offer holds the match
        Assert.All(m.AllPlayers, p => Assert.Equal(0f, p.anim!.GetFloat(TugOfWarPlayerAnimations.SPEED)));
        _tug.Tap();
        Assert.Equal(balance, _tug.Balance.Balance); // a tap during the offer does nothing

        _tug.Answer(true);
        _tug.Host.Step();
        // Compared as a whole number, since the frame just run may already have taken about 0.17
        // off the 30.
        Assert.Equal(30f, _tug.Balance.Meter, 0);
        Assert.Equal(remain + 10f, _tug.Balance.remainTime.Value, 1);
        Assert.Equal(1.5f, m.balanceFactor);
        Assert.True(_tug.World.StepUntil(() => _tug.User.isOnGround.Value, 1f), "back on the platform");

        // Every tap now adds one and a half times the base amount.
        _tug.Balance.balanceValue.RuntimeValue.Value = 10f;
        var before = _tug.Balance.Balance;
        // The key is pressed by hand because Tap runs two frames. Here one frame holds one tap and
        // one frame of pull, 25 / 60 in round 1.
        _tug.Host.Key(KeyCode.Space, true);
        _tug.Host.Step();
        Assert.Equal(before + 1.5f * _tug.Balance.howMuchBalanceWillBeAddedPerKeyDown - _tug.Balance.balanceReducePerSecond / 60f, _tug.Balance.Balance, 2);
        _tug.Host.Key(KeyCode.Space, false);

        Assert.True(_tug.World.StepUntil(() => _tug.State == GameState.GameFail, 20f));
        // Still the one offer from the first fall: the second went straight to the failure.
        Assert.Single(_tug.Offers);
        Assert.True(_tug.User.IsFallen);
    }

    [Theory]
    [InlineData(50f, true)] // exactly half full at the end: won
    [InlineData(49.9f, false)]
    public void When_the_time_runs_out_half_a_meter_wins_and_less_offers_ten_seconds(float meter, bool wins)
    {
        // Set before Start, which takes the match time from the initial value.
        _tug.Balance.timeLimit.InitialValue = 3f;
        // At zero the meter does not fall outside the zone either, where the untapped balance
        // lies, so it is still exactly the given value when the time runs out.
        _tug.Balance.howMuchAddToWinCheckValuePerSecondWithInBoundary = 0f;
        _tug.Start();
        // Set after Start, because the start puts the meter back to 50.
        _tug.Balance.winCheckValue.RuntimeValue.Value = meter;

        Assert.True(_tug.World.StepUntil(() => _tug.Manager.IsFinishing || _tug.OfferOpen, 5f));
        if (wins)
        {
            Assert.Empty(_tug.Offers);
            Assert.True(_tug.World.StepUntil(() => _tug.State == GameState.GameSuccess, 5f));
            return;
        }
        Assert.Equal([Continue.Reward.Time], _tug.Offers);
        _tug.Answer(true);
        _tug.Host.Step();
        Assert.Equal(meter, _tug.Balance.Meter); // a time continue leaves the meter
        Assert.Equal(10f, _tug.Balance.remainTime.Value, 1);
        Assert.Equal(1.5f, _tug.Manager.balanceFactor);
        Assert.Equal(GameState.Running, _tug.State);

        // The second time-out after a continue loses without an offer.
        Assert.True(_tug.World.StepUntil(() => _tug.State == GameState.GameFail, 15f));
        Assert.Single(_tug.Offers);
    }

    [Fact]
    public void A_pause_freezes_the_match_ignores_taps_and_resuming_does_not_restart_it()
    {
        var m = _tug.Start();
        _tug.Host.Seconds(1f);
        m.gameState!.ChangeToPause();
        // Lets the pause take hold before the values are noted, so they cannot change by one last
        // frame.
        _tug.Host.Step();
        var (time, balance, meter) = (_tug.Balance.timeSinceGameStart, _tug.Balance.Balance, _tug.Balance.Meter);
        _tug.Tap();
        _tug.Host.Seconds(1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((time, balance, meter), (_tug.Balance.timeSinceGameStart, _tug.Balance.Balance, _tug.Balance.Meter));

        m.gameState.ChangeToRunning();
        // About a second had been played before the pause, so the clock should read about 1.5 s; a
        // restarted match would show 0.5.
        _tug.Host.Seconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(time + 0.5f, _tug.Balance.timeSinceGameStart, 1); // the clock goes on, it does not start again
    }

    [Fact]
    public void Taps_after_the_end_do_nothing()
    {
        var m = _tug.Start();
        // Ends the match directly, without playing up to the goal.
        m.TugOfWarGameFinish(true);
        _tug.Host.Step();
        var balance = _tug.Balance.Balance;
        _tug.Tap();
        _tug.Host.Tap(new Vector2(200, 300));
        // The exact match also shows that the pull has stopped, as one more frame of it would
        // lower the balance.
        Assert.Equal(balance, _tug.Balance.Balance);
    }

    [Fact]
    public void A_rival_who_loses_the_ground_falls_by_itself_without_an_offer()
    {
        var m = _tug.Start();
        var rival = m.enemyTeamPlayers[1];
        rival.transform.position = new Vector3(0f, 0f, 0.3f); // over the gap

        // Only the user's fall opens an offer and holds the match; a rival drops out while the
        // match goes on running.
        Assert.True(_tug.World.StepUntil(() => rival.IsFallen, 1f));
        Assert.True(_tug.World.StepUntil(() => !rival.isGroundChecking, 5f), "landed on the floor below");
        Assert.True(rival.BodyPosition.Y < TugOfWarLayout.FLOOR_Y + 1f);
        Assert.Empty(_tug.Offers);
        Assert.True(_tug.Balance.isRunning);
    }

    [Fact]
    public void An_unknown_camera_is_refused_and_the_priorities_stay()
    {
        var m = _tug.Load();
        // The list fixes the values now. A bare Select would be evaluated at the comparison, after
        // the call, and would then match whatever the call had done.
        var before = m.vCamArray.Select(c => c.priority).ToList();
        // A bad index is reported in the log and not thrown, so the call returns normally and the
        // error list is checked.
        m.SetVCamPriorityHigh(2);
        Assert.Equal(before, m.vCamArray.Select(c => c.priority));
        Assert.Contains("vCam Index error", _tug.World.Errors);
    }
}
