/*
 * Checks how textures are looked up, built and read back. The library tests work on
 * TextureLibrary's static state, so the placeholder test clears earlier reports first and the
 * registration test uses a path of its own. The other tests build small textures whose pixel
 * values can be worked out by hand and compare them through GetPixel. LogCapture collects the
 * errors raised along the way.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void AMissingTextureGivesTheMagentaPlaceholderAndOneError()
    {
        // Reports are remembered per path in static state, so an earlier load of the same path
        // would swallow the one error counted below.
        TextureLibrary.ResetReports();
        using var log = new LogCapture();
        var a = TextureLibrary.Load("textures/nowhere");
        var b = TextureLibrary.Load("textures/nowhere");
        Assert.Same(a, b);
        Assert.True(a.IsPlaceholder);
        Assert.Equal(Color.Magenta, a.GetPixel(0, 0));
        Assert.Equal(Color.Black, a.GetPixel(a.width - 1, 0));
        var errors = log.Of(LogType.Error);
        Assert.Single(errors);
        Assert.Contains("textures/nowhere", errors[0]);

        // A different missing path earns its own report, which brings the total to two.
        TextureLibrary.Load("textures/elsewhere");
        Assert.Equal(2, log.Of(LogType.Error).Count);
    }

    [Fact]
    public void RegisteredTexturesLoadByPath()
    {
        using var log = new LogCapture();
        var t = TexturePatterns.Solid(Color.Red, 2, "red");
        TextureLibrary.Register("textures/tests/red", t);
        Assert.Same(t, TextureLibrary.Load("textures/tests/red"));
        Assert.Same(t, Resources.Load<Texture2D>("textures/tests/red"));
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void PixelsRunFromTheTopRow()
    {
        var t = Texture2D.Create(2, 2, [Color.Red, Color.Green, Color.Blue, Color.White]);
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(Color.Green, t.GetPixel(1, 0));
        Assert.Equal(Color.Blue, t.GetPixel(0, 1));
        // Four bytes a pixel: (0, 1) is index 1 * 2 + 0 = 2, so its RGBA bytes start at 8.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, t.Pixels[8..12]);
        Assert.Equal(Color.Clear, t.GetPixel(5, 5));
    }

    [Fact]
    public void AWronglySizedPixelArrayIsLoggedAndLooksMissing()
    {
        using var log = new LogCapture();
        var t = Texture2D.Create(4, 4, [Color.Red]);
        Assert.Single(log.Of(LogType.Error));
        Assert.Equal(Color.Magenta, t.GetPixel(0, 0));
    }

    [Fact]
    public void PatternsHaveTheirColoursWhereExpected()
    {
        var g = TexturePatterns.Gradient(Color.Black, Color.White, 2, 11);
        Assert.Equal(Color.Black, g.GetPixel(0, 0));
        Assert.Equal(Color.White, g.GetPixel(1, 10));
        // With 11 rows the steps are tenths, so row 5 is 5 / 10 = 0.5.
        Assert.Equal(0.5f, g.GetPixel(0, 5).r, 2);

        var c = TexturePatterns.Checker(Color.Red, Color.Blue, 16, 4);
        Assert.Equal(Color.Red, c.GetPixel(0, 0));
        Assert.Equal(Color.Blue, c.GetPixel(4, 0));
        Assert.Equal(Color.Red, c.GetPixel(4, 4));

        var d = TexturePatterns.SoftDisc(Color.Black, 33);
        Assert.Equal(1f, d.GetPixel(16, 16).a, 2);
        Assert.Equal(0f, d.GetPixel(0, 0).a, 2);
        // Pixel (16, 4) is 12 pixels from the centre at (16, 16), inside the fading part, so its
        // alpha is neither 0 nor 1.
        Assert.InRange(d.GetPixel(16, 4).a, 0.05f, 0.95f);
    }

    [Fact]
    public void ApplyBumpsTheVersionForReupload()
    {
        var t = TexturePatterns.Solid(Color.White);
        var v = t.Version;
        t.SetPixel(0, 0, Color.Black);
        t.Apply();
        Assert.NotEqual(v, t.Version);
    }
}
