/*
 * Checks that the physics world follows the life of game objects and components: enabling,
 * disabling, reparenting, cloning, destroying and scene changes. The tests change an object, run
 * steps so that the world can catch up, then read bodyCount, attachedRigidbody or resting heights.
 * Colliders that belong to one Rigidbody count as a single body, and a collider without one counts
 * as a static body of its own, so the ground adds one to the expected counts. A ball of radius 0.5
 * on that ground rests at height 0.5.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class LifetimeTests
{
    [Fact]
    public void EnablingAndDisablingComponentsAndObjectsAddsAndRemovesBodies()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        scene.Steps(2);
        Assert.Equal(2, scene.World.bodyCount);

        ground.GetComponent<Collider>()!.enabled = false;
        // Half a second of free fall is about 1.2 m, enough to take the ball from 0.5 to below
        // zero.
        scene.Steps(30);
        Assert.Equal(1, scene.World.bodyCount);
        Assert.True(ball.transform.position.Y < 0f, "nothing under it now");

        ground.GetComponent<Collider>()!.enabled = true;
        // The ground comes back as the ball leaves, so the count stays at one although the body
        // behind it has changed.
        ball.GetComponent<Rigidbody>()!.enabled = false;
        var frozenAt = ball.transform.position;
        scene.Steps(30);
        Assert.Equal(1, scene.World.bodyCount);
        // Exact equality is intended: with its body disabled, nothing may write to the ball's
        // transform.
        Assert.Equal(frozenAt, ball.transform.position);

        ball.GetComponent<Rigidbody>()!.enabled = true;
        // Deactivated before any step has run since the body was enabled, so the world must end up
        // without the ball.
        ball.SetActive(false);
        scene.Steps(2);
        Assert.Equal(1, scene.World.bodyCount);
        ball.SetActive(true);
        // The ball had fallen below the ground's top face; lifting it clear lets it land from
        // above.
        ball.transform.position = new Vector3(0, 2, 0);
        scene.Seconds(2f);
        Assert.Equal(2, scene.World.bodyCount);
        Assert.Equal(0.5f, ball.transform.position.Y, 0.02f);
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void AKeptBodyLeavesTheWorldWhileDisabledAndComesBackFromWhereItsTransformIs()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var kept = PhysicsScene.Ball(new Vector3(0, 4f, 0), name: "Kept");
        var body = kept.GetComponent<Rigidbody>()!;
        body.keepWhenDisabled = true;
        // Twenty steps are a third of a second, so the ball falls at roughly 3.3 m/s, well past
        // the threshold.
        scene.Steps(20);
        var falling = body.velocity;
        Assert.True(falling.Y < -2f, $"falling at {falling}");

        body.enabled = false;
        scene.Steps(1);
        // Only the ground remains: a kept body does not count while it is disabled.
        Assert.Equal(1, scene.World.bodyCount);
        Assert.Null(kept.GetComponent<Collider>()!.attachedRigidbody);
        // Rays and other bodies pass through where it hangs.
        Assert.True(Physics.Raycast(new Vector3(0, 6f, 0), -Vector3.UnitY, out var hit, 10f));
        // The ray starts above the kept ball and points straight down, so it would report Kept
        // first if that collider were still in the world.
        Assert.Equal("Ground", hit.collider.name);
        var other = PhysicsScene.Ball(new Vector3(0, 6f, 0), name: "Other");
        scene.Seconds(2f);
        Assert.Equal(0.5f, other.transform.position.Y, 0.02f);
        // Removed so that the final count covers only the ground and whatever is left of the kept
        // ball.
        GameObject.Destroy(other);

        kept.transform.position = new Vector3(5f, 3f, 0);
        body.enabled = true;
        scene.Steps(1);
        // One step of gravity adds about 0.16 m/s, which the tolerance of 0.3 covers; a body
        // restarted from rest would miss by about 3.
        Assert.Equal(falling.Y, body.velocity.Y, 0.3f); // its velocity was kept
        scene.Seconds(2f);
        Assert.True(Vector3.Distance(new Vector3(5f, 0.5f, 0), kept.transform.position) < 0.05f, $"came to rest at {kept.transform.position}");

        body.enabled = false;
        scene.Steps(1);
        // Destroyed while out of the world, the path where a kept body could be left behind or
        // removed twice.
        GameObject.Destroy(kept);
        scene.Steps(2);
        Assert.Equal(1, scene.World.bodyCount);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Fact]
    public void AColliderMovedUnderAnotherBodyJoinsThatBody()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var a = PhysicsScene.Ball(new Vector3(-3, 0.5f, 0), name: "A");
        var b = PhysicsScene.Ball(new Vector3(3, 0.5f, 0), name: "B");
        var part = new GameObject("Part", a.transform);
        part.transform.localPosition = new Vector3(0, 1, 0);
        var collider = part.AddComponent<BoxCollider>(c => c.size = new Vector3(0.2f, 0.2f, 0.2f));
        scene.Steps(2);
        Assert.Same(a.GetComponent<Rigidbody>(), collider.attachedRigidbody);

        // False keeps the local position, so the part jumps to one metre above b. The later call
        // passes true and leaves it where it is in the world.
        part.transform.SetParent(b.transform, false);
        scene.Steps(2);
        Assert.Same(b.GetComponent<Rigidbody>(), collider.attachedRigidbody);

        part.transform.SetParent(null, true);
        scene.Steps(2);
        Assert.Null(collider.attachedRigidbody);
        // The ground, both balls, and the part now standing alone as a static body.
        Assert.Equal(4, scene.World.bodyCount);
    }

    [Fact]
    public void AColliderAddedBeforeItsBodyJoinsTheBody()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var go = new GameObject("Late");
        go.transform.position = new Vector3(0, 3, 0);
        go.AddComponent<SphereCollider>();
        scene.Steps(5);
        Assert.Null(go.GetComponent<Collider>()!.attachedRigidbody);
        // Without a Rigidbody the collider is static, so its height must not change at all.
        Assert.Equal(3f, go.transform.position.Y);

        var rb = go.AddComponent<Rigidbody>();
        scene.Seconds(2f);
        Assert.Same(rb, go.GetComponent<Collider>()!.attachedRigidbody);
        Assert.Equal(0.5f, go.transform.position.Y, 0.02f);
        // The ground and the sphere: the earlier static body must be replaced, not left beside the
        // new one.
        Assert.Equal(2, scene.World.bodyCount);
    }

    [Fact]
    public void ChildCollidersShapeTheirBodyAndFollowItsMoves()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var cart = new GameObject("Cart");
        cart.transform.position = new Vector3(0, 3, 0);
        // The cart has no collider of its own; its shape comes entirely from the wheels added
        // below it.
        var rb = cart.AddComponent<Rigidbody>();
        foreach (var x in new[] { -1f, 1f })
        {
            // The names become Wheel-1 and Wheel1, which the Find calls below rely on.
            var wheel = new GameObject($"Wheel{x}");
            wheel.transform.SetParent(cart.transform, false);
            wheel.transform.localPosition = new Vector3(x, -0.5f, 0);
            wheel.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        }
        scene.Seconds(2f);

        // Two wheels under the body: it rests with the wheel centres half a metre up.
        Assert.Equal(1f, cart.transform.position.Y, 0.03f);
        Assert.Equal(new Vector3(-1, 0.5f, 0), cart.transform.Find("Wheel-1")!.position, new Vector3Tolerance(0.05f));

        // Moving a wheel inside the body rebuilds the shape: the cart tilts onto the lowered wheel.
        cart.transform.Find("Wheel1")!.localPosition = new Vector3(1, -0.9f, 0);
        // Lowering one wheel from -0.5 to -0.9 pushes it into the ground, and the cart needs time
        // to tip. With wheels 2 m apart, the lean is atan(0.4 / 2), about 0.197 radians or 11
        // degrees.
        scene.Seconds(2f);
        var w0 = cart.transform.Find("Wheel-1")!.position;
        var w1 = cart.transform.Find("Wheel1")!.position;
        Assert.Equal(0.5f, w0.Y, 0.05f);
        Assert.Equal(0.5f, w1.Y, 0.05f);
        // Resting on both wheels, the cart leans so the 0.4 m step between them lies flat.
        Assert.Equal(MathF.Atan2(0.4f, 2f), 2f * MathF.Asin(MathF.Abs(cart.transform.rotation.Z)), 0.03f);
        Assert.Equal(2, scene.World.bodyCount);
        Assert.Equal(2, rb.GetComponentsInChildren<Collider>().Count(c => c.attachedRigidbody == rb));
    }

    [Fact]
    public void ClonedBodiesAreSimulatedOnTheirOwn()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        var first = GameObject.Instantiate(template, new Vector3(0, 3, 0), Quaternion.Identity);
        // Cloned from a live object before any step has run, so both ways of cloning are covered:
        // from a template and from an instance.
        var second = GameObject.Instantiate(first, new Vector3(5, 6, 0), Quaternion.Identity);
        scene.Steps(1);
        // The ground and the two clones; the template itself must not be simulated.
        Assert.Equal(3, scene.World.bodyCount);

        scene.Seconds(3f);
        Assert.Equal(0.5f, first.transform.position.Y, 0.02f);
        Assert.Equal(0.5f, second.transform.position.Y, 0.02f);
        Assert.Equal(5f, second.transform.position.X, 0.02f);
        Assert.NotSame(first.GetComponent<Rigidbody>(), second.GetComponent<Collider>()!.attachedRigidbody);
    }

    [Fact]
    public void SceneChangesAndEngineDisposalRemoveEverythingCleanly()
    {
        using var log = new LogCapture();
        // Not a using declaration, because the test disposes the scene itself and then reads what
        // disposal logged.
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // The joints tie the balls to the world, so unloading has to clear joints as well as
        // bodies.
        for (var i = 0; i < 5; i++) PhysicsScene.Ball(new Vector3(i, 1, 0)).AddComponent<FixedJoint>();
        scene.Steps(5);
        scene.Engine.Scenes.Register("Empty", () => new DelegateScene(_ => { }), 1);
        scene.Engine.LoadScene("Empty");
        scene.Steps(2);
        Assert.Equal(0, scene.World.bodyCount);

        // Leaves a live body in the world, so that disposal has something to clean up.
        PhysicsScene.Ball(new Vector3(0, 1, 0));
        scene.Steps(2);
        scene.Dispose();
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }
}
