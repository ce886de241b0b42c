/*
 * Checks the switch between an animated character and a limp one. A helper builds a small
 * character, and a shared assertion compares its bodies, animator and outer capsule with the
 * expected mode, both at the start and after switching. The last test lets physics run to show
 * that the mode really decides who falls.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.GameCommon;

public sealed class RagdollControllerTests : IDisposable
{
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A character of three bodies (its root and two limbs) with a capsule round it and an animator.</summary>
    private static RagdollController Character(bool ragdollAtStart)
    {
        var root = new GameObject("Character");
        root.transform.position = new Vector3(0, 3, 0);
        var capsule = root.AddComponent<CapsuleCollider>();
        root.AddComponent<Animator>();
        root.AddComponent<Rigidbody>();
        foreach (var limb in new[] { "Arm", "Leg" })
        {
            var go = new GameObject(limb, root.transform);
            go.AddComponent<SphereCollider>(s => s.radius = 0.1f);
            go.AddComponent<Rigidbody>();
        }
        return root.AddComponent<RagdollController>(r =>
        {
            // The start mode goes in through the callback because the tests check the state right
            // after this call, before any host step.
            r.baseCollider = capsule;
            r.activateRagdollWhenAwake = ragdollAtStart;
        });
    }

    private static void AssertState(RagdollController r, bool ragdoll)
    {
        Assert.Equal(ragdoll, r.isRagDoll);
        Assert.Equal(3, r.rigidbodies.Length);
        // Animated bodies are kinematic and do not collide; ragdoll bodies are the reverse. The
        // count of 3 above includes the root's own body.
        Assert.All(r.rigidbodies, b => Assert.Equal((!ragdoll, ragdoll), (b.isKinematic, b.detectCollisions)));
        Assert.Equal(!ragdoll, r.anim!.enabled);
        // The capsule turns into a trigger in ragdoll mode, so it no longer pushes against things
        // as a solid.
        Assert.Equal(ragdoll, r.baseCollider!.isTrigger);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_character_starts_as_it_is_told_and_switches_both_ways(bool ragdollAtStart)
    {
        var ragdoll = Character(ragdollAtStart);
        AssertState(ragdoll, ragdollAtStart);

        ragdoll.ActivateRagdoll(!ragdollAtStart);
        AssertState(ragdoll, !ragdollAtStart);
        ragdoll.ActivateRagdoll(ragdollAtStart);
        AssertState(ragdoll, ragdollAtStart);
    }

    [Fact]
    public void Only_the_ragdoll_falls()
    {
        var animated = Character(false);
        var limp = Character(true);
        // Moved aside so the two characters do not start inside each other.
        limp.transform.position = new Vector3(5, 3, 0);
        _world.Host.Seconds(0.5f);

        Assert.Equal(3f, animated.transform.position.Y, 1e-3f);
        // Half a second of free fall at 9.81 is about 1.2 units, from 3 to roughly 1.8, well under
        // the limit.
        Assert.True(limp.transform.position.Y < 2.5f, $"fell to {limp.transform.position.Y}");
    }
}
