using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: exact half of the reference
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(800, 800, 175, 0, 450, 800)]    // square: bars left and right
    [InlineData(1280, 720, 437, 0, 405, 720)]   // landscape
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller than the game: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]      // one spare column: no distortion, the area stays 9:16
    public void GameAreaKeepsTheAspectAndIsCentred(int ww, int wh, int x, int y, int w, int h)
    {
        var a = Letterbox.Fit(ww, wh);
        Assert.Equal(new RectInt(x, y, w, h), a);
        Assert.InRange((double)a.width / a.height, 9.0 / 16 - 0.003, 9.0 / 16 + 0.003);
        Assert.True(a.x >= 0 && a.y >= 0 && a.xMax <= ww && a.yMax <= wh);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, -5)]
    public void DegenerateWindowsGiveAnEmptyArea(int ww, int wh) => Assert.Equal(new RectInt(0, 0, 0, 0), Letterbox.Fit(ww, wh));

    [Theory]
    [InlineData(800, 800, 175, 800, 0, 0)]     // window bottom-left of the game area -> game origin
    [InlineData(800, 800, 625, 0, 450, 800)]   // window top-right of the game area -> game top-right
    [InlineData(800, 800, 400, 400, 225, 400)] // centre to centre
    [InlineData(540, 1200, 0, 1080, 0, 0)]
    public void WindowPointsMapIntoTheGameAreaWithTheOriginBottomLeft(int ww, int wh, float wx, float wy, float gx, float gy)
    {
        var area = Letterbox.Fit(ww, wh);
        var game = Letterbox.WindowToGame(area, new Vector2(wx, wy));
        Assert.Equal(new Vector2(gx, gy), game);
        Assert.Equal(new Vector2(wx, wy), Letterbox.GameToWindow(area, game));
    }
}
