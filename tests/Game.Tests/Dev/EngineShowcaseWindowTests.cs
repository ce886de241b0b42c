/*
 * Draws the showcase in a real window, saves a screenshot and judges its pixels by colour, since
 * no exact picture is expected. The first test runs the whole engine scene and checks both the
 * field and the panel. The second records a few frames of the scene, has the raylib baseline draw
 * them, and checks that the field is there and the panel is not. Both decode the PNG with Shot,
 * cut it into Regions and share AssertFieldDrawn, so a change to its thresholds affects both.
 */
using AppHost;
using Engine;
using Engine.Platform;
using Engine.Tests.Support;
using Engine.UI;
using Game.Tests.Support;
using Dev;
using Norvane.Boot;
using Dev.Showcase;
using L = Dev.Showcase.ShowcaseLayout;
using P = Dev.Showcase.ShowcasePalette;

namespace Game.Tests.Dev;

/// <summary>The showcase and the raylib baseline in a real window: both parts of the picture are drawn.</summary>
[Trait("Category", "Window")]
public sealed class EngineShowcaseWindowTests
{
    private const int Width = 540, Height = 960;

    /// <summary>The picture's pixels (RGBA, rows from the top) in a rectangle, with helpers to judge them.</summary>
    private sealed class Region(byte[] rgba, int imageWidth, int x0, int y0, int x1, int y1)
    {
        public IEnumerable<(int r, int g, int b)> Pixels()
        {
            for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                // Four bytes a pixel, row after row over the whole image's width, not the
                // region's: in a 540-wide picture x 10, y 2 is pixel 1090 and starts at byte 4360.
                // The alpha byte is left out.
                var i = (y * imageWidth + x) * 4;
                yield return (rgba[i], rgba[i + 1], rgba[i + 2]);
            }
        }

        public int Count => (x1 - x0) * (y1 - y0);

        /// <summary>Colours told apart at 5 bits a channel.</summary>
        public int DistinctColours() => Pixels().Select(p => (p.r >> 3, p.g >> 3, p.b >> 3)).Distinct().Count();

        /// <summary>
        /// Compares exact colours, unlike the 5-bit count above, and needs a region with at least
        /// one pixel, as Max throws on an empty sequence.
        /// </summary>
        public double ShareOfCommonest() => Pixels().GroupBy(p => p).Max(g => g.Count()) / (double)Count;

        public double Share(Func<(int r, int g, int b), bool> test) => Pixels().Count(test) / (double)Count;
    }

    private static byte[] Shot(string path, out int w, out int h) => PngReader.Decode(File.ReadAllBytes(path), out w, out h);

    /// <summary>
    /// Each channel may differ by the tolerance on its own, and alpha is not compared.
    /// </summary>
    private static bool Near(Color c, (int r, int g, int b) p, int tolerance = 6)
    {
        var (r, g, b, _) = c.ToBytes();
        return Math.Abs(r - p.r) <= tolerance && Math.Abs(g - p.g) <= tolerance && Math.Abs(b - p.b) <= tolerance;
    }

    // Split at the panel's top edge, keeping clear of the accent line along it.
    private static readonly int FieldBottom = (int)(Height * (1f - L.PanelShare)) - 4;
    /// <summary>
    /// With a panel share of 0.5 the edge is at row 480: the field ends at 476, the panel starts at
    /// 488, and the 12 rows between are not judged.
    /// </summary>
    private static readonly int PanelTop = (int)(Height * (1f - L.PanelShare)) + 8;

    private static void AssertFieldDrawn(Region field)
    {
        // An empty or nearly flat picture fails these first two checks before the grass and the
        // track are looked for.
        Assert.True(field.DistinctColours() > 500, $"field: {field.DistinctColours()} colours");
        Assert.True(field.ShareOfCommonest() < 0.4, $"field: one colour covers {field.ShareOfCommonest():P0}");
        Assert.True(field.Share(p => p.g > p.r + 20 && p.g > p.b + 20) > 0.25, "field: too little grass");
        Assert.True(field.Share(p => p.r > p.g + 50 && p.r > p.b + 50) > 0.05, "field: too little track");
    }

    [WindowFact]
    public void The_showcase_draws_the_field_above_and_the_panel_below()
    {
        using var tmp = new TempFolder();
        var backend = new RaylibBackend(Width, Height, "showcase window test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true, Seed = 5 });
        using var log = new LogCapture();
        GameScenes.Register(engine);
        DevScenes.Register(engine);
        engine.LoadScene(EngineShowcaseScene.SceneName);
        engine.RunFrames(120);
        var path = tmp.File("showcase.png");
        backend.SaveScreenshot(path);
        // One more frame is run after the request, and only then is the screenshot expected to be
        // written.
        engine.RunFrames(1);
        Assert.True(backend.LastScreenshotWritten);
        // The copy lies outside the test's own temporary folder, so it can still be opened
        // afterwards.
        File.Copy(path, Path.Combine(Path.GetTempPath(), "showcase-window-test.png"), overwrite: true);

        var px = Shot(path, out var w, out var h);
        // The regions are cut with constants worked out from Width and Height, so they fit only a
        // picture of exactly this size.
        Assert.Equal((Width, Height), (w, h));
        AssertFieldDrawn(new Region(px, w, 0, 40, w, FieldBottom));

        var panel = new Region(px, w, 0, PanelTop, w, h);
        Assert.True(panel.DistinctColours() > 200, $"panel: {panel.DistinctColours()} colours");
        Assert.True(panel.Share(p => Near(P.Panel, p)) > 0.1, "panel: its background is missing");
        Assert.True(panel.Share(p => p.r > 215 && p.g > 215 && p.b > 215) > 0.01, "panel: too little light text");
        Assert.True(panel.Share(p => Near(DefaultControls.AccentColor, p, 12)) > 0.01, "panel: the button is missing");
        Assert.DoesNotContain(log.Entries, e => e.type >= LogType.Error);
    }

    [WindowFact]
    public void The_raylib_baseline_draws_the_same_field()
    {
        using var tmp = new TempFolder();
        // Size and seed match the engine test, so the same field thresholds can be used. Four
        // recorded frames serve for eight timed ones.
        var recording = ShowcaseCapture.Record(Width, Height, frames: 4, seed: 5);
        var path = tmp.File("baseline.png");
        var times = RaylibBaseline.Run(recording, 8, "baseline window test", path);

        Assert.Equal(8, times.Length);
        Assert.All(times, t => Assert.True(t > 0));
        var px = Shot(path, out var w, out var h);
        AssertFieldDrawn(new Region(px, w, 0, 40, w, FieldBottom));
        // Below the field the baseline draws nothing: no panel.
        var below = new Region(px, w, 0, PanelTop, w, h);
        // Compared to three decimals, so at least 99.95 percent of the area must be one single
        // colour.
        Assert.Equal(1.0, below.ShareOfCommonest(), 3);
    }
}
