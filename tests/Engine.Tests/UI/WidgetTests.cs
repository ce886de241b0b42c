/*
 * Exercises toggles, a toggle group, a slider, a cloned button and nested canvas groups inside a
 * UI harness. The tests build widgets under the harness root, then click, drag or set them, and
 * compare the widget's state with the values its listeners received. The alpha test goes further
 * and reads the quads that reached the recording device. A harness is made and disposed within the
 * test, so widgets do not carry over.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Toggle_click_flips_and_shows_its_check_mark()
    {
        using var ui = new UIHarness();
        var t = DefaultControls.CreateToggle(ui.Root, "Sound", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 80));
        var values = new List<bool>();
        t.onValueChanged.AddListener(values.Add);
        ui.Step();
        ui.Click(t.rectTransform);
        Assert.True(t.isOn);
        Assert.True(t.graphic!.enabled);
        ui.Click(t.rectTransform);
        Assert.False(t.isOn);
        Assert.False(t.graphic.enabled);
        Assert.Equal(new[] { true, false }, values);
        // Changes the state without raising onValueChanged, so the list keeps just the two values
        // from the clicks.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_unless_switching_off_is_allowed()
    {
        using var ui = new UIHarness();
        var group = DefaultControls.CreateStretched("Group", ui.Root).gameObject.AddComponent<ToggleGroup>();
        // The toggles are 100 apart and 80 high, so they don't overlap and a click reaches one of
        // them. They join the group through the property, not by being its children, and opt0
        // starts on.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = DefaultControls.CreateToggle(ui.Root, $"opt{i}", new Vector2(0.5f, 0.5f), new Vector2(0, i * 100), new Vector2(500, 80), isOn: i == 0);
            t.group = group;
            return t;
        }).ToList();
        ui.Step();

        ui.Click(toggles[2].rectTransform);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        ui.Click(toggles[2].rectTransform); // the only one on stays on
        Assert.True(toggles[2].isOn);

        // The click that was refused above now turns the last toggle off and leaves the group
        // empty.
        group.allowSwitchOff = true;
        ui.Click(toggles[2].rectTransform);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_follows_press_and_drag_in_whole_numbers_and_moves_its_fill()
    {
        using var ui = new UIHarness();
        var s = DefaultControls.CreateSlider(ui.Root, "Volume", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 60));
        s.minValue = 0;
        s.maxValue = 10;
        s.wholeNumbers = true;
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        ui.Step();
        var area = s.handleRect!.parentRect!.screenRect;

        // 31% of the range 0 to 10 is 3.1, which rounds to 3. Fill and handle follow the rounded
        // value, 0.3, not the pointer's 0.31.
        ui.Click(new Vector2(area.x + area.width * 0.31f, area.center.Y));
        Assert.Equal(3f, s.value);
        Assert.Equal(0.3f, s.fillRect!.anchorMax.X, 4);
        Assert.Equal(0.3f, s.handleRect.anchorMin.X, 4);

        // The drag ends 50 past the right edge, so the value has to stop at maxValue.
        ui.Drag(new Vector2(area.x + area.width * 0.3f, area.center.Y), new Vector2(area.xMax + 50, area.center.Y), steps: 5);
        Assert.Equal(10f, s.value);
        Assert.Equal(1f, s.normalizedValue);
        // Checks what listeners heard during the drag too: a fraction raised midway would fail
        // here even though the final value is whole.
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(10f, values[^1]);

        s.value = -5;
        Assert.Equal(0f, s.value);
    }

    [Fact]
    public void Clone_of_a_button_gets_its_own_listeners()
    {
        using var ui = new UIHarness();
        var b = DefaultControls.CreateButton(ui.Root, "Template", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        var copy = GameObject.Instantiate(b, ui.Root);
        // The copy does not inherit the template's listener. Pressing it adds 100; a total of 101
        // would mean that the listener had been cloned as well.
        copy.onClick.AddListener(() => clicks += 100);
        Assert.Equal(1, b.onClick.listenerCount);
        Assert.Equal(1, copy.onClick.listenerCount);
        copy.Press();
        Assert.Equal(100, clicks);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_when_drawn()
    {
        using var ui = new UIHarness();
        var outer = DefaultControls.CreateStretched("Outer", ui.Root);
        outer.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var inner = DefaultControls.CreateStretched("Inner", outer);
        inner.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        DefaultControls.CreatePanel(inner, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), new Color(1, 0, 0, 0.8f));
        ui.Step();
        var device = (Engine.Rendering.RecordingDevice)Renderer.Get(ui.Engine).Device;
        var quad = Assert.Single(device.Quads);
        // The panel's own 0.8 times 0.5 for each group gives 0.2.
        Assert.Equal(0.2f, quad.Color.a, 4);
        Assert.Equal(new Rect(490, 910, 100, 100), quad.Rect);
    }
}
