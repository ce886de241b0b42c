/*
 * Builds and caches the meshes behind every PieceShape. Unit looks a mesh up by shape and rounded
 * parameter and calls Make on a miss; Make takes the common primitives from MeshShapes, while the
 * dome and the ring are assembled here vertex by vertex. Entries are never removed, and equal keys
 * return the same mesh, so treat a returned mesh as read-only.
 */
using System.Numerics;
using Engine;

/// <summary>The unit meshes skin pieces are scaled from, made once per shape and parameter and shared.</summary>
internal static class PieceMeshes
{
    private const int Segments = 14;
    private static readonly Dictionary<(PieceShape, float), Mesh> Made = new();

    public static Mesh Unit(PieceShape shape, float param = 0f)
    {
        // Rounding to three decimals lets nearly equal parameters share a mesh (0.1004 becomes
        // 0.1); shapes that ignore the parameter all use 0.
        var key = (shape, shape is PieceShape.Capsule or PieceShape.Torus ? MathF.Round(param, 3) : 0f);
        // Held while building too, so two threads asking for the same key cannot both make it.
        lock (Made)
        {
            if (Made.TryGetValue(key, out var mesh)) return mesh;
            return Made[key] = Make(shape, key.Item2);
        }
    }

    /// <summary>
    /// Out-of-range parameters are clamped: a capsule gets at least 1, and a ring gets 0.1 for zero
    /// or less and at most 0.25, where its hole just closes.
    /// </summary>
    private static Mesh Make(PieceShape shape, float param) => shape switch
    {
        PieceShape.Box => MeshShapes.Box(Vector3.One, "SkinBox"),
        PieceShape.Capsule => MeshShapes.Capsule(0.5f, MathF.Max(1f, param), Segments, 3, $"SkinCapsule{param}"),
        PieceShape.Cylinder => MeshShapes.Cylinder(0.5f, 1f, Segments, "SkinCylinder"),
        PieceShape.Cone => MeshShapes.Cone(0.5f, 1f, Segments, "SkinCone"),
        PieceShape.Dome => Dome(),
        PieceShape.Torus => Torus(param > 0f ? MathF.Min(param, 0.25f) : 0.1f),
        _ => MeshShapes.Sphere(0.5f, Segments, 9, "SkinSphere"),
    };

    /// <summary>A half sphere of radius 0.5 standing on a closed base at y = 0.</summary>
    private static Mesh Dome()
    {
        const int rings = 5;
        var b = new MeshBuilder();
        for (var k = 0; k <= rings; k++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * 0.5f * k / rings);
            // The last column repeats the first position with u = 1, so the texture does not run
            // backwards across the seam.
            for (var j = 0; j <= Segments; j++)
            {
                var (sj, cj) = MathF.SinCos(MathF.Tau * j / Segments);
                var n = new Vector3(s * cj, c, s * sj);
                b.AddVertex(n * 0.5f, n, new Vector2((float)j / Segments, (float)k / rings));
            }
        }
        var row = Segments + 1;
        for (var k = 0; k < rings; k++)
            for (var j = 0; j < Segments; j++)
            {
                var a = k * row + j;
                // In the top row a and a + 1 both lie on the pole, so this triangle would have no
                // area.
                if (k > 0) b.AddTriangle(a, a + 1, a + row);
                b.AddTriangle(a + 1, a + row + 1, a + row);
            }
        // The base needs its own vertices because its normals point down, unlike those of the
        // dome's lowest row.
        var centre = b.AddVertex(Vector3.Zero, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var rim = b.VertexCount;
        for (var j = 0; j <= Segments; j++)
        {
            var (sj, cj) = MathF.SinCos(MathF.Tau * j / Segments);
            b.AddVertex(new Vector3(cj, 0f, sj) * 0.5f, -Vector3.UnitY, new Vector2(0.5f + 0.5f * cj, 0.5f - 0.5f * sj));
        }
        for (var j = 0; j < Segments; j++) b.AddTriangle(centre, rim + j, rim + j + 1);
        return b.ToMesh("SkinDome");
    }

    /// <summary>A ring in the XZ plane, 1 across its outside and 1 high, its tube <paramref name="tube"/> thick across.</summary>
    private static Mesh Torus(float tube)
    {
        const int around = 24;
        const int sides = 8;
        // Radius of the tube's centre line: a tube of 0.1 gives 0.4, so the ring spans 0.3 to 0.5
        // from the centre.
        var major = 0.5f - tube;
        var b = new MeshBuilder();
        for (var i = 0; i <= around; i++)
        {
            var (si, ci) = MathF.SinCos(MathF.Tau * i / around);
            var outward = new Vector3(ci, 0f, si);
            for (var j = 0; j <= sides; j++)
            {
                // The cross-section is an ellipse, so its normal divides by each radius where the
                // position multiplies by it.
                var (sj, cj) = MathF.SinCos(MathF.Tau * j / sides);
                // The tube is squashed to the ring's height of 1, so a piece's height is its band's height.
                var n = Vector3.Normalize(outward * (cj / tube) + Vector3.UnitY * (sj / 0.5f));
                b.AddVertex(outward * (major + cj * tube) + Vector3.UnitY * (sj * 0.5f), n, new Vector2((float)i / around, (float)j / sides));
            }
        }
        var row = sides + 1;
        for (var i = 0; i < around; i++)
            for (var j = 0; j < sides; j++)
            {
                var a = i * row + j;
                b.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        return b.ToMesh($"SkinTorus{tube}");
    }
}
