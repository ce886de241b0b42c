/*
 * Checks that bodies of several collider shapes fall, land and stay at the height their geometry
 * gives. Each test builds its objects inside a PhysicsScene, advances it with Seconds or Steps,
 * and then reads transforms and velocities. Further tests change a held convex hull before freeing
 * it, place a hull on a turned and scaled child, and follow a ball into sleep and out of it.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class RestingTests
{
    /// <summary>
    /// The rest height is the depth of the shape's lowest point below its origin, times the scale.
    /// A sphere of radius 0.5 at scale 2 rests at 1. The slab's lowest point is 0.3 above its
    /// origin, so the origin ends below the ground, at -0.3.
    /// </summary>
    public static TheoryData<string, float, float> Shapes => new()
    {
        // shape, object scale, expected height of the object's origin when resting on y = 0
        { "sphere", 1f, 0.5f },
        { "sphere", 2f, 1f },
        { "box", 1f, 0.5f },
        { "capsule", 1f, 1f },
        { "capsule-on-side", 1f, 0.5f },
        { "convex-cube", 1f, 0.5f },
        { "convex-cube", 2f, 1f },
        // a hexagonal slab 0.2 thick whose points sit 0.3 above the origin
        { "convex-slab", 1f, -0.3f },
    };

    /// <summary>
    /// Every combination of ±0.5 on three axes gives the eight corners of a unit cube centred on
    /// the origin.
    /// </summary>
    private static Vector3[] CubeCorners() =>
        (from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)).ToArray();

    private static Vector3[] Slab() =>
        Enumerable.Range(0, 12).Select(i =>
        {
            // The remainder gives both rings the same six angles, 60° apart. Points 0 to 5 form
            // the lower ring at y = 0.3 and points 6 to 11 the upper one at 0.5.
            var a = (i % 6) * MathF.Tau / 6f;
            return new Vector3(MathF.Cos(a), i < 6 ? 0.3f : 0.5f, MathF.Sin(a));
        }).ToArray();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FallingBodyLandsOnTheGroundAndRestsAtItsHeight(string shape, float scale, float restHeight)
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var go = new GameObject(shape);
        go.transform.position = new Vector3(0, 3, 0);
        go.transform.localScale = new Vector3(scale);
        // "capsule-on-side" has no case of its own and lands in default, where direction 0 lays
        // the capsule along X. It then rests on its side at its radius, 0.5, instead of at its
        // half height, 1.
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "box": go.AddComponent<BoxCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>(); break;
            case "convex-cube": go.AddComponent<ConvexCollider>(c => c.SetPoints(CubeCorners())); break;
            case "convex-slab": go.AddComponent<ConvexCollider>(c => c.SetPoints(Slab())); break;
            default: go.AddComponent<CapsuleCollider>(c => c.direction = 0); break;
        }
        var rb = go.AddComponent<Rigidbody>();

        scene.Seconds(0.3f);
        // An early look tells a body that never started falling from one that fell but came to
        // rest at the wrong height.
        Assert.True(go.transform.position.Y < 2.9f, "it falls");
        scene.Seconds(3f);

        Assert.Equal(restHeight, go.transform.position.Y, 0.02f);
        Assert.True(rb.velocity.Length() < 0.05f, $"at rest, velocity {rb.velocity}");
        // A sideways shift would mean the landing pushed the body off or rolled it away.
        Assert.Equal(0f, go.transform.position.X, 0.01f);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    public void AConvexTriggerHeldInPlaceFallsAndRestsOnceMadeSolid(float scaleWhenFreed, float restHeight)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var go = new GameObject("piece");
        go.transform.position = new Vector3(0, 3, 0);
        // The hull starts as a trigger on a kinematic body, so it hangs at y = 3 and has to become
        // a solid, dynamic shape later.
        var hull = go.AddComponent<ConvexCollider>(c =>
        {
            c.SetPoints(CubeCorners());
            c.isTrigger = true;
        });
        var rb = go.AddComponent<Rigidbody>(r => r.isKinematic = true);
        scene.Seconds(0.5f);
        Assert.Equal(3f, go.transform.position.Y, 0.001f);

        // Freed as it is, its hull is the one it was held with; rescaled, the hull must follow the new size.
        go.transform.localScale = Vector3.One * scaleWhenFreed;
        // Scale, trigger flag and kinematic flag all change with no step in between, so the next
        // step meets them together. At scale 0.5 the cube's half height is 0.5 · 0.5 = 0.25, and a
        // hull kept at its old size would rest at 0.5.
        hull.isTrigger = false;
        rb.isKinematic = false;
        scene.Seconds(3f);

        Assert.Equal(restHeight, go.transform.position.Y, 0.02f);
        Assert.True(rb.velocity.Length() < 0.05f, $"at rest, velocity {rb.velocity}");
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    public void AConvexPartTurnedAndScaledInsideItsBodyIsWhereItIsDrawn(float scale, float top)
    {
        using var scene = new PhysicsScene();
        var body = new GameObject("body");
        body.AddComponent<Rigidbody>(r => r.isKinematic = true);
        // A bar from x = 0 to x = 2, turned a quarter about Z: it stands from the origin up to y = 2 (times the scale).
        var part = new GameObject("bar", body.transform);
        // A quarter turn about Z takes local +X to +Y, so the bar's end at x = 2 becomes its top,
        // at y = 2 or, at scale 2, y = 4. The collider sits on the child while the Rigidbody is on
        // the parent, so the child's rotation and scale must both reach the shape.
        part.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        part.transform.localScale = Vector3.One * scale;
        part.AddComponent<ConvexCollider>(c => c.SetPoints(
            (from x in new[] { 0f, 2f } from y in new[] { -0.1f, 0.1f } from z in new[] { -0.1f, 0.1f } select new Vector3(x, y, z)).ToArray()));
        scene.Steps(2);

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(top, hit.point.Y, 0.02f);
    }

    [Fact]
    public void ARestingBodyFallsAsleepAndWakesWhenPushed()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // The ball starts at its resting height, radius 0.5 above the ground, so it has no drop to
        // recover from before it can sleep.
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        var rb = ball.GetComponent<Rigidbody>()!;

        scene.Seconds(3f);
        Assert.True(rb.IsSleeping());

        // At 5 m/s, ten steps of 1/60 s cover at most about 0.83 m. The 0.3 m asked for leaves
        // room for friction.
        rb.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        scene.Steps(10);
        Assert.False(rb.IsSleeping());
        Assert.True(ball.transform.position.X > 0.3f);
    }
}
