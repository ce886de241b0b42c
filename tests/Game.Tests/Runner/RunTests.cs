/*
 * Follows the runner from the start button to the fight on an empty course of 100 units at 10
 * units a second, which makes a run of ten seconds. The rail tracker carries the rig forward while
 * steering changes only the runner's local position within it, so the tests read progress from the
 * tracker and steering from localPosition. Input is injected through the host and takes effect on
 * the next step, so each press, move or release that matters is followed by one. The world is
 * built anew for each test and disposed after it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.TarvoRun;

namespace Game.Tests.Runner;

/// <summary>The run itself: starting it, the rail, steering by drag and by keys, and the boss coming into view.</summary>
public sealed class RunTests : IDisposable
{
    private readonly RunnerWorld _w = new(RunnerWorld.Course(100f, _ => { }, tune: l => l.speed = 10f));

    public void Dispose() => _w.Dispose();

    private Vector2 ScreenOf(Vector3 world)
    {
        // The depth is dropped because the pointer needs only the two screen coordinates.
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void Start_shows_the_tutorial_and_a_plain_click_does_not_set_off_but_a_drag_does()
    {
        _w.Load();
        _w.World.Tap(_w.UI[UIController.BTN.TapToStart]!);
        _w.Host.Step();
        Assert.Equal(GameManager.State.READY, RunnerWorld.State);
        Assert.True(_w.UI._tutorial!.activeSelf);
        Assert.False(_w.UI[UIController.BTN.TapToStart]!.gameObject.activeSelf);

        var finger = new Vector2(270f, 300f);
        // The tap goes down and up at one point, so there is no movement to set the run off.
        _w.Host.Tap(finger);
        _w.Host.Step(5);
        Assert.Equal(GameManager.State.READY, RunnerWorld.State);

        _w.Host.PointerDown(finger);
        _w.Host.Step();
        // The pointer must already have been down for a step; the 30 pixels since then are what
        // makes it a drag.
        _w.Host.PointerDown(finger + new Vector2(30f, 0f));
        _w.Host.Step();
        Assert.Equal(GameManager.State.PLAY, RunnerWorld.State);
        Assert.False(_w.UI._tutorial!.activeSelf);
        _w.Host.PointerUp(finger);
    }

    [Fact]
    public void The_rail_carries_the_runner_its_distance_at_its_speed_and_then_calls_the_fight()
    {
        _w.Run();
        var tracker = _w.Manager._railTracker!;
        var start = tracker.transform.position;
        // One frame of the run is behind it already.
        Assert.InRange(start.Z - (RunLayout.RAIL_END_Z - 100f), 0f, 0.2f);
        _w.Host.Seconds(5f);
        // Five seconds at speed 10 is 50 units, with 0.2 allowed for a frame more or less; the
        // other half must then fit in the 5.5 seconds below.
        Assert.InRange(tracker.transform.position.Z - start.Z, 49.8f, 50.2f);
        Assert.Equal(GameManager.State.PLAY, RunnerWorld.State);

        Assert.True(_w.StepUntil(() => RunnerWorld.State == GameManager.State.BATTLE, 5.5f));
        Assert.Equal(RunLayout.RAIL_END_Z, tracker.transform.position.Z, 1);
        Assert.Equal(Vector3.Zero, tracker.Velocity);
        Assert.Equal(RunDirector.BATTLE, _w.Manager._GameAni!.LastTrigger);
    }

    [Fact]
    public void A_drag_moves_the_runner_as_far_as_the_finger_moves_over_the_ground_within_the_track()
    {
        _w.Run();
        var runner = _w.Runner;
        // The position is a value, so this point stays put while the rig moves on.
        var ground = runner.position;
        var from = ScreenOf(ground);
        var to = ScreenOf(ground + new Vector3(2f, 0f, 0f));
        _w.Host.PointerDown(from);
        _w.Host.Step();
        // The rig moves on while the finger is down: what counts is the ground point's sideways change.
        _w.Host.PointerDown(to);
        _w.Host.Step();
        // Both screen points were worked out before the rig moved, so the aim of 2 units is met
        // only within 0.4.
        Assert.InRange(runner.localPosition.X, 1.6f, 2.4f);

        // Far beyond the track's edge, so the runner must stop at STEER_RANGE.
        _w.Host.PointerDown(to + new Vector2(400f, 0f));
        _w.Host.Step(3);
        Assert.Equal(RunLayout.STEER_RANGE, runner.localPosition.X, 3);
        _w.Host.PointerUp(to + new Vector2(400f, 0f));
        _w.Host.Step();

        // A new touch starts from where it goes down: no jump.
        _w.Host.PointerDown(from);
        _w.Host.Step(2);
        Assert.Equal(RunLayout.STEER_RANGE, runner.localPosition.X, 3);
        _w.Host.PointerUp(from);
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow, -1)]
    [InlineData(KeyCode.A, -1)]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.D, 1)]
    public void Steering_keys_slide_the_runner_and_stop_at_the_edge(KeyCode key, int side)
    {
        _w.Run();
        _w.Host.Key(key, true);
        _w.Host.Seconds(0.2f);
        var x = _w.Runner.localPosition.X;
        // Multiplying by side mirrors the left-hand cases, so one limit serves both directions.
        Assert.True(x * side > 1f, $"x {x}");
        _w.Host.Seconds(2f);
        Assert.Equal(side * RunLayout.STEER_RANGE, _w.Runner.localPosition.X, 3);
        _w.Host.Key(key, false);
    }

    [Fact]
    public void The_runner_wears_the_players_skin_and_head_item()
    {
        // The skin and item are set before Load, as the runner is dressed while the level is set
        // up.
        Norvane.Core.User.Skin = 4;
        Norvane.Core.User.Item = 22;
        _w.Load();
        var skin = _w.Manager._skinAssignHelper!;
        Assert.Equal("4", skin._skinnedMeshRenderer!.sharedMesh?.name);
        Assert.Equal("Head_Cap", skin.head?.name);
    }

    [Fact]
    public void The_gamepad_stick_steers_too()
    {
        _w.Run();
        _w.Host.Input.InjectStick(new Vector2(-1f, 0f));
        _w.Host.Seconds(2f);
        Assert.Equal(-RunLayout.STEER_RANGE, _w.Runner.localPosition.X, 3);
        _w.Host.Input.InjectStick(Vector2.Zero);
    }

    [Fact]
    public void Outside_the_run_the_runner_keeps_to_the_middle_and_the_offer_stops_the_rail()
    {
        _w.Run();
        _w.Host.Key(KeyCode.RightArrow, true);
        // The runner is moved off the middle first; otherwise finding it at zero later would prove
        // nothing.
        _w.Host.Seconds(0.3f);
        _w.Host.Key(KeyCode.RightArrow, false);
        _w.Player.Power = 0;
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 1f));
        _w.Host.Step();
        Assert.Equal(Vector3.Zero, _w.Runner.localPosition);
        var z = _w.Manager._railTracker!.transform.position.Z;
        _w.Host.Seconds(2f);
        Assert.Equal(z, _w.Manager._railTracker!.transform.position.Z);
    }

    [Fact]
    public void The_boss_tag_stays_hidden_until_the_runner_is_within_thirty_units_and_is_revealed_only_once()
    {
        _w.Run();
        var hud = _w.Manager._hudController!;
        var tag = hud.GetHUD(1)!;
        Assert.False(tag.gameObject.activeSelf);
        Assert.Equal(GameManager.BOSS_NAME, tag.Nickname);
        var boss = _w.Boss.transform;
        Assert.True(_w.StepUntil(() => tag.gameObject.activeSelf, 15f));
        var distance = Vector3.Distance(_w.Runner.position, boss.position);
        // The tag must appear in the first frames under 30 units; a reading below 29 would mean it
        // came late.
        Assert.InRange(distance, 29f, 30f);

        // The tag is hidden by hand while the boss is still in reach, so a reveal repeated each
        // frame would bring it back within the second.
        hud.SetVisibleHUD(1, false);
        _w.Host.Seconds(1f);
        Assert.False(tag.gameObject.activeSelf);
    }
}
