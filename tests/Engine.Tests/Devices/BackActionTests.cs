/*
 * Checks how a back press travels through the registered handlers: the newest is asked first, and
 * the first to return true ends the search. Each test gets its own headless engine with in-memory
 * settings, injects a key or button and steps the engine so the press is handled. Disposing a
 * registration takes its handler out again.
 */
namespace Engine.Tests.Devices;

public sealed class BackActionTests : IDisposable
{
    private readonly GameEngine _engine = new(new HeadlessBackend(1f / 60f), new EngineOptions { InMemorySettings = true });

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// One step sees the key down and the next sees it up, so a second call counts as a new press.
    /// </summary>
    private void PressBack(KeyCode key = KeyCode.Escape)
    {
        _engine.Input.InjectKey(key, true);
        _engine.Step();
        _engine.Input.InjectKey(key, false);
        _engine.Step();
    }

    [Fact]
    public void The_latest_screen_that_takes_back_wins_and_the_ones_under_it_wait()
    {
        var log = new List<string>();
        var actions = BackAction.For(_engine);
        using var screen = actions.Add(() => { log.Add("screen"); return true; });
        var popup = actions.Add(() => { log.Add("popup"); return true; });
        // Added last, so asked first; its false passes the press on, which puts "passive" before
        // both "popup" and "screen".
        using var passive = actions.Add(() => { log.Add("passive"); return false; });

        PressBack();
        popup.Dispose();
        PressBack();

        Assert.Equal(new[] { "passive", "popup", "passive", "screen" }, log);
    }

    [Fact]
    public void Back_with_nothing_registered_or_a_failing_handler_never_ends_the_loop()
    {
        BackAction.For(_engine);
        PressBack();
        using var broken = BackAction.Register(() => throw new InvalidOperationException("broken"));
        PressBack();
        _engine.Input.InjectGamepad(GamepadButton.B, true);
        _engine.Step();
        Assert.False(_engine.QuitRequested);
    }

    [Fact]
    public void Gamepad_B_is_back_and_a_blocking_overlay_keeps_back_from_the_screens()
    {
        var presses = 0;
        using var reg = BackAction.Register(() => { presses++; return true; });
        _engine.Input.InjectGamepad(GamepadButton.B, true);
        _engine.Step();
        _engine.Input.InjectGamepad(GamepadButton.B, false);
        _engine.Step();
        // The press before this counted once; the Escape press under the block must leave the
        // total at 1.
        _engine.Input.GameInputBlocked = true;
        PressBack();
        Assert.Equal(1, presses);
    }
}
