/*
 * Checks that a camera's conversions between world, screen and viewport space undo one another and
 * land on pixels worked out by hand. Each test starts a headless engine of a known size first and
 * then builds its camera with MakeCamera, so the expected pixels follow from that size, 540 x 960
 * unless stated. The ray tests close the loop through the ground plane: pixel to ray, ray to hit
 * point, hit point back to pixel. No test runs a frame; the results come straight from calls on
 * the camera.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraMathTests
{
    /// <summary>
    /// The default size is exactly 9:16, so the game area fills it and the screen centre is pixel
    /// (270, 480), a number several tests rely on.
    /// </summary>
    private static GameEngine Engine(int width = 540, int height = 960) => new(new HeadlessBackend(1f / 60f, width, height), new EngineOptions { InMemorySettings = true });

    /// <summary>
    /// Position is set before LookAt, because the direction is taken from where the object stands.
    /// Both projection sizes are set whatever the mode, so expected values can count on a
    /// half-height of 6 or a 50 degree view. A null rect keeps the camera's own default.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Vector3 position, Vector3 lookAt, Rect? rect = null)
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>(c =>
        {
            c.orthographic = ortho;
            c.orthographicSize = 6f;
            c.fieldOfView = 50f;
            if (rect is { } r) c.rect = r;
        });
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>
    /// Seen from (1, 8, -10) towards the origin, these points lie about 11 to 15 units ahead. A new
    /// point must also be in front of the camera, or the test's first assertion fails.
    /// </summary>
    public static TheoryData<bool, float, float, float> RoundTripCases() => new()
    {
        { false, 0f, 0f, 0f },
        { false, 2.5f, 1f, 3f },
        { false, -4f, 0.3f, -2f },
        { true, 0f, 0f, 0f },
        { true, 3f, 2f, 5f },
        { true, -5f, -1f, -3f },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void WorldScreenWorldRoundTrips(bool ortho, float x, float y, float z)
    {
        using var engine = Engine();
        var cam = MakeCamera(ortho, new Vector3(1f, 8f, -10f), Vector3.Zero);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f, "the point lies in front of the camera");
        // The screen point goes back whole: its Z carries the depth, without which a pixel stands
        // for a line of world points and not for one.
        AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f);
        var vp = cam.WorldToViewportPoint(world);
        AssertNear(world, cam.ViewportToWorldPoint(vp), 1e-3f);
        // Viewport coordinates are fractions of the screen, so multiplying by the width and height
        // must give the same pixel.
        Assert.Equal(screen.X, vp.X * 540f, 2);
        Assert.Equal(screen.Y, vp.Y * 960f, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LookingAlongZPlusXIsOnTheRightAndPlusYIsUp(bool ortho)
    {
        using var engine = Engine();
        var cam = MakeCamera(ortho, new Vector3(0, 0, -10), Vector3.Zero);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        // Z is the distance along the view in world units, here from z = -10 to 0, and not a
        // normalised depth.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(Vector3.UnitX).X > centre.X);
        Assert.True(cam.WorldToScreenPoint(Vector3.UnitY).Y > centre.Y);
    }

    [Fact]
    public void PerspectiveEdgesMatchTheFieldOfView()
    {
        using var engine = Engine();
        var cam = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        // The field of view is the full vertical angle, so half of 50 degrees gives the edge: 10 *
        // tan(25) is about 4.66 units up at depth 10. The width follows from the aspect, 4.66 *
        // 540 / 960, about 2.62.
        var halfHeight = 10f * MathF.Tan(25f * Mathf.Deg2Rad);
        var top = cam.WorldToViewportPoint(new Vector3(0, halfHeight, 10f));
        Assert.Equal(1f, top.Y, 3);
        var right = cam.WorldToViewportPoint(new Vector3(halfHeight * 540f / 960f, 0, 10f));
        Assert.Equal(1f, right.X, 3);
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeightAtAnyDepth()
    {
        using var engine = Engine();
        var cam = MakeCamera(true, Vector3.Zero, Vector3.UnitZ);
        // A height of 6 equals the orthographicSize set in MakeCamera, so it touches the top edge
        // at depth 3 and at depth 80 alike.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, 6f, 3f)).Y, 4);
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, 6f, 80f)).Y, 4);
        // Half the width is 6 * 540 / 960 = 3.375, so x = -3.375 is the left edge, viewport 0.
        Assert.Equal(0f, cam.WorldToViewportPoint(new Vector3(-6f * 540f / 960f, 0, 20f)).X, 4);
    }

    [Theory]
    [InlineData(false, 270f, 300f)]
    [InlineData(false, 40f, 100f)]
    [InlineData(false, 500f, 420f)]
    [InlineData(true, 270f, 300f)]
    [InlineData(true, 10f, 20f)]
    public void RayFromAScreenPointHitsTheGroundWhereThatPointWasDrawn(bool ortho, float sx, float sy)
    {
        using var engine = Engine();
        // The camera looks down at about 39 degrees and the perspective view opens 25 degrees to
        // either side, so even the top row points below the horizon and reaches the ground.
        var cam = MakeCamera(ortho, new Vector3(0f, 9f, -9f), new Vector3(0f, 0f, 2f));
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        Assert.True(ray.IntersectPlane(Vector3.UnitY, Vector3.Zero, out var d), "the ray reaches the ground");
        var hit = ray.GetPoint(d);
        Assert.Equal(0f, hit.Y, 3);
        var back = cam.WorldToScreenPoint(hit);
        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
    }

    [Fact]
    public void RayThroughTheScreenCentreOfAPerspectiveCameraHitsWhatItLooksAt()
    {
        using var engine = Engine();
        // The target has y = 0, so the place where the centre ray meets the ground plane is the
        // target itself.
        var target = new Vector3(3f, 0f, 4f);
        var cam = MakeCamera(false, new Vector3(-2f, 7f, -6f), target);
        var ray = cam.ScreenPointToRay(new Vector2(270f, 480f));
        Assert.True(ray.IntersectPlane(Vector3.UnitY, Vector3.Zero, out var d));
        AssertNear(target, ray.GetPoint(d), 1e-3f);
        AssertNear(Vector3.Normalize(target - cam.transform.position), ray.direction, 1e-4f);
    }

    [Theory]
    [InlineData(540, 960, 270f, 480f)]
    [InlineData(800, 800, 400f, 400f)]
    [InlineData(800, 800, 200f, 650f)]
    [InlineData(1280, 720, 700f, 100f)]
    public void WindowPointThroughTheLetterboxPicksTheSameWorldPoint(int ww, int wh, float wx, float wy)
    {
        // The backend maps window -> game area; Screen is the game area. Check both halves agree.
        var area = Letterbox.Fit(ww, wh);
        // The engine gets the size of the game area and not of the window: an 800 x 800 window
        // gives a 450 x 800 screen.
        using var engine = Engine(area.width, area.height);
        var cam = MakeCamera(false, new Vector3(0f, 10f, -8f), Vector3.Zero);
        // Window y runs down and game y runs up. In the 800 x 800 window, whose area starts at x =
        // 175, the point (200, 650) becomes (25, 150).
        var game = Letterbox.WindowToGame(area, new Vector2(wx, wy));
        Assert.Equal(area.width, Screen.width);
        var ray = cam.ScreenPointToRay(game);
        Assert.True(ray.IntersectPlane(Vector3.UnitY, Vector3.Zero, out var d));
        var hit = ray.GetPoint(d);
        var screen = cam.WorldToScreenPoint(hit);
        var window = Letterbox.GameToWindow(area, new Vector2(screen.X, screen.Y));
        Assert.Equal(wx, window.X, 1);
        Assert.Equal(wy, window.Y, 1);
        var vp = cam.ScreenToViewportPoint(new Vector3(game, 0));
        // The chosen window points lie inside the game area and not on the bars, so the viewport
        // point stays within 0 to 1, give or take rounding.
        Assert.InRange(vp.X, -1e-3f, 1.001f);
        Assert.InRange(vp.Y, -1e-3f, 1.001f);
    }

    [Fact]
    public void ACameraRectMapsViewportPointsIntoItsPartOfTheScreen()
    {
        using var engine = Engine();
        var cam = MakeCamera(false, new Vector3(0, 5, -5), Vector3.Zero, new Rect(0.5f, 0f, 0.5f, 0.5f));
        // The rect is in fractions of the screen with its origin at the bottom left: half of 540
        // and half of 960 give the bottom-right quarter, 270 x 480 pixels starting at x = 270.
        Assert.Equal(new Rect(270, 0, 270, 480), cam.pixelRect);
        Assert.Equal(270f / 480f, cam.aspect, 4);
        var s = cam.WorldToScreenPoint(Vector3.Zero);
        // The centre of that quarter is 270 + 135 = 405 across and 240 up, so screen points are
        // counted from the whole screen's corner and not from the rect's.
        Assert.Equal(405f, s.X, 1);
        Assert.Equal(240f, s.Y, 1);
        AssertNear(Vector3.Zero, cam.ScreenToWorldPoint(s), 1e-3f);
    }

    [Fact]
    public void ARenderTextureCameraUsesTheTexturePixels()
    {
        using var engine = Engine();
        var cam = MakeCamera(true, new Vector3(0, 0, -5), Vector3.Zero);
        // The texture is assigned after the camera exists, so its size must replace the 540 x 960
        // screen from then on.
        cam.targetTexture = new RenderTexture(200, 100);
        Assert.Equal(new Rect(0, 0, 200, 100), cam.pixelRect);
        var s = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(100f, s.X, 2);
        Assert.Equal(50f, s.Y, 2);
    }

    [Fact]
    public void TheViewMatrixFollowsTheTransform()
    {
        using var engine = Engine();
        var cam = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);
        var before = cam.WorldToScreenPoint(Vector3.Zero);
        // No frame runs between the move and the next projection, so a view matrix kept from the
        // first call would fail here.
        cam.transform.position = new Vector3(2, 0, -10);
        var after = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.True(after.X < before.X, "moving the camera right moves the scene left on screen");
    }

    /// <summary>
    /// The tolerance bounds the straight-line distance between the points, not the error of each
    /// component.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
