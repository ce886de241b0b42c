/*
 * Injects device states into a headless engine, steps it and reads the outcome from Controls. An
 * injected state lasts until the test changes it, so releases have to be injected too. Down and up
 * are edges that show for a single step, so the tests that log or count them sample once per step
 * in an AfterUpdate hook, while steering is read straight after the step.
 */
using System.Numerics;

namespace Engine.Tests.Devices;

/// <summary>One mapping of keys, pointer and gamepad to the game's actions.</summary>
public sealed class ControlsTests : IDisposable
{
    private readonly GameEngine _engine = new(new HeadlessBackend(1f / 60f), new EngineOptions { InMemorySettings = true });

    public void Dispose() => _engine.Dispose();

    private InputState In => _engine.Input;

    private void Step() => _engine.Step();

    public static TheoryData<string> PrimarySources => new() { "pointer", "space", "pad A" };

    /// <summary>
    /// A name without a case injects nothing, so a new entry in PrimarySources needs a case here as
    /// well.
    /// </summary>
    private void SetPrimary(string source, bool down)
    {
        switch (source)
        {
            case "pointer": In.InjectPointer(new Vector2(10, 10), down); break;
            case "space": In.InjectKey(KeyCode.Space, down); break;
            case "pad A": In.InjectGamepad(GamepadButton.A, down); break;
        }
    }

    [Theory]
    [MemberData(nameof(PrimarySources))]
    public void Each_source_of_the_primary_action_goes_down_holds_and_comes_up(string source)
    {
        var seen = new List<string>();
        // Down and up are asked before held, so a frame in which an edge and held are both true is
        // logged as the edge.
        _engine.AddHook(LoopPhase.AfterUpdate, () =>
            seen.Add(Controls.PrimaryDown ? "down" : Controls.PrimaryUp ? "up" : Controls.PrimaryHeld ? "held" : "-"));
        // Two steps pressed and two released give one word each: down, held, up and then nothing.
        SetPrimary(source, true);
        Step();
        Step();
        SetPrimary(source, false);
        Step();
        Step();
        Assert.Equal(new[] { "down", "held", "up", "-" }, seen);
    }

    [Fact]
    public void Primary_is_not_up_while_another_source_still_holds_it()
    {
        var ups = 0;
        _engine.AddHook(LoopPhase.AfterUpdate, () => { if (Controls.PrimaryUp) ups++; });
        In.InjectKey(KeyCode.Space, true);
        In.InjectGamepad(GamepadButton.A, true);
        Step();
        // Space goes up while A is still down. The action as a whole is still held, so the up is
        // counted only once A is released too.
        In.InjectKey(KeyCode.Space, false);
        Step();
        Assert.Equal(0, ups);
        In.InjectGamepad(GamepadButton.A, false);
        Step();
        Assert.Equal(1, ups);
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow, -1f)]
    [InlineData(KeyCode.A, -1f)]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.D, 1f)]
    public void Steering_keys(KeyCode key, float expected)
    {
        In.InjectKey(key, true);
        Step();
        Assert.Equal(expected, Controls.Steer);
    }

    [Fact]
    public void Steering_by_d_pad_and_stick_with_the_stick_dead_zone_cut_out()
    {
        In.InjectGamepad(GamepadButton.DPadLeft, true);
        Step();
        Assert.Equal(-1f, Controls.Steer);
        // No step follows at once: the next one takes in this release together with the stick, so
        // the 0 expected there also shows that the d-pad has let go.
        In.InjectGamepad(GamepadButton.DPadLeft, false);

        // A resting stick a little off centre steers nothing; a full push steers fully; half way, part way.
        In.InjectStick(new Vector2(0.2f, 0f));
        Step();
        Assert.Equal(0f, Controls.Steer);
        In.InjectStick(new Vector2(1f, 0f));
        Step();
        Assert.Equal(1f, Controls.Steer);
        // The expected half fits a dead zone of 0.25 with the remaining travel stretched to the
        // full range: (0.625 - 0.25) / (1 - 0.25) = 0.5, with the sign kept.
        In.InjectStick(new Vector2(-0.625f, 0f));
        Step();
        Assert.Equal(-0.5f, Controls.Steer, 3);
    }

    [Fact]
    public void Back_and_pause_from_keys_and_gamepad()
    {
        var log = new List<string>();
        _engine.AddHook(LoopPhase.AfterUpdate, () =>
        {
            if (Controls.BackDown) log.Add("back");
            if (Controls.PauseDown) log.Add("pause");
        });
        // Each key is released before the next goes down, so the log shows the order: Escape gives
        // back, P gives pause.
        foreach (var key in new[] { KeyCode.Escape, KeyCode.P })
        {
            In.InjectKey(key, true);
            Step();
            In.InjectKey(key, false);
            Step();
        }
        foreach (var button in new[] { GamepadButton.B, GamepadButton.Start })
        {
            In.InjectGamepad(button, true);
            Step();
            Step(); // held: no second press
            In.InjectGamepad(button, false);
            Step();
        }
        Assert.Equal(new[] { "back", "pause", "back", "pause" }, log);
    }

    [Fact]
    public void Menu_moves_count_a_stick_push_once_and_tab_with_shift_goes_back()
    {
        var moves = new List<NavigateMove>();
        _engine.AddHook(LoopPhase.AfterUpdate, () => { if (Controls.NavigateDown is var m && m != NavigateMove.None) moves.Add(m); });
        // Held for three steps but logged as one Down; centring the stick afterwards adds no move.
        In.InjectStick(new Vector2(0f, -1f));
        Step();
        Step();
        Step();
        In.InjectStick(Vector2.Zero);
        Step();
        // Both keys go down in the same step and read as one Previous. Shift alone adds nothing to
        // the list.
        In.InjectKey(KeyCode.LeftShift, true);
        In.InjectKey(KeyCode.Tab, true);
        Step();
        In.InjectKey(KeyCode.Tab, false);
        In.InjectKey(KeyCode.LeftShift, false);
        Step();
        In.InjectGamepad(GamepadButton.DPadRight, true);
        Step();
        Assert.Equal(new[] { NavigateMove.Down, NavigateMove.Previous, NavigateMove.Right }, moves);
    }

    [Fact]
    public void A_blocking_overlay_hides_the_gamepad_from_the_game_too()
    {
        In.GameInputBlocked = true;
        In.InjectGamepad(GamepadButton.A, true);
        // A full push to the right, well outside the dead zone, so a steer of 0 has to come from
        // the block.
        In.InjectStick(Vector2.One);
        Step();
        Assert.False(Controls.PrimaryHeld);
        Assert.Equal(0f, Controls.Steer);
    }
}
