/*
 * Draws a body and a head thumbnail through a real window and reads their pixels back, to check
 * that the figure is there, has its skin's colour and leaves the background transparent. The
 * resources and rows are registered before the engine loads a scene, and the thumbnails are
 * requested once that scene has run a frame.
 */
using Engine;
using Engine.Platform;
using Engine.Tests.Support;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Skins;

/// <summary>Thumbnails drawn by the real device: the dressed figure on a clear background.</summary>
[Trait("Category", "Window")]
public sealed class ThumbnailWindowTests
{
    [WindowFact]
    public void A_thumbnail_shows_the_dressed_figure_on_a_see_through_background()
    {
        using var sandbox = new GameSandbox();
        SkinSettings.ResetInstance();
        SkinResourceManager.ResetInstance();
        SkinContent.RegisterResources();
        // A unique folder keeps an earlier picture from being loaded in place of a new drawing.
        StaticData.RemoteConfigs((RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "test/window-thumbs/" + Guid.NewGuid().ToString("N")));
        Assert.True(DataBase.Parse<Skin>(Sheets.Of(["id", "key", "shop", "tap", "resource_name", "thumbnail"],
            new { id = 1, key = "SKIN_TRACKSUIT_ORANGE", shop = "SHOP", tap = "SKIN", resource_name = "1", thumbnail = "orange" },
            new { id = 22, key = "HEAD_CAP", shop = "SHOP", tap = "HEAD", resource_name = "Head_Cap", thumbnail = "cap" })));
        var backend = new RaylibBackend(540, 960, "thumbnail test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("T", () => new DelegateScene(_ => { }), 0);
        engine.LoadScene("T");
        engine.RunFrames(1);

        var body = SkinResourceManager.Instance.GetThumbnail(DataBase.Get<Skin>(1))!;
        var cap = SkinResourceManager.Instance.GetThumbnail(DataBase.Get<Skin>(22))!;
        // The pictures are drawn by the frames that follow the request, so these must run before
        // any pixels are read.
        engine.RunFrames(3);

        foreach (var (sprite, colour) in new[] { (body, Color.Hex("#e2742f")), (cap, Color.Hex("#d93a3a")) })
        {
            var texture = (RenderTexture)sprite.texture;
            Assert.True(texture.ReadPixels());
            // Walks the texture row by row: at width 4, index 6 is x = 2, y = 1.
            var pixels = Enumerable.Range(0, texture.width * texture.height).Select(i => texture.GetPixel(i % texture.width, i / texture.width)).ToList();
            var solid = pixels.Count(p => p.a > 0.5f) / (float)pixels.Count;
            // An empty picture falls below 8% opaque pixels, and one with a filled background goes
            // above 80%.
            Assert.InRange(solid, 0.08f, 0.8f);
            // Lit, the skin's own colour shows somewhere.
            Assert.Contains(pixels, p => p.a > 0.5f && MathF.Abs(p.r - colour.r) < 0.15f && MathF.Abs(p.g - colour.g) < 0.15f && MathF.Abs(p.b - colour.b) < 0.15f);
        }
        SkinSettings.ResetInstance();
        SkinResourceManager.ResetInstance();
    }
}
