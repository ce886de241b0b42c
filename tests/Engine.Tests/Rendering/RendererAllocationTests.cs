/*
 * Checks that drawing an unchanging scene allocates no managed memory. It builds a scene with
 * opaque, transparent, shadowed and overlay content, runs it until warm, then measures repeated
 * draws alone.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class RendererAllocationTests
{
    [Fact]
    public void ASteadySceneDrawsWithoutAllocating()
    {
        using var engine = new GameEngine(new HeadlessBackend(), new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("T", () => new DelegateScene(_ =>
        {
            var cam = new GameObject("cam");
            cam.transform.position = new Vector3(0, 10, -20);
            cam.transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();
            new GameObject("sun").AddComponent<Light>();
            var box = MeshShapes.Box(1f);
            var mats = new[] { new Material(Color.Red), new Material(Color.Blue), new Material(new Color(1, 1, 1, 0.5f)) };
            for (var i = 0; i < 300; i++)
            {
                var go = new GameObject($"b{i}");
                // Lays the boxes out in 15 rows of 20. For i = 45, x is 45 % 20 - 10 = -5 and z is
                // 45 / 20 - 7 = -5, by integer division.
                go.transform.position = new Vector3(i % 20 - 10, 0.5f, i / 20 - 7);
                go.AddComponent<MeshFilter>(f => f.mesh = box);
                go.AddComponent<MeshRenderer>(r => r.material = mats[i % 3]);
                if (i % 10 == 0) go.AddComponent<BlobShadow>();
            }
        }), 0);
        engine.LoadScene("T");
        var renderer = Renderer.Get(engine);
        using var overlay = renderer.AddOverlay(c =>
        {
            using (c.Clip(new Rect(0, 0, 500, 500))) c.DrawText("score", new Vector2(10, 400), 40, Color.White);
            c.DrawRoundedRect(new Rect(10, 10, 100, 40), 8, Color.Black);
        });
        // These frames let one-time work such as loading and buffer growth finish before measuring
        // starts.
        engine.RunFrames(30);
        var start = renderer.Stats;
        // Measure only the renderer's own work: draw the scene as the Draw phase would.
        var allocated = Allocations.InCleanestRound(() =>
        {
            for (var frame = 0; frame < 60; frame++) renderer.DrawFrameForTests();
        });
        // An empty picture would also allocate nothing, so this proves that the measured scene
        // really draws.
        Assert.True(start.DrawCalls > 250, $"the scene draws ({start.DrawCalls} draws)");
        Assert.Equal(0, allocated);
    }
}
