/*
 * Checks how a Rigidbody answers forces, drag, constraints, kinematic motion, transform edits,
 * scale changes and switched-off collisions. Each test sets up bodies in a PhysicsScene, steps it,
 * and compares the motion with a value worked out from mass, time and size. FloatingBall supplies
 * a body free of gravity and angular drag where only the tested effect should show. Mover drives
 * the kinematic pusher from inside the fixed update.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Has to equal the step the scene runs at, because the expected speeds for Force and
    /// Acceleration are computed from it.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Needs an open scene. Each call puts its ball at the same point, (0, 10, 0), so a test that
    /// wants two balls apart must move one.
    /// </summary>
    private static Rigidbody FloatingBall(float mass = 2f)
    {
        var ball = PhysicsScene.Ball(new Vector3(0, 10, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.mass = mass;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// With 10 along X on 2 kg: Force gives 10/60/2 ≈ 0.083 m/s, Acceleration leaves out the mass
    /// and gives 0.167, Impulse leaves out the time and gives 5, and VelocityChange leaves out both
    /// and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Dt / 2f)]
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityByTheirRule(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var rb = FloatingBall(mass: 2f);
        scene.Steps(1);

        rb.AddForce(new Vector3(10, 0, 0), mode);
        scene.Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 1e-3f);

        // Forces act for one step only.
        scene.Steps(5);
        Assert.Equal(expectedSpeed, rb.velocity.X, 1e-3f);
    }

    [Fact]
    public void TorqueAndOffCentreForcesSpinTheBodyTheRightWay()
    {
        using var scene = new PhysicsScene();
        var spun = FloatingBall();
        // VelocityChange ignores the moment of inertia, so the spin is 3 rad/s whatever the ball's
        // mass or radius.
        spun.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        var pushed = FloatingBall();
        // Moves the second ball 5 m aside before the first step, since both were created at the
        // same point.
        pushed.position = new Vector3(5, 10, 0);
        // Pushing +X at a point above the centre turns the body about -Z.
        pushed.AddForceAtPosition(new Vector3(1, 0, 0), pushed.position + new Vector3(0, 0.5f, 0), ForceMode.Impulse);
        scene.Steps(1);

        // An impulse of 1 on 2 kg gives 0.5 m/s, hence the bound of 0.4. The torque is (0, 0.5, 0)
        // × (1, 0, 0) = (0, 0, -0.5), which explains the sign of the spin and why X stays at zero.
        Assert.Equal(3f, spun.angularVelocity.Y, 1e-3f);
        Assert.True(pushed.velocity.X > 0.4f, $"pushed along, {pushed.velocity}");
        Assert.True(pushed.angularVelocity.Z < -0.5f, $"turned about -Z, {pushed.angularVelocity}");
        Assert.Equal(0f, pushed.angularVelocity.X, 1e-3f);
    }

    [Fact]
    public void DragSlowsABodyOverTime()
    {
        using var scene = new PhysicsScene();
        var free = FloatingBall();
        var dragged = FloatingBall();
        dragged.drag = 2f;
        free.velocity = dragged.velocity = new Vector3(4, 0, 0);
        scene.Seconds(1f);

        // The undragged ball is the control: it shows that the loss of speed below comes from drag
        // alone.
        Assert.Equal(4f, free.velocity.X, 0.01f);
        // v' = v / (1 + drag·dt) each step: about 4·e^-2 after a second.
        Assert.InRange(dragged.velocity.X, 0.45f, 0.65f);
    }

    [Fact]
    public void FrozenAxesStayFrozenUnderForcesAndHits()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0), Vector3.One, "Frozen");
        var rb = box.GetComponent<Rigidbody>()!;
        // Y and Z positions stay free, so the box can still rest on the ground and slide along Z.
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        var start = box.transform.rotation;
        // The ball comes in high and 0.2 off centre along Z, so its hit would also turn a box
        // whose rotation was free.
        var ball = PhysicsScene.Ball(new Vector3(-3, 1.2f, 0.2f), name: "Hitter");
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(12, 0, 0);

        for (var i = 0; i < 60; i++)
        {
            // The force has to be added again before each step, because it lasts for one step
            // only. X is pushed though frozen, and Z is pushed to show that an unfrozen axis still
            // moves.
            rb.AddForce(new Vector3(50, 0, 20));
            rb.AddTorque(new Vector3(5, 5, 5));
            scene.Steps(1);
        }

        Assert.Equal(0f, box.transform.position.X, 1e-3f);
        Assert.True(box.transform.position.Z > 0.5f, "Z is free and the force moved it");
        // The dot product of two unit quaternions is near 1 when they stand for nearly the same
        // rotation.
        Assert.True(Quaternion.Dot(start, box.transform.rotation) > 0.9999f, $"rotation unchanged, {box.transform.rotation}");
        Assert.True(ball.transform.position.X < 0f, "the ball bounced off, the box did not give way along X");
    }

    /// <summary>
    /// Both ways of moving a kinematic body, a MovePosition call and a plain transform write, must
    /// push equally well.
    /// </summary>
    public static TheoryData<string> KinematicDrivers => new() { "MovePosition", "transform" };

    [Theory]
    [MemberData(nameof(KinematicDrivers))]
    public void KinematicBodiesPushDynamicOnesAndAreNotPushedBack(string driver)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var target = PhysicsScene.Box(new Vector3(2, 0.5f, 0), Vector3.One, "Pushed");
        // At 0.8 tall and centred at 0.5, the pusher's underside is 0.1 above the ground, so it
        // never scrapes along it.
        var pusher = PhysicsScene.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 0.8f, 1), "Pusher");
        var rb = pusher.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        var mover = pusher.AddComponent<Mover>();
        mover.UseMovePosition = driver == "MovePosition";
        // The speed is still 0 here, so the bodies settle before the push begins.
        scene.Steps(5);

        mover.Speed = 2f;
        scene.Seconds(2f);
        mover.Speed = 0f;
        scene.Steps(2);

        var travelled = pusher.transform.position.X;
        // 2 m/s for 2 s is 4 m, with 0.2 m allowed either way.
        Assert.InRange(travelled, 3.8f, 4.2f);
        Assert.Equal(0.5f, pusher.transform.position.Y, 1e-3f);
        // Two 1 m boxes touching face to face have centres 1 m apart. The bound of 0.8 allows a
        // little overlap but fails if the pusher passed through.
        Assert.True(target.transform.position.X > travelled + 0.8f, $"pushed ahead: pusher at {travelled}, box at {target.transform.position.X}");
    }

    /// <summary>
    /// Moves its object along +X at Speed metres per second, one share per fixed step. The next
    /// place is counted from the current transform, so each step builds on where the last one left
    /// the object.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public bool UseMovePosition;
        public float Speed;

        protected override void FixedUpdate()
        {
            // At zero speed nothing is written, so a stopped pusher is left alone instead of being
            // set to the same place again.
            if (Speed == 0f) return;
            var next = transform.position + new Vector3(Speed * Time.fixedDeltaTime, 0, 0);
            if (UseMovePosition) GetComponent<Rigidbody>()!.MovePosition(next);
            else transform.position = next;
        }
    }

    [Fact]
    public void TransformEditsTeleportTheBodyAndKeepItsVelocity()
    {
        using var scene = new PhysicsScene();
        var rb = FloatingBall();
        rb.velocity = new Vector3(0, 0, 1);
        scene.Steps(1);

        // Writes the transform, not rb.position, so the step has to carry the edit over to the
        // body. Z is left out of the position checks because the kept velocity moves the ball
        // along it.
        rb.transform.position = new Vector3(7, 3, 0);
        scene.Steps(1);

        Assert.Equal(7f, rb.position.X, 1e-3f);
        Assert.Equal(3f, rb.position.Y, 1e-3f);
        Assert.Equal(1f, rb.velocity.Z, 1e-3f);
    }

    [Fact]
    public void ScaleChangesRebuildTheShape()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        scene.Seconds(1f);
        Assert.Equal(0.5f, ball.transform.position.Y, 0.02f);

        // The radius grows from 0.5 to 1.5 while the centre is still at 0.5, so the new shape
        // begins 1 m deep in the ground. It must be pushed out to rest at 1.5.
        ball.transform.localScale = new Vector3(3f);
        scene.Seconds(2f);
        Assert.Equal(1.5f, ball.transform.position.Y, 0.03f);
    }

    [Fact]
    public void CentreOfMassFollowsOffsetColliders()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var go = new GameObject("Offset");
        go.transform.position = new Vector3(0, 3, 0);
        go.AddComponent<BoxCollider>(b => b.center = new Vector3(2, 0, 0));
        var rb = go.AddComponent<Rigidbody>();
        scene.Steps(1);

        // The only collider sits 2 m from the origin, so the centre of mass must move there with
        // it. It is given in local space, while worldCenterOfMass adds the object's position.
        Assert.Equal(new Vector3(2, 0, 0), rb.centerOfMass);
        Assert.Equal(2f, rb.worldCenterOfMass.X, 0.01f);
        scene.Seconds(2f);
        // A lone off-centre box falls and lands flat: its centre rests at 0.5, the origin 2 m to the side.
        Assert.Equal(0.5f, go.transform.position.Y, 0.03f);
        Assert.Equal(0f, go.transform.position.X, 0.05f);
    }

    [Fact]
    public void SettingsMadeBeforeTheBodyExistsAreKept()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var go = new GameObject("Early");
        go.transform.position = new Vector3(0, 5, 0);
        // Inactive before the components are added, so gravity and velocity are set before the
        // object first becomes active.
        go.SetActive(false);
        go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(0, 0, 3);
        go.SetActive(true);
        scene.Seconds(1f);

        // Three metres in one second shows the early velocity was kept, and the unchanged height
        // shows the gravity setting was.
        Assert.Equal(3f, go.transform.position.Z, 0.1f);
        Assert.Equal(5f, go.transform.position.Y, 1e-3f);
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void ABodyWithCollisionsOffFallsThroughTheGroundAndTriggersNothing_AndLandsOnceTurnedBackOn()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var sensor = PhysicsScene.Box(new Vector3(0, 3, 0), new Vector3(2, 0.5f, 2), "Sensor", dynamic: false);
        sensor.GetComponent<BoxCollider>()!.isTrigger = true;
        var ghost = PhysicsScene.Ball(new Vector3(0, 5, 0), name: "Ghost");
        var recorder = ghost.AddComponent<ContactRecorder>();
        var rb = ghost.GetComponent<Rigidbody>()!;
        rb.detectCollisions = false;
        scene.Seconds(1.2f);

        // The fall from y = 5 leads through the sensor at y = 3 and then the ground, so the empty
        // recorder covers both.
        Assert.True(ghost.transform.position.Y < -1f, $"fell through, {ghost.transform.position}");
        Assert.Empty(recorder.Events);

        // Back on while resting on the ground: it lands and stays.
        var lander = PhysicsScene.Ball(new Vector3(3, 0.5f, 0), name: "Lander");
        var landerBody = lander.GetComponent<Rigidbody>()!;
        scene.Seconds(0.5f);
        landerBody.detectCollisions = false;
        scene.Seconds(0.3f);
        Assert.True(lander.transform.position.Y < 0.3f, $"sank once off, {lander.transform.position}");
        landerBody.detectCollisions = true;
        // The ball has sunk into the ground by now, so it is lifted to y = 2 to land from above.
        lander.transform.position = new Vector3(3, 2, 0);
        scene.Seconds(1.5f);
        Assert.Equal(0.5f, lander.transform.position.Y, 0.05f);
    }
}
