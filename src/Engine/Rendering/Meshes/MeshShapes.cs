using System.Numerics;

namespace Engine;

/// <summary>
/// Generated primitive meshes, centred on the origin. Round shapes stand along +Y; the plane lies
/// in XZ facing +Y; the quad lies in XY facing -Z (towards a camera that looks along +Z).
/// Texture v = 0 is the top of the image.
/// </summary>
public static class MeshShapes
{
    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box with one flat-shaded quad per side.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        ReadOnlySpan<Vector3> sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in sides)
        {
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var u = Vector3.Cross(v, n); // cross(u, v) == n, so u-v-corners run counter-clockwise seen from outside
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.AddVertex(c - du - dv, n, new Vector2(0, 1));
            var i1 = b.AddVertex(c + du - dv, n, new Vector2(1, 1));
            var i2 = b.AddVertex(c + du + dv, n, new Vector2(1, 0));
            var i3 = b.AddVertex(c - du + dv, n, new Vector2(0, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat grid in XZ facing +Y, <paramref name="subdivisions"/> cells a side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, string name = "Plane")
    {
        var n = Math.Clamp(subdivisions, 1, 250);
        var b = new MeshBuilder();
        for (var iz = 0; iz <= n; iz++)
            for (var ix = 0; ix <= n; ix++)
            {
                var fx = (float)ix / n;
                var fz = (float)iz / n;
                b.AddVertex(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx, 1f - fz));
            }
        for (var iz = 0; iz < n; iz++)
            for (var ix = 0; ix < n; ix++)
            {
                var i00 = iz * (n + 1) + ix;
                var i10 = i00 + 1;
                var i01 = i00 + n + 1;
                var i11 = i01 + 1;
                b.AddQuad(i00, i01, i11, i10);
            }
        return b.ToMesh(name);
    }

    /// <summary>A rectangle in XY facing -Z (sprites, billboards).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        float hw = width * 0.5f, hh = height * 0.5f;
        // Counter-clockwise about -Z; a camera looking along +Z sees +X on its right, so uv (0, 1) sits bottom-left.
        var i0 = b.AddVertex(new Vector3(-hw, -hh, 0), n, new Vector2(0, 1));
        var i1 = b.AddVertex(new Vector3(-hw, hh, 0), n, new Vector2(0, 0));
        var i2 = b.AddVertex(new Vector3(hw, hh, 0), n, new Vector2(1, 0));
        var i3 = b.AddVertex(new Vector3(hw, -hh, 0), n, new Vector2(1, 1));
        b.AddQuad(i0, i1, i2, i3);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A flat oval in XY facing +Z, <paramref name="width"/> by <paramref name="height"/>, as a fan of
    /// <paramref name="segments"/> triangles: a cheap stand-in for a small round feature seen from the front.
    /// </summary>
    public static Mesh Card(float width = 1f, float height = 1f, int segments = 8, string name = "Card")
    {
        segments = Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        var centre = b.AddVertex(Vector3.Zero, n, new Vector2(0.5f, 0.5f));
        for (var j = 0; j < segments; j++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * j / segments);
            b.AddVertex(new Vector3(0.5f * width * c, 0.5f * height * s, 0f), n, new Vector2(0.5f + 0.5f * c, 0.5f - 0.5f * s));
        }
        // Angles grow anticlockwise seen from +Z, so centre-j-(j+1) faces +Z.
        for (var j = 0; j < segments; j++) b.AddTriangle(centre, centre + 1 + j, centre + 1 + (j + 1) % segments);
        return b.ToMesh(name);
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10, string name = "Sphere")
    {
        var profile = new List<(float r, float y, Vector2 n)>();
        rings = Math.Clamp(rings, 2, 128);
        for (var i = 0; i <= rings; i++)
        {
            var t = MathF.PI * i / rings;
            var (s, c) = MathF.SinCos(t);
            profile.Add((radius * s, radius * c, new Vector2(s, c)));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh(name);
    }

    /// <summary>A capsule of total <paramref name="height"/> (at least its diameter) standing on Y.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 4, string name = "Capsule")
    {
        height = MathF.Max(height, 2f * radius);
        capRings = Math.Clamp(capRings, 1, 64);
        var top = height * 0.5f - radius;
        var profile = new List<(float r, float y, Vector2 n)>();
        for (var i = 0; i <= capRings; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * 0.5f * i / capRings);
            profile.Add((radius * s, top + radius * c, new Vector2(s, c)));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * 0.5f * (1f + (float)i / capRings));
            profile.Add((radius * s, -top + radius * c, new Vector2(s, c)));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh(name);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, string name = "Cylinder")
    {
        var h = height * 0.5f;
        var b = new MeshBuilder();
        Revolve(b, [(radius, h, Vector2.UnitX), (radius, -h, Vector2.UnitX)], segments);
        Disc(b, radius, h, true, segments);
        Disc(b, radius, -h, false, segments);
        return b.ToMesh(name);
    }

    /// <summary>A flat ring in the XZ plane at height <paramref name="y"/>, facing up: markings on the ground.</summary>
    public static Mesh Ring(float inner, float outer, int segments = 32, float y = 0f, string name = "Ring")
    {
        segments = Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder();
        for (var j = 0; j <= segments; j++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * j / segments);
            var u = (float)j / segments;
            b.AddVertex(new Vector3(inner * c, y, inner * s), Vector3.UnitY, new Vector2(u, 0f));
            b.AddVertex(new Vector3(outer * c, y, outer * s), Vector3.UnitY, new Vector2(u, 1f));
        }
        for (var j = 0; j < segments; j++)
        {
            var i0 = 2 * j;
            b.AddTriangle(i0, i0 + 3, i0 + 1);
            b.AddTriangle(i0, i0 + 2, i0 + 3);
        }
        return b.ToMesh(name);
    }

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, string name = "Cone")
    {
        var h = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Revolve(b, [(0f, h, slope), (radius, -h, slope)], segments);
        Disc(b, radius, -h, false, segments);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Sweeps a profile (top to bottom: ring radius, height, outward normal as (radial, up)) around Y.
    /// </summary>
    private static void Revolve(MeshBuilder b, IReadOnlyList<(float r, float y, Vector2 n)> profile, int segments)
    {
        segments = Math.Clamp(segments, 3, 256);
        var start = b.VertexCount;
        for (var k = 0; k < profile.Count; k++)
        {
            var (r, y, n) = profile[k];
            var v = profile.Count > 1 ? (float)k / (profile.Count - 1) : 0f;
            for (var j = 0; j <= segments; j++)
            {
                var (s, c) = MathF.SinCos(MathF.Tau * j / segments);
                b.AddVertex(new Vector3(r * c, y, r * s), Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * s)), new Vector2((float)j / segments, v));
            }
        }
        var row = segments + 1;
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            // A ring's radius of zero (a pole or a tip) leaves one of the pair degenerate: skip it.
            var upperPoint = profile[k].r < 1e-7f;
            var lowerPoint = profile[k + 1].r < 1e-7f;
            for (var j = 0; j < segments; j++)
            {
                var a = start + k * row + j;
                var bb = a + 1;
                var c = a + row;
                var d = c + 1;
                if (!upperPoint) b.AddTriangle(a, bb, c);
                if (!lowerPoint) b.AddTriangle(bb, d, c);
            }
        }
    }

    private static void Disc(MeshBuilder b, float radius, float y, bool facingUp, int segments)
    {
        segments = Math.Clamp(segments, 3, 256);
        var n = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * j / segments);
            b.AddVertex(new Vector3(radius * c, y, radius * s), n, new Vector2(0.5f + 0.5f * c, 0.5f - 0.5f * s));
        }
        for (var j = 0; j < segments; j++)
        {
            if (facingUp) b.AddTriangle(centre, first + j + 1, first + j);
            else b.AddTriangle(centre, first + j, first + j + 1);
        }
    }
}
