/*
 * Checks the 2D canvas by what it sends to a recording device in place of a real one. Start builds
 * a headless engine and hands back its renderer and device. A drawing test registers an overlay
 * callback, runs a frame, which calls it, and then reads the recorded draws in the order they were
 * made. Rectangles are in canvas units with the origin at the bottom left, while the size test
 * checks how those units map to pixels.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class Canvas2DTests
{
    /// <summary>
    /// The caller owns the engine and must dispose it, which is why the tests bind it to a using
    /// variable. The cast holds only while the headless backend's renderer works with a
    /// RecordingDevice.
    /// </summary>
    private static (GameEngine, Renderer, RecordingDevice) Start(int width = 540, int height = 960)
    {
        var engine = new GameEngine(new HeadlessBackend(1f / 60f, width, height), new EngineOptions { InMemorySettings = true });
        var r = Renderer.Get(engine);
        return (engine, r, (RecordingDevice)r.Device);
    }

    [Fact]
    public void ClipsNestByIntersectionAndPopBackToTheOuterOne()
    {
        var (engine, r, dev) = Start();
        using var _ = engine;
        using var overlay = r.AddOverlay(c =>
        {
            c.DrawRect(new Rect(0, 0, 5, 5), Color.White);
            // Clip pops itself when the using block ends, whereas the PushClip inside needs its
            // own PopClip. The test mixes both to show that they share one stack.
            using (c.Clip(new Rect(0, 0, 100, 100)))
            {
                c.DrawRect(new Rect(1, 1, 5, 5), Color.White);
                c.PushClip(new Rect(50, 50, 100, 100));
                c.DrawText("hi", new Vector2(60, 90), 20, Color.Red);
                c.PopClip();
                c.DrawRect(new Rect(2, 2, 5, 5), Color.White);
            }
            c.DrawRect(new Rect(3, 3, 5, 5), Color.White);
        });
        engine.RunFrames(1);
        // Camera entries are dropped so that the indices below count only the overlay's own draws.
        var draws = dev.LastFrame.Where(d => d.Kind != DrawKind.Camera).ToList();
        Assert.Equal(5, draws.Count);
        Assert.Null(draws[0].Clip);
        Assert.Equal(new Rect(0, 0, 100, 100), draws[1].Clip);
        // The spans 0 to 100 and 50 to 150 overlap from 50 to 100 on both axes, hence a 50 x 50
        // clip.
        Assert.Equal(new Rect(50, 50, 50, 50), draws[2].Clip);
        Assert.Equal("hi", draws[2].Text);
        Assert.Equal(new Rect(0, 0, 100, 100), draws[3].Clip);
        Assert.Null(draws[4].Clip);
    }

    [Fact]
    public void DisjointClipsLeaveNothingVisibleAndAnUnbalancedFrameIsReportedAndReset()
    {
        var (engine, r, dev) = Start();
        using var _ = engine;
        using var log = new LogCapture();
        // The callback captures this variable, so clearing it between frames turns the second
        // frame into one that pushes no clip.
        var leak = true;
        using var overlay = r.AddOverlay(c =>
        {
            if (!leak)
            {
                c.DrawRect(new Rect(0, 0, 1, 1), Color.White);
                return;
            }
            c.PushClip(new Rect(0, 0, 10, 10));
            c.PushClip(new Rect(20, 20, 10, 10));
            c.DrawRect(new Rect(0, 0, 1, 1), Color.White);
        });
        engine.RunFrames(1);
        // The draw is still recorded under an empty clip; it is not dropped. Null would mean the
        // opposite, no clipping at all.
        Assert.True(dev.Quads.Single().Clip!.Value.IsEmpty);
        leak = false;
        engine.RunFrames(1);
        Assert.Null(dev.Quads.Single().Clip);
        // Two clips were left open, yet the frame gives one warning, and the balanced second frame
        // adds none.
        Assert.Single(log.Of(LogType.Warning));
    }

    [Fact]
    public void NineSliceKeepsCornersAndStretchesTheRest()
    {
        var (engine, r, dev) = Start();
        using var _ = engine;
        var tex = TexturePatterns.Solid(Color.White, 32);
        // The borders are in texture pixels and borderScale turns them into canvas units: 16 at
        // the left and right, 8 at the bottom and 24 at the top.
        using var overlay = r.AddOverlay(c => c.DrawNineSlice(new Rect(100, 200, 300, 120), tex, new NineSlice(8, 4, 8, 12), Color.Red, borderScale: 2f));
        engine.RunFrames(1);
        var q = dev.Quads;
        Assert.Equal(9, q.Count);
        Assert.All(q, d => Assert.Same(tex, d.Texture));
        Assert.All(q, d => Assert.Equal(Color.Red, d.Color));
        // Bottom-left corner: 16 x 8 canvas units from the texture's bottom-left 8 x 4 pixels.
        var bl = q[0];
        Assert.Equal(new Rect(100, 200, 16, 8), bl.Rect);
        Assert.Equal(0f, bl.Uv.x, 5);
        Assert.Equal(8f / 32f, bl.Uv.width, 5);
        // Texture v is counted from the top, so the bottom 4 of 32 rows start at 1 - 4 / 32 =
        // 0.875.
        Assert.Equal(1f - 4f / 32f, bl.Uv.y, 5);
        Assert.Equal(4f / 32f, bl.Uv.height, 5);
        // Top-right corner holds the texture's top-right 8 x 12 pixels.
        var tr = q[8];
        // The pieces come row by row from the bottom left, which makes the ninth the top right: x
        // = 400 - 16 = 384, y = 320 - 24 = 296.
        Assert.Equal(new Rect(384, 296, 16, 24), tr.Rect);
        Assert.Equal(0f, tr.Uv.y, 5);
        Assert.Equal(12f / 32f, tr.Uv.height, 5);
        // The pieces tile the rectangle exactly.
        Assert.Equal(300f * 120f, q.Sum(d => d.Rect.width * d.Rect.height), 2);
    }

    [Fact]
    public void NineSliceBordersShrinkWhenTheRectangleIsSmallerThanThem()
    {
        var (engine, r, dev) = Start();
        using var _ = engine;
        var tex = TexturePatterns.Solid(Color.White, 32);
        using var overlay = r.AddOverlay(c => c.DrawNineSlice(new Rect(0, 0, 10, 40), tex, NineSlice.All(10), Color.White));
        engine.RunFrames(1);
        var q = dev.Quads;
        Assert.Equal(6, q.Count); // the middle column has no width left
        // Borders of 10 and 10 do not fit a width of 10, so they must shrink to share it. If they
        // overlapped, the areas would add up to more than the rectangle.
        Assert.Equal(10f * 40f, q.Sum(d => d.Rect.width * d.Rect.height), 2);
    }

    [Fact]
    public void TheCanvasIsTheReferenceSizeScaledIntoTheGameArea()
    {
        var (engine, r, _) = Start(450, 800);
        using var __ = engine;
        Assert.Equal(new Vector2(1080, 1920), r.Canvas.Size);
        // 450 / 1080 equals 800 / 1920, so one scale serves both axes.
        Assert.Equal(450f / 1080f, r.Canvas.PixelsPerUnit, 5);
        Assert.Equal(new Vector2(1080, 1920), r.Canvas.ScreenToCanvas(new Vector2(450, 800)));
        Assert.Equal(new Vector2(225, 400), r.Canvas.CanvasToScreen(new Vector2(540, 960)));
    }

    [Fact]
    public void RoundedRectsClampTheirRadiusAndZeroRadiusIsAPlainQuad()
    {
        var (engine, r, dev) = Start();
        using var _ = engine;
        using var overlay = r.AddOverlay(c =>
        {
            c.DrawRoundedRect(new Rect(0, 0, 100, 40), 500f, Color.White);
            c.DrawRoundedRect(new Rect(0, 0, 100, 40), 0f, Color.White);
            c.DrawRoundedRectOutline(new Rect(0, 0, 100, 40), 8f, 0f, Color.White);
        });
        engine.RunFrames(1);
        var frame = dev.LastFrame;
        // Three calls leave two entries: the outline with zero thickness draws nothing.
        Assert.Equal(2, frame.Count);
        Assert.Equal(DrawKind.RoundedRect, frame[0].Kind);
        // The radius stops at half the shorter side, 40 / 2 = 20, however large the request.
        Assert.Equal(20f, frame[0].Radius);
        Assert.Equal(DrawKind.Quad, frame[1].Kind);
    }
}
