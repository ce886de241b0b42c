namespace Engine;

// Contact callbacks, delivered by the physics world after each step to the behaviours of the
// collider's object and, when the collider sits on a child, of its rigidbody's object.
public abstract partial class Behaviour
{
    /// <summary>This object's collider started touching another (non-trigger) collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while the two colliders keep touching and either body is awake.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The two colliders stopped touching, or one of them left the simulation.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A trigger and another collider started overlapping; <paramref name="other"/> is the collider on the far side.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, or one of the two left the simulation.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A joint on this object broke under <paramref name="breakForce"/> (newtons, or newton-metres for torque).</summary>
    protected virtual void OnJointBreak(float breakForce) { }

    internal void InvokeCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void InvokeCollisionStay(Collision c) => OnCollisionStay(c);
    internal void InvokeCollisionExit(Collision c) => OnCollisionExit(c);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeJointBreak(float force) => OnJointBreak(force);
}
