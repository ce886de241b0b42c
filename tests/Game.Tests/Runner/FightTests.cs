/*
 * Runs a short course to the ring with a chosen power and plays out what follows. At or above the
 * finishing power of 40 the fight begins; below it the runner is knocked out and offered a
 * continue. In the fight, presses wear the boss down while it strikes back on a timer, and the
 * side that reaches zero loses, with one continue for the player. The world is built with fixed
 * boss timing and damage, and a test needing other values replaces it before arriving.
 */
using Engine;
using Game.Tests.Support;
using Norvane.TarvoRun;

namespace Game.Tests.Runner;

/// <summary>Arriving at the ring, the fight's strikes, knock-outs, defeat and the one continue.</summary>
public sealed class FightTests : IDisposable
{
    private RunnerWorld _w = new(Fast());

    public void Dispose() => _w.Dispose();

    // A short course and a finishing condition of 40; the boss's blows can be held back by a test.
    private static Func<GameSettings> Fast(float bossInterval = 0.3f, float bossDamage = 0.03f) =>
        RunnerWorld.Course(30f, _ => { }, finish: 40, tune: l =>
        {
            // Equal minimum and maximum leave no room for chance, so the number of blows in a
            // given time can be worked out.
            l.bossAttackIntervalMinTime = bossInterval;
            l.bossAttackIntervalMaxTime = bossInterval;
            // Damage is a share of the maximum power of 100: a factor of 0.05 takes 5.
            l.bossAttackDamageMinFactor = bossDamage;
            l.bossAttackDamageMaxFactor = bossDamage;
        });

    /// <summary>
    /// The old world is disposed before the new one is built, and the field then holds the new one,
    /// so the final Dispose releases the right world.
    /// </summary>
    private void Use(Func<GameSettings> levels)
    {
        _w.Dispose();
        _w = new RunnerWorld(levels);
    }

    /// <summary>
    /// Returns false when the fight has not started within 4 seconds, which callers assert on.
    /// </summary>
    private bool FightBegun() => _w.StepUntil(() => _w.Manager._isBattleReady, 4f);

    [Theory]
    [InlineData(40, true)]
    [InlineData(41, true)]
    [InlineData(39, false)]
    public void Arriving_with_at_least_the_finishing_power_fights_and_with_less_is_knocked_out(int power, bool fights)
    {
        _w.ArriveWith(power);
        // Waits for either outcome, so a wrong one fails at the next check and does not run into
        // the time limit.
        Assert.True(_w.StepUntil(() => _w.Manager._isBattleReady || _w.OfferOpen, 6f));
        Assert.Equal(fights, _w.Manager._isBattleReady);
        if (fights)
        {
            Assert.Equal(GameManager.State.BATTLE, RunnerWorld.State);
            Assert.True(_w.UI[UIController.RTX.TapFast]!.gameObject.activeSelf);
            return;
        }
        Assert.Equal(0, _w.Player.Power);
        Assert.True(_w.Manager._playerBloodGround!.activeSelf);
        Assert.Equal(GameManager.State.CONTINUE, RunnerWorld.State);
    }

    [Fact]
    public void Only_the_first_frame_of_a_press_strikes_holding_does_nothing_more()
    {
        // A boss interval of 100 seconds outlasts the test, so the player's 60 must be untouched
        // at the end.
        Use(Fast(bossInterval: 100f));
        _w.ArriveWith(60);
        Assert.True(FightBegun());
        var finger = new System.Numerics.Vector2(270f, 480f);

        _w.Host.PointerDown(finger);
        _w.Host.Step(30);
        var afterClick = _w.Boss.Power;
        // One strike takes between 3 and 6 from the boss's 100. Thirty frames of holding would go
        // far past that if each frame struck.
        Assert.InRange(afterClick, 94, 97);
        _w.Host.PointerUp(finger);
        _w.Host.Step();

        _w.Host.Key(KeyCode.Space, true);
        _w.Host.Step(30);
        var afterSpace = _w.Boss.Power;
        // Space is held just as long and must again cost a single strike; the gamepad button is
        // treated the same way below.
        Assert.InRange(afterClick - afterSpace, 3, 6);
        _w.Host.Key(KeyCode.Space, false);
        _w.Host.Step(10);
        Assert.Equal(afterSpace, _w.Boss.Power);

        _w.Host.Input.InjectGamepad(GamepadButton.A, true);
        _w.Host.Step(30);
        Assert.InRange(afterSpace - _w.Boss.Power, 3, 6);
        _w.Host.Input.InjectGamepad(GamepadButton.A, false);
        Assert.Equal(60, _w.Player.Power);
    }

    [Fact]
    public void The_boss_strikes_on_its_own_at_its_intervals_for_its_share_of_the_maximum()
    {
        Use(Fast(bossInterval: 0.5f, bossDamage: 0.05f));
        _w.ArriveWith(80);
        Assert.True(FightBegun());
        // Blows land at 0.5, 1.0, 1.5 and 2.0 seconds. The extra 0.05 lets the fourth one land,
        // well before a fifth at 2.5, leaving 80 less 20.
        _w.Host.Seconds(2.05f);
        Assert.Equal(80 - 4 * 5, _w.Player.Power);
        Assert.True(_w.Manager.hitIdx >= 4);
    }

    [Fact]
    public void Tapping_the_boss_down_to_nothing_wins_and_the_director_takes_it_to_the_success_screen()
    {
        Use(Fast(bossInterval: 100f));
        _w.ArriveWith(60);
        Assert.True(FightBegun());
        var taps = 0;
        // Press and release take a frame each, so every round of the loop is a new press. The
        // limit of 60 ends the loop if the boss never falls.
        while (_w.Boss.Power > 0 && taps < 60)
        {
            _w.Host.Key(KeyCode.Space, true);
            _w.Host.Step();
            _w.Host.Key(KeyCode.Space, false);
            _w.Host.Step();
            taps++;
        }
        // At 6 a strike, 100 is gone after 17 taps; at 3 a strike it takes 34.
        Assert.InRange(taps, 17, 34);
        Assert.Equal(GameManager.State.SUCCESS, RunnerWorld.State);
        Assert.Equal(RunDirector.BATTLE_WIN, _w.Manager._GameAni!.LastTrigger);
        Assert.True(_w.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 8f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Equal(0, _w.Offers);
    }

    [Fact]
    public void The_fight_is_lost_only_at_exactly_zero_then_a_taken_continue_gives_half_and_a_second_loss_ends_it()
    {
        // Each blow takes 6, which does not divide 40: six blows leave 4, and the seventh would
        // give -2 if power were not held at 0.
        Use(Fast(bossInterval: 0.2f, bossDamage: 0.06f));
        _w.ArriveWith(40);
        Assert.True(FightBegun());
        var lowest = int.MaxValue;
        Assert.True(_w.StepUntil(() =>
        {
            // Power is sampled on every check up to the offer, so a dip below zero along the way
            // would be caught too.
            lowest = Math.Min(lowest, _w.Player.Power);
            return _w.OfferOpen;
        }, 5f));
        Assert.Equal(0, lowest);
        Assert.Equal(0, _w.Player.Power);

        _w.Answer(true);
        Assert.Equal(GameManager.State.BATTLE, RunnerWorld.State);
        // The continue restores half of the maximum 100, not half of the 40 the runner arrived
        // with.
        Assert.Equal(50, _w.Player.Power);

        Assert.True(_w.StepUntil(() => RunnerWorld.State == GameManager.State.FAIL, 6f));
        // The second defeat leads straight to failure, so the count of offers stays at 1.
        Assert.Equal(1, _w.Offers);
        Assert.Equal(RunDirector.BATTLE_FAIL, _w.Manager._GameAni!.LastTrigger);
        Assert.True(_w.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void A_knocked_out_runner_given_the_continue_fights_with_half_the_maximum()
    {
        _w.ArriveWith(10);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 6f));
        _w.Answer(true);
        // The continue gives more than the 40 needed, so a runner who arrived with 10 goes into
        // the fight after all.
        Assert.Equal(50, _w.Player.Power);
        Assert.False(_w.Manager._playerBloodGround!.activeSelf);
        Assert.True(_w.Manager._isBattleReady);
        Assert.Equal(GameManager.State.BATTLE, RunnerWorld.State);
    }

    [Fact]
    public void Declining_the_offer_after_a_knock_out_loses()
    {
        _w.ArriveWith(5);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 6f));
        // Declining ends the game at once; the result screen then follows within a few seconds.
        _w.Answer(false);
        Assert.Equal(GameManager.State.FAIL, RunnerWorld.State);
        Assert.True(_w.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    /// <summary>
    /// The moves repeat every four strikes as 1, 2, 1, 3: even counts give the first punch, 1 gives
    /// the second and 3 the third. Count 7 is 4 plus 3, so it gives the third again. Each hit
    /// reaction carries the number of its punch.
    /// </summary>
    [Theory]
    [InlineData(0, "punch_1", "hit_1")]
    [InlineData(1, "punch_2", "hit_2")]
    [InlineData(2, "punch_1", "hit_1")]
    [InlineData(3, "punch_3", "hit_3")]
    [InlineData(4, "punch_1", "hit_1")]
    [InlineData(7, "punch_3", "hit_3")]
    public void Strikes_cycle_through_the_punches_by_their_count(int k, string punch, string hit) =>
        Assert.Equal((punch, hit), GameManager.StrikeMoves(k));
}
