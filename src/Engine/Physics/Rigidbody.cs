using System.Numerics;
using Engine.PhysicsInternals;

namespace Engine;

/// <summary>
/// Makes its object a simulated body: gravity, forces and contacts move it and the physics step
/// writes the result to its transform. Colliders on the object and its children (that have no
/// nearer body) shape it. A kinematic body is moved by game code (its transform or
/// <see cref="MovePosition"/>) and pushes simulated bodies without being pushed back.
/// Disabling the component takes the body and its colliders out of the simulation.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuous;
    private bool _detectCollisions = true;
    private RigidbodyConstraints _constraints;
    private bool _keepWhenDisabled;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? _world;
    internal BodyProxy? _proxy;
    // The body kept out of the simulation while this component is disabled (see keepWhenDisabled).
    internal BodyProxy? _parked;

    /// <summary>The body in the simulation, or the one kept while disabled.</summary>
    internal BodyProxy? KeptProxy => _proxy ?? _parked;

    // Forces wait here until the next step applies them, so they act over exactly one step.
    internal Vector3 _force, _impulse, _acceleration, _velocityChange;
    internal Vector3 _torque, _angularImpulse, _angularAcceleration, _angularVelocityChange;
    internal bool _hasPendingForces;
    internal bool _hasMovePosition, _hasMoveRotation;
    internal Vector3 _movePosition;
    internal Quaternion _moveRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms, more than zero.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!FiniteGuard.Check(value, "Rigidbody.mass", "mass", this)) return;
            if (value <= 0f)
            {
                Log.Error($"[Rigidbody.mass] mass {value} must be more than zero on '{name}'; ignored");
                return;
            }
            if (_mass == value) return;
            _mass = value;
            _world?.MarkRigidbody(this);
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            if (!FiniteGuard.Check(value, "Rigidbody.drag", "drag", this)) return;
            _drag = MathF.Max(0f, value);
            _proxy?.ApplyDamping();
        }
    }

    /// <summary>Angular damping per second (0 = none).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            if (!FiniteGuard.Check(value, "Rigidbody.angularDrag", "angular drag", this)) return;
            _angularDrag = MathF.Max(0f, value);
            _proxy?.ApplyDamping();
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_proxy != null) _proxy.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Moved only by game code; forces and contacts do not move it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _world?.MarkRigidbody(this);
        }
    }

    /// <summary>
    /// Off: the body's colliders neither touch nor trigger anything (a ragdoll limb resting inside its
    /// animated character); queries still find them.
    /// </summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            // Rebuilt shapes drop the contacts the body already has; a resting body would keep them.
            _world?.MarkRigidbody(this);
            _proxy?.Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Keeps the body ready while the component is disabled: its shapes and hinges are made once (also
    /// for a component added disabled) and stay out of the simulation, so enabling it later costs no
    /// new physics objects. Meant for bodies switched on in play, such as a figure's ragdoll.
    /// </summary>
    public bool keepWhenDisabled
    {
        get => _keepWhenDisabled;
        set
        {
            if (_keepWhenDisabled == value) return;
            _keepWhenDisabled = value;
            MarkInWorld();
        }
    }

    /// <summary>Sweeps the body between steps so fast movers do not pass through thin walls (costs more).</summary>
    public bool continuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (_proxy != null) _proxy.Body.EnableCcd = value;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _proxy?.ApplyConstraints();
        }
    }

    /// <summary>Linear velocity in m/s, world space.</summary>
    public Vector3 velocity
    {
        get => _proxy != null ? _proxy.Body.Velocity : _velocity;
        set
        {
            if (!FiniteGuard.Check(value, "Rigidbody.velocity", "velocity", this)) return;
            _velocity = value;
            if (_proxy != null && !_isKinematic) _proxy.Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => _proxy != null ? _proxy.Body.AngularVelocity : _angularVelocity;
        set
        {
            if (!FiniteGuard.Check(value, "Rigidbody.angularVelocity", "angular velocity", this)) return;
            _angularVelocity = value;
            if (_proxy != null && !_isKinematic) _proxy.Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's position (of its transform); setting it teleports body and transform at once.</summary>
    public Vector3 position
    {
        get => _proxy != null ? _proxy.BodyPose().position : transform.position;
        set
        {
            if (!FiniteGuard.Check(value, "Rigidbody.position", "position", this)) return;
            if (_proxy != null) _proxy.Teleport(value, _proxy.BodyPose().rotation);
            else transform.position = value;
        }
    }

    /// <summary>The body's rotation; setting it teleports body and transform at once.</summary>
    public Quaternion rotation
    {
        get => _proxy != null ? _proxy.BodyPose().rotation : transform.rotation;
        set
        {
            if (!FiniteGuard.Check(value, "Rigidbody.rotation", "rotation", this)) return;
            var q = Quaternion.Normalize(value);
            if (_proxy != null) _proxy.Teleport(_proxy.BodyPose().position, q);
            else transform.rotation = q;
        }
    }

    /// <summary>Centre of mass relative to the transform, in world units along the transform's axes.</summary>
    public Vector3 centerOfMass => _proxy?.CenterOfMass ?? Vector3.Zero;

    public Vector3 worldCenterOfMass => _proxy != null ? (Vector3)_proxy.Body.Position : transform.position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Check(force, "Rigidbody.AddForce", "force", this)) return;
        switch (mode)
        {
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            default: _force += force; break;
        }
        _hasPendingForces = true;
    }

    /// <summary>A force given along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Check(force, "Rigidbody.AddRelativeForce", "force", this)) return;
        AddForce(Vector3.Transform(force, rotation), mode);
    }

    /// <summary>A torque in N·m (or its impulse, velocity-change or acceleration forms, in radians).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Check(torque, "Rigidbody.AddTorque", "torque", this)) return;
        switch (mode)
        {
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            default: _torque += torque; break;
        }
        _hasPendingForces = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Check(torque, "Rigidbody.AddRelativeTorque", "torque", this)) return;
        AddTorque(Vector3.Transform(torque, rotation), mode);
    }

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Check(force, "Rigidbody.AddForceAtPosition", "force", this)
            || !FiniteGuard.Check(position, "Rigidbody.AddForceAtPosition", "position", this)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>Moves the body to a position at the next step: a kinematic body sweeps there (pushing what it meets), a simulated one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!FiniteGuard.Check(position, "Rigidbody.MovePosition", "position", this)) return;
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to a rotation at the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!FiniteGuard.Check(rotation, "Rigidbody.MoveRotation", "rotation", this)) return;
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    /// <summary>Puts the body to sleep at the next step until something touches or wakes it.</summary>
    public void Sleep() => _proxy?.Body.SetActivationState(false);

    public void WakeUp() => _proxy?.Body.SetActivationState(true);

    public bool IsSleeping() => _proxy != null && !_proxy.Body.IsActive;

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    internal bool ShouldSimulate => isActiveAndEnabled && !IsDestroyed;

    /// <summary>Velocities kept while the component has no body, handed to the next body it gets.</summary>
    internal (Vector3 linear, Vector3 angular) StoredVelocity
    {
        get => (_velocity, _angularVelocity);
        set => (_velocity, _angularVelocity) = value;
    }

    internal void ClearPending()
    {
        _force = _impulse = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
        _hasPendingForces = false;
    }

    // Awake comes for disabled components too: a body kept while disabled is made here.
    protected override void Awake()
    {
        if (_keepWhenDisabled) MarkInWorld();
    }

    protected override void OnEnable() => MarkInWorld();

    private void MarkInWorld()
    {
        _world ??= PhysicsWorld.ForCurrentEngine();
        _world?.MarkRigidbody(this);
    }

    protected override void OnDisable() => _world?.MarkRigidbody(this);

    protected override void OnDestroy() => _world?.MarkRigidbody(this);

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _world = null;
        _proxy = null;
        _parked = null;
        ClearPending();
        _hasMovePosition = _hasMoveRotation = false;
    }
}
