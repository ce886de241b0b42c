using System.Numerics;
using Engine;

namespace Norvane.Dalgona;

/// <summary>
/// The line pressed into one candy: a closed path in candy units, on an object scaled from candy
/// units to the world and placed at the height the needle's tip works at.
/// </summary>
public sealed class CandyOutline : Behaviour
{
    public int shape;
    public CurvePath? path;

    public float Length => path?.Length ?? 0f;

    /// <summary>The world point at a distance along the line, at the outline's own height.</summary>
    public Vector3 WorldPointAt(float distance) =>
        path == null ? transform.position : transform.TransformPoint(path.PointAt(distance));

    /// <summary>The world direction of the line at a distance (start to end).</summary>
    public Vector3 WorldTangentAt(float distance)
    {
        if (path == null) return Vector3.UnitZ;
        var t = transform.TransformDirection(path.TangentAt(distance));
        return t.LengthSquared() > 0f ? Vector3.Normalize(t) : Vector3.UnitZ;
    }
}
