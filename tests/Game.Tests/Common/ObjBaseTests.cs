/*
 * Checks that an ObjBase joins its FixedJoint to the first body tagged as a rope that touches it,
 * and then keeps that body. The hook gets a trigger sphere, a body and the joint before ObjBase is
 * added, and Touching then places other bodies within reach one at a time, with steps in between
 * for the physics to report each contact.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Common.Scripts;

namespace Game.Tests.Common;

public sealed class ObjBaseTests : IDisposable
{
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Rigidbody Touching(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        return go.AddComponent<Rigidbody>(r =>
        {
            // Kinematic and weightless, so the body stays where it was put and keeps touching the
            // hook.
            r.isKinematic = true;
            r.useGravity = false;
        });
    }

    [Fact]
    public void The_object_hooks_onto_the_first_rope_it_touches_and_stays_on_it()
    {
        var hook = new GameObject("Flag");
        hook.AddComponent<SphereCollider>(s =>
        {
            s.radius = 0.5f;
            s.isTrigger = true;
        });
        hook.AddComponent<Rigidbody>(r => r.useGravity = false);
        var joint = hook.AddComponent<FixedJoint>();
        var obj = hook.AddComponent<ObjBase>();
        _world.Host.Step();

        // Two spheres of radius 0.5 placed 0.3 apart overlap, so this pole does touch the hook and
        // only its tag keeps it from being attached.
        Touching("Pole", "Untagged", new Vector3(0.3f, 0, 0));
        _world.Host.Step(3);
        Assert.False(obj.IsAttached);

        var rope = Touching("Rope A", ObjBase.ROPE_TAG, new Vector3(-0.3f, 0, 0));
        _world.Host.Step(3);
        // This rope overlaps as well, but the joint must go on holding Rope A.
        Touching("Rope B", ObjBase.ROPE_TAG, new Vector3(0, 0.3f, 0));
        _world.Host.Step(3);

        Assert.True(obj.IsAttached);
        Assert.Same(rope, joint.connectedBody);
        Assert.Empty(_world.Errors);
    }
}
