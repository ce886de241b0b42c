using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// Runs the contact paths once in a throwaway world, so the first two bodies that meet (or part) in play
/// do not pay for the library's first-use costs (type loads, code fix-ups): about a millisecond each.
/// <see cref="MakeRoom"/> grows a real world's own pools the same way before any scene body is in it.
/// </summary>
internal static class JitterWarmUp
{
    private static int _done;

    /// <summary>Touching pairs a new world is made ready for (a crowd on the floor and against each other).</summary>
    public const int PairsMadeReady = 300;

    /// <summary>
    /// Makes a world ready for <paramref name="pairs"/> touching pairs at once: a ball of bodies that all
    /// overlap is stepped, pulled apart, put to sleep and woken, and taken out again. The library keeps what that grew (its pair records and
    /// their pool, the pair map's buckets, its island pool and work lists), so pairs that start or stop in
    /// play up to that many take from there instead of allocating. Call it while the world is empty and
    /// before its collision filters are set (they would keep these bodies apart).
    /// </summary>
    public static void MakeRoom(World world, int pairs)
    {
        var count = 2;
        while (count * (count - 1) / 2 < pairs) count++;
        var bodies = new RigidBody[count];
        for (var i = 0; i < count; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(1f));
            // Close together on a small spiral: every two overlap, no two share a centre.
            var angle = i * 2.4f;
            var r = 0.3f * i / count;
            body.Position = new JVector(MathF.Cos(angle) * r, -1000f + 0.4f * i / count, MathF.Sin(angle) * r);
            body.AffectedByGravity = false;
            bodies[i] = body;
        }
        Steps(world, 2);
        // Apart all at once: every pair ends in one step and the island splits body by body.
        for (var i = 0; i < count; i++) bodies[i].Position = new JVector(i * 10f, -1000f, 0f);
        Steps(world, 2);
        // Every body's island falls asleep in the same step, and wakes again.
        foreach (var body in bodies)
        {
            body.Velocity = JVector.Zero;
            body.DeactivationTime = TimeSpan.Zero;
        }
        Steps(world, 2);
        foreach (var body in bodies) body.SetActivationState(true);
        Steps(world, 1);
        foreach (var body in bodies) world.Remove(body);
    }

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
