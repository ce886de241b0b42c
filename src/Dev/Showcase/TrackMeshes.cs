using System.Numerics;
using Engine;

namespace Dev.Showcase;

/// <summary>Flat stadium-shaped bands lying on the ground: the running surface and its lane lines.</summary>
public static class TrackMeshes
{
    /// <summary>
    /// The band between two stadium outlines that share the straights' half length, facing up.
    /// Both outlines go through the same angles, so the quads between them line up.
    /// </summary>
    public static Mesh Ring(float halfStraight, float innerRadius, float outerRadius, int curveSegments, string name)
    {
        var outline = Outline(curveSegments);
        var b = new MeshBuilder();
        for (var i = 0; i < outline.Length; i++)
        {
            var (dir, centreZ) = outline[i];
            var u = (float)i / outline.Length;
            b.AddVertex(new Vector3(dir.X * innerRadius, 0f, centreZ * halfStraight + dir.Y * innerRadius), Vector3.UnitY, new Vector2(u, 0f));
            b.AddVertex(new Vector3(dir.X * outerRadius, 0f, centreZ * halfStraight + dir.Y * outerRadius), Vector3.UnitY, new Vector2(u, 1f));
        }
        for (var i = 0; i < outline.Length; i++)
        {
            var j = (i + 1) % outline.Length;
            // Inner, next inner, next outer, outer: anticlockwise seen from above.
            b.AddQuad(i * 2, j * 2, j * 2 + 1, i * 2 + 1);
        }
        return b.ToMesh(name);
    }

    /// <summary>The far half circle then the near one: each point's direction from its curve's centre and that centre's side (+1 far, -1 near).</summary>
    private static (Vector2 dir, float centreZ)[] Outline(int curveSegments)
    {
        var n = Math.Max(2, curveSegments);
        var points = new (Vector2, float)[(n + 1) * 2];
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.PI * i / n;
            points[i] = (new Vector2(MathF.Cos(a), MathF.Sin(a)), 1f);
            var b = MathF.PI + a;
            points[n + 1 + i] = (new Vector2(MathF.Cos(b), MathF.Sin(b)), -1f);
        }
        return points;
    }
}
