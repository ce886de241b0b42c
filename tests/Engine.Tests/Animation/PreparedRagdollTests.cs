using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

/// <summary>A rig whose ragdoll is made while the scene is built and only switched on when it falls.</summary>
public sealed class PreparedRagdollTests
{
    private static GameEngine Scene(bool prepared, out HumanoidRig rig)
    {
        HumanoidRig made = null!;
        var engine = HeadlessScene.Start(() =>
        {
            new GameObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0, 1, -6);
            var g = new GameObject("Ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>(b => b.size = new Vector3(40, 1, 40));
            made = HumanoidRig.Build();
            if (prepared) made.PrepareRagdoll();
        });
        rig = made;
        return engine;
    }

    private static Vector3 Centre(Vector3[] pose) => pose.Aggregate(Vector3.Zero, (sum, p) => sum + p) / pose.Length;

    private static Vector3[] Pose(HumanoidRig rig) => HumanoidSkeleton.Bones.Select(b => rig.Bone(b.Name)!.position).ToArray();

    /// <summary>The skeleton in flight (before it meets the ground) and lying at rest, after a fall with <paramref name="impulse"/>.</summary>
    private static (Vector3[] inFlight, Vector3[] atRest) Fall(bool prepared, Vector3 impulse)
    {
        using var engine = Scene(prepared, out var rig);
        engine.RunFrames(5);
        rig.EnableRagdoll(impulse);
        engine.RunFrames(20);
        var inFlight = Pose(rig);
        engine.RunFrames(160);
        return (inFlight, Pose(rig));
    }

    [Theory]
    [InlineData(0f, 0f, -200f)] // pushed over backwards
    [InlineData(150f, 120f, 0f)] // thrown sideways and up
    [InlineData(0f, 0f, 0f)] // just crumples
    public void APreparedRigFallsTheWayOneMadeAtTheFallDoes(float x, float y, float z)
    {
        var impulse = new Vector3(x, y, z);
        var made = Fall(prepared: false, impulse);
        var kept = Fall(prepared: true, impulse);

        var hips = Array.FindIndex(HumanoidSkeleton.Bones, b => b.Name == HumanoidSkeleton.Hips);
        Assert.True(made.atRest[hips].Y < HumanoidSkeleton.HipsHeight - 0.15f, $"the figure made at the fall went down: hips at {made.atRest[hips]}");
        for (var i = 0; i < made.inFlight.Length; i++)
        {
            var bone = HumanoidSkeleton.Bones[i].Name;
            // Same bodies, masses, hinges and launch: the same flight to the last digit or so.
            Assert.True(Vector3.Distance(made.inFlight[i], kept.inFlight[i]) < 1e-4f, $"{bone} in flight: {kept.inFlight[i]} against {made.inFlight[i]}");
        }
        // Ground contacts are solved in an order that depends on when the shapes were made, and a
        // tumble magnifies that: the body comes to rest lying at the same spot, not limb for limb.
        var madeCentre = Centre(made.atRest);
        var keptCentre = Centre(kept.atRest);
        Assert.True(Vector3.Distance(madeCentre, keptCentre) < 0.3f, $"at rest around {keptCentre} against {madeCentre}");
        Assert.Equal(made.atRest[hips].Y, kept.atRest[hips].Y, 0.1f);
    }

    [Fact]
    public void UntilItFallsThePreparedBodyIsOutOfTheWorldAndAfterItGetsUpAgain()
    {
        using var log = new LogCapture();
        using var engine = Scene(prepared: true, out var rig);
        engine.RunFrames(5);
        var world = PhysicsWorld.Of(engine);
        var bodies = rig.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(HumanoidRagdoll.Limbs.Length, bodies.Length);
        Assert.All(bodies, b => Assert.False(b.enabled));
        Assert.True(rig.animator.enabled);

        // A ray through the standing figure's chest finds nothing while it is animated.
        bool HitsFigure() => Physics.Raycast(new Vector3(-3, 1.0f, 0), Vector3.UnitX, out var hit, 6f) && hit.collider.transform.IsChildOf(rig.transform);
        Assert.False(HitsFigure());
        Assert.Equal(1, world.bodyCount); // the ground

        rig.EnableRagdoll(new Vector3(0, 0, -200f));
        engine.RunFrames(1);
        Assert.True(HitsFigure(), "the falling body is in the world");
        Assert.All(bodies, b => Assert.True(b.enabled));
        engine.RunFrames(120);
        var hips = rig.Bone(HumanoidSkeleton.Hips)!;
        Assert.True(hips.position.Y < 0.45f, $"hips at {hips.position}");

        rig.DisableRagdoll();
        engine.RunFrames(60);
        Assert.False(rig.isRagdoll);
        Assert.Equal(1, world.bodyCount);
        Assert.Same(rig.Bone(HumanoidSkeleton.Torso), rig.transform.Find("Hips/Torso"));
        Assert.Equal(HumanoidSkeleton.HipsHeight, hips.localPosition.Y, 0.05f);
        Assert.Equal(bodies, rig.GetComponentsInChildren<Rigidbody>());

        // It falls again the same way from its feet.
        rig.EnableRagdoll(new Vector3(0, 0, -200f));
        engine.RunFrames(120);
        Assert.True(hips.position.Y < 0.45f, $"hips at {hips.position} after the second fall");
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Fact]
    public void FallingLyingAndGettingUpAllocateNothing()
    {
        using var engine = Scene(prepared: true, out var rig);
        var impulse = new Vector3(0, 0, -200f);
        void Round()
        {
            rig.EnableRagdoll(impulse);
            engine.RunFrames(90);
            rig.DisableRagdoll(moveToBody: true, blendTime: 0.3f);
            engine.RunFrames(45);
        }
        engine.RunFrames(5);
        Round();
        Round();

        Assert.Equal(0, Allocations.InCleanestRound(Round));
        Assert.True(rig.animator.enabled);
    }
}
