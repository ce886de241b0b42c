using System.Numerics;
using Engine;

namespace Norvane.Dalgona;

/// <summary>
/// The shapes pressed into the candy, as closed paths in candy units on the candy's flat face
/// (x right, z away from the player; the candy's rim is at radius <see cref="CandyRadius"/>).
/// In order of difficulty: the round, the triangle with three sharp turns, the star with ten, the
/// umbrella with its scalloped edge and thin handle.
/// </summary>
public static class DalgonaOutlines
{
    public const float CandyRadius = 5f;

    public const int CIRCLE = 0;
    public const int TRIANGLE = 1;
    public const int STAR = 2;
    public const int UMBRELLA = 3;

    public static readonly string[] Names = ["Circle", "Triangle", "Star", "Umbrella"];

    public static int Count => Names.Length;

    public static CurvePath Build(int shape) => shape switch
    {
        CIRCLE => Circle(),
        TRIANGLE => Triangle(),
        STAR => Star(),
        _ => Umbrella(),
    };

    private static CurvePath Circle() => CurvePath.Smooth(Arc(Vector2.Zero, 3.7f, 90f, 90f - 360f, 16, closing: false), closed: true);

    private static CurvePath Triangle()
    {
        var corners = Enumerable.Range(0, 3).Select(i => Polar(Vector2.UnitY * -0.35f, 4f, 90f - i * 120f));
        return CurvePath.Polyline(corners.Select(On), closed: true);
    }

    private static CurvePath Star()
    {
        var points = Enumerable.Range(0, 10).Select(i => Polar(new Vector2(0f, -0.15f), i % 2 == 0 ? 3.7f : 1.75f, 90f - i * 36f));
        return CurvePath.Polyline(points.Select(On), closed: true);
    }

    // The canopy's dome, two scallops either side of the handle along its lower edge, and a hooked handle.
    private static CurvePath Umbrella()
    {
        const float rim = 0.5f, r = 3.4f, handle = 0.7f, hookY = -1.9f;
        var hook = new Vector2(-1.5f, hookY);
        var pts = new List<Vector2>();
        pts.AddRange(ArcPoints(new Vector2(0f, rim), r, 180f, 0f, 20));
        pts.AddRange(Scallop(new Vector2(r, rim), new Vector2((r + handle) * 0.5f, rim)));
        pts.AddRange(Scallop(new Vector2((r + handle) * 0.5f, rim), new Vector2(handle, rim)));
        // Down the handle's right side, round the outside of the hook, over its rounded tip, back
        // round the inside and up the handle's left side.
        pts.AddRange(ArcPoints(hook, handle - hook.X, 0f, -180f, 16));
        pts.AddRange(ArcPoints(new Vector2(hook.X * 2f, hookY), handle, 180f, 0f, 8).Skip(1));
        pts.AddRange(ArcPoints(hook, -handle - hook.X, -180f, 0f, 10).Skip(1));
        pts.AddRange(Scallop(new Vector2(-handle, rim), new Vector2(-(r + handle) * 0.5f, rim)));
        pts.AddRange(Scallop(new Vector2(-(r + handle) * 0.5f, rim), new Vector2(-r, rim)).SkipLast(1));
        return CurvePath.Polyline(pts.Select(On), closed: true);
    }

    // The edge between two points on the canopy's lower line, bowed up into the canopy, traced from
    // the right-hand point to the left-hand one without its first point.
    private static IEnumerable<Vector2> Scallop(Vector2 from, Vector2 to)
    {
        var mid = (from + to) * 0.5f;
        var radius = MathF.Abs(from.X - to.X) * 0.5f;
        return ArcPoints(mid, radius, 0f, 180f, 8).Skip(1).Select(p => new Vector2(p.X, mid.Y + (p.Y - mid.Y) * 0.45f));
    }

    private static IEnumerable<Vector3> Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int steps, bool closing) =>
        ArcPoints(centre, radius, fromDeg, toDeg, steps).Take(closing ? steps + 1 : steps).Select(On);

    private static IEnumerable<Vector2> ArcPoints(Vector2 centre, float radius, float fromDeg, float toDeg, int steps)
    {
        for (var i = 0; i <= steps; i++) yield return Polar(centre, radius, fromDeg + (toDeg - fromDeg) * i / steps);
    }

    private static Vector2 Polar(Vector2 centre, float radius, float deg)
    {
        var a = deg * Mathf.Deg2Rad;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static Vector3 On(Vector2 p) => new(p.X, 0f, p.Y);
}
