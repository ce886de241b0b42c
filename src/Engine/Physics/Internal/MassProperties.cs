using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>Centre of mass and inertia of a body's solid shapes, scaled to the body's mass.</summary>
internal static class MassProperties
{
    /// <summary>
    /// Computes the centre of mass (body frame) and the inertia about it for <paramref name="mass"/> kg spread
    /// like the solid shapes (triggers weigh nothing).
    /// </summary>
    public static (Vector3 center, JSymmetricMatrix inertia) Compute(List<RigidBodyShape> shapes, float mass)
    {
        var volume = 0f;
        var weighted = JVector.Zero;
        var aboutOrigin = JSymmetricMatrix.Zero;
        foreach (var s in shapes)
        {
            if (s is not PlacedShape { Collider.isTrigger: false }) continue;
            s.CalculateMassInertia(out var inertia, out var com, out var m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            volume += m;
            weighted += com * m;
            aboutOrigin += inertia;
        }
        if (volume <= 0f)
        {
            // No solid shape: behave like a half-metre ball.
            return (Vector3.Zero, JSymmetricMatrix.Identity * (0.1f * mass));
        }
        var c = weighted * (1f / volume);
        // Parallel axis: move the inertia from the body origin to the centre of mass.
        var shift = JSymmetricMatrix.Identity * c.LengthSquared() - JSymmetricMatrix.Outer(c);
        var aboutCenter = aboutOrigin - shift * volume;
        var scaled = aboutCenter * (mass / volume);
        if (!(scaled.Determinant() > 1e-20f)) scaled = JSymmetricMatrix.Identity * (0.1f * mass);
        return (c, scaled);
    }
}
