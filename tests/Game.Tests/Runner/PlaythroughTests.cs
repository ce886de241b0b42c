/*
 * Drives complete runs frame by frame through RunnerWorld, from the start to the Result scene. The
 * conditions handed to StepUntil also act as samplers: they record the power at each check before
 * answering whether the awaited state has come. One run is steered by the autoplay and the other
 * by nobody, so the second meets what lies on its line.
 */
using System.Numerics;
using Game.Tests.Support;
using Norvane.TarvoRun;
using Autoplay = Norvane.Autoplay.Autoplay;
using T = CollisionObject.TYPE;

namespace Game.Tests.Runner;

/// <summary>Whole runs: the game's first level played by its autoplay, and a careless run into every trap.</summary>
public sealed class PlaythroughTests
{
    [Fact]
    public void The_autoplay_takes_the_food_gets_through_the_first_level_and_wins_the_fight()
    {
        using var w = new RunnerWorld(seed: 5);
        w.Load(captureOffers: false);
        var driver = Autoplay.Install(w.Host.Engine);
        var peak = 0;
        var lowest = int.MaxValue;
        Assert.True(w.StepUntil(() =>
        {
            // Power is sampled in PLAY only, so that what the fight takes does not count towards
            // the lowest value.
            if (RunnerWorld.State == GameManager.State.PLAY)
            {
                peak = Math.Max(peak, w.Player.Power);
                lowest = Math.Min(lowest, w.Player.Power);
            }
            return RunnerWorld.State == GameManager.State.SUCCESS;
        }, 40f));
        // It ran for its food: well above the start, and never near empty.
        Assert.True(peak >= 80, $"peak {peak}");
        Assert.True(lowest >= 25, $"lowest {lowest}");
        Assert.True(w.StepUntil(() => w.World.ActiveScene == Result.SCENE_NAME, 10f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Contains(driver.Presses, p => p.What == "BTN_TapToStart");
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void A_runner_who_never_steers_runs_into_every_trap_arrives_too_weak_and_is_knocked_out()
    {
        using var w = new RunnerWorld(RunnerWorld.Course(140f, c =>
        {
            c.Item(T.Trap, 15f, 0f);
            c.Flipper(30f, -1.7f, Trap_SpikeFlipper.State.Right);
            c.Road(50f, 0f, new Vector2(5f, 4f));
            c.Roller(70f, 0.01f, 1f, Trap_SpikeRoller.State.Left);
            c.Wall(110f, 10);
        }, startPower: 100, finish: 40));
        w.Run();
        var drops = new List<int>();
        var power = w.Player.Power;
        Assert.True(w.StepUntil(() =>
        {
            if (w.Player.Power < power) drops.Add(power - w.Player.Power);
            // The baseline follows the power at each check, so each entry in drops is one loss and
            // not a running total.
            power = w.Player.Power;
            return RunnerWorld.State == GameManager.State.BATTLE;
        }, 20f));
        // The mine, the flipper's strike, the road, the roller and the wall, each once.
        Assert.Equal([8, RunLevels.FLIPPER_DAMAGE, RunLevels.ROAD_DAMAGE, RunLevels.ROLLER_DAMAGE, RunLevels.WALL_DAMAGE], drops);
        // The five losses come to 63, so 100 ends at 37, three short of the finishing power of 40.
        Assert.Equal(37, w.Player.Power);

        Assert.True(w.StepUntil(() => w.OfferOpen, 6f));
        Assert.Equal(0, w.Player.Power);
        // The lost fight opens the continue offer at zero power, and declining it is what leads on
        // to the Fail result.
        w.Answer(false);
        Assert.True(w.StepUntil(() => w.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
        Assert.Empty(w.World.Errors);
    }
}
