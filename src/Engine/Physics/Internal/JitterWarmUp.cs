using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// Runs the contact paths once in a throwaway world, so the first two bodies that meet (or part) in play
/// do not pay for the library's first-use costs (type loads, code fix-ups): about a millisecond each.
/// </summary>
internal static class JitterWarmUp
{
    private static int _done;

    public static void Once()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        using var world = new World();
        var floor = world.CreateRigidBody();
        floor.AddShape(Placed(new BoxShape(20f, 1f, 20f), new JVector(0f, -0.5f, 0f)));
        floor.MotionType = MotionType.Static;
        var a = Upright(world, new JVector(0f, 1f, 0f));
        var b = Upright(world, new JVector(3f, 1f, 0f));
        var ball = world.CreateRigidBody();
        ball.AddShape(Placed(new SphereShape(0.5f), JVector.Zero));
        ball.Position = new JVector(-3f, 0.5f, 0f);
        Steps(world, 3);
        // Meet: a new pair between moving bodies joins their islands.
        b.Position = new JVector(0.7f, 1f, 0f);
        ball.Position = new JVector(-0.7f, 1f, 0f);
        Steps(world, 3);
        // Part: the pair is dropped and the island split.
        b.Position = new JVector(6f, 1f, 0f);
        ball.Position = new JVector(-6f, 0.5f, 0f);
        a.Velocity = new JVector(0f, 0f, 1f);
        Steps(world, 3);
        // A body held still with its shape taken away, as a knocked-out character is.
        a.Velocity = JVector.Zero;
        a.MotionType = MotionType.Kinematic;
        a.RemoveShape(a.Shapes[0], MassInertiaUpdateMode.Preserve);
        Steps(world, 2);
        world.Remove(b);
        Steps(world, 1);
    }

    private static RigidBody Upright(World world, JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShape(Placed(new CapsuleShape(0.4f, 1f), JVector.Zero));
        body.Position = at;
        return body;
    }

    private static TransformedShape Placed(RigidBodyShape shape, JVector offset) => new(shape, offset, JMatrix.Identity);

    private static void Steps(World world, int n)
    {
        for (var i = 0; i < n; i++) world.Step(1f / 60f, false);
    }
}
