/*
 * Tests vectors, rotations and scalars for NaN and infinity. Each Check returns true silently for
 * good input; otherwise it logs the place, value and owner and returns false, leaving it to the
 * caller to skip the value.
 */
using System.Numerics;

namespace Engine.PhysicsInternals;

/// <summary>Rejects non-finite input with one logged error per attempt, so a bad value never reaches the solver.</summary>
internal static class FiniteGuard
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// A quaternion of almost no length fails too, as it cannot be normalised into a rotation: the
    /// squared limit 1e-12 is a length of 1e-6.
    /// </summary>
    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    public static bool Check(Vector3 v, string where, string what, Component owner)
    {
        if (IsFinite(v)) return true;
        Log.Error($"[{where}] non-finite {what} {v} on '{owner.name}' ignored");
        return false;
    }

    public static bool Check(Quaternion q, string where, string what, Component owner)
    {
        if (IsFinite(q)) return true;
        Log.Error($"[{where}] non-finite {what} {q} on '{owner.name}' ignored");
        return false;
    }

    public static bool Check(float f, string where, string what, Component owner)
    {
        if (float.IsFinite(f)) return true;
        Log.Error($"[{where}] non-finite {what} {f} on '{owner.name}' ignored");
        return false;
    }
}
