/*
 * Checks that a rope piece ties its joint to the body of the object above it. Helpers build a
 * hook, with or without a body, and a weight parented under it; the connector finds the link when
 * it is added. The tests then cover holding and following, a parent with no body, and a weight
 * with no joint.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.GameCommon;

public sealed class RopeJointAutoConnectorTests : IDisposable
{
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static GameObject Hook(Vector3 at, bool withBody)
    {
        var hook = new GameObject("Hook");
        hook.transform.position = at;
        // Kinematic, so the hook stays where the test puts it and gravity moves only the weight.
        if (withBody) hook.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        return hook;
    }

    private static GameObject Weight(Transform parent, bool withJoint = true)
    {
        var weight = new GameObject("Weight", parent);
        weight.transform.localPosition = new Vector3(0, -1, 0);
        weight.AddComponent<SphereCollider>(s => s.radius = 0.2f);
        weight.AddComponent<Rigidbody>(rb => rb.drag = 2f);
        // The weight sits 1 below the hook, so an anchor 1 above its centre falls on the hook
        // itself.
        if (withJoint) weight.AddComponent<BallJoint>(j => j.anchor = new Vector3(0, 1, 0));
        // Added last, because the joint and the body must already be there when it looks for them.
        weight.AddComponent<RopeJointAutoConnector>();
        return weight;
    }

    [Fact]
    public void A_piece_under_a_body_hangs_from_it_and_follows_it()
    {
        var hook = Hook(new Vector3(0, 5, 0), withBody: true);
        var weight = Weight(hook.transform);
        var connector = weight.GetComponent<RopeJointAutoConnector>()!;
        Assert.Same(hook.GetComponent<Rigidbody>(), connector.joint!.connectedBody);

        _world.Host.Step(60);
        Assert.InRange(weight.transform.position.Y, 3.9f, 4.1f); // held, not fallen

        for (var i = 0; i < 60; i++)
        {
            hook.transform.position += new Vector3(2f / 60f, 0, 0);
            _world.Host.Step();
        }
        // The hook has moved 2 units in 60 steps; these extra steps let the drag calm the swing
        // before the position is compared.
        _world.Host.Step(120);
        Assert.Equal(2f, weight.transform.position.X, 0.15f);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Without_a_body_above_the_joint_is_left_alone_and_without_a_joint_it_says_so()
    {
        var loose = Weight(Hook(new Vector3(0, 5, 0), withBody: false).transform);
        Assert.Null(loose.GetComponent<RopeJointAutoConnector>()!.joint!.connectedBody);

        Weight(Hook(new Vector3(3, 5, 0), withBody: true).transform, withJoint: false);
        Assert.Contains(_world.Errors, e => e.StartsWith("[RopeJointAutoConnector.Awake]", StringComparison.Ordinal));
    }
}
