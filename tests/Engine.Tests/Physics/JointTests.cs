/*
 * Checks how fixed, hinge and spring joints behave over simulated time. Each test builds bodies
 * with the PhysicsScene helpers, adds a joint, runs steps, and then compares transforms or the
 * joint's own readings within tolerances. The steps must run before the assertions, because
 * positions, angles and forces come out of the simulation. Gravity, about 9.8 m/s², supplies the
 * load in several tests and is switched off where it would disturb the result. Vector3Tolerance
 * lets Assert.Equal accept small solver errors, and the lifetime tests use it too.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class JointTests
{
    [Fact]
    public void AFixedJointHoldsABodyToTheWorldAndTwoBodiesTogether()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var hung = PhysicsScene.Box(new Vector3(0, 5, 0), Vector3.One, "Hung");
        // With no connectedBody set, the joint pins the box to the world, so it must still be at
        // its start position after a second.
        hung.AddComponent<FixedJoint>();
        var a = PhysicsScene.Box(new Vector3(5, 5, 0), Vector3.One, "A");
        var b = PhysicsScene.Box(new Vector3(6.5f, 5, 0), Vector3.One, "B");
        b.AddComponent<FixedJoint>(j => j.connectedBody = a.GetComponent<Rigidbody>());
        // Sets the pair tumbling about Z; without rotation, the check in a's frame below would be
        // no stronger than comparing world positions.
        a.GetComponent<Rigidbody>()!.AddTorque(new Vector3(0, 0, 2), ForceMode.VelocityChange);

        scene.Seconds(1f);

        Assert.Equal(new Vector3(0, 5, 0), hung.transform.position, new Vector3Tolerance(0.02f));
        Assert.True(a.transform.position.Y < 2f, "the pair falls");
        Assert.Equal(1.5f, Vector3.Distance(a.transform.position, b.transform.position), 0.02f);
        // b keeps its place in a's frame while the pair tumbles.
        var local = Vector3.Transform(b.transform.position - a.transform.position, Quaternion.Inverse(a.transform.rotation));
        Assert.Equal(new Vector3(1.5f, 0, 0), local, new Vector3Tolerance(0.03f));
        // Both boxes start unrotated, so a rigid pair keeps matching rotations. The dot product is
        // the cosine of half the angle between them: 0.999 allows about 5 degrees.
        Assert.True(Quaternion.Dot(a.transform.rotation, b.transform.rotation) > 0.999f);
        Assert.True(b.GetComponent<FixedJoint>()!.isActive);
        Assert.Empty(log.Of(LogType.Error));
    }

    /// <summary>
    /// The last two values arrive as high then low, and InRange below takes them in the opposite
    /// order. With the limit at -30, the swing may overshoot by 2 degrees but must come to rest
    /// within 1.
    /// </summary>
    [Theory]
    [InlineData(false, -180f, -88f, -92f)] // swings past the bottom, settles hanging straight down
    [InlineData(true, -32f, -29f, -31f)] // stopped at the lower limit
    public void AHingeSwingsAboutItsAxisWithinItsLimits(bool useLimits, float lowestAllowed, float restHigh, float restLow)
    {
        using var scene = new PhysicsScene();
        scene.World.sleepingEnabled = false; // a slow last swing would otherwise doze off a few degrees short
        // A rod on +X of a hinge at the origin turning about +Z: gravity swings it down, a negative angle.
        var rod = PhysicsScene.Box(new Vector3(1, 0, 0), new Vector3(2, 0.2f, 0.2f), "Rod");
        // Drag takes energy out of the swing so that the rod can settle within the 600 steps, ten
        // seconds, run below.
        rod.GetComponent<Rigidbody>()!.drag = 1.5f;
        rod.GetComponent<Rigidbody>()!.angularDrag = 1.5f;
        var hinge = rod.AddComponent<HingeJoint>(h =>
        {
            // The anchor is in the rod's local space: its centre at x = 1 plus -1 puts the pivot
            // at the world origin.
            h.anchor = new Vector3(-1, 0, 0);
            h.axis = Vector3.UnitZ;
            h.useLimits = useLimits;
            h.limits = new JointLimits(-30f, 45f);
        });

        var lowest = 0f;
        for (var i = 0; i < 600; i++)
        {
            scene.Steps(1);
            // Sampled after each step, because a brief overshoot past the limit would no longer
            // show in the final angle.
            lowest = MathF.Min(lowest, hinge.angle);
        }

        Assert.True(lowest >= lowestAllowed, $"lowest {lowest}");
        Assert.InRange(hinge.angle, restLow, restHigh);
        // The pivot stays put and the rod stays in the XY plane.
        Assert.Equal(Vector3.Zero, rod.transform.TransformPoint(new Vector3(-1, 0, 0)), new Vector3Tolerance(0.02f));
        Assert.Equal(0f, rod.transform.position.Z, 0.01f);
        // The rod starts on +X at angle zero, so the direction from the origin to its centre
        // measures the swing independently of the joint's own reading.
        var tipAngle = MathF.Atan2(rod.transform.position.Y, rod.transform.position.X) * Mathf.Rad2Deg;
        Assert.Equal(hinge.angle, tipAngle, 1.5f);
    }

    [Fact]
    public void AHingeMotorSpinsTheBodyAtItsTargetSpeed()
    {
        using var scene = new PhysicsScene();
        var wheel = PhysicsScene.Box(new Vector3(0, 3, 0), new Vector3(1, 1, 0.2f), "Wheel");
        wheel.GetComponent<Rigidbody>()!.useGravity = false;
        var hinge = wheel.AddComponent<HingeJoint>(h =>
        {
            h.axis = Vector3.UnitZ;
            h.useMotor = true;
            h.motor = new JointMotor(90f, 100f);
        });

        // The first half second lets the motor get up to speed. Only the second is measured: 90
        // degrees per second for 0.5 s gives 45 degrees.
        scene.Seconds(0.5f);
        var start = hinge.angle;
        scene.Seconds(0.5f);

        Assert.Equal(90f, hinge.velocity, 2f);
        Assert.Equal(45f, hinge.angle - start, 3f);
        // The body reports radians: 90 degrees per second is about 1.57, just over the threshold.
        Assert.True(wheel.GetComponent<Rigidbody>()!.angularVelocity.Z > 1.5f, "positive about +Z");
    }

    [Fact]
    public void ASpringPullsTowardsItsRestLength()
    {
        using var scene = new PhysicsScene();
        var anchor = PhysicsScene.Box(new Vector3(0, 5, 0), Vector3.One, "Anchor");
        // A kinematic anchor is not dragged along by the spring, so only the bob moves.
        anchor.GetComponent<Rigidbody>()!.isKinematic = true;
        var bob = PhysicsScene.Ball(new Vector3(4, 5, 0), name: "Bob");
        bob.GetComponent<Rigidbody>()!.useGravity = false;
        bob.AddComponent<SpringJoint>(s =>
        {
            s.connectedBody = anchor.GetComponent<Rigidbody>();
            s.autoConfigureConnectedAnchor = false;
            s.connectedAnchor = Vector3.Zero;
            s.spring = 40f;
            s.damper = 4f;
            // Equal minimum and maximum leave no slack, giving one rest length. The bob starts at
            // distance 4, two metres too far out.
            s.minDistance = 2f;
            s.maxDistance = 2f;
        });

        scene.Steps(5);
        Assert.True(bob.transform.position.X < 4f, "pulled in");
        scene.Seconds(4f);
        Assert.Equal(2f, Vector3.Distance(bob.transform.position, anchor.transform.position), 0.05f);

        // Pushed inside its range it springs back out.
        bob.GetComponent<Rigidbody>()!.position = new Vector3(1, 5, 0);
        scene.Seconds(4f);
        Assert.Equal(2f, Vector3.Distance(bob.transform.position, anchor.transform.position), 0.05f);
    }

    [Fact]
    public void AnOverloadedJointBreaksOnceAndTellsItsObject()
    {
        using var scene = new PhysicsScene();
        var weight = PhysicsScene.Box(new Vector3(0, 5, 0), Vector3.One, "Weight");
        // 10 kg weighs about 98 N, below the 150 N break force. The later change to 20 kg raises
        // the load to about 196 N and overloads the joint.
        weight.GetComponent<Rigidbody>()!.mass = 10f;
        var joint = weight.AddComponent<FixedJoint>(j => j.breakForce = 150f);
        var listener = weight.AddComponent<BreakListener>();

        scene.Seconds(0.5f);
        Assert.Empty(listener.Breaks);
        Assert.Equal(5f, weight.transform.position.Y, 0.02f);
        Assert.InRange(joint.currentForce.Y, 90f, 110f);

        weight.GetComponent<Rigidbody>()!.mass = 20f;
        scene.Seconds(0.5f);

        var broke = Assert.Single(listener.Breaks);
        Assert.True(broke > 150f);
        Assert.True(joint.isBroken);
        Assert.True(joint.IsDestroyed);
        Assert.True(weight.transform.position.Y < 4.5f, "falls once free");
    }

    /// <summary>
    /// Sits on the same object as the joint to receive its break callback. It keeps a list rather
    /// than a flag so that a second break would show up.
    /// </summary>
    private sealed class BreakListener : Behaviour
    {
        public readonly List<float> Breaks = new();
        protected override void OnJointBreak(float breakForce) => Breaks.Add(breakForce);
    }

    [Fact]
    public void JointsWaitForTheirBodiesAndSurviveBodiesComingBack()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var a = PhysicsScene.Box(new Vector3(0, 5, 0), Vector3.One, "A");
        a.GetComponent<Rigidbody>()!.isKinematic = true;
        var b = PhysicsScene.Box(new Vector3(0, 3.5f, 0), Vector3.One, "B");
        var joint = b.AddComponent<FixedJoint>(j => j.connectedBody = a.GetComponent<Rigidbody>());
        // Disabled before the first step, so the joint starts out without a usable partner and
        // must wait instead of logging an error.
        a.GetComponent<Rigidbody>()!.enabled = false;
        scene.Seconds(0.5f);
        Assert.False(joint.isActive);
        Assert.True(b.transform.position.Y < 3f, "nothing holds b yet");

        // Puts b back 1.5 m below a and stops its fall, so the joint takes hold again at the
        // original offset.
        b.GetComponent<Rigidbody>()!.position = new Vector3(0, 3.5f, 0);
        b.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        a.GetComponent<Rigidbody>()!.enabled = true;
        scene.Seconds(0.5f);
        Assert.True(joint.isActive);
        Assert.Equal(3.5f, b.transform.position.Y, 0.03f);

        // Losing the connected body must release b, not leave it pinned to the world: it drops
        // about 1.2 m in half a second.
        GameObject.Destroy(a);
        scene.Seconds(0.5f);
        Assert.False(joint.isActive);
        Assert.True(b.transform.position.Y < 3f);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }
}

/// <summary>
/// Compares by straight-line distance, not per axis: an error of 0.015 on each axis is about 0.026
/// in total and fails a tolerance of 0.02. A NaN coordinate never compares equal.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearby vectors have different
    /// coordinates, so only a constant keeps that rule.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
