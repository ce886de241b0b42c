/*
 * Draws known shapes through RaylibBackend in a real window and compares single pixels of the
 * screenshot with positions worked out by hand. A test registers a scene or overlay, runs a few
 * frames so that it is on screen, asks for a screenshot and runs one more frame before reading the
 * file. SkyWindow and Screenshot hold these steps for the overlay tests. Screenshots have their
 * top row first while the canvas and screen points count y from the bottom, so the pixel helpers
 * flip y. Other tests cover resizing, the freeing of dropped meshes and the reuse of mesh buffers.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>The raylib device in a real window: letterbox bars, where things land, render-texture read-back, screenshots.</summary>
[Trait("Category", "Window")]
public sealed class WindowRenderTests
{
    /// <summary>
    /// The channels are 0 or 1, which become the bytes 0 and 255 without rounding, so screenshots
    /// can be compared exactly.
    /// </summary>
    private static readonly Color Sky = new(0f, 0f, 1f);
    private static readonly Color Target = new(0f, 1f, 1f);

    [WindowFact]
    public void ASquareWindowShowsTheGameCentredWithBarsAndDrawsWhereTheMathsSays()
    {
        using var tmp = new TempFolder();
        var backend = new RaylibBackend(800, 800, "window test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        // The game area keeps a 9:16 shape: 800 * 9 / 16 = 450 wide, leaving bars of (800 - 450) /
        // 2 = 175 pixels on both sides. The pixel positions below rest on that 175.
        Assert.Equal(450, Screen.width);
        Assert.Equal(800, Screen.height);

        Camera? cam = null;
        var rt = new RenderTexture(32, 16, "probe");
        engine.Scenes.Register("W", () => new DelegateScene(_ =>
        {
            var go = new GameObject("cam");
            go.transform.position = new Vector3(0, 0, -10);
            cam = go.AddComponent<Camera>(c => c.backgroundColor = Sky);
            var box = new GameObject("box");
            box.transform.position = new Vector3(2f, 1f, 0f);
            box.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Box(0.6f));
            box.AddComponent<MeshRenderer>(r => r.material = new Material(Color.Red) { unlit = true });
            var probe = new GameObject("probe cam");
            probe.AddComponent<Camera>(c => { c.targetTexture = rt; c.backgroundColor = Target; });
        }), 0);
        engine.LoadScene("W");
        using var overlay = Renderer.Get(engine).AddOverlay(c => c.DrawRect(new Rect(0, 0, 120, 120), Color.Green));
        engine.RunFrames(3);
        var path = tmp.File("shot.png");
        backend.SaveScreenshot(path);
        // The screenshot is asked for between frames; this frame has to run before the result and
        // the file are looked at.
        engine.RunFrames(1);
        Assert.True(backend.LastScreenshotWritten);

        var px = PngReader.Decode(File.ReadAllBytes(path), out var w, out var h);
        Assert.Equal((800, 800), (w, h));
        // Four bytes a pixel in rows of w, with y from the top. Alpha is left out of the
        // comparison.
        Color At(int x, int y) => Color.FromBytes(px[(y * w + x) * 4], px[(y * w + x) * 4 + 1], px[(y * w + x) * 4 + 2]);
        // Bars left and right of the 450-pixel-wide game area, nothing drawn into them.
        Assert.Equal(Color.Black, At(10, 400));
        Assert.Equal(Color.Black, At(170, 10));
        Assert.Equal(Color.Black, At(630, 790));
        // Just inside the edges of the game area, which runs from x = 175 to 625, while the black
        // samples above lie just outside it.
        Assert.Equal(Sky, At(180, 10));
        Assert.Equal(Sky, At(620, 790 - 60));
        // The canvas's bottom-left 120 units (50 pixels) are green.
        Assert.Equal(Color.Green, At(175 + 10, 800 - 10));
        // 60 pixels in from the corner is past the 50-pixel green square, so this catches an
        // overlay drawn too large.
        Assert.Equal(Sky, At(175 + 60, 800 - 60));
        // The box is where WorldToScreenPoint says (screen origin bottom-left of the game area).
        var s = cam!.WorldToScreenPoint(new Vector3(2f, 1f, 0f));
        // Adds the left bar and flips y to get from game pixels to window pixels.
        Assert.Equal(Color.Red, At(175 + (int)s.X, 800 - (int)s.Y));
        // (225, 400) is the middle of the 450 x 800 game area, so the box at (2, 1) must land
        // right of it and above it.
        Assert.True(s.X > 225f && s.Y > 400f, "+X right, +Y up");

        // Fetches the picture from the GPU; GetPixel and SavePng below work on what was read. The
        // two opposite corners show that the clear colour covered the whole 32 x 16 texture.
        Assert.True(rt.ReadPixels());
        Assert.Equal(Target, rt.GetPixel(0, 0));
        Assert.Equal(Target, rt.GetPixel(31, 15));
        Assert.True(rt.SavePng(tmp.File("rt.png")));
        // Puts a copy under a fixed name in the system's temp folder; overwrite lets a later run
        // replace it instead of failing.
        File.Copy(path, Path.Combine(Path.GetTempPath(), "window-test-800x800.png"), overwrite: true);
    }

    [WindowFact]
    public void ResizingRefitsTheGameAreaAndThePointerIsReadInIt()
    {
        var backend = new RaylibBackend(540, 960, "window test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        engine.RunFrames(2);
        // 540 x 960 is already 9:16, so the game area starts out filling the window.
        Assert.Equal((540, 960), (Screen.width, Screen.height));

        backend.ResizeWindow(1000, 600);
        engine.RunFrames(3);
        var area = Letterbox.Fit(1000, 600);
        Assert.Equal((area.width, area.height), (Screen.width, Screen.height));
        // A 1000 x 600 window is too wide for the game's shape, so the area takes the full height
        // and the bars go to the sides.
        Assert.Equal(600, Screen.height);

        // A window point in the game area's bottom-left quarter reads as game pixels from the bottom-left.
        backend.WarpPointer(new Vector2(area.x + 20, area.y + area.height - 30));
        engine.RunFrames(2);
        // The window counts y downwards and the game upwards: a point 30 above the area's bottom
        // edge reads as y = 30, and the bar at area.x is taken off x.
        Assert.Equal(new Vector3(20, 30, 0), Input.mousePosition);
    }

    [WindowFact]
    public void GpuCopiesOfMeshesTheGameDroppedAreFreed()
    {
        var backend = new RaylibBackend(270, 480, "window test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        var renderer = Renderer.Get(engine);
        engine.Scenes.Register("W", () => new DelegateScene(_ =>
        {
            var cam = new GameObject("cam");
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
        }), 0);
        engine.LoadScene("W");
        engine.RunFrames(1);
        // The draws are queued between frames; the frame that follows uploads the meshes and lets
        // go of the queue, after which they can be collected.
        DrawThrowawayMeshes(renderer, 25);
        engine.RunFrames(1);
        var device = (RaylibRenderDevice)renderer.Device;
        Assert.True(device.UploadedMeshes >= 25);
        // The first collection finds the dead meshes and their finalizers are waited for; the
        // second reclaims objects that had been kept until their finalizers ran.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Sweep returns how many GPU copies it freed. At least 25, since the device may hold other
        // meshes too.
        Assert.True(device.Sweep() >= 25);
        Assert.Equal(0, device.UploadedMeshes);
        // Drawing has to go on working after the buffers are gone.
        engine.RunFrames(1);
    }

    // Separate so no local keeps the meshes alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DrawThrowawayMeshes(Renderer renderer, int count)
    {
        var mat = new Material(Color.White);
        // New boxes of differing size, 0.10 to 0.34 for a count of 25, passed straight to the
        // renderer so that this method keeps no reference to them.
        for (var i = 0; i < count; i++) renderer.DrawMesh(MeshShapes.Box(0.1f + i * 0.01f), mat, Matrix4x4.Identity);
    }

    [WindowFact]
    public void A_textured_triangle_after_plain_shapes_keeps_its_texture()
    {
        // Radial fills (countdown rings) are textured triangles drawn between plain rectangles.
        using var tmp = new TempFolder();
        using var engine = SkyWindow(out var backend);
        // Red in all four texels, so the sampled colour does not depend on the exact uv. A
        // triangle that lost its texture would show the white tint instead.
        var red = Texture2D.Create(2, 2, [Color.Red, Color.Red, Color.Red, Color.Red], "red");
        using var overlay = Renderer.Get(engine).AddOverlay(c =>
        {
            // The order matters: plain, textured, plain, textured makes the device switch both
            // ways, and the second triangle follows a return to plain drawing.
            c.DrawRect(new Rect(0, 0, 100, 100), Color.Green);
            c.DrawTriangle(new Triangle2D(new Vector2(200, 200), new Vector2(600, 200), new Vector2(200, 600), Vector2.Zero, Vector2.UnitX, Vector2.UnitY), red, Color.White);
            c.DrawRect(new Rect(0, 1000, 100, 100), Color.Green);
            c.DrawTriangle(new Triangle2D(new Vector2(200, 1200), new Vector2(600, 1200), new Vector2(200, 1600), Vector2.Zero, Vector2.UnitX, Vector2.UnitY), red, Color.White);
        });
        var px = Screenshot(engine, backend, tmp, out var w, out var h);
        Color At(int x, int y) => Color.FromBytes(px[(y * w + x) * 4], px[(y * w + x) * 4 + 1], px[(y * w + x) * 4 + 2]);
        // Canvas units to window pixels: 270 / 1080 = 0.25, y from the top.
        Assert.Equal(Color.Red, At(300 / 4, h - 300 / 4));
        Assert.Equal(Color.Red, At(300 / 4, h - 1300 / 4));
        Assert.Equal(Color.Green, At(50 / 4, h - 1050 / 4));
    }

    [WindowFact]
    public void A_texture_read_with_a_reversed_uv_range_draws_mirrored()
    {
        // Mirrored UI pictures (a negative scale) reach the device as a reversed uv range.
        using var tmp = new TempFolder();
        using var engine = SkyWindow(out var backend);
        // Left column red, right column green; one row red above green.
        var columns = Texture2D.Create(2, 2, [Color.Red, Color.Green, Color.Red, Color.Green], "columns");
        var rows = Texture2D.Create(2, 2, [Color.Red, Color.Red, Color.Green, Color.Green], "rows");
        using var overlay = Renderer.Get(engine).AddOverlay(c =>
        {
            c.DrawQuad(new Rect(0, 0, 400, 400), columns, Rect.Unit, Color.White);
            // A uv range that starts at 1 with width -1 reads u from right to left, so the columns
            // swap sides. The last quad does the same with v, which swaps the rows.
            c.DrawQuad(new Rect(500, 0, 400, 400), columns, new Rect(1, 0, -1, 1), Color.White);
            c.DrawQuad(new Rect(0, 800, 400, 400), rows, Rect.Unit, Color.White);
            c.DrawQuad(new Rect(500, 800, 400, 400), rows, new Rect(0, 1, 1, -1), Color.White);
        });
        var px = Screenshot(engine, backend, tmp, out var w, out var h);
        // The integer divisions run from left to right: cx / 4 * 4 is the pixel column times four
        // bytes, not cx. For cy = 200 and h = 480 the row is 479 - 50 = 429.
        Color At(int cx, int cy) => Color.FromBytes(px[(h - 1 - cy / 4) * w * 4 + cx / 4 * 4], px[(h - 1 - cy / 4) * w * 4 + cx / 4 * 4 + 1],
            px[(h - 1 - cy / 4) * w * 4 + cx / 4 * 4 + 2]);
        // Canvas units (y up) to window pixels: a quarter, y from the top.
        // Filtering blends a little at the texel edges: compare which colour wins.
        bool Red(int cx, int cy) => At(cx, cy).r > At(cx, cy).g;
        // The quads are 400 wide, so 100 and 300 are the middles of the left and right halves.
        // Unequal colours here give the mirrored comparisons below something to prove.
        Assert.NotEqual(Red(100, 200), Red(300, 200));
        // The left half of the plain quad must match the right half of the mirrored one, which
        // starts at x = 500, and the other way round.
        Assert.Equal(Red(100, 200), Red(500 + 300, 200));
        Assert.Equal(Red(300, 200), Red(500 + 100, 200));
        // The same check upwards: 1100 is in the upper half of the quads that start at y = 800,
        // and 900 in the lower.
        Assert.NotEqual(Red(200, 1100), Red(200, 900));
        Assert.Equal(Red(200, 1100), Red(500 + 200, 900));
        Assert.Equal(Red(200, 900), Red(500 + 200, 1100));
    }

    [WindowFact]
    public void A_mesh_rebuilt_every_frame_is_written_into_its_buffers_and_shows_the_new_shape()
    {
        using var tmp = new TempFolder();
        var backend = new RaylibBackend(270, 480, "window test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        var quad = new Mesh("moving quad")
        {
            vertices = new Vector3[4],
            triangles = [0, 2, 1, 0, 3, 2],
            colors = [Color.White, Color.White, Color.White, Color.White],
        };
        var x = -2f;
        // Writes into the existing vertex array, so moving the quad allocates nothing itself. The
        // array is changed behind the mesh's back, so MarkModified has to follow for the new
        // positions to be drawn.
        void Place()
        {
            // A 1 x 1 square centred at (x, 0), facing the camera.
            quad.vertices[0] = new Vector3(x - 0.5f, -0.5f, 0f);
            quad.vertices[1] = new Vector3(x + 0.5f, -0.5f, 0f);
            quad.vertices[2] = new Vector3(x + 0.5f, 0.5f, 0f);
            quad.vertices[3] = new Vector3(x - 0.5f, 0.5f, 0f);
            quad.MarkModified();
        }
        // Gives the quad its shape before the scene first uses it; until then all four corners are
        // at the origin.
        Place();
        Camera? cam = null;
        engine.Scenes.Register("W", () => new DelegateScene(_ =>
        {
            var go = new GameObject("cam");
            go.transform.position = new Vector3(0, 0, -10);
            cam = go.AddComponent<Camera>(c => c.backgroundColor = Sky);
            var shape = new GameObject("quad");
            shape.AddComponent<MeshFilter>(f => f.mesh = quad);
            shape.AddComponent<MeshRenderer>(r => r.material = new Material(Color.Red) { unlit = true, doubleSided = true });
        }), 0);
        engine.LoadScene("W");
        // Lets the scene load and the mesh have its first upload, so that neither is counted in
        // the measurements below.
        engine.RunFrames(3);
        var device = (RaylibRenderDevice)Renderer.Get(engine).Device;
        var uploads = device.MeshUploads;

        var bytes = Allocations.InCleanestRound(() =>
        {
            // Switches sides on every call, so the measured frame really has changed vertices to
            // write.
            x = x < 0f ? 2f : -2f;
            Place();
            engine.RunFrames(1);
        }, rounds: 5);
        // Fixes the final side whatever the number of measured rounds, since the pixel checks
        // expect the quad at x = 2.
        x = 2f;
        Place();
        engine.RunFrames(1);
        var path = tmp.File("shot.png");
        backend.SaveScreenshot(path);
        engine.RunFrames(1);

        Assert.Equal(0, bytes);
        // The same upload count after all those changes means that the existing buffers were
        // rewritten rather than new ones made.
        Assert.Equal(uploads, device.MeshUploads);
        var px = PngReader.Decode(File.ReadAllBytes(path), out var w, out var h);
        // Needs no bar offset, because a 270 x 480 window is 9:16 and the game area fills it. The
        // y of the screen point is flipped to count from the top row.
        Color At(Vector3 world)
        {
            var s = cam!.WorldToScreenPoint(world);
            var (px0, py0) = ((int)s.X, h - 1 - (int)s.Y);
            return Color.FromBytes(px[(py0 * w + px0) * 4], px[(py0 * w + px0) * 4 + 1], px[(py0 * w + px0) * 4 + 2]);
        }
        Assert.Equal(Color.Red, At(new Vector3(2f, 0f, 0f)));
        // The quad's earlier place must show sky again; red here would mean that old vertices were
        // still being drawn.
        Assert.Equal(Sky, At(new Vector3(-2f, 0f, 0f)));
    }

    /// <summary>A small window whose camera sees only the sky, for drawing overlays on.</summary>
    private static GameEngine SkyWindow(out RaylibBackend backend)
    {
        // The 9:16 size leaves no bars, and the 1080-unit canvas maps to 270 pixels, a quarter
        // pixel per unit. The caller disposes of the returned engine.
        backend = new RaylibBackend(270, 480, "window test", uncapped: true);
        var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("W", () => new DelegateScene(_ =>
        {
            var cam = new GameObject("cam");
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>(c => c.backgroundColor = Sky);
        }), 0);
        engine.LoadScene("W");
        return engine;
    }

    /// <summary>The window's pixels (RGBA, top row first) after a few frames.</summary>
    private static byte[] Screenshot(GameEngine engine, RaylibBackend backend, TempFolder tmp, out int w, out int h)
    {
        // SkyWindow has run no frames yet, so these bring up the scene and the overlay before the
        // picture is asked for.
        engine.RunFrames(3);
        var path = tmp.File("shot.png");
        backend.SaveScreenshot(path);
        engine.RunFrames(1);
        return PngReader.Decode(File.ReadAllBytes(path), out w, out h);
    }
}
