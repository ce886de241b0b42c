/*
 * Checks how a partly filled or mirrored picture turns into draw calls. One test works on the bare
 * triangles from RadialFill.Triangles in a unit square, y up. The others build a control in a
 * UIHarness, step it, and read the quads or triangles that the RecordingDevice kept. Properties
 * have to be set before the step, because the assertions look at what that step drew. Expected
 * positions are in device pixels on a screen whose middle is (540, 960), with y running down.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    [Theory]
    [InlineData(0.25f, FillOrigin.RadialTop, true, 0.75f, 0.75f)]    // the top-right quarter
    [InlineData(0.25f, FillOrigin.RadialTop, false, 0.25f, 0.75f)]   // anticlockwise: the top-left quarter
    [InlineData(0.5f, FillOrigin.RadialBottom, true, 0.25f, 0.5f)]   // from the bottom clockwise: the left half
    [InlineData(0.125f, FillOrigin.RadialRight, true, 0.8f, 0.4f)]
    [InlineData(1f, FillOrigin.RadialLeft, true, 0.5f, 0.5f)]
    public void Radial_fill_covers_its_share_of_the_rectangle_on_the_right_side(float amount, int origin, bool clockwise, float cx, float cy)
    {
        var tris = RadialFill.Triangles(amount, origin, clockwise);
        // Half the absolute cross product of two edges is a triangle's area, whichever way it
        // winds. The square's area is 1, so the sum must equal the fill amount itself, and
        // overlapping triangles would push it over.
        var area = tris.Sum(t => MathF.Abs((t.b.X - t.a.X) * (t.c.Y - t.a.Y) - (t.c.X - t.a.X) * (t.b.Y - t.a.Y)) * 0.5f);
        Assert.Equal(amount, area, 3);
        // The centroid of the covered part sits where the wedge is.
        var centroid = tris.Aggregate(Vector2.Zero, (s, t) =>
            s + (t.a + t.b + t.c) / 3f * (MathF.Abs((t.b.X - t.a.X) * (t.c.Y - t.a.Y) - (t.c.X - t.a.X) * (t.b.Y - t.a.Y)) * 0.5f)) / area;
        // The expected centres are rounded, hence the slack. An eighth clockwise from the right is
        // the triangle (0.5, 0.5), (1, 0.5), (1, 0), whose centroid (0.833, 0.333) lies about
        // 0.075 from the listed (0.8, 0.4). Filling the wrong side would miss by far more than
        // 0.12.
        if (amount < 1f) Assert.True(Vector2.Distance(centroid, new Vector2(cx, cy)) < 0.12f, $"centroid {centroid}");
    }

    [Fact]
    public void Horizontal_fill_draws_the_filled_share_from_its_origin()
    {
        using var ui = new UIHarness();
        var img = DefaultControls.CreatePanel(ui.Root, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40), Color.Green);
        // The fill method is left unset here, so the test also relies on a filled image being
        // horizontal by default.
        img.type = ImageType.Filled;
        img.fillAmount = 0.25f;
        img.fillOrigin = FillOrigin.Right;
        ui.Step();
        var device = (RecordingDevice)Renderer.Get(ui.Engine).Device;
        var quad = Assert.Single(device.Quads);
        // The whole bar runs from x = 340 to 740. A quarter of 400 is 100, and filling from the
        // right keeps 640 to 740 at full height.
        Assert.Equal(new Rect(640, 940, 100, 40), quad.Rect);
    }

    // A render texture's rows are stored bottom-up, the device turns them over when it draws one; a
    // fill from the top must still show the top of the picture (a camera's view of a figure: its head).
    [Theory]
    [InlineData(false, FillOrigin.Top, 0f)]
    [InlineData(true, FillOrigin.Top, 0.75f)]
    [InlineData(false, FillOrigin.Bottom, 0.75f)]
    [InlineData(true, FillOrigin.Bottom, 0f)]
    public void A_vertical_fill_takes_the_end_of_the_picture_it_is_drawn_at(bool renderTexture, int origin, float deviceV)
    {
        using var ui = new UIHarness();
        Texture2D texture = renderTexture ? new RenderTexture(64, 64, "View") : new Texture2D(64, 64, "Picture");
        var img = DefaultControls.CreateRect("Icon", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)).gameObject
            .AddComponent<Image>(i => i.sprite = new Sprite(texture));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Vertical;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;
        ui.Step();
        var device = (RecordingDevice)Renderer.Get(ui.Engine).Device;
        var quad = Assert.Single(device.Quads);
        Assert.Equal(100, quad.Rect.height, 2);
        // Both the rectangle and the texture window shrink to a quarter, so the picture is
        // cropped, not squashed. For a plain texture v = 0 is the top row; for a render texture
        // the same top quarter starts at 0.75, as its rows are turned over.
        Assert.Equal(deviceV, quad.Uv.y, 3);
        Assert.Equal(0.25f, quad.Uv.height, 3);
    }

    [Fact]
    public void A_radial_fill_reaches_the_device_as_a_few_triangles_covering_its_share()
    {
        using var ui = new UIHarness();
        var img = DefaultControls.CreatePanel(ui.Root, "Dial", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400), Color.Green);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillAmount = 0.375f;
        ui.Step();
        var device = (RecordingDevice)Renderer.Get(ui.Engine).Device;
        var triangles = device.LastFrame.Where(d => d.Kind == DrawKind.Triangle).ToList();
        // The count is bounded, not fixed, so the way the wedge is cut may change as long as it
        // stays cheap. The empty quad list shows that the full rectangle is not drawn as well.
        Assert.InRange(triangles.Count, 1, 8);
        Assert.Empty(device.Quads);
        var area = triangles.Sum(t => MathF.Abs(t.Triangle.DoubleArea) * 0.5f);
        // 0.375 of 160,000 square pixels is 60,000. The comparison rounds to whole pixels, which
        // leaves room for float error in the summed areas.
        Assert.Equal(0.375f * 400 * 400, area, 0);
        Assert.All(triangles, t => Assert.Equal(Color.Green, t.Color));
    }

    [Fact]
    public void A_steady_screen_of_outlined_text_and_radial_fills_draws_without_allocating()
    {
        using var ui = new UIHarness();
        // Six dials filled from 0.2 to 0.7 give wedges of different shapes, and each carries a
        // shadow and an outlined label with markup, so these paths all run in the measured frames.
        for (var i = 0; i < 6; i++)
        {
            var dial = DefaultControls.CreatePanel(ui.Root, $"Dial{i}", new Vector2(0.5f, 0.5f), new Vector2(0, i * 150 - 400), new Vector2(120, 120), Color.Green);
            dial.type = ImageType.Filled;
            dial.fillMethod = FillMethod.Radial360;
            dial.fillAmount = 0.2f + i * 0.1f;
            var label = DefaultControls.CreateText(dial.transform, "Label", $"<b>{i}</b> left", 40, Color.White);
            label.gameObject.AddComponent<Outline>();
            dial.gameObject.AddComponent<Shadow>();
        }
        // Ten frames run first so that one-time work, such as the first layout, falls outside the
        // measurement. Only the steady state has to be free of allocations.
        ui.Step(10);

        Assert.Equal(0, Engine.Tests.Support.Allocations.InCleanestRound(() => ui.Step(60)));
    }

    // A drop-down's chevron turns over with a (1, -1) scale on its mark; the parent's sign carries down.
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, -1f, 1f, 1f, 0f, 1f, 1f, -1f)]
    [InlineData(-1f, 1f, 1f, 1f, 1f, 0f, -1f, 1f)]
    [InlineData(1f, -1f, 1f, -1f, 0f, 0f, 1f, 1f)]   // mirrored twice: upright again
    [InlineData(-1f, -1f, 1f, 1f, 1f, 1f, -1f, -1f)]
    public void A_picture_under_a_negative_scale_is_read_mirrored_in_the_same_place(float parentX, float parentY, float childX, float childY,
        float u, float v, float uWidth, float vHeight)
    {
        using var ui = new UIHarness();
        var mark = DefaultControls.CreateRect("Mark", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        mark.localScale = new Vector3(parentX, parentY, 1);
        // The icon stretches over its parent, so both share one rectangle and their scale signs
        // multiply: -1 on both gives +1, an upright picture.
        var icon = DefaultControls.CreateStretched("Icon", mark);
        icon.localScale = new Vector3(childX, childY, 1);
        icon.gameObject.AddComponent<Image>(i => i.sprite = new Sprite(new Texture2D(8, 8, "Arrow")));
        ui.Step();
        var quad = Assert.Single(((RecordingDevice)Renderer.Get(ui.Engine).Device).Quads);
        // Mirroring about the centre maps the square onto itself, so the rectangle is the same for
        // all the rows. The flip shows only in the texture window, which starts at the far edge,
        // 1, and has a size of -1.
        Assert.Equal(new Rect(440, 860, 200, 200), quad.Rect);
        // The device's v runs from the image top.
        Assert.Equal(new Rect(u, v, uWidth, vHeight), quad.Uv);
    }
}
