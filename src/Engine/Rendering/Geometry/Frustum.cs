using System.Numerics;

namespace Engine.Rendering;

/// <summary>The six planes of a view-projection, for skipping objects wholly outside the view.</summary>
public struct Frustum
{
    private Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>Planes of a row-vector view-projection matrix (clip = p * m).</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _l = Norm(c4 + c1), _r = Norm(c4 - c1),
            _b = Norm(c4 + c2), _t = Norm(c4 - c2),
            _n = Norm(c4 + c3), _f = Norm(c4 - c3),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public readonly bool Intersects(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_l, p) >= -radius && Vector4.Dot(_r, p) >= -radius
            && Vector4.Dot(_b, p) >= -radius && Vector4.Dot(_t, p) >= -radius
            && Vector4.Dot(_n, p) >= -radius && Vector4.Dot(_f, p) >= -radius;
    }

    private static Vector4 Norm(Vector4 p)
    {
        var len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }
}
