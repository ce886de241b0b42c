/*
 * Runs the glyph atlas in a real window and follows it through its rebuild count and the glyphs it
 * holds. Text is drawn from an overlay, so glyphs are asked for only while a frame runs, and each
 * assertion depends on how many frames have passed since a new text appeared.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>The UI's glyph atlases in a real window: built off the GL thread, uploaded whole, grown once a frame.</summary>
[Trait("Category", "Window")]
public sealed class FontAtlasWindowTests
{
    /// <summary>
    /// The caller must dispose the engine. The scene holds only a camera, so the texts come solely
    /// from each test's overlay.
    /// </summary>
    private static GameEngine WindowWithCamera()
    {
        var backend = new RaylibBackend(270, 480, "window test", uncapped: true);
        var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("W", () => new DelegateScene(_ => new GameObject("cam").AddComponent<Camera>()), 0);
        engine.LoadScene("W");
        return engine;
    }

    [WindowFact]
    public void NewGlyphsOfManyTextsInOneFrameAreBuiltInOneRebuildOffTheMainThread()
    {
        using var engine = WindowWithCamera();
        using var atlas = new RaylibFontAtlas();
        var font = UIFonts.BundledFont;
        string[] names = ["준서", "우진", "아린", "하늘", "민지"];
        // The overlay reads this variable in every frame, so assigning it later changes what the
        // next frame draws.
        var texts = new[] { "Title" };
        using var overlay = Renderer.Get(engine).AddOverlay(_ =>
        {
            foreach (var t in texts) atlas.DrawText(font, t, new Vector2(10, 10), 24, Color.White, false);
        });

        engine.RunFrames(1);
        Assert.Equal(1, atlas.Rebuilds);
        Assert.True(atlas.Holds(font, 'T'));

        texts = names;
        engine.RunFrames(1);
        // The frame that first meets the new glyphs does not rebuild; they are still missing when
        // it ends.
        Assert.Equal(1, atlas.Rebuilds);
        Assert.False(atlas.Holds(font, '준'));

        // The next frame starts the grown atlas on a worker; the frame goes on with the old one.
        engine.RunFrames(1);
        Assert.Equal(1, atlas.Rebuilds);
        Assert.False(atlas.Holds(font, '준'));

        // The worker's finishing time is unknown, so frames keep running until the grown atlas is
        // taken up. The 600 rounds of 5 ms bound the wait at a little over three seconds plus the
        // frames' own time.
        for (var i = 0; i < 600 && atlas.Rebuilds < 2; i++)
        {
            Thread.Sleep(5);
            engine.RunFrames(1);
        }
        // All five names cost one rebuild, from 1 to 2, and not one per name or glyph.
        Assert.Equal(2, atlas.Rebuilds);
        foreach (var cp in string.Concat(names)) Assert.True(atlas.Holds(font, cp), $"glyph {cp} is missing");
        Assert.True(atlas.Holds(font, 'T'));

        engine.RunFrames(3);
        Assert.Equal(2, atlas.Rebuilds);
    }

    [WindowFact]
    public void AnAtlasPreparedOnAWorkerIsTheOneTheFirstTextUses()
    {
        using var engine = WindowWithCamera();
        using var atlas = new RaylibFontAtlas();
        var font = UIFonts.BundledFont;
        // This must come before the first draw. The count of 1 afterwards shows that the Latin and
        // Cyrillic text needed no second build.
        RaylibFontAtlas.Prepare(font);
        using var overlay = Renderer.Get(engine).AddOverlay(_ => atlas.DrawText(font, "Ready? Жди", new Vector2(10, 10), 24, Color.White, false));

        engine.RunFrames(2);
        Assert.Equal(1, atlas.Rebuilds);
        foreach (var cp in "ReadyЖди") Assert.True(atlas.Holds(font, cp), $"glyph {cp} is missing");
    }
}
