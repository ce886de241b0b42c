/*
 * Feeds non-finite numbers, malformed meshes and zero sizes to the physics API and checks that the
 * simulation carries on. A LogCapture opened before the scene collects what is logged, and the
 * tests compare exact error counts, so one extra or missing message fails them. Bodies are then
 * stepped and must end where undisturbed ones would, which shows that the bad value never reached
 * the solver.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class BadInputTests
{
    private static readonly Vector3 NaN3 = new(float.NaN, 0, 0);
    private static readonly Vector3 Inf3 = new(0, float.PositiveInfinity, 0);

    /// <summary>
    /// A name added here needs its own case in the switch below. Without one it falls to the
    /// default branch and only repeats the transform test.
    /// </summary>
    public static TheoryData<string> BadCalls => new()
    {
        "velocity", "angularVelocity", "AddForce", "AddTorque", "AddForceAtPosition", "MovePosition",
        "MoveRotation", "position", "mass", "drag", "transform", "gravity",
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void NonFiniteInputIsRejectedWithOneErrorAndTheWorldGoesOn(string call)
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        var other = PhysicsScene.Ball(new Vector3(3, 3, 0), name: "Other");
        // Both balls take part in the simulation before the bad value arrives, so it hits running
        // bodies and not ones still being set up.
        scene.Steps(2);

        switch (call)
        {
            case "velocity": rb.velocity = NaN3; break;
            case "angularVelocity": rb.angularVelocity = Inf3; break;
            case "AddForce": rb.AddForce(NaN3, ForceMode.Impulse); break;
            case "AddTorque": rb.AddTorque(Inf3); break;
            case "AddForceAtPosition": rb.AddForceAtPosition(Vector3.UnitX, NaN3); break;
            case "MovePosition": rb.MovePosition(Inf3); break;
            case "MoveRotation": rb.MoveRotation(new Quaternion(float.NaN, 0, 0, 1)); break;
            case "position": rb.position = NaN3; break;
            case "mass": rb.mass = float.NaN; break;
            case "drag": rb.drag = float.PositiveInfinity; break;
            case "gravity": scene.World.gravity = NaN3; break;
            default: ball.transform.position = NaN3; break;
        }
        scene.Seconds(2f);

        // Exactly one error means the value is refused where it is set and not reported again on
        // later steps. Both balls must have landed with their centres one radius, 0.5, above the
        // ground; the second shows that the damage did not spread, which matters most for gravity.
        Assert.Single(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
        foreach (var b in new[] { ball, other })
        {
            Assert.True(float.IsFinite(b.transform.position.X) && float.IsFinite(b.transform.position.Y));
            Assert.Equal(0.5f, b.transform.position.Y, 0.02f);
        }
        Assert.Equal(0f, ball.transform.position.X, 0.01f);
    }

    [Fact]
    public void BadShapesAndMeshesAreLoggedAndSkipped()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var mesh = new GameObject("Mesh");
        var collider = mesh.AddComponent<MeshCollider>();
        // Three ways to be malformed: an index past the last vertex, an index count that is not a
        // multiple of three, and a vertex that is not finite. None may leave triangles behind.
        collider.SetMesh([Vector3.Zero, Vector3.UnitX], [0, 1, 2]);
        collider.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]);
        collider.SetMesh([Vector3.Zero, NaN3, Vector3.UnitZ], [0, 1, 2]);
        Assert.Empty(collider.triangles);
        mesh.AddComponent<BoxCollider>().size = NaN3;
        mesh.AddComponent<CapsuleCollider>().direction = 5;
        mesh.AddComponent<SphereCollider>().radius = float.NaN;
        // Three refused meshes plus the box size, the capsule direction and the sphere radius make
        // six.
        Assert.Equal(6, log.Of(LogType.Error).Count);

        // A mesh cannot move with a simulated body; it is left out, the body goes on.
        var crate = PhysicsScene.Ball(new Vector3(0, 5, 0), name: "Crate");
        // This mesh is valid in itself, so the seventh error comes from its pairing with a
        // simulated body. The ball's own collider remains, and the crate must still fall.
        crate.AddComponent<MeshCollider>().SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 2, 1]);
        scene.Steps(10);
        Assert.Equal(7, log.Of(LogType.Error).Count);
        Assert.Contains("cannot move with the simulated body", log.Of(LogType.Error)[^1]);
        Assert.True(crate.transform.position.Y < 5f);
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Fact]
    public void ZeroSizedCollidersStillWork()
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        var flat = PhysicsScene.Box(new Vector3(0, 0, 0), new Vector3(10, 0, 10), "Flat", dynamic: false);
        var ball = PhysicsScene.Ball(new Vector3(0, 2, 0));
        // The ball spends five steps with no size at all and must collide normally once its scale
        // is restored.
        ball.transform.localScale = Vector3.Zero;
        scene.Steps(5);
        ball.transform.localScale = Vector3.One;
        scene.Seconds(2f);

        Assert.Equal(0.5f, ball.transform.position.Y, 0.03f);
        // The ray goes down at x = 3, clear of the ball at the origin, so only the box of zero
        // height can stop it.
        Assert.True(Physics.Raycast(new Vector3(3, 1, 0), -Vector3.UnitY, out var hit, 2f, Physics.AllLayers));
        Assert.Same(flat.GetComponent<Collider>(), hit.collider);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }
}
