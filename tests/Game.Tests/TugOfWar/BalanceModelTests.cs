/*
 * Checks the tug of war balance model without its scene: the clamped balance, the gliding safe
 * zone, the meter, the schedule of zone moves and the match clock. Tests that need a match call
 * StartBalanceGame with _host and then Run frames, because engine frames advance the model; one
 * calls Step by hand to look at single frames. Interval and time limit are set before the start,
 * which builds the schedule from them. xUnit creates a new instance for each case, so changes to
 * _balance stay within that case.
 */
using Engine;
using Engine.Tweening;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game._3._Tug_of_war.Scripts;
using Difficulty = Norvane.Game._3._Tug_of_war.Scripts.TugOfWarBalanceScriptableObject.Difficulty;

namespace Game.Tests.TugOfWar;

/// <summary>The balance model on its own: a fresh asset with its construction values, stepped by a headless engine.</summary>
public sealed class BalanceModelTests : IDisposable
{
    /// <summary>
    /// One frame at the 60 a second Run also counts in, for the test that calls Step itself.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Field initialisers run in textual order, so the world exists before the host object below is
    /// created.
    /// </summary>
    private readonly SceneWorld _world = new();
    private readonly Behaviour _host = new GameObject("Host").AddComponent<HostBehaviour>();
    /// <summary>
    /// With a single candidate the random choice of pattern is settled; only the order of its three
    /// centres still varies.
    /// </summary>
    private readonly TugOfWarBalanceScriptableObject _balance = new()
    {
        randomBalanceCenterMovecandidates = [new TugOfWarBalanceCenterMoveSO(20f, 80f, 35f)],
    };

    public void Dispose() => _world.Dispose();

    private sealed class HostBehaviour : Behaviour;

    /// <summary>
    /// Rounds to whole frames, so a float product just under a whole number does not lose a frame:
    /// 4.9 s is 294 frames.
    /// </summary>
    private void Run(float seconds) => _world.Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Reads where the current glide will end, not where the zone is now, so a move can be
    /// recognised before it finishes. Throws while balanceCenterChangeSeq is null.
    /// </summary>
    private float CentreTarget => ((ValueTween<float>)_balance.balanceCenterChangeSeq!).EndValue;

    [Theory]
    [InlineData(98f, 6f, 100f)] // a tap past the top stops at the top
    [InlineData(3f, -10f, 0f)]
    [InlineData(40f, 6f, 46f)]
    public void The_balance_stays_within_its_bounds(float start, float amount, float expected)
    {
        _balance.balanceValue.RuntimeValue.Value = start;
        // 98 + 6 would be 104 and is cut to 100; 3 - 10 would be -7 and is raised to 0.
        _balance.ModifyCurrentValue(amount);
        Assert.Equal(expected, _balance.Balance, 3);
    }

    /// <summary>
    /// Easy reaches 25 to each side. Centre 95 would span 70 to 120 and centre 8 would span -17 to
    /// 33; the part off the scale is dropped and the other edge does not move to make up for it.
    /// </summary>
    [Theory]
    [InlineData(95f, 70f, 100f)] // cut by the top: 30 wide instead of 50
    [InlineData(8f, 0f, 33f)]
    [InlineData(50f, 25f, 75f)]
    public void The_zone_is_cut_at_the_ends_of_the_scale(float centre, float min, float max)
    {
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        _balance.SetBalanceCenter(centre);
        // The zone glides to a new centre, so its edges are read only once the glide has ended.
        Run(1.2f);

        Assert.Equal(min, _balance.aliveBoundMin.Value, 2);
        Assert.Equal(max, _balance.aliveBoundMax.Value, 2);
    }

    [Fact]
    public void The_meter_judges_the_balance_before_it_sinks_in_the_same_frame()
    {
        _balance.isRunning = true;
        _balance.aliveBoundMin.Value = 40f;
        _balance.aliveBoundMax.Value = 60f;
        _balance.balanceValue.RuntimeValue.Value = 40.1f;

        // The pull takes 30 / 60 = 0.5 in this frame, from 40.1 to 39.6. The meter still counts
        // the 40.1 and gains 10 / 60; the next step starts at 39.6, outside, and takes the same
        // amount off again.
        _balance.Step(Frame, Frame);

        Assert.True(_balance.IsBalanceInSafeBoundary());
        Assert.True(_balance.Balance < 40f, "the pull of 30 a second has taken it out of the zone");
        Assert.Equal(50f + 10f * Frame, _balance.Meter, 4); // yet the meter rose

        _balance.Step(Frame, Frame);
        Assert.False(_balance.IsBalanceInSafeBoundary());
        Assert.Equal(50f, _balance.Meter, 4);
    }

    [Fact]
    public void The_meter_rises_ten_a_second_inside_and_falls_outside_within_0_and_100()
    {
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        Run(1.2f);
        // Without this the pull would sink the balance out of the zone within a second and the
        // meter would turn round.
        _balance.balanceReducePerSecond = 0f;
        _balance.balanceValue.RuntimeValue.Value = 50f; // the middle of the starting zone

        var meter = _balance.Meter;
        Run(2f);
        Assert.Equal(meter + 20f, _balance.Meter, 1);
        // Five more seconds would add 50, more than is left, so this reaches the upper limit; the
        // 12 s further down do the same for zero.
        Run(5f);
        Assert.Equal(100f, _balance.Meter);

        _balance.balanceValue.RuntimeValue.Value = 95f;
        Run(1f);
        Assert.Equal(90f, _balance.Meter, 1);
        Run(12f);
        Assert.Equal(0f, _balance.Meter);
    }

    /// <summary>
    /// An interval that does not divide the limit leaves a last entry past the end: 7 s in 60 s
    /// gives 63. A zero interval has to give an empty table, not an endless one.
    /// </summary>
    [Theory]
    [InlineData(60f, 10f, new[] { 10f, 20f, 30f, 40f, 50f, 60f })]
    [InlineData(60f, 7f, new[] { 7f, 14f, 21f, 28f, 35f, 42f, 49f, 56f, 63f })]
    [InlineData(60f, 0f, new float[0])]
    public void The_schedule_has_a_move_every_interval_to_the_end_of_the_time(float limit, float interval, float[] expected)
    {
        _balance.timeLimit = new global::Pello_Template.FloatVariable(limit);
        _balance.safezoneChangeInterval = interval;
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        Assert.Equal(expected, _balance.balanceCenterChangeTimeTable);
    }

    [Fact]
    public void Without_an_interval_the_centre_stays_at_75()
    {
        // Set before the start on purpose: starting a match must keep the centre it finds, and
        // with no schedule nothing moves it afterwards.
        _balance.SetBalanceCenter(75f);
        Run(1.2f);
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        Run(40f);

        Assert.Equal(75f, _balance.aliveBoundCenter.Value, 3);
        Assert.Equal(50f, _balance.aliveBoundMin.Value, 3);
        Assert.Equal(100f, _balance.aliveBoundMax.Value, 3);
    }

    [Fact]
    public void Moves_past_the_end_of_the_pattern_draw_centres_from_it()
    {
        _balance.safezoneChangeInterval = 10f;
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        // The start shuffles the pattern, so the order is read after it and copied for the
        // comparison below.
        var shuffled = _balance.selectedBalanceCenterMovement!.centerPositions.ToList();
        Assert.Equal(new[] { 20f, 35f, 80f }, shuffled.Order());

        var targets = new List<float>();
        Run(0.5f); // look half a second after each move
        for (var move = 0; move < 6; move++)
        {
            // The looks fall at 10.5 s, 20.5 s and so on to 60.5 s, one after each of the six
            // scheduled moves. The first three follow the shuffled order; later ones may repeat
            // any centre.
            Run(10f);
            targets.Add(CentreTarget);
        }

        Assert.Equal(shuffled, targets.Take(3));
        Assert.All(targets.Skip(3), t => Assert.Contains(t, shuffled));
    }

    [Fact]
    public void Taking_ten_seconds_off_the_clock_delays_the_next_moves_by_ten_seconds()
    {
        _balance.safezoneChangeInterval = 10f;
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        var pattern = _balance.selectedBalanceCenterMovement!.centerPositions;
        Run(15f);
        Assert.Equal(pattern[0], CentreTarget);

        // The clock goes from 15 back to 5, so the entry at 10 s comes due a second time. The
        // remaining time is a separate value and has to be moved along with it.
        _balance.timeSinceGameStart -= 10f;
        _balance.remainTime.Value += 10f;
        Run(4.9f);
        Assert.Equal(pattern[0], CentreTarget); // nothing at 20 s any more
        Run(0.2f);
        Assert.Equal(pattern[0], CentreTarget); // the 10 s entry again, at 20 s
        // The clock now reads 19.7 s, just short of the second entry; the 0.4 s that follow take
        // it to 20.1 s.
        Run(9.6f);
        Assert.Equal(pattern[0], CentreTarget);
        Run(0.4f);
        Assert.Equal(pattern[1], CentreTarget); // and the second centre at 30 s instead of 20
        Assert.Equal(39.9f, _balance.remainTime.Value, 1); // 30.1 s played, 10 of them given back
    }

    [Fact]
    public void A_pause_stops_the_clock_the_balance_and_the_meter_but_not_a_gliding_zone()
    {
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        Run(2f);
        _balance.SetBalanceCenter(30f);
        // Paused right after the glide to 30 begins, so its arrival during the pause shows that
        // the glide does not depend on the model's step.
        _balance.SetPause(true);
        var (time, balance, meter, remain) = (_balance.timeSinceGameStart, _balance.Balance, _balance.Meter, _balance.remainTime.Value);

        Run(1.5f);

        Assert.Equal(time, _balance.timeSinceGameStart);
        Assert.Equal(balance, _balance.Balance);
        Assert.Equal(meter, _balance.Meter);
        Assert.Equal(remain, _balance.remainTime.Value);
        Assert.Equal(30f, _balance.aliveBoundCenter.Value, 3);

        _balance.SetPause(false);
        Run(1f);
        Assert.Equal(time + 1f, _balance.timeSinceGameStart, 2);
        Assert.Equal(60f - time - 1f, _balance.remainTime.Value, 2);
        Assert.Equal(_balance.remainTime.Value, _balance.timeLimit.RuntimeValue.Value);
    }

    [Fact]
    public void Stop_ends_the_step_until_a_new_match()
    {
        _balance.StartBalanceGame(Difficulty.Easy, _host);
        Run(1f);
        _balance.Stop();
        var time = _balance.timeSinceGameStart;
        // Setting the flag by hand separates the two effects of Stop: were the step merely skipped
        // while isRunning is false, the clock would move again here.
        _balance.isRunning = true; // running again, but nothing steps it
        Run(1f);
        Assert.Equal(time, _balance.timeSinceGameStart);

        _balance.StartBalanceGame(Difficulty.Easy, _host);
        Assert.Equal(0f, _balance.timeSinceGameStart);
        Assert.Equal(50f, _balance.Balance);
        Assert.Equal(50f, _balance.Meter);
        Run(1f);
        Assert.Equal(1f, _balance.timeSinceGameStart, 2);
    }

    /// <summary>
    /// The run ends at 36 s. An Easy start is at Normal's 17.5 by then and does not go on to Hard,
    /// while a Normal start has reached Hard's 15.
    /// </summary>
    [Theory]
    [InlineData(1, Difficulty.Easy, 25f)] // before round 3 the width never changes
    [InlineData(3, Difficulty.Easy, 17.5f)] // Easy turns Normal at 15 s
    [InlineData(3, Difficulty.Normal, 15f)] // Normal turns Hard at 30 s
    [InlineData(3, Difficulty.Hard, 15f)]
    public void From_round_3_the_zone_narrows_with_time(int round, Difficulty start, float width)
    {
        // The first stage of the round, as rounds are counted from 1.
        User.Stage = (round - 1) * UserData.GAME_COUNT + 1;
        _balance.timeLimit = new global::Pello_Template.FloatVariable(60f);
        _balance.StartBalanceGame(start, _host);
        Run(36f);
        // Once due, the change is made again every frame, so the width closes in on its target.
        Assert.Equal(width, _balance.smoothBoundHalfWidth.Value, 1);
    }

    [Fact]
    public void An_unknown_difficulty_is_refused_by_name()
    {
        // A cast lets any number into an enum, so the method itself has to reject undefined
        // values.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => _balance.SetDifficulty((Difficulty)7));
        Assert.Equal("difficulty", e.ParamName);
    }
}
