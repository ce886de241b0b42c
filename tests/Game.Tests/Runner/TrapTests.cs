/*
 * Puts one trap at a time on a short course and watches its state, its colliders and what it costs
 * the runner. Some tests leave the runner at the start and let only the trap move, one stands the
 * rig beside the trap, and the rest run into it. Traps are found by type under the manager's
 * TrapRoot, which is filled once the level is loaded, so Load or Run must come before Trap. Costs
 * are compared with the RunLevels constants or with a start power given in the course.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.TarvoRun;
using FS = Norvane.TarvoRun.Trap_SpikeFlipper.State;
using RS = Norvane.TarvoRun.Trap_SpikeRoller.State;

namespace Game.Tests.Runner;

/// <summary>The four traps on a course: the flipping spikes, the spiked road, the roller and the breakable wall.</summary>
public sealed class TrapTests
{
    private const float TrapAlong = 40f;

    /// <summary>
    /// Returns the first trap of the type, which is enough as each course here holds one. The null
    /// mark only quiets the compiler, so a missing trap fails at its first use.
    /// </summary>
    private static T Trap<T>(RunnerWorld w) where T : Component => w.Manager.TrapRoot!.GetComponentInChildren<T>()!;

    // The runner waits at the start while the test stands its rig where it likes.
    private static void StandAt(RunnerWorld w, float along)
    {
        w.Load();
        w.World.Tap(w.UI[UIController.BTN.TapToStart]!);
        w.Host.Step();
        // The rail position is worked out for a course of 60 units, so callers must build theirs
        // with that length. The tap has left the game waiting in the tutorial, so the rail does
        // not carry the rig away again.
        w.Manager._railTracker!.transform.position = new Vector3(0f, 0f, RunLayout.Z(60f, along));
        w.Host.Step();
    }

    [Fact]
    public void The_flipper_strikes_left_and_right_in_turn_and_its_zones_are_live_only_while_it_strikes_on_that_side()
    {
        using var w = new RunnerWorld(RunnerWorld.Course(60f, c => c.Flipper(TrapAlong, 0f, FS.Left)));
        w.Load();
        var flipper = Trap<Trap_SpikeFlipper>(w);
        var seen = new List<FS>();
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            w.Host.Step();
            var s = flipper.currentState;
            // A state is noted only when it differs from the last one, which turns 300 frames into
            // a short list of changes.
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
            Assert.Equal(s == FS.Left, flipper.leftCollider!.enabled);
            Assert.Equal(s == FS.Right, flipper.rightCollider!.enabled);
            if (s is FS.Wait_From_Left or FS.Wait_From_Right) Assert.Equal(0f, flipper.Angle, 3);
        }
        // Six states make one full round, and the seventh shows that it starts over; whatever
        // follows in the five seconds is left out.
        Assert.Equal([FS.Left, FS.Reload_From_Left, FS.Wait_From_Left, FS.Right, FS.Reload_From_Right, FS.Wait_From_Right, FS.Left], seen.Take(7));
    }

    [Theory]
    [InlineData(FS.Right, 1)]
    [InlineData(FS.Left, -1)]
    public void A_flipped_panel_lies_on_its_side_of_the_track(FS state, int side)
    {
        using var w = new RunnerWorld(RunnerWorld.Course(60f, c => c.Flipper(TrapAlong, 0f, state)));
        w.Load();
        var flipper = Trap<Trap_SpikeFlipper>(w);
        // Switched off first, so that the flipper's own cycle does not move the panel on from the
        // state applied next.
        flipper.SetActivate(false);
        flipper.ApplyImmediateState(state);
        var panel = flipper.wall!.GetChild(0);
        // The panel's top edge is carried into world space: upright it would be at FLIPPER_HEIGHT
        // above the ground, lying flat it is about that far to the side and near height 0.
        var tip = Vector3.Transform(new Vector3(0f, RunTrapModels.FLIPPER_HEIGHT, 0f), panel.localToWorldMatrix);
        Assert.True(tip.X * side > RunTrapModels.FLIPPER_HEIGHT * 0.9f, $"tip {tip}");
        Assert.InRange(tip.Y, -0.3f, 0.3f);
    }

    [Fact]
    public void A_runner_standing_beside_the_flipper_is_hurt_only_by_the_strike_on_its_side()
    {
        // The runner stands in the right-hand zone of a flipper set to its left.
        using var w = new RunnerWorld(RunnerWorld.Course(60f, c => c.Flipper(TrapAlong, -1.7f, FS.Left), startPower: 100));
        StandAt(w, TrapAlong);
        var flipper = Trap<Trap_SpikeFlipper>(w);
        var hurtIn = new List<FS>();
        var power = w.Player.Power;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            w.Host.Step();
            // The state is read in the same frame as the loss, which ties each hit to the strike
            // that made it.
            if (w.Player.Power < power) hurtIn.Add(flipper.currentState);
            power = w.Player.Power;
        }
        Assert.NotEmpty(hurtIn);
        Assert.All(hurtIn, s => Assert.Equal(FS.Right, s));
        // Each loss noted must be exactly one FLIPPER_DAMAGE, so two hits in one frame would break
        // the sum.
        Assert.Equal(100 - hurtIn.Count * RunLevels.FLIPPER_DAMAGE, w.Player.Power);
    }

    [Fact]
    public void Running_onto_the_spiked_road_costs_its_damage_once()
    {
        using var w = new RunnerWorld(RunnerWorld.Course(80f, c => c.Road(TrapAlong, 0f, new Vector2(5f, 4f))));
        w.Run();
        // The runner is let past the road before the power is read, so a second charge on the way
        // over would show.
        Assert.True(w.StepUntil(() => w.Manager._railTracker!.Travelled > TrapAlong + 5f, 6f));
        Assert.Equal(30 - RunLevels.ROAD_DAMAGE, w.Player.Power);
    }

    [Fact]
    public void The_roller_spins_all_the_time_and_travels_its_rail_end_to_end_resting_at_each_end()
    {
        using var w = new RunnerWorld(RunnerWorld.Course(60f, c => c.Roller(TrapAlong, 8f, 4f, RS.Left)));
        w.Load();
        var roller = Trap<Trap_SpikeRoller>(w);
        Assert.Equal(8f / Trap_SpikeRoller.UNIT_RAIL_LENGTH, roller.rail!.localScale.X, 4);
        // A rail of 8 units is centred on the trap, so its ends are at -4 and 4.
        Assert.Equal(-4f, roller.wall!.localPosition.X);
        var turn = roller.wall.localRotation;
        // The roller already stands at the left end, so heading left brings it to rest almost at
        // once.
        Assert.True(w.StepUntil(() => roller.currentState == RS.Wait_From_Left, 0.1f));
        w.Host.Seconds(0.5f);
        Assert.Equal(-4f, roller.wall.localPosition.X);
        // The position is unchanged after half a second but the rotation is not: it rests on the
        // rail while still spinning.
        Assert.NotEqual(turn, roller.wall.localRotation);
        Assert.True(w.StepUntil(() => roller.currentState == RS.Right, 0.6f));
        // Eight units at four a second.
        var left = Time.time;
        Assert.True(w.StepUntil(() => roller.currentState == RS.Wait_From_Right, 3f));
        Assert.Equal(4f, roller.wall.localPosition.X);
        Assert.InRange(Time.time - left, 1.95f, 2.05f);
    }

    /// <summary>
    /// Both rows lose 10, not the 30 the wall asks for, and the second shows that exactly 30 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(45, 35)]
    [InlineData(30, 20)]
    public void A_runner_with_at_least_the_walls_power_bursts_through_paying_its_damage(int power, int after)
    {
        using var w = new RunnerWorld(RunnerWorld.Course(80f, c => c.Wall(TrapAlong, 30), startPower: power));
        w.Run();
        var wall = Trap<Trap_Wall>(w);
        Assert.True(w.StepUntil(() => wall.IsBroken, 6f));
        Assert.Equal(after, w.Player.Power);
        // Boxes that are no longer kinematic are moved by the physics, which is what lets them
        // fly.
        Assert.All(wall.boxList, b => Assert.False(b.isKinematic));
        Assert.False(wall.trigger!.enabled);
        // The flying boxes burst into splinters and leave the physics.
        w.Host.Seconds(Trap_Wall.SPLINTER_AFTER + 0.1f);
        Assert.All(wall.boxList, b => Assert.False(b.gameObject.activeSelf));
        Assert.True(BreakApart.LiveShards > 0);
        Assert.Equal(GameManager.State.PLAY, RunnerWorld.State);
        Assert.Equal(0, w.Offers);
    }

    [Theory]
    [InlineData(29, "NEED 30")]
    [InlineData(30, "SMASH 30")]
    public void The_sign_over_a_wall_ahead_says_the_power_it_takes_and_whether_the_runner_has_it(int power, string text)
    {
        using var w = new RunnerWorld(RunnerWorld.Course(80f, c => c.Wall(TrapAlong, 30), startPower: power));
        w.Run();
        var wall = Trap<Trap_Wall>(w);
        var sign = w.Manager._wallSigns!.SignOf(wall)!;
        w.Host.Step();
        // Only once the wall comes up.
        Assert.False(sign.gameObject.activeSelf);
        Assert.True(w.StepUntil(() => sign.gameObject.activeSelf, 1f));
        Assert.Equal(text, sign.text);
        // The limit includes the wall's own power: 29 gives the Short colour and 30 the Enough
        // colour, in step with what breaks it.
        Assert.Equal(power >= 30 ? WallSigns.Enough : WallSigns.Short, sign.color);
    }

    [Fact]
    public void A_runner_below_the_walls_power_is_stopped_and_after_a_continue_the_wall_gives_way_for_free()
    {
        // One short of the wall's 30, the closest power that still fails.
        using var w = new RunnerWorld(RunnerWorld.Course(80f, c => c.Wall(TrapAlong, 30), startPower: 29));
        w.Run();
        var wall = Trap<Trap_Wall>(w);
        Assert.True(w.StepUntil(() => w.OfferOpen, 6f));
        // Failing at the wall takes all 29, not just the 10 that breaking through costs.
        Assert.Equal(0, w.Player.Power);
        Assert.False(wall.IsBroken);
        var stoppedAt = w.Manager._railTracker!.Travelled;
        Assert.InRange(stoppedAt, TrapAlong - 2.5f, TrapAlong);
        w.Host.Seconds(1f);
        // Exact equality holds because the rail does not move at all while the offer is open.
        Assert.Equal(stoppedAt, w.Manager._railTracker!.Travelled);

        w.Answer(true);
        Assert.True(w.StepUntil(() => wall.IsBroken, 1f));
        // The continue gives 50, which is enough for the wall, and the break comes within the
        // second in which losses are ignored, so none of it is lost.
        Assert.Equal(50, w.Player.Power);
        Assert.True(w.StepUntil(() => w.Manager._railTracker!.Travelled > TrapAlong + 5f, 2f));
        Assert.Equal(GameManager.State.PLAY, RunnerWorld.State);
    }
}
