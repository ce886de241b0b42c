/*
 * Checks the level-of-detail meshes of the humanoid's parts, both as geometry and as drawn. Levels
 * follows a mesh's lod links from fine to coarse, and Gap and RimGap measure how far a level falls
 * short of the round shape it stands for. The tolerance test turns that distance into pixels at
 * the size where the level takes over. The last test renders a whole rig from far and near and
 * reads the recorded draws.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class HumanoidDetailTests
{
    /// <summary>
    /// Yields the given mesh first and then each coarser one until a link is null, so callers that
    /// want only the coarser levels skip one.
    /// </summary>
    private static IEnumerable<Mesh> Levels(Mesh mesh)
    {
        for (var m = mesh; m != null; m = m.lod?.Mesh) yield return m;
    }

    /// <summary>
    /// A mesh with no coarser level is its own coarsest one.
    /// </summary>
    private static Mesh Coarsest(Mesh mesh) => Levels(mesh).Last();

    /// <summary>
    /// How far the mesh's faces sit inside the round shape it stands for (a capsule of radius 0.5 whose
    /// straight middle runs from -top to +top on Y; top 0 is a ball), the worst face.
    /// </summary>
    private static float Gap(Mesh m, float top)
    {
        var worst = 0f;
        for (var i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]];
            var n = Vector3.Normalize(Vector3.Cross(m.vertices[m.triangles[i + 1]] - a, m.vertices[m.triangles[i + 2]] - a));
            // This is how far the ideal shape reaches along the face normal, and Dot(n, a) is how
            // far the face's plane does. On a ball, a plane 0.45 from the centre leaves a gap of
            // 0.05. The triangles must wind so that n points outwards.
            var support = 0.5f + top * MathF.Abs(n.Y);
            worst = MathF.Max(worst, support - Vector3.Dot(n, a));
        }
        return worst;
    }

    /// <summary>The same for a flat fan of radius 0.5 in XY: its rim edges against the circle.</summary>
    private static float RimGap(Mesh m)
    {
        var worst = 0f;
        for (var i = 0; i < m.triangles.Length; i += 3)
        {
            // The first index of each triangle is the fan's centre, so the other two span a rim
            // edge. The edge's midpoint is where it lies furthest inside the circle.
            var b = m.vertices[m.triangles[i + 1]];
            var c = m.vertices[m.triangles[i + 2]];
            worst = MathF.Max(worst, 0.5f - ((b + c) * 0.5f).Length());
        }
        return worst;
    }

    [Fact]
    public void EveryCoarserLevelOfEveryPartTakesOverOnlyWhenItsOutlineStaysWithinTolerance()
    {
        var chains = 0;
        foreach (var part in HumanoidParts.All)
        {
            var (mesh, _) = HumanoidParts.MeshFor(part);
            if (mesh.lod == null) continue;
            chains++;
            foreach (var level in Levels(mesh).Skip(1))
            {
                // The switch size is stored on the finer mesh that links to this level, so that
                // mesh is looked up first.
                var switchAt = Levels(mesh).First(m => m.lod?.Mesh == level).lod!.BelowPixels;
                var half = (level.boundsMax - level.boundsMin) * 0.5f;
                // The half height includes the 0.5 cap radius: a half height of 1 leaves a
                // straight middle from -0.5 to 0.5.
                var top = part.Shape == HumanoidParts.Shape.Capsule ? half.Y - 0.5f : 0f;
                var gap = part.Shape == HumanoidParts.Shape.Card ? RimGap(level) : Gap(level, top);
                // The renderer measures the bounds' half-diagonal: the gap is that share of it.
                var pixels = switchAt * gap / half.Length();
                // With a gap of 0.02, a half-diagonal of 0.866 and a switch at 40 px, the error is
                // about 0.92 px. The one percent of slack absorbs rounding.
                Assert.True(pixels <= HumanoidParts.LodTolerancePixels * 1.01f,
                    $"{part.Name}: '{level.name}' strays {pixels:0.00} px when it takes over at {switchAt:0.0} px");
                Assert.True(level.triangleCount < Levels(mesh).First(m => m.lod?.Mesh == level).triangleCount, $"{part.Name}: '{level.name}' is not coarser");
            }
        }
        Assert.True(chains >= HumanoidParts.All.Length - 2, "only the feet may go without coarser levels");
    }

    [Fact]
    public void EyesAreFlatCardsFacingForwardJustInFrontOfTheFace()
    {
        var head = HumanoidParts.All[HumanoidParts.IndexOf(HumanoidSkeleton.Head)];
        foreach (var name in new[] { HumanoidParts.LeftEye, HumanoidParts.RightEye })
        {
            var eye = HumanoidParts.All[HumanoidParts.IndexOf(name)];
            Assert.Equal(head.Bone, eye.Bone);
            var (mesh, _) = HumanoidParts.MeshFor(eye);
            Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitZ, n));
            Assert.Equal(0f, mesh.boundsMax.Z - mesh.boundsMin.Z);
            // The head is an ellipsoid: where does its front lie behind the eye's centre?
            var r = head.Size * 0.5f;
            var d = eye.Offset - head.Offset;
            // Solves the ellipsoid equation for Z at the eye's X and Y offset. With no offset the
            // root is 1 and the surface lies at r.Z, the full half depth.
            var surface = r.Z * MathF.Sqrt(1f - d.X * d.X / (r.X * r.X) - d.Y * d.Y / (r.Y * r.Y));
            Assert.InRange(d.Z - surface, 0.002f, 0.03f);
        }
    }

    [Fact]
    public void AFarFigureDrawsEveryPartAtItsCoarsestLevelAndANearOneFinerOnes()
    {
        HumanoidRig rig = null!;
        Transform cam = null!;
        using var engine = HeadlessScene.Start(() =>
        {
            cam = new GameObject("Camera").AddComponent<Camera>(c => c.fieldOfView = 60f).transform;
            rig = HumanoidRig.Build();
        });
        var renderer = Renderer.Get(engine);
        var device = (RecordingDevice)renderer.Device;
        // Moves the camera, aims it at the figure's middle and runs one frame, so the returned
        // count belongs to the new viewpoint.
        int Triangles(Vector3 at)
        {
            cam.position = at;
            cam.LookAt(new Vector3(0, 1f, 0));
            engine.RunFrames(1);
            return renderer.Stats.Triangles;
        }

        var far = Triangles(new Vector3(0, 1f, 120f));
        // Copied before the near frame runs, so the list holds only far draws. The blob shadow is
        // not a body part and would upset the count.
        var drawn = device.Meshes.Select(d => d.Mesh!).Where(m => m.name != "BlobShadow").ToList();
        var coarsest = HumanoidParts.All.Select(p => Coarsest(rig.Part(p.Name)!.mesh!)).ToList();
        Assert.Equal(coarsest.Count, drawn.Count);
        Assert.All(drawn, m => Assert.Contains(m, coarsest));
        // Count and membership alone would still pass if one part's mesh were drawn twice in place
        // of another's; the triangle total narrows that gap.
        Assert.Equal(coarsest.Sum(m => m.triangleCount), drawn.Sum(m => m.triangleCount));

        var near = Triangles(new Vector3(0, 1.2f, 2.5f));
        var head = rig.Part(HumanoidSkeleton.Head)!.mesh!;
        Assert.Contains(device.Meshes, d => ReferenceEquals(d.Mesh, head));
        Assert.True(near > 2 * far, $"near {near}, far {far} triangles");
    }
}
