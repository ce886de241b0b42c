/*
 * Checks a scroll view's layout, fling, rubber band, clamping, wheel and culling. MakeList fills a
 * view with rows, and the tests inject pointer or wheel input through the harness, step frames,
 * and read the content's anchoredPosition.Y. That value is 0 at the top and grows as the list
 * scrolls down; pulling past the top makes it negative. Pointer moves are in window pixels, and
 * one pixel is two canvas units in the harness's default window.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 800 × 1000 view over 20 rows of 200 (with 10 spacing): the content is far taller than the view.</summary>
    private static ScrollRect MakeList(UIHarness ui, int rows = 20)
    {
        var scroll = DefaultControls.CreateScrollView(ui.Root, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        for (var i = 0; i < rows; i++)
        {
            var row = DefaultControls.CreatePanel(scroll.content!, $"row{i}", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, 200), Color.Gray);
            DefaultControls.CreateText(row.transform, "Label", $"Row {i}", 50, Color.White);
        }
        // Lets layout run, so the content has its full height before a test reads or drags it.
        ui.Step(2);
        return scroll;
    }

    [Fact]
    public void Content_grows_with_its_rows_and_starts_at_the_top()
    {
        using var ui = new UIHarness();
        var scroll = MakeList(ui);
        // 20 rows of 200 and 19 gaps of 10 make 4,190.
        Assert.Equal(20 * 200 + 19 * 10, scroll.content!.rect.height, 1);
        // The normalised position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Flung_content_glides_with_decaying_speed_then_stops()
    {
        using var ui = new UIHarness();
        var scroll = MakeList(ui);
        var centre = ui.CentreOf(scroll.rectTransform);
        // 120 pixels are 240 units in four frames, and the release right after leaves the content
        // moving.
        ui.Drag(centre, centre + new Vector2(0, 120), steps: 4); // fast flick upwards
        var speeds = new List<float>();
        var positions = new List<float>();
        // 240 frames are four seconds at 60 a second; the strict decay is checked over the first
        // half second only.
        for (var i = 0; i < 240; i++)
        {
            ui.Step();
            speeds.Add(scroll.velocity.Y);
            positions.Add(scroll.content!.anchoredPosition.Y);
        }
        Assert.True(speeds[0] > 100, $"expected a fling, got {speeds[0]}");
        for (var i = 1; i < 30; i++) Assert.True(speeds[i] < speeds[i - 1], "speed decays every frame");
        Assert.True(positions[29] > positions[0], "the content keeps moving while it glides");
        // Exact zero: the speed must really end, not just become tiny, and the last two positions
        // must be identical.
        Assert.Equal(0f, speeds[^1]);
        Assert.Equal(positions[^2], positions[^1]);
    }

    [Fact]
    public void Dragging_past_the_top_stretches_less_than_the_finger_and_springs_back()
    {
        using var ui = new UIHarness();
        var scroll = MakeList(ui);
        // With inertia off, the move back after release is the spring's work and not a glide's.
        scroll.inertia = false;
        var centre = ui.CentreOf(scroll.rectTransform);
        // The pointer stays down, because letting go would start the spring before the stretch is
        // read.
        ui.Drag(centre, centre - new Vector2(0, 150), steps: 10, release: false); // pull down 300 units at the top
        var stretched = scroll.content!.anchoredPosition.Y;
        Assert.InRange(stretched, -299, -1); // rubber band: it moves, but less than the finger

        // Released where the drag ended, so the release adds no movement of its own.
        ui.Engine.Input.InjectPointer(centre - new Vector2(0, 150), false);
        ui.Step();
        ui.Step(60);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Clamped_content_never_leaves_its_range_and_the_wheel_scrolls()
    {
        using var ui = new UIHarness();
        var scroll = MakeList(ui);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var centre = ui.CentreOf(scroll.rectTransform);
        // The same downward pull that stretches an elastic list must leave a clamped one at 0.
        ui.Drag(centre, centre - new Vector2(0, 150));
        Assert.Equal(0f, scroll.content!.anchoredPosition.Y, 3);

        // The pointer is put back over the list so that the wheel input reaches it.
        ui.Engine.Input.InjectPointer(centre, false);
        ui.Engine.Input.SetDeviceScroll(new Vector2(0, -2)); // two notches down
        ui.Step();
        // Zeroed before the next frame, so that only the two notches are counted.
        ui.Engine.Input.SetDeviceScroll(Vector2.Zero);
        ui.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, scroll.content.anchoredPosition.Y, 1);

        scroll.verticalNormalizedPosition = 0;
        // Position 0 is the bottom: 4190 - 984 = 3206 units of travel.
        Assert.Equal(4190 - 984, scroll.content.anchoredPosition.Y, 1); // content height less the viewport's
    }

    [Fact]
    public void Rows_outside_the_viewport_are_not_drawn_and_the_rest_are_clipped_to_it()
    {
        using var ui = new UIHarness();
        MakeList(ui);
        ui.Step();
        var device = (RecordingDevice)Renderer.Get(ui.Engine).Device;
        var texts = device.Texts.Select(t => t.Text).ToList();

        // The 984-unit view shows rows 0..4 (row 4 starts at 840); row 5 starts at 1050, below it.
        Assert.Contains("Row 0", texts);
        Assert.Contains("Row 4", texts);
        Assert.DoesNotContain("Row 5", texts);
        Assert.DoesNotContain("Row 19", texts);
        // Fetched by path for its canvasRect, which the recorded clip should match.
        var viewport = (RectTransform)ui.Root.Find("List/Viewport")!;
        var clip = device.Texts.First(t => t.Text == "Row 0").Clip;
        // A null clip would mean the row was drawn with no clipping at all.
        Assert.NotNull(clip);
        Assert.Equal(viewport.canvasRect.x, clip!.Value.x, 1); // the device works in reference canvas units, which this canvas shares
        Assert.Equal(viewport.canvasRect.height, clip.Value.height, 1);
    }
}
