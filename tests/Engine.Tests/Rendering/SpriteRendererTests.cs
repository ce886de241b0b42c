/*
 * Tests how a SpriteRenderer becomes a textured quad. Start places one sprite at (0, 1, 0) with a
 * camera looking at it, runs two frames and returns both together with the recording device. The
 * tests push unit axes through the recorded world matrix to see which way the quad faces and how
 * large it is, and read the material for texture and colour. The last test stands apart and checks
 * that a headless engine takes no screenshot.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    /// <summary>
    /// The configure callback sets up the sprite before any frame is drawn. The caller must dispose
    /// the returned engine.
    /// </summary>
    private static (GameEngine, RecordingDevice, Camera, SpriteRenderer) Start(Action<SpriteRenderer> configure, Vector3 camPos)
    {
        var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        Camera? cam = null;
        SpriteRenderer? sprite = null;
        engine.Scenes.Register("T", () => new DelegateScene(_ =>
        {
            var c = new GameObject("cam");
            c.transform.position = camPos;
            c.transform.LookAt(new Vector3(0, 1, 0));
            cam = c.AddComponent<Camera>();
            var s = new GameObject("sprite");
            s.transform.position = new Vector3(0, 1, 0);
            sprite = s.AddComponent<SpriteRenderer>(configure);
        }), 0);
        engine.LoadScene("T");
        engine.RunFrames(2);
        return (engine, (RecordingDevice)Renderer.Get(engine).Device, cam!, sprite!);
    }

    [Fact]
    public void AFacingSpriteTurnsItsFrontToTheCameraAndKeepsItsScreenSize()
    {
        var tex = TexturePatterns.Solid(Color.White);
        var (engine, dev, cam, _) = Start(s => { s.sprite = tex; s.size = new Vector2(2f, 1f); }, new Vector3(5, 6, -7));
        using var _ = engine;
        var d = Assert.Single(dev.Meshes);
        // The quad's front is its local -Z side. The matrix also carries the sprite's size, so the
        // result is normalised before angles are compared.
        var normal = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, d.World));
        var toCamera = Vector3.Normalize(cam.transform.position - d.World.Translation);
        Assert.True(Vector3.Dot(normal, -cam.transform.forward) > 0.999f, "the quad lies parallel to the screen");
        Assert.True(Vector3.Dot(normal, toCamera) > 0.9f);
        // Its right edge is on the screen's right: the quad's +X runs along the camera's right.
        var right = Vector3.TransformNormal(Vector3.UnitX, d.World);
        // The unit X axis grows to the sprite's width, so its length must be size.X = 2.
        Assert.Equal(2f, right.Length(), 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(right), cam.transform.right) > 0.999f);
        Assert.True(d.Material!.IsTransparent);
        Assert.Same(tex, d.Material.mainTexture);
    }

    [Fact]
    public void AnUprightSpriteOnlyTurnsAboutY()
    {
        // The camera stands 9 units above the sprite and only 4 behind it. A fully facing quad
        // would tilt far back from this angle, so an unchanged up axis shows that pitch is
        // ignored.
        var (engine, dev, _, _) = Start(s => s.billboard = BillboardMode.Upright, new Vector3(0, 10, -4));
        using var _ = engine;
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, Assert.Single(dev.Meshes).World));
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-4f, $"stays upright, got {up}");
    }

    [Fact]
    public void PivotUvRectAndColourReachTheDraw()
    {
        var (engine, dev, _, sprite) = Start(s =>
        {
            s.billboard = BillboardMode.None;
            s.pivot = new Vector2(0.5f, 0f);
            s.size = new Vector2(1f, 2f);
            s.uvRect = new Rect(0.25f, 0.5f, 0.25f, 0.5f);
            s.color = Color.Red;
        }, new Vector3(0, 1, -5));
        using var _ = engine;
        var d = Assert.Single(dev.Meshes);
        // Pivot at the bottom centre: the quad's centre sits one unit above the object.
        Assert.Equal(new Vector3(0, 2, 0), d.World.Translation);
        // The UV rectangle reaches the material as tiling: its width and height become the scale,
        // its x and y the offset.
        Assert.Equal(new Vector2(0.25f, 0.5f), d.Material!.textureScale);
        Assert.Equal(new Vector2(0.25f, 0.5f), d.Material.textureOffset);
        Assert.Equal(Color.Red, d.Color);
        // A fully transparent sprite is skipped entirely rather than drawn invisibly, so no draw
        // is recorded.
        sprite.color = Color.Clear;
        engine.RunFrames(1);
        Assert.Empty(dev.Meshes);
    }

    [Fact]
    public void HeadlessThereIsNoScreenshotToTake()
    {
        using var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        Assert.False(ScreenCapture.CaptureScreenshot(Path.Combine(Path.GetTempPath(), "never.png")));
    }
}
