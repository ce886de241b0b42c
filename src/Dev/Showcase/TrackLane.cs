using System.Numerics;

namespace Dev.Showcase;

/// <summary>
/// One lane of a stadium-shaped track (two straights along Z joined by half circles), walked by
/// distance so runners spaced evenly stay evenly spaced. Distance 0 is the start of the right
/// straight (x = +radius, z = -half straight); runners go anticlockwise seen from above.
/// </summary>
public sealed class TrackLane
{
    public TrackLane(float halfStraight, float radius)
    {
        HalfStraight = halfStraight;
        Radius = radius;
        Length = 4f * halfStraight + 2f * MathF.PI * radius;
    }

    public float HalfStraight { get; }
    public float Radius { get; }
    public float Length { get; }

    private float Straight => 2f * HalfStraight;
    private float Curve => MathF.PI * Radius;

    /// <summary>A distance brought into 0..Length.</summary>
    public float Wrap(float s)
    {
        var r = s % Length;
        return r < 0f ? r + Length : r;
    }

    /// <summary>How far ahead <paramref name="to"/> lies from <paramref name="from"/>, the short way round (negative: behind).</summary>
    public float Ahead(float from, float to)
    {
        var d = Wrap(to - from);
        return d > Length * 0.5f ? d - Length : d;
    }

    public Vector3 PointAt(float s) => Locate(Wrap(s), out _);

    /// <summary>The running direction (unit).</summary>
    public Vector3 TangentAt(float s)
    {
        Locate(Wrap(s), out var tangent);
        return tangent;
    }

    /// <summary>Away from the infield (unit).</summary>
    public Vector3 OutwardAt(float s)
    {
        var t = TangentAt(s);
        return new Vector3(t.Z, 0f, -t.X);
    }

    /// <summary>The distance of the lane point nearest to <paramref name="p"/> (height ignored).</summary>
    public float NearestDistance(Vector3 p)
    {
        var h = HalfStraight;
        if (p.Z >= -h && p.Z <= h)
            return p.X >= 0f ? p.Z + h : Straight + Curve + (h - p.Z);
        if (p.Z > h)
        {
            var a = Math.Clamp(MathF.Atan2(p.Z - h, p.X), 0f, MathF.PI);
            return Straight + a * Radius;
        }
        var b = MathF.Atan2(p.Z + h, p.X);
        if (b > 0f) b = p.X >= 0f ? 0f : -MathF.PI;
        return Wrap(2f * Straight + Curve + (b + MathF.PI) * Radius);
    }

    private Vector3 Locate(float s, out Vector3 tangent)
    {
        var h = HalfStraight;
        if (s < Straight)
        {
            tangent = Vector3.UnitZ;
            return new Vector3(Radius, 0f, -h + s);
        }
        s -= Straight;
        if (s < Curve)
        {
            var a = s / Radius;
            tangent = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            return new Vector3(Radius * MathF.Cos(a), 0f, h + Radius * MathF.Sin(a));
        }
        s -= Curve;
        if (s < Straight)
        {
            tangent = -Vector3.UnitZ;
            return new Vector3(-Radius, 0f, h - s);
        }
        s -= Straight;
        var b = MathF.PI + s / Radius;
        tangent = new Vector3(-MathF.Sin(b), 0f, MathF.Cos(b));
        return new Vector3(Radius * MathF.Cos(b), 0f, -h + Radius * MathF.Sin(b));
    }
}
