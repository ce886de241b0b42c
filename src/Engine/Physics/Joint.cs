using System.Numerics;
using Engine.PhysicsInternals;

namespace Engine;

/// <summary>
/// Links the <see cref="Rigidbody"/> on this object to <see cref="connectedBody"/>, or to a fixed
/// point in the world when that is null. Anchors are in each body's local space. A joint that
/// carries more than <see cref="breakForce"/> or <see cref="breakTorque"/> breaks: it tells the
/// object's behaviours (OnJointBreak) and destroys itself.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _autoConfigure = true;
    private bool _enableCollision;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;
    private bool _anchorsSettled;
    private bool _reportedProblem;

    internal PhysicsWorld? _world;
    internal BodyProxy? _bodyA;
    internal BodyProxy? _bodyB;
    internal bool _built;
    internal bool _broken;
    // Built but switched off while one of its bodies is parked.
    internal bool _parked;

    /// <summary>The other body, or null to hold this one to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            _anchorsSettled = false;
            Changed();
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set
        {
            if (!FiniteGuard.Check(value, $"{GetType().Name}.anchor", "anchor", this)) return;
            _anchor = value;
            _anchorsSettled = false;
            Changed();
        }
    }

    /// <summary>The joint point in the connected body's local space (world space without one); set automatically unless turned off.</summary>
    public Vector3 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            if (!FiniteGuard.Check(value, $"{GetType().Name}.connectedAnchor", "connected anchor", this)) return;
            _connectedAnchor = value;
            _autoConfigure = false;
            _anchorsSettled = false;
            Changed();
        }
    }

    /// <summary>When on, the connected anchor is placed where the anchor is when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            _autoConfigure = value;
            _anchorsSettled = false;
            Changed();
        }
    }

    /// <summary>The joint axis in this object's local space (hinge axis).</summary>
    public Vector3 axis
    {
        get => _axis;
        set
        {
            if (!FiniteGuard.Check(value, $"{GetType().Name}.axis", "axis", this)) return;
            if (value.LengthSquared() < 1e-12f)
            {
                Log.Error($"[{GetType().Name}.axis] zero axis on '{name}' ignored");
                return;
            }
            _axis = value;
            Changed();
        }
    }

    /// <summary>Whether the two linked bodies still collide with each other (off by default).</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>Force (N) above which the joint breaks; infinity never breaks.</summary>
    public float breakForce
    {
        get => _breakForce;
        set => _breakForce = float.IsNaN(value) ? _breakForce : MathF.Max(0f, value);
    }

    /// <summary>Torque (N·m) above which the joint breaks.</summary>
    public float breakTorque
    {
        get => _breakTorque;
        set => _breakTorque = float.IsNaN(value) ? _breakTorque : MathF.Max(0f, value);
    }

    /// <summary>Force the joint applied during the last step.</summary>
    public Vector3 currentForce { get; internal set; }

    /// <summary>Torque the joint applied during the last step.</summary>
    public Vector3 currentTorque { get; internal set; }

    public bool isBroken => _broken;

    /// <summary>True while the joint acts on its bodies.</summary>
    public bool isActive => _built && !_parked;

    protected void Changed() => _world?.MarkJoint(this);

    protected sealed override void OnEnable()
    {
        _world ??= PhysicsWorld.ForCurrentEngine();
        _world?.MarkJoint(this);
    }

    protected sealed override void OnDisable() => _world?.MarkJoint(this);

    protected sealed override void OnDestroy() => _world?.MarkJoint(this);

    internal bool ShouldSimulate => isActiveAndEnabled && !IsDestroyed && !_broken;

    /// <summary>
    /// Makes the constraint for the bodies' current pose if both ends have a body now: a built one is
    /// set up again in place when the joint can, else dropped and made anew. With a parked end it is
    /// switched off (or, for joints that cannot be, waits).
    /// </summary>
    internal void Rebuild(PhysicsWorld world)
    {
        if (!ShouldSimulate)
        {
            Teardown();
            return;
        }
        var own = GetComponent<Rigidbody>();
        if (own == null || own == _connectedBody)
        {
            Teardown();
            // Said once: the joint is retried whenever a body appears anywhere.
            if (!_reportedProblem)
                Log.Error(own == null
                    ? $"[{GetType().Name}] '{name}' has no Rigidbody on its object; the joint does nothing"
                    : $"[{GetType().Name}] '{name}' is connected to its own body; the joint does nothing");
            _reportedProblem = true;
            return;
        }
        _reportedProblem = false;
        var a = own.KeptProxy;
        var b = _connectedBody?.KeptProxy;
        var parked = (a?.Parked ?? false) || (b?.Parked ?? false);
        if (a == null || (_connectedBody != null && b == null) || (parked && !CanPark))
        {
            Teardown(); // waits until both bodies are simulated
            return;
        }
        var worldAnchor = transform.TransformPoint(_anchor);
        if (_autoConfigure && !_anchorsSettled)
            _connectedAnchor = _connectedBody != null ? _connectedBody.transform.InverseTransformPoint(worldAnchor) : worldAnchor;
        _anchorsSettled = true;
        var worldConnected = _connectedBody != null ? _connectedBody.transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        if (!(_built && _bodyA == a && _bodyB == b && Reinitialize(world, worldAnchor)))
        {
            Teardown();
            try
            {
                CreateConstraints(world, a, b, worldAnchor, worldConnected);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{GetType().Name}] making the joint on '{name}'");
                return;
            }
            _bodyA = a;
            _bodyB = b;
            _built = true;
            a.Joints.Add(this);
            if (b != null)
            {
                b.Joints.Add(this);
                if (!_enableCollision)
                {
                    (a.NoCollide ??= new List<BodyProxy>()).Add(b);
                    (b.NoCollide ??= new List<BodyProxy>()).Add(a);
                }
            }
        }
        SetParked(parked);
    }

    /// <summary>One of the bodies is being parked: switch the constraint off, or drop it when this joint cannot be switched.</summary>
    internal void Park()
    {
        if (!_built) return;
        if (!CanPark)
        {
            Teardown();
            _world?.MarkJoint(this);
            return;
        }
        SetParked(true);
    }

    private void SetParked(bool parked)
    {
        _parked = parked;
        SetConstraintsEnabled(!parked);
        if (parked) currentForce = currentTorque = Vector3.Zero;
    }

    /// <summary>Whether the constraint can be switched off and set up again in place (so a parked body keeps it).</summary>
    private protected virtual bool CanPark => false;

    /// <summary>Sets the built constraint up again for the bodies' current pose, as if just made; false when this joint cannot.</summary>
    private protected virtual bool Reinitialize(PhysicsWorld world, Vector3 worldAnchor) => false;

    private protected virtual void SetConstraintsEnabled(bool on) { }

    internal void Teardown()
    {
        if (!_built) return;
        _built = false;
        _parked = false;
        try { RemoveConstraints(); }
        catch (Exception e) { Log.Exception(e, $"[{GetType().Name}] removing the joint on '{name}'"); }
        if (_bodyA != null)
        {
            _bodyA.Joints.Remove(this);
            if (_bodyB != null) _bodyA.NoCollide?.Remove(_bodyB);
        }
        if (_bodyB != null)
        {
            _bodyB.Joints.Remove(this);
            if (_bodyA != null) _bodyB.NoCollide?.Remove(_bodyA);
        }
        _bodyA = _bodyB = null;
        currentForce = currentTorque = Vector3.Zero;
    }

    /// <summary>Makes the Jitter constraints; <paramref name="b"/> null means the world.</summary>
    private protected abstract void CreateConstraints(PhysicsWorld world, BodyProxy a, BodyProxy? b, Vector3 worldAnchor, Vector3 worldConnectedAnchor);

    /// <summary>Removes the Jitter constraints (they may already be gone with a removed body).</summary>
    private protected abstract void RemoveConstraints();

    /// <summary>Runs before each step, after game edits reached the bodies (springs push, motors are set).</summary>
    internal virtual void BeforeStep(float dt) { }

    /// <summary>Reads the force and torque of the last step into currentForce/currentTorque.</summary>
    internal abstract void Measure(float substepDt);

    /// <summary>The force or torque that broke the joint, or null while it holds.</summary>
    internal float? BreakingLoad()
    {
        var f = currentForce.Length();
        if (f > _breakForce) return f;
        var t = currentTorque.Length();
        if (t > _breakTorque) return t;
        return null;
    }

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _world = null;
        _bodyA = _bodyB = null;
        _built = false;
        _parked = false;
        _broken = false;
        _anchorsSettled = false;
        _reportedProblem = false;
    }
}
