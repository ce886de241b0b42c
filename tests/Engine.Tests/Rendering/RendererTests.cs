/*
 * Tests what the renderer sends to the graphics device, without a real one. Run builds a scene in
 * a headless engine, plays a few frames and returns the engine with its RecordingDevice, whose
 * draw lists describe the latest frame. Tests then inspect those draws, often after changing the
 * scene and running another frame, since a change only shows up once a frame has been drawn.
 * AddCamera and AddShape create the scene objects and are called from the build callback.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class RendererTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose it, hence the using at the top of each
    /// test. The device stays the same across later RunFrames calls, so its lists can be read again
    /// after each one.
    /// </summary>
    private static (GameEngine engine, RecordingDevice device) Run(Action<Scene> build, int frames = 2)
    {
        var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("T", () => new DelegateScene(build), 0);
        engine.LoadScene("T");
        engine.RunFrames(frames);
        return (engine, (RecordingDevice)Renderer.Get(engine).Device);
    }

    private static Camera AddCamera(Vector3 position, Vector3 lookAt, float depth = 0f)
    {
        var go = new GameObject("cam");
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>(c => c.depth = depth);
    }

    /// <summary>
    /// Returns the renderer rather than the object, so a test can switch it off, recolour it or
    /// reach its gameObject in the same expression.
    /// </summary>
    private static MeshRenderer AddShape(string name, Mesh mesh, Material mat, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        return go.AddComponent<MeshRenderer>(r => r.material = mat);
    }

    [Fact]
    public void MaterialsThatLookAlikeDrawAsOneRunAndARecolouredOneLeavesIt()
    {
        var box = MeshShapes.Box(1f);
        var tinted = new Texture2D(2, 2);
        var parts = new List<MeshRenderer>();
        var (engine, dev) = Run(_ =>
        {
            AddCamera(new Vector3(0, 5, -20), Vector3.Zero);
            // Ten figures' worth of parts, each with a material of its own in the same colour.
            for (var i = 0; i < 10; i++) parts.Add(AddShape($"p{i}", box, new Material(Color.Red, $"own{i}"), new Vector3(i - 5, 0, 0)));
            // Same colour but textured: a look of its own.
            AddShape("textured", box, new Material(Color.Red) { mainTexture = tinted }, new Vector3(0, 2, 0));
        });
        using var _ = engine;
        var renderer = Renderer.Get(engine);
        // Eleven objects make eleven draws but only two batches: the ten plain reds share one,
        // although each has its own Material instance, and the textured one stands apart.
        Assert.Equal((11, 2), (renderer.Stats.DrawCalls, renderer.Stats.Batches));
        var red = dev.Meshes.Where(d => d.Material!.mainTexture == null).ToList();
        Assert.Equal(10, red.Count);
        // All ten recorded draws carry the same Material instance, which shows that lookalikes are
        // replaced by one representative.
        Assert.Single(red.Select(d => d.Material).Distinct());

        // Each part owns its material, so only this one changes colour. It sits at x = 3 - 5 = -2,
        // which identifies it below, and the batches become plain red, blue and textured red.
        parts[3].material!.color = Color.Blue;
        engine.RunFrames(1);
        Assert.Equal(3, renderer.Stats.Batches);
        var blue = dev.Meshes.Single(d => d.Color == Color.Blue);
        Assert.Equal(new Vector3(-2, 0, 0), blue.World.Translation);
        Assert.Equal(9, dev.Meshes.Count(d => d.Color == Color.Red && d.Material!.mainTexture == null));
    }

    [Fact]
    public void OpaqueDrawsAreGroupedByMaterialThenTransparentFarToNear()
    {
        var box = MeshShapes.Box(1f);
        var red = new Material(Color.Red, "red");
        var blue = new Material(Color.Blue, "blue");
        var glass = new Material(new Color(1, 1, 1, 0.5f), "glass");
        var (engine, dev) = Run(_ =>
        {
            AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
            AddShape("r1", box, red, new Vector3(-2, 0, 0));
            AddShape("g-near", box, glass, new Vector3(0, 0, -3));
            AddShape("b1", box, blue, new Vector3(2, 0, 0));
            AddShape("g-far", box, glass, new Vector3(0, 0, 5));
            AddShape("r2", box, red, new Vector3(-2, 2, 0));
            AddShape("g-mid", box, glass, new Vector3(1, 0, 1));
        });
        using var _ = engine;
        var draws = dev.Meshes;
        Assert.Equal(6, draws.Count);
        var opaque = draws.Take(3).Select(d => d.Material!.name).ToList();
        Assert.Equal(2, opaque.Count(n => n == "red"));
        // With two reds and one blue in three places, blue at index 1 would split the reds and
        // force an extra material change.
        Assert.True(opaque.IndexOf("blue") is 0 or 2, "materials are not interleaved");
        var zs = draws.Skip(3).Select(d => d.World.Translation.Z).ToList();
        // Seen from z = -10 the glass boxes are about 15, 11 and 7 units deep. They were added
        // near, far, mid, so neither creation order nor its reverse would pass.
        Assert.Equal(new[] { 5f, 1f, -3f }, zs);
        Assert.All(draws.Skip(3), d => Assert.Equal("glass", d.Material!.name));
    }

    [Fact]
    public void HiddenDisabledOffLayerAndOffScreenObjectsAreNotDrawn()
    {
        var box = MeshShapes.Box(1f);
        var mat = new Material();
        var (engine, dev) = Run(_ =>
        {
            var cam = AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
            // Clears bit 3 and keeps the other bits, so this camera sees all layers except layer
            // 3.
            cam.cullingMask = ~(1 << 3);
            AddShape("shown", box, mat, Vector3.Zero);
            AddShape("disabled", box, mat, Vector3.Zero).enabled = false;
            AddShape("invisible", box, mat, Vector3.Zero).visible = false;
            AddShape("inactive", box, mat, Vector3.Zero).gameObject.SetActive(false);
            AddShape("layer3", box, mat, Vector3.Zero).gameObject.layer = 3;
            AddShape("behind", box, mat, new Vector3(0, 0, -30));
            AddShape("far-left", box, mat, new Vector3(-100, 0, 0));
        });
        using var _ = engine;
        // Everything else sits at the origin too, so one draw means only "shown" got through.
        Assert.Equal(Vector3.Zero, Assert.Single(dev.Meshes).World.Translation);
        // Only "behind" and "far-left" count as culled, being outside the view. Objects left out
        // by a flag or by their layer do not enter this number.
        Assert.Equal(2, Renderer.Get(engine).Stats.Culled);
    }

    [Fact]
    public void AMeshIsUploadedOnceAndAgainOnlyAfterItChanged()
    {
        var box = MeshShapes.Box(1f);
        var mat = new Material();
        var (engine, dev) = Run(_ =>
        {
            AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
            for (var i = 0; i < 20; i++) AddShape($"b{i}", box, mat, new Vector3(i % 5 - 2, i / 5 - 2, 0));
        }, frames: 30);
        using var _ = engine;
        Assert.Equal(20, dev.Meshes.Count);
        // Twenty objects share one mesh over thirty frames, yet it is uploaded once.
        Assert.Equal(1, dev.MeshUploads);
        // The vertices stay as they are; marking the mesh is enough to cause an upload. Three more
        // frames add just one, so the new version is remembered after the first.
        box.MarkModified();
        engine.RunFrames(3);
        Assert.Equal(2, dev.MeshUploads);
    }

    [Fact]
    public void MovingAnObjectMovesItsDrawAndDestroyingItRemovesIt()
    {
        MeshRenderer? r = null;
        var (engine, dev) = Run(_ =>
        {
            AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
            r = AddShape("mover", MeshShapes.Sphere(), new Material(), Vector3.Zero);
        });
        using var _ = engine;
        r!.transform.parent = null;
        var parent = new GameObject("parent");
        // Passing false keeps the local position of zero instead of the world position, so the
        // object must land exactly on its parent at (1, 2, 3).
        r.transform.SetParent(parent.transform, false);
        parent.transform.position = new Vector3(1, 2, 3);
        engine.RunFrames(1);
        Assert.Equal(new Vector3(1, 2, 3), dev.Meshes.Single().World.Translation);
        GameObject.Destroy(r.gameObject);
        engine.RunFrames(2);
        Assert.Empty(dev.Meshes);
    }

    [Fact]
    public void CamerasDrawRenderTexturesFirstThenByDepthAndTheOverlayComesLast()
    {
        var target = new RenderTexture(64, 64, "mirror");
        var (engine, dev) = Run(_ =>
        {
            AddCamera(new Vector3(0, 0, -10), Vector3.Zero, depth: 5).name = "top";
            AddCamera(new Vector3(0, 0, -10), Vector3.Zero, depth: -1).name = "base";
            // This camera has the highest depth and was created last, yet must draw first, so the
            // render texture takes priority over depth.
            AddCamera(new Vector3(0, 0, -10), Vector3.Zero, depth: 9).targetTexture = target;
            AddShape("box", MeshShapes.Box(1f), new Material(), Vector3.Zero);
        });
        using var _ = engine;
        // The overlay is added after Run has already played its frames, so one more frame is
        // needed before it appears in the recording.
        using var overlay = Renderer.Get(engine).AddOverlay(c => c.DrawRect(new Rect(0, 0, 10, 10), Color.Red));
        engine.RunFrames(1);
        var frame = dev.LastFrame;
        var cams = frame.Where(d => d.Kind == DrawKind.Camera).ToList();
        Assert.Equal(3, cams.Count);
        Assert.Same(target, cams[0].Camera.Target);
        Assert.Null(cams[1].Camera.Target);
        Assert.Equal(new RectInt(0, 0, 540, 960), cams[1].Camera.Viewport);
        // One box drawn by three cameras gives three mesh draws.
        Assert.Equal(3, dev.Meshes.Count);
        Assert.Equal(DrawKind.Quad, frame[^1].Kind);
        // Camera.main is the screen camera with depth -1 here, not the first one created.
        Assert.Equal("base", Camera.main!.name);
    }

    [Fact]
    public void BlobShadowsLieOnTheGroundBetweenOpaqueAndTransparentDrawsAndFadeWithHeight()
    {
        BlobShadow? high = null;
        var (engine, dev) = Run(_ =>
        {
            AddCamera(new Vector3(0, 8, -10), Vector3.Zero);
            var low = AddShape("low", MeshShapes.Sphere(), new Material(), new Vector3(0, 0.5f, 0));
            low.gameObject.AddComponent<BlobShadow>(s => s.radius = 0.5f);
            high = AddShape("high", MeshShapes.Sphere(), new Material(), new Vector3(2, 3f, 0)).gameObject.AddComponent<BlobShadow>(s => s.radius = 0.5f);
            AddShape("glass", MeshShapes.Box(1f), new Material(new Color(1, 1, 1, 0.3f), "glass"), new Vector3(-2, 0.5f, 0));
        });
        using var _ = engine;
        var draws = dev.Meshes;
        Assert.Equal(5, draws.Count);
        // The five draws are two spheres, two shadows and the glass box, so the shadows must be at
        // indexes 2 and 3.
        var shadows = draws.Skip(2).Take(2).ToList();
        Assert.All(shadows, s => Assert.Equal("BlobShadow", s.Material!.name));
        Assert.All(shadows, s => Assert.Equal(0.015f, s.World.Translation.Y, 4));
        Assert.Equal("glass", draws[^1].Material!.name);
        // Each shadow keeps the X of its object, 0 for the low one and 2 for the high one, which
        // tells them apart whatever their order.
        var lowAlpha = shadows.Single(s => s.World.Translation.X == 0f).Color.a;
        var highAlpha = shadows.Single(s => s.World.Translation.X == 2f).Color.a;
        Assert.True(highAlpha < lowAlpha, "a higher object casts a fainter shadow");
        // At height 6 the shadow has faded out completely and is not drawn at all, which leaves
        // four draws instead of five.
        high!.transform.position = new Vector3(2, 6, 0);
        engine.RunFrames(1);
        Assert.Equal(4, dev.Meshes.Count);
    }

    [Fact]
    public void LightingComesFromTheBrightestEnabledLightAndTheSceneSettings()
    {
        var (engine, dev) = Run(_ =>
        {
            AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
            var dim = new GameObject("dim").AddComponent<Light>(l => l.intensity = 0.2f);
            var sun = new GameObject("sun");
            // A pitch of 90 degrees turns the forward axis straight down, which gives the expected
            // direction of -Y.
            sun.transform.eulerAngles = new Vector3(90, 0, 0);
            sun.AddComponent<Light>(l => { l.intensity = 2f; l.color = Color.Red; });
            RenderSettings.fog = true;
            RenderSettings.ambientLight = Color.Blue;
        });
        using var _ = engine;
        var l = dev.Lighting;
        Assert.True(Vector3.Distance(-Vector3.UnitY, l.Direction) < 1e-4f, $"points down, got {l.Direction}");
        // The light's colour is multiplied by its intensity and not clamped to 1: red (1, 0, 0)
        // times 2 gives (2, 0, 0). The dim light adds nothing.
        Assert.Equal(new Color(2, 0, 0), l.LightColor);
        Assert.Equal(Color.Blue, l.Ambient);
        Assert.True(l.Fog);
    }

    [Fact]
    public void QueuedMeshesDrawForOneFrameOnly()
    {
        var (engine, dev) = Run(_ => AddCamera(new Vector3(0, 0, -10), Vector3.Zero));
        using var _ = engine;
        // A mesh queued between frames is drawn by the next frame and then dropped, so a caller
        // who wants it to stay must queue it every frame.
        Renderer.Get(engine).DrawMesh(MeshShapes.Quad(), new Material(), Matrix4x4.Identity);
        engine.RunFrames(1);
        Assert.Single(dev.Meshes);
        engine.RunFrames(1);
        Assert.Empty(dev.Meshes);
    }

    [Fact]
    public void AThrowingOverlayIsLoggedAndTheFrameStillEnds()
    {
        var (engine, dev) = Run(_ => { });
        using var _ = engine;
        using var log = new LogCapture();
        var renderer = Renderer.Get(engine);
        // The failing overlay has the lower order and runs first, so the quad from the second one
        // proves that drawing went on after the exception.
        using var bad = renderer.AddOverlay(_ => throw new InvalidOperationException("boom"), order: 0);
        using var good = renderer.AddOverlay(c => c.DrawRect(new Rect(1, 1, 1, 1), Color.White), order: 1);
        var before = dev.FramesDrawn;
        engine.RunFrames(2);
        Assert.Equal(before + 2, dev.FramesDrawn);
        Assert.Single(dev.Quads);
        // Two frames give two entries, one per failure. Both log types are counted, so the test
        // does not depend on which one the renderer uses.
        Assert.Equal(2, log.Of(LogType.Exception).Count + log.Of(LogType.Error).Count);
    }
}
