using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Devices;

/// <summary>A press let go before the frame latched (a touchpad tap, a scripted click) still clicks.</summary>
public sealed class QuickTapTests
{
    [Fact]
    public void Press_and_release_inside_one_frame_clicks_a_button_once()
    {
        using var ui = new UIHarness();
        var button = DefaultControls.CreateButton(ui.Root, "Go", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.Step();

        var at = ui.CentreOf((RectTransform)button.transform);
        ui.Engine.Input.InjectPointer(at, true);
        ui.Engine.Input.InjectPointer(at, false);
        ui.Step(4);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_reads_as_down_for_one_frame_then_up_and_an_ordinary_hold_is_unchanged()
    {
        var state = new InputState();
        var seen = new List<string>();
        void Frame()
        {
            state.Latch();
            seen.Add(state.PointerDown ? "down" : state.PointerUp ? "up" : state.PointerHeld ? "held" : "-");
        }

        state.SetDevicePointer(Vector2.Zero, true);
        state.SetDevicePointer(Vector2.Zero, false);
        Frame();
        Frame();
        Frame();
        state.SetDevicePointer(Vector2.Zero, true);
        Frame();
        Frame();
        state.SetDevicePointer(Vector2.Zero, false);
        Frame();

        Assert.Equal(new[] { "down", "up", "-", "down", "held", "up" }, seen);
    }

    [Fact]
    public void A_backend_report_of_a_missed_press_counts_as_a_tap()
    {
        var state = new InputState();
        state.SetDevicePointer(new Vector2(5, 5), false);
        state.AddDevicePress();
        state.Latch();
        Assert.True(state.PointerDown);
        state.Latch();
        Assert.True(state.PointerUp);
    }

    [Fact]
    public void A_key_tapped_between_frames_reads_down_then_up_and_presses_the_focused_button()
    {
        var state = new InputState();
        state.AddDeviceKeyPress(KeyCode.F3);
        state.Latch();
        Assert.True(state.KeyDown(KeyCode.F3));
        state.Latch();
        Assert.True(state.KeyUp(KeyCode.F3));
        state.Latch();
        Assert.False(state.KeyHeld(KeyCode.F3));

        using var ui = new UIHarness();
        var button = DefaultControls.CreateButton(ui.Root, "Go", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        MenuNavigation.For(ui.Engine);
        ui.Step();
        ui.Engine.Input.InjectKey(KeyCode.Return, true);
        ui.Engine.Input.InjectKey(KeyCode.Return, false);
        ui.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Reconciler_adds_only_the_presses_the_frame_state_never_showed()
    {
        // Rows: raw presses this frame, state showed a press, button down now, pointer inside.
        var reconciler = new TapReconciler();
        bool F(int raw, bool pressed = false, bool down = false, bool inside = true) => reconciler.Frame(raw, pressed, down, inside);

        // An ordinary press: raw and state report it together; nothing is added.
        Assert.False(F(1, pressed: true, down: true));
        Assert.False(F(0, down: true));
        Assert.False(F(0));
        Assert.False(F(0));

        // The state shows the press a frame after the raw event: still nothing added.
        Assert.False(F(1));
        Assert.False(F(0, pressed: true, down: true));
        Assert.False(F(0));
        Assert.False(F(0));

        // A tap the state missed: added once it had time to show it.
        Assert.False(F(1));
        Assert.False(F(0));
        Assert.True(F(0));
        Assert.False(F(0));

        // A press elsewhere on the desktop is not a tap on the game, and it is not owed later either.
        Assert.False(F(1, inside: false));
        Assert.False(F(0, inside: false));
        Assert.False(F(0, inside: false));
        Assert.False(F(0));
        Assert.False(F(0));
    }
}
