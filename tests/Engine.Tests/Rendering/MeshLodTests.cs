using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Animation;

namespace Engine.Tests.Rendering;

public sealed class MeshLodTests
{
    /// <summary>
    /// Built from coarse to fine, since each link needs the next mesh to exist. A size under 20
    /// pixels leaves full for mid, and one under 5 leaves mid for low.
    /// </summary>
    private static (Mesh full, Mesh mid, Mesh low) Chain()
    {
        var low = MeshShapes.Sphere(0.5f, 4, 2, "low");
        var mid = MeshShapes.Sphere(0.5f, 8, 4, "mid");
        mid.lod = new MeshLod(low, 5f);
        var full = MeshShapes.Sphere(0.5f, 16, 8, "full");
        full.lod = new MeshLod(mid, 20f);
        return (full, mid, low);
    }

    [Theory]
    [InlineData(100f, "full")]
    [InlineData(20f, "full")]
    [InlineData(19.9f, "mid")]
    [InlineData(5f, "mid")]
    [InlineData(4.9f, "low")]
    [InlineData(0f, "low")]
    [InlineData(float.PositiveInfinity, "full")]
    public void TheCoarsestLevelWhoseThresholdTheSizeIsUnderIsPicked(float pixels, string expected)
    {
        var (full, _, _) = Chain();
        // The comparison is strict: 20 stays on full, while 19.9 moves on to mid and stops there
        // because it is not under 5.
        Assert.Equal(expected, MeshLod.Pick(full, pixels).name);
    }

    [Fact]
    public void AChainThatLoopsBackStillEnds()
    {
        var a = new Mesh("a");
        // A size of 1 is under both thresholds, so no level ever stops the walk; only a limit on
        // the steps can. Either mesh is a fair answer, as the point is that Pick returns.
        var b = new Mesh("b") { lod = new MeshLod(a, 10f) };
        a.lod = new MeshLod(b, 10f);
        Assert.Contains(MeshLod.Pick(a, 1f).name, new[] { "a", "b" });
    }

    [Theory]
    // A unit sphere 10 m ahead through a 60 degree view 960 px tall: 480 px * cot(30 deg) / 10.
    [InlineData(false, 10f, 83.14f)]
    [InlineData(false, 20f, 41.57f)]
    // Orthographic, 5 units half-height: the same 96 px at any distance.
    [InlineData(true, 10f, 96f)]
    [InlineData(true, 40f, 96f)]
    public void PixelRadiusFollowsTheProjection(bool orthographic, float distance, float expected)
    {
        var projection = Projection.For(orthographic, 60f, 5f, 540f / 960f, 0.1f, 100f);
        // With an identity view the centre is already in camera space, where +Z is ahead. The
        // orthographic rows come from 480 px / 5 units = 96.
        var px = MeshLod.PixelRadius(1f, new Vector3(0, 0, distance), Matrix4x4.Identity, projection, 960);
        Assert.Equal(expected, px, 1);
    }

    /// <summary>
    /// The centre is one unit behind the eye and the radius is 1, so the sphere reaches the eye and
    /// has no finite size on screen. Infinity is under no threshold, which keeps the full mesh.
    /// </summary>
    [Fact]
    public void ASphereAroundTheEyeNeverTakesAStandIn() =>
        Assert.Equal(float.PositiveInfinity,
            MeshLod.PixelRadius(1f, new Vector3(0, 0, -1), Matrix4x4.Identity, Projection.Perspective(60f, 1f, 0.1f, 100f), 960));

    [Fact]
    public void TheRendererDrawsTheStandInForTheSizeOnScreenAndCountsItsTriangles()
    {
        var (full, mid, low) = Chain();
        var mat = new Material(Color.White);
        // The scene callback fills this in, so it can be used only after Start has returned.
        Transform target = null!;
        using var engine = HeadlessScene.Start(() =>
        {
            var cam = new GameObject("cam");
            cam.AddComponent<Camera>(c => c.fieldOfView = 60f);
            var go = new GameObject("ball");
            go.AddComponent<MeshFilter>(f => f.mesh = full);
            go.AddComponent<MeshRenderer>(r => r.material = mat);
            target = go.transform;
        });
        var dev = (RecordingDevice)Renderer.Get(engine).Device;
        var renderer = Renderer.Get(engine);
        // The renderer measures the bounds' half-diagonal: sqrt(3) / 2 for the unit sphere.
        var radius = MathF.Sqrt(3f) * 0.5f;
        // The size in pixels of one unit at distance 1, for half of the 60 degree view.
        var halfHeight = 0.5f * dev.Height / MathF.Tan(30f * Mathf.Deg2Rad);
        foreach (var (pixels, mesh) in new[] { (40f, full), (10f, mid), (2f, low) })
        {
            // Turns the size formula round to find the distance for a wanted size. With a 960
            // pixel height, 40 pixels needs about 18 units and 2 pixels about 360.
            target.position = new Vector3(0, 0, radius * halfHeight / pixels);
            engine.RunFrames(1);
            var drawn = Assert.Single(dev.Meshes);
            Assert.Same(mesh, drawn.Mesh);
            Assert.Equal(mesh.triangleCount, renderer.Stats.Triangles);
        }
    }

    [Fact]
    public void EveryLevelGoesToTheDeviceInTheFirstFrameSoWalkingAwayLaterUploadsNothing()
    {
        var (full, _, _) = Chain();
        var mat = new Material(Color.White) { mainTexture = new Texture2D(2, 2) };
        Transform target = null!;
        using var engine = HeadlessScene.Start(() =>
        {
            new GameObject("cam").AddComponent<Camera>();
            var go = new GameObject("ball");
            go.transform.position = new Vector3(0, 0, 3);
            go.AddComponent<MeshFilter>(f => f.mesh = full);
            go.AddComponent<MeshRenderer>(r => r.material = mat);
            target = go.transform;
        });
        engine.RunFrames(1);
        var dev = (RecordingDevice)Renderer.Get(engine).Device;
        Assert.Same(full, Assert.Single(dev.Meshes).Mesh);
        // One mesh was drawn but three were uploaded, so the whole chain goes up with its first
        // level. The shared material's texture counts once.
        Assert.Equal((3, 1), (dev.MeshUploads, dev.TextureUploads));

        // The distance doubles from 3 to 384, far enough to pass through every level.
        for (var z = 3f; z < 400f; z *= 2f)
        {
            target.position = new Vector3(0, 0, z);
            engine.RunFrames(1);
        }
        // Ending on low proves that the levels did change, so the unchanged upload counts below
        // mean something.
        Assert.Equal("low", Assert.Single(dev.Meshes).Mesh!.name);
        Assert.Equal((3, 1), (dev.MeshUploads, dev.TextureUploads));
    }
}
