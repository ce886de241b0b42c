using System.Numerics;

namespace Engine;

public enum ParticleShapeType
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>From inside a ball, outwards from its centre.</summary>
    Sphere,
    /// <summary>From a disc, spreading by <see cref="ParticleShape.angle"/> around the object's up (+Y).</summary>
    Cone,
    /// <summary>From inside a box, moving up (+Y).</summary>
    Box,
}

/// <summary>Where particles start and which way they head, in the emitter's local space.</summary>
public struct ParticleShape
{
    public ParticleShapeType type;
    public float radius;
    /// <summary>Cone: degrees between the axis and the widest direction.</summary>
    public float angle;
    public Vector3 boxSize;
    /// <summary>Sphere and cone: start on the surface (rim) instead of anywhere inside.</summary>
    public bool emitFromShell;

    public static ParticleShape Point => new() { type = ParticleShapeType.Point };
    public static ParticleShape Sphere(float radius) => new() { type = ParticleShapeType.Sphere, radius = radius };
    public static ParticleShape Cone(float angle, float radius = 0f) => new() { type = ParticleShapeType.Cone, angle = angle, radius = radius };
    public static ParticleShape Box(Vector3 size) => new() { type = ParticleShapeType.Box, boxSize = size };

    public readonly void Sample(RandomStream random, out Vector3 position, out Vector3 direction)
    {
        switch (type)
        {
            case ParticleShapeType.Sphere:
                {
                    var dir = random.OnUnitSphere;
                    var r = MathF.Max(0f, radius) * (emitFromShell ? 1f : MathF.Cbrt(random.Value));
                    position = dir * r;
                    direction = dir;
                    return;
                }
            case ParticleShapeType.Cone:
                {
                    var disc = random.InsideUnitCircle;
                    if (emitFromShell && disc.LengthSquared() > 1e-8f) disc = Vector2.Normalize(disc);
                    var spread = MathF.Tan(Math.Clamp(angle, 0f, 89f) * Mathf.Deg2Rad);
                    position = new Vector3(disc.X, 0f, disc.Y) * MathF.Max(0f, radius);
                    // With a radius the spread follows the point's place on the disc (an opening cone); without, pick a direction inside it.
                    var offset = radius > 0f ? disc : random.InsideUnitCircle;
                    direction = Vector3.Normalize(new Vector3(offset.X * spread, 1f, offset.Y * spread));
                    return;
                }
            case ParticleShapeType.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f) * boxSize.X, random.Range(-0.5f, 0.5f) * boxSize.Y, random.Range(-0.5f, 0.5f) * boxSize.Z);
                direction = Vector3.UnitY;
                return;
            default:
                position = Vector3.Zero;
                direction = random.OnUnitSphere;
                return;
        }
    }
}
