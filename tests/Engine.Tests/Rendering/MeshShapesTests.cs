/*
 * Checks the procedural meshes by geometry rather than by stored vertex data. The theories receive
 * shape names, Make turns each name into a mesh, and the tests walk its triangle list three
 * indices at a time. Cross products give face direction and area, and summed signed tetrahedra
 * give volume, so a reversed triangle shows up as a wrong sign. The remaining tests cover bounds,
 * normals, mirrored appending, validation messages and the version counter.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
    /// <summary>
    /// These names feed two theories, so a name added here needs an arm in both Make and
    /// ExpectedVolume; without one, the switch throws ArgumentException.
    /// </summary>
    public static TheoryData<string> Closed() => new() { "box", "sphere", "capsule", "cylinder", "cone" };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshShapes.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => MeshShapes.Sphere(1f, 32, 24),
        "capsule" => MeshShapes.Capsule(0.5f, 3f, 32, 8),
        "cylinder" => MeshShapes.Cylinder(1f, 2f, 48),
        "cone" => MeshShapes.Cone(1f, 3f, 48),
        "plane" => MeshShapes.Plane(4f, 2f, 3),
        "quad" => MeshShapes.Quad(2f, 1f),
        "ring" => MeshShapes.Ring(1f, 2f, 64, 0.5f),
        "card" => MeshShapes.Card(0.5f, 1f, 8),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Exact volumes for the sizes used in Make, so the two must change together. The capsule has
    /// radius 0.5 and total height 3, which leaves a straight part of 3 - 2 * 0.5 = 2: pi * 0.25 *
    /// 2 plus a sphere of 4/3 * pi * 0.125 gives about 2.094.
    /// </summary>
    private static double ExpectedVolume(string name) => name switch
    {
        "box" => 6.0,
        "sphere" => 4.0 / 3.0 * Math.PI,
        "capsule" => Math.PI * 0.25 * 2.0 + 4.0 / 3.0 * Math.PI * 0.125,
        "cylinder" => Math.PI * 2.0,
        "cone" => Math.PI * 3.0 / 3.0,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Closed))]
    [InlineData("plane")]
    [InlineData("quad")]
    [InlineData("ring")]
    [InlineData("card")]
    public void ShapesAreValidWithUnitNormalsAndFrontFacesAgreeingWithThem(string name)
    {
        var m = Make(name);
        // Validate returns null for a sound mesh and a message otherwise, so null is the passing
        // result.
        Assert.Null(m.Validate());
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.uv.Length);
        Assert.All(m.normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            // The cross product points along the side the winding faces, and its length is twice
            // the triangle's area. Near zero therefore means a collapsed triangle, and a positive
            // dot product with the summed normals means both point to the same side.
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: triangle {i / 3} is degenerate");
            var avg = m.normals[a] + m.normals[b] + m.normals[c];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{name}: triangle {i / 3} winds against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Closed))]
    public void ClosedShapesWindOutwardsAndEncloseTheirVolume(string name)
    {
        var m = Make(name);
        // Divergence theorem: the signed volume is positive only if every face winds outwards.
        double volume = 0;
        for (var i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]];
            var b = m.vertices[m.triangles[i + 1]];
            var c = m.vertices[m.triangles[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        // Flat facets cut inside a curved surface, so the volume may fall a little short but can
        // exceed the ideal only by rounding. A 48-sided cylinder reaches about 99.7% of the true
        // one.
        Assert.InRange(volume, ExpectedVolume(name) * 0.97, ExpectedVolume(name) * 1.0001);
        // Position can stand in for the outward direction because these shapes are convex and
        // centred on the origin.
        Assert.All(Enumerable.Range(0, m.vertexCount), i => Assert.True(Vector3.Dot(m.normals[i], m.vertices[i]) > 0f, $"{name}: normal {i} points inwards"));
    }

    [Fact]
    public void BoundsCoverTheShape()
    {
        var box = MeshShapes.Box(new Vector3(1f, 2f, 3f));
        Assert.Equal(new Vector3(-0.5f, -1f, -1.5f), box.boundsMin);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), box.boundsMax);
        var cone = MeshShapes.Cone(1f, 3f);
        Assert.Equal(1.5f, cone.boundsMax.Y, 5);
        Assert.Equal(-1.5f, cone.boundsMin.Y, 5);
    }

    [Fact]
    public void FlatShapesFaceTheirDocumentedWay()
    {
        Assert.All(Make("plane").normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Make("quad").normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void AppendingUnderAMirrorKeepsFacesOutside()
    {
        var b = new MeshBuilder();
        // Scaling X by -1 reverses the winding of every triangle, so Append has to turn them back;
        // otherwise the volume below would come out as -1. The scale applies before the move,
        // which puts the box's lowest X at 3 - 0.5 = 2.5.
        b.Append(MeshShapes.Box(1f), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f), Color.Red);
        var m = b.ToMesh();
        double volume = 0;
        for (var i = 0; i < m.triangles.Length; i += 3)
            volume += Vector3.Dot(m.vertices[m.triangles[i]], Vector3.Cross(m.vertices[m.triangles[i + 1]], m.vertices[m.triangles[i + 2]])) / 6.0;
        Assert.Equal(1.0, volume, 4);
        Assert.All(m.colors, c => Assert.Equal(Color.Red, c));
        Assert.Equal(new Vector3(2.5f, -0.5f, -0.5f), m.boundsMin);
    }

    [Fact]
    public void RecalculatedNormalsOfASphereMatchTheGeneratedOnes()
    {
        // The 0.95 limit below allows about 18 degrees between a generated normal and a
        // recalculated one.
        var m = MeshShapes.Sphere(1f, 16, 12);
        var generated = m.normals;
        m.RecalculateNormals();
        // Seam and pole vertices are not shared (their faces lie to one side), so compare loosely and away from the poles.
        for (var i = 0; i < m.vertexCount; i++)
            if (MathF.Abs(m.vertices[i].Y) < 0.9f) Assert.True(Vector3.Dot(generated[i], m.normals[i]) > 0.95f, $"normal {i}");
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "multiple of 3")]
    [InlineData(new[] { 0, 1, 7 }, "out of range")]
    public void BrokenMeshesSayWhy(int[] indices, string reason)
    {
        var m = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = indices };
        Assert.Contains(reason, m.Validate());
    }

    [Fact]
    public void MarkModifiedBumpsTheVersionForReupload()
    {
        var m = MeshShapes.Box(1f);
        var v = m.Version;
        // -5 lies far outside the box's own -0.5, so boundsMin can only match if the bounds follow
        // the edited vertex.
        m.vertices[0] = new Vector3(-5f, 0f, 0f);
        m.MarkModified();
        Assert.NotEqual(v, m.Version);
        Assert.Equal(-5f, m.boundsMin.X);
    }

    [Fact]
    public void ARingLiesFlatAtItsHeightFacingUpAndCoversTheBandBetweenItsRadii()
    {
        var m = MeshShapes.Ring(1f, 2f, 64, 0.5f);
        Assert.All(m.vertices, v => Assert.Equal(0.5f, v.Y));
        Assert.All(m.vertices, v => Assert.InRange(new Vector2(v.X, v.Z).Length(), 0.999f, 2.001f));
        double area = 0;
        for (var i = 0; i < m.triangles.Length; i += 3)
        {
            var face = Vector3.Cross(m.vertices[m.triangles[i + 1]] - m.vertices[m.triangles[i]], m.vertices[m.triangles[i + 2]] - m.vertices[m.triangles[i]]);
            Assert.True(face.Y > 0f);
            area += face.Length() / 2.0;
        }
        // The ideal band is pi * (2² - 1²) = 3 pi, about 9.425. With 64 straight segments it comes
        // to about 9.410, well inside the 0.05 tolerance.
        Assert.Equal(3.0 * Math.PI, area, 0.05);
    }
}
