/*
 * Tests StaticBatching.Combine, which replaces many still renderers under a root with merged
 * meshes, one look at a time. Part builds the scenery, WorldBounds measures where triangles end
 * up, and the recording device shows what is drawn after the merge. The first test checks which
 * parts are merged and that they keep their place; the second checks the split when one mesh would
 * get too large. Combine returns the number of source renderers it merged and disables them, so
 * anything read from the unmerged scene must be read first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Animation;

namespace Engine.Tests.Rendering;

public sealed class StaticBatchingTests
{
    /// <summary>
    /// Position, rotation and scale are local to the parent, because SetParent with false does not
    /// preserve the world pose. Omitted values mean no turn and a scale of one.
    /// </summary>
    private static MeshRenderer Part(Transform parent, Mesh mesh, Material mat, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        var go = new GameObject("part");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = turn ?? Quaternion.Identity;
        go.transform.localScale = scale ?? Vector3.One;
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        return go.AddComponent<MeshRenderer>(r => r.material = mat);
    }

    /// <summary>
    /// Starts with the limits reversed so that the first vertex replaces both. It transforms every
    /// vertex instead of the corners of a box, because a rotated box would give looser limits than
    /// the shape itself.
    /// </summary>
    private static (Vector3 min, Vector3 max) WorldBounds(IEnumerable<(Mesh mesh, Matrix4x4 world)> parts)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var (mesh, world) in parts)
            foreach (var v in mesh.vertices)
            {
                var p = Vector3.Transform(v, world);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        return (lo, hi);
    }

    [Fact]
    public void SceneryOfOneLookBecomesOneDrawWithTheSameTrianglesAndPlaceAndTheRestIsLeftAlone()
    {
        var box = MeshShapes.Box(1f);
        var ball = MeshShapes.Sphere(0.5f, 8, 4);
        var coarse = MeshShapes.Sphere(0.5f, 4, 2);
        var withLevels = MeshShapes.Sphere(0.5f, 12, 6);
        withLevels.lod = new MeshLod(coarse, 2f);
        // Two materials that look the same merge together; see-through glass never does.
        var red = new Material(Color.Red, "red");
        var red2 = new Material(Color.Red, "red2");
        var blue = new Material(Color.Blue, "blue");
        var glass = new Material(new Color(1, 1, 1, 0.4f), "glass");
        GameObject root = null!;
        var reds = new List<MeshRenderer>();
        var kept = new List<MeshRenderer>();
        using var engine = HeadlessScene.Start(() =>
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 2, -15);
            // Hides layer 9 from the camera. The part placed on that layer must not slip into a
            // merged mesh, or it would become visible.
            cam.cullingMask = ~(1 << 9);
            root = new GameObject("Scenery");
            root.transform.position = new Vector3(3, 0, 0);
            root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
            var post = new GameObject("post").transform;
            post.SetParent(root.transform, false);
            post.localPosition = new Vector3(-2, 0, 1);
            post.localScale = new Vector3(2f);
            reds.Add(Part(root.transform, box, red, new Vector3(1, 0, 0)));
            // This part sits under a moved, doubled parent inside a rotated root, and has its own
            // turn and uneven scale. It lands in the right place only if the whole chain of
            // transforms is baked into the vertices.
            reds.Add(Part(post, box, red2, new Vector3(0, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), new Vector3(1, 3, 1)));
            reds.Add(Part(root.transform, ball, red, new Vector3(0, 2, 2)));
            Part(root.transform, box, blue, new Vector3(-3, 0, 0));
            Part(root.transform, box, blue, new Vector3(-3, 2, 0));
            kept.Add(Part(root.transform, box, glass, new Vector3(0, 0, -2)));
            kept.Add(Part(root.transform, withLevels, red, new Vector3(2, 3, 0)));
            var hidden = Part(root.transform, box, red, new Vector3(0, 4, 0));
            hidden.gameObject.layer = 9;
            kept.Add(hidden);
        });
        engine.RunFrames(1);
        // Taken before Combine, while the parts still stand on their own, as the reference for the
        // merged result.
        var expected = WorldBounds(reds.Select(r => (r.mesh!, r.WorldMatrix)));

        // Three red and two blue parts are merged. The glass, the sphere with a coarser level and
        // the part on layer 9 are not counted.
        Assert.Equal(5, StaticBatching.Combine(root));
        engine.RunFrames(1);

        var dev = (RecordingDevice)Renderer.Get(engine).Device;
        var redDraw = Assert.Single(dev.Meshes, d => d.Color == Color.Red && d.Mesh!.name.Contains("merged"));
        Assert.Equal(2 * box.triangleCount + ball.triangleCount, redDraw.Mesh!.triangleCount);
        var got = WorldBounds([(redDraw.Mesh, redDraw.World)]);
        // Three decimals leave room for float rounding, since the merged vertices reach world
        // space by a different chain of multiplications.
        Assert.Equal(expected.min.X, got.min.X, 3);
        Assert.Equal(expected.min.Y, got.min.Y, 3);
        Assert.Equal(expected.min.Z, got.min.Z, 3);
        Assert.Equal(expected.max.X, got.max.X, 3);
        Assert.Equal(expected.max.Y, got.max.Y, 3);
        Assert.Equal(expected.max.Z, got.max.Z, 3);
        Assert.Null(redDraw.Mesh.Validate());

        Assert.Equal(2 * box.triangleCount, Assert.Single(dev.Meshes, d => d.Color == Color.Blue).Mesh!.triangleCount);
        Assert.All(reds, r => Assert.False(r.enabled));
        Assert.All(kept, r => Assert.True(r.enabled));
        // Glass and the levelled sphere still draw on their own; the left-out layer stays left out.
        Assert.Equal(4, dev.Meshes.Count);
        // The four draws are merged red, merged blue, glass and the levelled sphere.
        Assert.Contains(dev.Meshes, d => d.Color == glass.color);
        // Either level is accepted, because the mesh chosen depends on the sphere's size in view.
        Assert.Contains(dev.Meshes, d => d.Mesh == withLevels || d.Mesh == coarse);
    }

    [Fact]
    public void MoreVerticesThanOneMeshHoldsSpillIntoAnotherWithNoTriangleLost()
    {
        var grid = MeshShapes.Plane(4f, 4f, 200);
        var stone = new Material(Color.Gray, "stone");
        GameObject root = null!;
        using var engine = HeadlessScene.Start(() =>
        {
            root = new GameObject("Floor");
            // A step of 4 equals the width of a plane, so the three grids lie edge to edge.
            for (var i = 0; i < 3; i++) Part(root.transform, grid, stone, new Vector3(i * 4f, 0, 0));
        });

        Assert.Equal(3, StaticBatching.Combine(root));

        // Combine has switched off the source renderers, so filtering by enabled leaves only the
        // merged ones.
        var merged = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).Select(r => r.mesh!).ToList();
        Assert.True(merged.Count >= 2);
        Assert.All(merged, m => Assert.True(m.vertexCount <= Mesh.MaxVertices));
        // Equal totals show that no triangle was dropped or doubled where one mesh ends and the
        // next begins.
        Assert.Equal(3 * grid.triangleCount, merged.Sum(m => m.triangleCount));
    }
}
