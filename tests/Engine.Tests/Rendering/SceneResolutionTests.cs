using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SceneResolutionTests
{
    [Theory]
    [InlineData(1f, 540, 960)]
    [InlineData(0.75f, 405, 720)]
    [InlineData(0.5f, 270, 480)]
    // Out of range or not a number: clamped, never a zero-sized picture.
    [InlineData(0.01f, 135, 240)]
    [InlineData(3f, 540, 960)]
    [InlineData(float.NaN, 540, 960)]
    public void ThePictureIsTheShareOfTheGameAreaRoundedUp(float share, int width, int height) =>
        Assert.Equal((width, height), SceneResolution.TargetSize(540, 960, share));

    [Fact]
    public void AnOddAreaNeverLosesItsLastPixelRow() =>
        Assert.Equal((1, 1), SceneResolution.TargetSize(1, 1, 0.25f));

    [Theory]
    // The whole area is the whole picture; the top part of a portrait view keeps its share.
    [InlineData(0, 0, 540, 960, 0, 0, 405, 720)]
    [InlineData(0, 432, 540, 528, 0, 324, 405, 396)]
    // 202.5 rounds to even: the edge goes where the neighbour's goes.
    [InlineData(270, 0, 270, 960, 202, 0, 203, 720)]
    public void ViewportsScaleOntoThePicture(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new RectInt(ex, ey, ew, eh), SceneResolution.Map(new RectInt(x, y, w, h), 540, 960, 405, 720));

    [Fact]
    public void SideBySideViewportsStillMeetWithoutAGapOrOverlap()
    {
        for (var split = 1; split < 540; split += 7)
        {
            var left = SceneResolution.Map(new RectInt(0, 0, split, 960), 540, 960, 405, 720);
            var right = SceneResolution.Map(new RectInt(split, 0, 540 - split, 960), 540, 960, 405, 720);
            Assert.Equal(left.xMax, right.x);
            Assert.Equal(405, right.xMax);
        }
    }

    [Fact]
    public void TheDrawnRegionIsTheUnionOfTheViewportsAndEmptyOnesAddNothing()
    {
        var top = new RectInt(0, 432, 540, 528);
        Assert.Equal(top, SceneResolution.Union(default, top));
        Assert.Equal(top, SceneResolution.Union(top, new RectInt(5, 5, 0, 10)));
        Assert.Equal(new RectInt(0, 100, 540, 860), SceneResolution.Union(top, new RectInt(20, 100, 100, 50)));
    }
}
