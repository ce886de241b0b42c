/*
 * Checks how anchors, pivots, offsets and scale become rects in local, parent, canvas and screen
 * space. Each test builds a UIHarness, whose canvas has a 1080 × 1920 reference, places elements
 * through DefaultControls and compares the rects they report. With the harness's default 540 × 960
 * window the scale is 0.5 and the canvas centre is (540, 960), which most of the expected numbers
 * start from.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The scale is (w / 1080)^(1 - match) × (h / 1920)^match, and the canvas size is the window
    /// divided by it. For 1280 × 720 at match 0.5 the ratios are 1.185 and 0.375, whose product is
    /// 0.444 and its root 2/3, so the canvas is 1920 × 1080.
    /// </summary>
    [Theory]
    // window, match → scale factor and canvas size in reference units
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1280, 720, 0f, 1280f / 1080f, 1080f, 607.5f)]
    [InlineData(1280, 720, 1f, 0.375f, 3413.333f, 1920f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f, 1920f, 1080f)]
    public void Scaler_matches_width_height_or_between_in_log_space(int w, int h, float match, float scale, float cw, float ch)
    {
        using var ui = new UIHarness(w, h, match);
        Assert.Equal(scale, ui.Canvas.scaleFactor, 3);
        Assert.Equal(cw, ui.Canvas.size.X, 1);
        Assert.Equal(ch, ui.Canvas.size.Y, 1);
        Assert.Equal(new Rect(0, 0, cw, ch).size.X, ui.Root.rect.width, 1);
    }

    [Fact]
    public void Centred_element_in_portrait_window_has_expected_rects_and_corners()
    {
        using var ui = new UIHarness(540, 960);
        var rt = DefaultControls.CreateRect("box", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(100, 200), new Vector2(300, 100));

        // A local rect is measured from the element's own pivot, here its centre, so it starts at
        // minus half the size.
        Assert.Equal(new Rect(-150, -50, 300, 100), rt.rect);
        Assert.Equal(new Rect(-50, 150, 300, 100), rt.GetRectInParentSpace()); // parent pivot is the canvas centre
        // The pivot lies at (540, 960) + (100, 200) = (640, 1160); less half the size that gives
        // (490, 1110), and the 0.5 scale turns it into (245, 555) on screen.
        Assert.Equal(new Rect(490, 1110, 300, 100), rt.canvasRect);
        Assert.Equal(new Rect(245, 555, 150, 50), rt.screenRect);

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Order matters: bottom-left, top-left, top-right, bottom-right. World corners are in
        // screen pixels, canvas corners in reference units.
        Assert.Equal(new[] { new Vector3(245, 555, 0), new Vector3(245, 605, 0), new Vector3(395, 605, 0), new Vector3(395, 555, 0) }, corners);
        rt.GetCanvasCorners(corners);
        Assert.Equal(new Vector3(490, 1110, 0), corners[0]);
        Assert.Equal(new Vector3(790, 1210, 0), corners[2]);
    }

    [Theory]
    // A top-right badge 10 units in from the corner, in a portrait and in a landscape window.
    [InlineData(540, 960, 0f, 870f, 1810f, 435f, 905f, 100f, 50f)]
    [InlineData(1280, 720, 0.5f, 1710f, 970f, 1140f, 646.667f, 133.333f, 66.667f)]
    public void Corner_anchored_element_follows_the_canvas_corner(int w, int h, float match, float cx, float cy, float sx, float sy, float sw, float sh)
    {
        using var ui = new UIHarness(w, h, match);
        var rt = DefaultControls.CreateRect("badge", ui.Root, Vector2.One, new Vector2(-10, -10), new Vector2(200, 100));
        // With the pivot at the top right, the (-10, -10) offset places that corner and not the
        // centre. In portrait the rect then starts at 1080 - 10 - 200 = 870 and 1920 - 10 - 100 =
        // 1810.
        rt.pivot = Vector2.One;

        Assert.Equal(cx, rt.canvasRect.x, 2);
        Assert.Equal(cy, rt.canvasRect.y, 2);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(sx, corners[0].X, 2);
        Assert.Equal(sy, corners[0].Y, 2);
        Assert.Equal(sx + sw, corners[2].X, 2);
        Assert.Equal(sy + sh, corners[2].Y, 2);
        // The margin is 10 canvas units, so it has to be scaled before it closes the gap to the
        // window's edge.
        Assert.Equal(w, corners[2].X + 10 * ui.Canvas.scaleFactor, 2);
        Assert.Equal(h, corners[2].Y + 10 * ui.Canvas.scaleFactor, 2);
    }

    [Fact]
    public void Spread_anchors_stretch_and_size_delta_adds_around_the_pivot()
    {
        using var ui = new UIHarness();
        var parent = DefaultControls.CreateRect("parent", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        parent.pivot = Vector2.Zero;
        var child = DefaultControls.CreateRect("child", parent, Vector2.Zero, new Vector2(0, 10), new Vector2(20, 50));
        child.anchorMin = new Vector2(0.25f, 0.5f);
        child.anchorMax = new Vector2(0.75f, 0.5f);
        child.pivot = new Vector2(0.5f, 0);

        // The anchors span 100 to 300 of the parent's 400, and the size delta adds 20 to make 220.
        // The pivot sits at x 200, so the left edge is 200 - 110 = 90. Vertically the anchors
        // coincide, so the height is the delta alone, standing on 200 + 10 = 210.
        Assert.Equal(new Rect(90, 210, 220, 50), child.GetRectInParentSpace());
        Assert.Equal(new Rect(630, 1170, 220, 50), child.canvasRect);

        // Full stretch with insets: the parent's size less the insets, whatever the pivot.
        var fill = DefaultControls.CreateStretched("fill", parent, 10, 20, 30, 40);
        // The insets run left, bottom, right, top: 400 - 10 - 30 = 360 wide and 400 - 20 - 40 =
        // 340 high.
        Assert.Equal(new Rect(10, 20, 360, 340), fill.GetRectInParentSpace());
    }

    [Fact]
    public void Scale_shrinks_around_the_pivot_and_carries_to_children()
    {
        using var ui = new UIHarness();
        var rt = DefaultControls.CreateRect("pop", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        rt.localScale = new Vector3(0.5f, 0.5f, 1);
        var child = DefaultControls.CreateStretched("inner", rt);

        // Half of 200 × 100 is 100 × 50, still centred on (540, 960), hence (490, 935).
        Assert.Equal(new Rect(490, 935, 100, 50), rt.canvasRect);
        Assert.Equal(new Rect(490, 935, 100, 50), child.canvasRect);
        Assert.Equal(new Rect(-100, -50, 200, 100), child.rect); // its own units stay unscaled
    }

    [Fact]
    public void Screen_point_maps_into_local_space()
    {
        using var ui = new UIHarness();
        var rt = DefaultControls.CreateRect("box", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(100, 200), new Vector2(300, 100));
        // Dividing by the 0.5 scale gives the canvas point (490, 1110), the box's bottom-left
        // corner, which lies (-150, -50) from its pivot.
        var local = rt.ScreenToLocalPoint(new Vector2(245, 555));
        Assert.Equal(-150, local.X, 3);
        Assert.Equal(-50, local.Y, 3);
    }
}
