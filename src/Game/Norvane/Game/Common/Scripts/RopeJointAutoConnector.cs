using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// Hooks the joint on its object to the rigid body of its parent object when created, so a piece
/// placed under the body it hangs from (a rope end under its grip, a weight under a hook) links
/// itself up without wiring. With no body on the parent the joint is left as it was.
/// </summary>
public sealed class RopeJointAutoConnector : Behaviour
{
    public Joint? joint { get; private set; }

    protected override void Awake()
    {
        joint = GetComponent<Joint>();
        if (joint == null)
        {
            Log.Error($"[RopeJointAutoConnector.Awake] '{name}' has no joint to connect");
            return;
        }
        var parentBody = transform.parent?.GetComponent<Rigidbody>();
        if (parentBody != null) joint.connectedBody = parentBody;
    }
}
