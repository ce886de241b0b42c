/*
 * Start caches the object's fixed joint; the first trigger contact tagged as rope then connects
 * that joint to the rope's rigidbody and sets the flag that turns later contacts away.
 */
using Engine;

namespace Norvane.Common.Scripts;

/// <summary>Hooks itself onto the first rope that touches its trigger and stays on it.</summary>
public sealed class ObjBase : Behaviour
{
    public const string ROPE_TAG = "Rope";

    private FixedJoint? _joint;
    private bool _attached;

    public bool IsAttached => _attached;

    protected override void Start() => _joint = GetComponent<FixedJoint>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_attached || other == null || !other.CompareTag(ROPE_TAG)) return;
        if (_joint == null)
        {
            // The flag stays unset here, so another rope contact tries and logs again.
            Log.Error($"[ObjBase] '{name}' has no fixed joint to hook onto the rope with.");
            return;
        }
        _joint.connectedBody = other.attachedRigidbody;
        _attached = true;
    }
}
