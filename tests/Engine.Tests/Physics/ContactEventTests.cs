/*
 * Checks which objects hear collision and trigger callbacks, how often, and with what data. Tests
 * build bodies through PhysicsScene, add a ContactRecorder to the objects of interest before
 * stepping, and then compare its "kind:OtherName" entries. Stay events repeat for as long as
 * contact lasts, so exact comparisons filter them out with Without. Other tests cover layers,
 * ignored pairs, sleeping, objects removed in mid contact and callbacks that throw, where the log
 * must show the expected errors and no more.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class ContactEventTests
{
    [Fact]
    public void CollisionEnterAndExitReachBothObjectsOnceEach()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 2, 0));
        var onGround = ground.AddComponent<ContactRecorder>();
        var onBall = ball.AddComponent<ContactRecorder>();

        scene.Seconds(2f);
        // An exact list, so a second enter from a bounce or a lost contact would fail here.
        Assert.Equal(["collision-enter:Ground"], onBall.Without("collision-stay"));
        Assert.Equal(["collision-enter:Ball"], onGround.Without("collision-stay"));
        Assert.Contains("collision-stay:Ground", onBall.Events);

        var enter = onBall.Collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), enter.collider);
        Assert.Null(enter.rigidbody);
        Assert.Same(ball.GetComponent<SphereCollider>(), enter.thisCollider);
        Assert.True(enter.contactCount > 0);
        // Normal, relative velocity and impulse are given from the receiver's side. The ball sees
        // them point up, and the ground gets the same contact with normal and impulse reversed.
        Assert.True(enter.GetContact(0).normal.Y > 0.99f, "the ball's normal points from the ground to the ball");
        Assert.Equal(0f, enter.GetContact(0).point.Y, 0.05f);
        // The ball's centre falls 1.5 before touching, which gives about 5.4 m/s. Other minus self
        // is 0 - (-5.4), so the value is positive for the ball.
        Assert.True(enter.relativeVelocity.Y > 3f, $"ground moves up relative to the falling ball, {enter.relativeVelocity}");
        Assert.True(enter.impulse.Y > 0f, "the ground pushed the ball up");
        var groundSide = onGround.Collisions[0];
        Assert.Same(ball.GetComponent<Rigidbody>(), groundSide.rigidbody);
        Assert.True(groundSide.GetContact(0).normal.Y < -0.99f);
        Assert.True(groundSide.impulse.Y < 0f);

        // Moving the ball away ends the contact without a bounce. From a height of 10 it cannot
        // fall back within three steps, so no second enter can hide a missing exit.
        ball.GetComponent<Rigidbody>()!.position = new Vector3(0, 10, 0);
        scene.Steps(3);
        Assert.Equal(["collision-enter:Ground", "collision-exit:Ground"], onBall.Without("collision-stay"));
        Assert.Equal(["collision-enter:Ball", "collision-exit:Ball"], onGround.Without("collision-stay"));
        // The last recorded collision is the exit, and by then there are no touching points to
        // report.
        Assert.Empty(onBall.Collisions[^1].contacts);
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void RestingContactsCallStayEveryStepWithoutAllocating()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var boxes = Enumerable.Range(0, 8).Select(i => PhysicsScene.Box(new Vector3(i * 2f - 8f, 0.6f, 0), Vector3.One)).ToList();
        var readers = boxes.Select(b => b.AddComponent<StayReader>()).ToList();
        scene.Seconds(2f); // settled, and the pools and lists grown

        // The readers run inside these steps, so the zero covers going through collision.contacts
        // as well as delivering the callbacks.
        var allocated = Allocations.InCleanestRound(() => scene.Steps(60));

        Assert.Equal(0, allocated);
        Assert.All(readers, r => Assert.True(r.Stays >= 60 && r.LastNormalY > 0.99f, $"{r.Stays} stays, normal y {r.LastNormalY}"));
    }

    private sealed class StayReader : Behaviour
    {
        public int Stays;
        public float LastNormalY;

        protected override void OnCollisionStay(Collision collision)
        {
            Stays++;
            // Keeps the normal of the last contact only, which is enough for a box lying flat,
            // where the normals all point up.
            foreach (var contact in collision.contacts) LastNormalY = contact.normal.Y;
        }
    }

    [Fact]
    public void TriggersEnterAndLeaveExactlyOnceOnBothObjects()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box(new Vector3(0, 0, 0), new Vector3(4, 1, 4), "Zone", dynamic: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0));
        var onZone = zone.AddComponent<ContactRecorder>();
        var onBall = ball.AddComponent<ContactRecorder>();

        scene.Seconds(2f);

        // Two seconds of free fall end far below -3, while a ball held up by the zone would have
        // stayed above it.
        Assert.True(ball.transform.position.Y < -3f, "a trigger does not stop the ball");
        Assert.Equal(["trigger-enter:Ball", "trigger-exit:Ball"], onZone.Without("trigger-stay"));
        Assert.Equal(["trigger-enter:Zone", "trigger-exit:Zone"], onBall.Without("trigger-stay"));
        Assert.Contains("trigger-stay:Ball", onZone.Events);
        Assert.DoesNotContain(onZone.Events, e => e.StartsWith("collision", StringComparison.Ordinal));
    }

    [Fact]
    public void AConvexTriggerOnAKinematicBodyMeetsOnlyWhatEntersItsHull()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        // A thin wedge: its bounding box covers the corner at (1.5, 0, 1.5), its hull does not.
        var wedge = new GameObject("Wedge");
        wedge.AddComponent<ConvexCollider>(c =>
        {
            c.isTrigger = true;
            // The points form a flat prism over the triangle x + z <= 2. The first probe position
            // has x + z = 3, about 0.71 outside the slanted side and well beyond the probe's
            // radius of 0.1. The second has x + z = 1 and lies inside.
            c.SetPoints([new(0, -0.1f, 0), new(2, -0.1f, 0), new(0, -0.1f, 2), new(0, 0.1f, 0), new(2, 0.1f, 0), new(0, 0.1f, 2)]);
        });
        wedge.AddComponent<Rigidbody>(r => r.isKinematic = true);
        var onWedge = wedge.AddComponent<ContactRecorder>();
        var probe = PhysicsScene.Ball(new Vector3(1.5f, 0, 1.5f), 0.1f, "Probe", dynamic: false);
        probe.GetComponent<SphereCollider>()!.isTrigger = true;

        scene.Steps(3);
        Assert.DoesNotContain("trigger-enter:Probe", onWedge.Events);

        probe.transform.position = new Vector3(0.5f, 0, 0.5f);
        scene.Steps(3);
        Assert.Contains("trigger-enter:Probe", onWedge.Events);

        // Flat points make no shape: an error, and no crash.
        var flat = new GameObject("Flat").AddComponent<ConvexCollider>(c => c.SetPoints([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)]));
        flat.gameObject.AddComponent<Rigidbody>();
        scene.Steps(2);
        Assert.Contains(log.Of(LogType.Error), e => e.Contains("no volume"));
    }

    [Fact]
    public void TriggerStaysWhileABodySleepsInside()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Box(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), "Zone", dynamic: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var onZone = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));

        scene.Seconds(4f);

        // The sleep check comes first because the rest depends on it: a body that no longer moves
        // must not be taken for one that has left the zone.
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping());
        Assert.Equal(["trigger-enter:Ball"], onZone.Without("trigger-stay"));
    }

    /// <summary>
    /// Run once for each side of the overlap, since the survivor may be the trigger or the visitor.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingEitherSideOfAnOverlapGivesTheOtherOneExit(bool destroyVisitor)
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Box(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4), "Zone", dynamic: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var onZone = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        var onBall = ball.AddComponent<ContactRecorder>();
        scene.Steps(10);

        GameObject.Destroy(destroyVisitor ? ball : zone);
        scene.Steps(10);

        // The recorders are ordinary objects still held by these variables, so the destroyed
        // side's events can be read too.
        var survivor = destroyVisitor ? onZone : onBall;
        var gone = destroyVisitor ? onBall : onZone;
        Assert.Single(survivor.Events, e => e.StartsWith("trigger-exit", StringComparison.Ordinal));
        // The exit must also be the last trigger event, so no stay may follow it.
        Assert.StartsWith("trigger-exit", survivor.Events.Last(e => e.StartsWith("trigger", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.DoesNotContain(gone.Events, e => e.StartsWith("trigger-exit", StringComparison.Ordinal));
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void ATriggerOnAChildReportsToTheBodyObjectToo()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var player = PhysicsScene.Ball(new Vector3(0, 3, 0), name: "Player");
        var sensor = new GameObject("Sensor");
        sensor.transform.SetParent(player.transform, false);
        // The sensor reaches 0.8 below the player's centre, 0.3 beyond the ball's underside. With
        // the player at rest at 0.5 it dips into the ground and overlaps it for certain.
        sensor.transform.localPosition = new Vector3(0, -0.6f, 0);
        sensor.AddComponent<SphereCollider>(s => { s.radius = 0.2f; s.isTrigger = true; });
        var onPlayer = player.AddComponent<ContactRecorder>();
        var onSensor = sensor.AddComponent<ContactRecorder>();

        scene.Seconds(2f);

        // The child has no Rigidbody of its own and belongs to its parent's. That is why its
        // trigger events reach both objects, while the solid contact of the player's own collider
        // is not passed down to the child.
        Assert.Same(player.GetComponent<Rigidbody>(), sensor.GetComponent<Collider>()!.attachedRigidbody);
        Assert.Contains("trigger-enter:Ground", onSensor.Events);
        Assert.Contains("trigger-enter:Ground", onPlayer.Events);
        Assert.Contains("collision-enter:Ground", onPlayer.Events);
        Assert.DoesNotContain("collision-enter:Ground", onSensor.Events);
        // The normal resting height shows that the sensor did not prop the player up.
        Assert.Equal(0.5f, player.transform.position.Y, 0.03f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLayerMatrixDecidesWhetherBodiesMeet(bool ignore)
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        ground.layer = 9;
        var ball = PhysicsScene.Ball(new Vector3(0, 2, 0));
        ball.layer = 8;
        var zone = PhysicsScene.Box(new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2), "Zone", dynamic: false);
        zone.layer = 9;
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var onBall = ball.AddComponent<ContactRecorder>();
        // Set as (8, 9) and read back below as (9, 8), because the order of the two layers must
        // not matter. Ground and zone share layer 9, so one setting governs both the solid contact
        // and the trigger.
        Physics.IgnoreLayerCollision(8, 9, ignore);

        scene.Seconds(2f);

        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(9, 8));
        if (ignore)
        {
            Assert.True(ball.transform.position.Y < -5f, "fell through the ground");
            Assert.Empty(onBall.Events);
        }
        else
        {
            // On its way from 2 down to 0.5 the ball passes through the thin zone at height 1, so
            // a single fall gives both kinds of event.
            Assert.Equal(0.5f, ball.transform.position.Y, 0.02f);
            Assert.Contains("collision-enter:Ground", onBall.Events);
            Assert.Contains("trigger-enter:Zone", onBall.Events);
        }
    }

    [Fact]
    public void IgnoredColliderPairsPassThroughEachOther()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var ghost = PhysicsScene.Ball(new Vector3(0, 2, 0), name: "Ghost");
        var solid = PhysicsScene.Ball(new Vector3(3, 2, 0), name: "Solid");
        // The solid ball starts at the same height and serves as the control: the ground still
        // works, and only the named pair is let through.
        Physics.IgnoreCollision(ground.GetComponent<Collider>()!, ghost.GetComponent<Collider>()!);

        scene.Seconds(2f);

        Assert.True(ghost.transform.position.Y < -5f);
        Assert.Equal(0.5f, solid.transform.position.Y, 0.02f);
    }

    /// <summary>
    /// Columns are the bodies left in the world, then the exits heard by the ground and by the
    /// ball. The ground counts as a body, so 2 means that the ball still has one as well.
    /// </summary>
    [Theory]
    // A side that is gone hears nothing; a side still running hears exactly one exit.
    [InlineData("destroy ball", 1, 1, 0)]
    [InlineData("destroy ground", 1, 0, 1)]
    [InlineData("deactivate ball", 1, 1, 0)]
    [InlineData("disable collider", 2, 1, 1)] // the ball's body stays, shapeless, and falls
    [InlineData("destroy rigidbody", 2, 1, 1)] // the ball's collider stays as a static obstacle
    public void LeavingMidContactGivesOneExitOrNothingAndNeverAnError(string removal, int bodiesLeft, int groundExits, int ballExits)
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.6f, 0));
        var onGround = ground.AddComponent<ContactRecorder>();
        var onBall = ball.AddComponent<ContactRecorder>();
        // The ball starts only 0.1 above its resting height, so it is in contact well before the
        // removal.
        scene.Seconds(0.5f);
        Assert.Contains("collision-enter:Ball", onGround.Events);

        switch (removal)
        {
            case "destroy ball": GameObject.Destroy(ball); break;
            case "destroy ground": GameObject.Destroy(ground); break;
            case "disable collider": ball.GetComponent<Collider>()!.enabled = false; break;
            case "deactivate ball": ball.SetActive(false); break;
            // Covers "destroy rigidbody", and would also take a misspelt removal name.
            default: GameObject.Destroy(ball.GetComponent<Rigidbody>()); break;
        }
        scene.Seconds(1f);

        Assert.Equal(groundExits, onGround.Events.Count(e => e == "collision-exit:Ball"));
        Assert.Equal(ballExits, onBall.Events.Count(e => e == "collision-exit:Ground"));
        // One enter over the whole run means the removal did not start the contact afresh, even
        // where the ball's collider stays on as a static obstacle touching the ground.
        Assert.Single(onGround.Events, e => e.StartsWith("collision-enter", StringComparison.Ordinal));
        Assert.Single(onBall.Events, e => e.StartsWith("collision-enter", StringComparison.Ordinal));
        Assert.Equal(bodiesLeft, scene.World.bodyCount);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Fact]
    public void CallbacksMayDestroyAndThrowWithoutStoppingTheOthers()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var onGround = ground.AddComponent<ContactRecorder>();
        var balls = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            // Spaced 2 apart, the balls never touch one another, and their different heights
            // spread the landings over different steps.
            var ball = PhysicsScene.Ball(new Vector3(i * 2, 1 + i * 0.5f, 0), name: $"Ball{i}");
            ball.AddComponent<ThrowsThenDestroys>();
            balls.Add(ball);
        }

        scene.Seconds(2f);

        Assert.All(balls, b => Assert.True(b.IsDestroyed));
        // Each ball throws on its first touch and is destroyed, so three exceptions are logged and
        // none stops the run. The ground still gets an enter and an exit for each ball, and its
        // own body is the one left.
        Assert.Equal(3, log.Of(LogType.Exception).Count);
        Assert.Equal(3, onGround.Events.Count(e => e.StartsWith("collision-enter", StringComparison.Ordinal)));
        Assert.Equal(3, onGround.Events.Count(e => e.StartsWith("collision-exit", StringComparison.Ordinal)));
        Assert.Equal(1, scene.World.bodyCount);
    }

    private sealed class ThrowsThenDestroys : Behaviour
    {
        protected override void OnCollisionEnter(Collision c)
        {
            // Destroy has to come before the throw, which ends the method; the request must hold
            // even though the callback fails.
            Destroy(gameObject);
            throw new InvalidOperationException("boom");
        }
    }
}
