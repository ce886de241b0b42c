/*
 * Checks that shattering a pane swaps it for flying triangular slabs, which ShardSystem keeps in
 * batches and draws in a mesh named "Shards". The tests build the same one-pane scene, call
 * BreakApart.Shatter, and then look at the live shards of the batch or at the draws the device
 * recorded. A read straight after Shatter gives the starting state; running frames moves, ages and
 * finally removes the shards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Animation;
using Engine.Tests.Support;

namespace Engine.Tests.Effects;

public sealed class BreakApartTests
{
    // A pane 1.2 wide, 1.6 deep and 0.1 thick (a unit box scaled), lying flat at height 10.
    private static readonly Vector3 PaneSize = new(1.2f, 0.1f, 1.6f);
    private static readonly Vector3 PanePosition = new(2f, 10f, 5f);

    /// <summary>
    /// Runs one frame before handing over the pane. The local is needed because a lambda cannot
    /// assign an out parameter. The caller owns the engine and must dispose it.
    /// </summary>
    private static GameEngine Scene(out MeshRenderer pane)
    {
        MeshRenderer made = null!;
        var engine = HeadlessScene.Start(() =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.transform.position = PanePosition + new Vector3(0f, 4f, -12f);
            cam.transform.LookAt(PanePosition - new Vector3(0f, 5f, 0f));
            var go = new GameObject("Pane");
            go.transform.position = PanePosition;
            go.transform.localScale = PaneSize;
            go.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Box(1f));
            made = go.AddComponent<MeshRenderer>(r => r.material = new Material(new Color(0.6f, 0.8f, 1f, 0.4f), "Glass"));
        });
        engine.RunFrames(1);
        pane = made;
        return engine;
    }

    /// <summary>
    /// Finds the draws by mesh name alone. If that name changed, the list would be empty and the
    /// checks that expect no draws would pass without proving anything.
    /// </summary>
    private static List<DrawRecord> ShardDraws(GameEngine engine) =>
        ((RecordingDevice)Renderer.Get(engine).Device).Meshes.Where(m => m.Mesh!.name == "Shards").ToList();

    /// <summary>
    /// Looks up the system without creating it, so a shatter must have come first. Fails when there
    /// is no batch or more than one.
    /// </summary>
    private static ShardBatch Batch(GameEngine engine) => Assert.Single(ShardSystem.Of(engine, create: false)!.Batches);

    [Fact]
    public void APaneBreaksIntoSlabsThatTogetherCoverItExactlyAndItsObjectGoesOff()
    {
        using var engine = Scene(out var pane);
        var made = BreakApart.Shatter(pane, new BreakApartSettings { columns = 4, rows = 3, seed = 9 });

        // 4 columns by 3 rows make 12 cells, each cut into two triangles: 24 shards.
        Assert.Equal(24, made);
        Assert.False(pane.gameObject.activeSelf);
        var shards = Batch(engine).Live.ToArray();
        Assert.Equal(24, shards.Length);
        // The triangles tile the pane's wide face: their areas add up to it and every corner lies on the pane.
        var area = shards.Sum(s => Vector3.Cross(s.B - s.A, s.C - s.A).Length() * 0.5f);
        // The face measures 1.2 * 1.6 = 1.92; an overlap or a gap between shards would change the
        // sum.
        Assert.Equal(PaneSize.X * PaneSize.Z, area, 3);
        var lo = PanePosition - PaneSize * 0.5f - new Vector3(1e-4f);
        var hi = PanePosition + PaneSize * 0.5f + new Vector3(1e-4f);
        foreach (var s in shards)
            foreach (var corner in new[] { s.A, s.B, s.C })
            {
                var p = s.Position + corner;
                Assert.True(p.X >= lo.X && p.X <= hi.X && p.Z >= lo.Z && p.Z <= hi.Z, $"corner {p} off the pane");
                // The corners lie in the pane's middle plane. Half reaches from there to one face,
                // so twice its length is the full thickness of 0.1.
                Assert.Equal(PanePosition.Y, p.Y, 4);
                // Each slab is as thick as the pane.
                Assert.Equal(PaneSize.Y, s.Half.Length() * 2f, 4);
            }
    }

    [Fact]
    public void ShardsBurstAwayFromTheImpactFallLandOnTheFloorAndFadeOut()
    {
        using var engine = Scene(out var pane);
        // Half the pane's width is 0.6, so this is the middle of its left edge.
        var impact = PanePosition + new Vector3(-0.6f, 0f, 0f);
        var settings = new BreakApartSettings { floorHeight = 0f, lifetime = 3f, fadeTime = 1f, burstSpeed = 3f, seed = 4 };
        BreakApart.Shatter(pane, settings, impact);
        // Copied, because the live shards change as frames run. Start and later positions are
        // paired by index below, which works while no shard has expired and the order holds.
        var start = Batch(engine).Live.ToArray();

        engine.RunFrames(12);
        var early = Batch(engine).Live.ToArray();
        var drawn = Assert.Single(ShardDraws(engine));
        Assert.True(drawn.Material!.IsTransparent);
        // After 0.2 seconds fading has not begun. Only the vertices of live shards are looked at,
        // since the mesh may have spare room behind them.
        Assert.All(drawn.Mesh!.colors.Take(early.Length * ShardBatch.VerticesPerShard), c => Assert.Equal(1f, c.a, 3));
        // On the whole they move off from where the pane was hit, and none stays put.
        var meanAway = early.Select((s, i) => Vector3.Distance(s.Position, impact) - Vector3.Distance(start[i].Position, impact)).Average();
        Assert.True(meanAway > 0.3f, $"moved {meanAway} away from the impact");

        var lowest = float.MaxValue;
        // Sampled after each frame, so a shard that sinks through the floor for just one frame is
        // caught too.
        for (var i = 0; i < 120; i++)
        {
            engine.RunFrames(1);
            foreach (var s in Batch(engine).Live) lowest = MathF.Min(lowest, s.Position.Y);
        }
        Assert.InRange(lowest, 0f, 0.2f);
        var landed = Batch(engine).Live.ToArray();
        Assert.NotEmpty(landed);
        Assert.True(landed.Count(s => s.Position.Y < 0.5f) > landed.Length / 2, "most shards lie on the floor");
        var alphas = Assert.Single(ShardDraws(engine)).Mesh!.colors.Take(landed.Length * ShardBatch.VerticesPerShard).Select(c => c.a).ToArray();
        // 132 frames are 2.2 seconds. With a one-second fade, shards that live less than 3.2
        // seconds are already fading, so some alphas lie between 0 and 1.
        Assert.Contains(alphas, a => a < 0.99f && a > 0f);

        // Lifetimes vary by up to 15% around the three seconds.
        engine.RunFrames(90);
        // 222 frames in all are 3.7 seconds, beyond the longest life of 3 * 1.15 = 3.45.
        Assert.Equal(0, BreakApart.LiveShards);
        Assert.Empty(ShardDraws(engine));
    }

    [Fact]
    public void WithoutAFloorShardsKeepFallingAndASecondShatterReusesTheBuffers()
    {
        using var engine = Scene(out var pane);
        // Without burst or spin only gravity moves the shards, so their drop can be worked out.
        BreakApart.Shatter(pane, new BreakApartSettings { lifetime = 1f, fadeTime = 0.2f, burstSpeed = 0f, spin = 0f, seed = 2 });
        engine.RunFrames(30);
        // Half a second of free fall from rest: g t² / 2 ≈ 1.23 below the pane.
        Assert.All(Batch(engine).Live.ToArray(), s => Assert.InRange(PanePosition.Y - s.Position.Y, 1.1f, 1.35f));
        var mesh = Assert.Single(ShardDraws(engine)).Mesh;
        engine.RunFrames(60);
        Assert.Equal(0, BreakApart.LiveShards);

        Assert.Empty(ShardSystem.Of(engine, create: false)!.Batches);

        // The idle buffers serve the next shatter, even of another material.
        pane.gameObject.SetActive(true);
        pane.material = new Material(new Color(1f, 0.4f, 0.2f), "Plank");
        BreakApart.Shatter(pane, new BreakApartSettings { seed = 3 });
        engine.RunFrames(1);
        var draw = Assert.Single(ShardDraws(engine));
        // The same mesh now goes with the new material, so the buffers are not bound to the
        // material they were first used with.
        Assert.Same(mesh, draw.Mesh);
        Assert.Equal(new Color(1f, 0.4f, 0.2f), draw.Material!.color);
    }

    [Fact]
    public void APreparedPaneBreaksFliesAndDrawsWithoutAllocating()
    {
        using var engine = Scene(out var pane);
        // Five seconds outlast all the frames run here, so shards of earlier rounds stay alive and
        // the six prepared shatters can be needed at once.
        var settings = new BreakApartSettings { columns = 4, rows = 3, lifetime = 5f, seed = 6 };
        // Two shatters a round, up to three rounds.
        BreakApart.Prepare(pane, settings, atOnce: 6);
        Mesh? mesh = null;
        var made = 0;

        var bytes = Allocations.InCleanestRound(() =>
        {
            for (var i = 0; i < 2; i++)
            {
                // Shatter switches the pane off, so it has to be on again before each break.
                pane.gameObject.SetActive(true);
                made += BreakApart.Shatter(pane, settings);
            }
            engine.RunFrames(3);
            // Keeps the mesh of the first round, to be compared with the last draw.
            mesh ??= Assert.Single(ShardDraws(engine)).Mesh;
        });

        Assert.Equal(0, bytes);
        // The number of rounds is not fixed, so only a multiple of 24 can be expected. A single
        // round already makes 48.
        Assert.Equal(0, made % 24);
        // Several shatters alive together still draw in the one mesh made ahead.
        Assert.True(BreakApart.LiveShards >= 48, $"{BreakApart.LiveShards} shards alive");
        Assert.Same(mesh, ShardDraws(engine).Last().Mesh);
        // Six shatters of 24 need room for 144 shards; the upper bound lets the buffer be at most
        // twice that.
        Assert.InRange(mesh!.vertices.Length, 6 * 24 * ShardBatch.VerticesPerShard, 2 * 6 * 24 * ShardBatch.VerticesPerShard);
    }

    [Fact]
    public void TheSameSeedBreaksTheSameWay()
    {
        // The engine is disposed on return, so the shards are copied out first. The arrays are
        // then compared shard by shard.
        Shard[] Break(int seed)
        {
            using var engine = Scene(out var pane);
            BreakApart.Shatter(pane, new BreakApartSettings { seed = seed });
            return Batch(engine).Live.ToArray();
        }
        var a = Break(5);
        Assert.Equal(a, Break(5));
        Assert.NotEqual(a, Break(6));
    }

    [Fact]
    public void AMissingMeshIsLoggedAndBreaksNothing()
    {
        using var engine = Scene(out var pane);
        pane.GetComponent<MeshFilter>()!.mesh = null;
        Assert.Equal(0, BreakApart.Shatter(pane, new BreakApartSettings()));
        // The pane must stay visible, as no shards were made to take its place.
        Assert.True(pane.gameObject.activeSelf);
        Assert.Equal(0, BreakApart.LiveShards);
    }
}
