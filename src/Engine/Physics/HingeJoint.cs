/*
 * Keeps hinge settings in plain fields and mirrors them into a Jitter hinge made of a ball socket,
 * an angle constraint and a motor. The fields outlive that hinge, so settings made while none
 * exists are picked up by CreateConstraints. Limit changes go to a live hinge at once through
 * ApplyLimits, while motor changes wait for BeforeStep, which calls SetMotor. Limits, motor speed
 * and measured angle change sign on the way in or out.
 */
using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2.Dynamics.Constraints;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine;

/// <summary>
/// Lets the body turn only about <see cref="Joint.axis"/> through the anchor, optionally within
/// angle <see cref="limits"/> and driven by a <see cref="motor"/>. Angles are in degrees,
/// counted from the pose the hinge was made in, positive by the right-hand rule about the axis.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private JointLimits _limits;
    private bool _useMotor;
    private JointMotor _motor;
    private JitterHinge? _hinge;

    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    public JointLimits limits
    {
        get => _limits;
        set
        {
            if (!float.IsFinite(value.min) || !float.IsFinite(value.max))
            {
                Log.Error($"[HingeJoint.limits] non-finite limits ({value.min}, {value.max}) on '{name}' ignored");
                return;
            }
            // The range is forced to contain zero, the pose the hinge starts from: (10, 200) is
            // stored as (0, 180). The finite check has to come first, because Math.Clamp lets NaN
            // through.
            _limits = new JointLimits(Math.Clamp(value.min, -180f, 0f), Math.Clamp(value.max, 0f, 180f));
            ApplyLimits();
        }
    }

    public bool useMotor
    {
        get => _useMotor;
        set => _useMotor = value;
    }

    public JointMotor motor
    {
        get => _motor;
        set
        {
            if (!float.IsFinite(value.targetVelocity) || !float.IsFinite(value.force))
            {
                Log.Error($"[HingeJoint.motor] non-finite motor ({value.targetVelocity}, {value.force}) on '{name}' ignored");
                return;
            }
            // A negative force becomes zero, so direction comes from the sign of targetVelocity
            // alone.
            _motor = new JointMotor(value.targetVelocity, MathF.Max(0f, value.force));
        }
    }

    // Jitter measures body 2 against body 1; this body is body 1, so its sense is the opposite.
    /// <summary>Current angle in degrees (0 while the hinge is not active).</summary>
    public float angle => _hinge != null ? -(float)_hinge.HingeAngle.Angle.Degree : 0f;

    /// <summary>Angular speed about the axis in degrees per second, this body against the connected one.</summary>
    public float velocity
    {
        get
        {
            if (_hinge == null || _bodyA == null) return 0f;
            var axisWorld = Vector3.Normalize(transform.TransformDirection(axis));
            Vector3 w = _bodyA.Body.AngularVelocity;
            // With no connected body the speed is against the fixed world, so nothing is
            // subtracted. The sign needs no flip here, since the difference is already this body
            // minus the other.
            if (_bodyB != null) w -= (Vector3)_bodyB.Body.AngularVelocity;
            return Vector3.Dot(w, axisWorld) * Mathf.Rad2Deg;
        }
    }

    /// <summary>
    /// Negating an angle range also swaps its ends: limits of (-30, 90) become -90 to 30 for
    /// Jitter.
    /// </summary>
    private AngularLimit CurrentLimit =>
        _useLimits ? AngularLimit.FromDegree(-_limits.max, -_limits.min) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (_hinge != null) _hinge.HingeAngle.Limit = CurrentLimit;
    }

    private protected override void CreateConstraints(PhysicsWorld world, BodyProxy a, BodyProxy? b, Vector3 worldAnchor, Vector3 worldConnectedAnchor)
    {
        var axisWorld = Vector3.Normalize(transform.TransformDirection(axis));
        // A missing connected body is replaced by Jitter's null body. The motor is requested even
        // when useMotor is off, so toggling it later needs no new constraint.
        _hinge = new JitterHinge(world.Jitter, a.Body, b?.Body ?? world.Jitter.NullBody, worldAnchor, axisWorld, CurrentLimit, JointDrive.Motor);
        SetMotor();
    }

    private protected override bool CanPark => true;

    /// <summary>
    /// Returns false, having changed nothing, when the hinge or either of its two main constraints
    /// is gone. Otherwise anchor and axis are set anew, and the warm start is cleared so impulses
    /// gathered in the old pose do not kick the bodies.
    /// </summary>
    private protected override bool Reinitialize(PhysicsWorld world, Vector3 worldAnchor)
    {
        var hinge = _hinge;
        if (hinge == null || !hinge.BallSocket.IsValid || !hinge.HingeAngle.IsValid) return false;
        var axisWorld = Vector3.Normalize(transform.TransformDirection(axis));
        hinge.BallSocket.Initialize(worldAnchor);
        hinge.HingeAngle.Initialize(axisWorld, CurrentLimit);
        hinge.BallSocket.ResetWarmStart();
        hinge.HingeAngle.ResetWarmStart();
        if (hinge.Motor is { IsValid: true } motor)
        {
            motor.Initialize(axisWorld);
            motor.ResetWarmStart();
        }
        SetMotor();
        return true;
    }

    private protected override void SetConstraintsEnabled(bool on)
    {
        var hinge = _hinge;
        if (hinge == null) return;
        if (hinge.BallSocket.IsValid) hinge.BallSocket.IsEnabled = on;
        if (hinge.HingeAngle.IsValid) hinge.HingeAngle.IsEnabled = on;
        if (hinge.Motor is { IsValid: true } motor) motor.IsEnabled = on;
    }

    private protected override void RemoveConstraints()
    {
        var hinge = _hinge;
        // Cleared first, so angle, velocity and Measure treat the hinge as inactive whether or not
        // its constraints are still valid to remove.
        _hinge = null;
        if (hinge != null && hinge.BallSocket.IsValid) hinge.Remove();
    }

    internal override void BeforeStep(float dt) => SetMotor();

    private void SetMotor()
    {
        var m = _hinge?.Motor;
        if (m == null) return;
        m.TargetVelocity = -_motor.targetVelocity * Mathf.Deg2Rad;
        // Zero maximum torque is how the motor is switched off: it stays in place but cannot push.
        m.MaximumTorque = _useMotor ? _motor.force : 0f;
    }

    internal override void Measure(float substepDt)
    {
        if (_hinge == null) return;
        // Dividing an impulse by the substep's length gives the average force over it: 0.5 N·s
        // over 0.005 s is 100 N.
        currentForce = -(Vector3)_hinge.BallSocket.Impulse / substepDt;
        currentTorque = -(Vector3)_hinge.HingeAngle.Impulse / substepDt;
    }
}
