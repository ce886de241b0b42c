/*
 * Carries placement and motion between transforms and bodies in three stages: PullTransformEdits,
 * then ApplyMotion, then, once the world has stepped, PushResults. Their shared state lives on
 * each BodyProxy. SyncedVersion tells a game edit from a write made here, HasKinematicTarget holds
 * a sweep until PushResults ends it, and WasActive remembers who was awake before the step.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// Keeps transforms and bodies in step around each physics step: game edits of transforms go
/// into the bodies before it (kinematic bodies sweep to them), pending forces become velocity
/// changes, and afterwards simulated bodies write their placement back. Non-finite placements
/// are rejected and logged; the world goes on.
/// </summary>
internal sealed class BodySync
{
    private readonly BodyRegistry _registry;

    public BodySync(BodyRegistry registry) => _registry = registry;

    /// <summary>Takes in transform edits made since the last step.</summary>
    public void PullTransformEdits()
    {
        var movers = _registry.Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            var p = movers[i];
            if (p.Transform.Version != p.SyncedVersion) TakeTransformEdit(p);
            else if (p.Colliders.Count > 1 && p.CollidersMoved()) p.ShapesDirty = true;
        }
        var statics = _registry.Statics;
        for (var i = 0; i < statics.Count; i++)
        {
            var p = statics[i];
            if (p.Transform.Version != p.SyncedVersion) TakeTransformEdit(p);
        }
        // Rebuilding waits until both loops have marked their bodies. It also places each rebuilt
        // body from its transform.
        _registry.RebuildDirty(movers);
        _registry.RebuildDirty(statics);
    }

    private static void TakeTransformEdit(BodyProxy p)
    {
        var t = p.Transform;
        var pos = t.position;
        var rot = t.rotation;
        if (!FiniteGuard.IsFinite(pos) || !FiniteGuard.IsFinite(rot))
        {
            Log.Error($"[PhysicsWorld] non-finite placement {pos} {rot} of '{t.name}' rejected; it is put back where its body is");
            var (bp, br) = p.BodyPose();
            // WriteTransform records the new version as well, so the restored pose is not taken
            // for another edit next time.
            p.WriteTransform(bp, br);
            return;
        }
        p.SyncedVersion = t.Version;
        // Changing the scale of the body's own transform can alter collider frames too. A
        // kinematic body taking this path is placed directly by the rebuild instead of sweeping.
        if (p.CollidersMoved())
        {
            p.ShapesDirty = true; // the rebuild places the body too
            return;
        }
        if (p.IsKinematic)
        {
            p.HasKinematicTarget = true;
            p.TargetPosition = pos;
            p.TargetRotation = rot;
        }
        else p.PushPose(pos, rot);
    }

    /// <summary>Turns pending forces, moves and kinematic targets into velocities for the coming step.</summary>
    public void ApplyMotion(float dt)
    {
        var movers = _registry.Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            var p = movers[i];
            var rb = p.Rigidbody!;
            if (p.IsKinematic) PrepareKinematic(p, rb, dt);
            else PrepareDynamic(p, rb, dt);
            // Recorded after preparation, so a body just woken by a force counts as active and the
            // saved velocities include this step's pushes.
            p.WasActive = p.Body.IsActive;
            p.VelocityBeforeStep = p.Body.Velocity;
            p.AngularVelocityBeforeStep = p.Body.AngularVelocity;
        }
    }

    private static void PrepareDynamic(BodyProxy p, Rigidbody rb, float dt)
    {
        if (rb._hasMovePosition || rb._hasMoveRotation)
        {
            // A requested move places a dynamic body at once, without a sweep; whichever half was
            // not requested keeps the body's present value.
            var (pos, rot) = p.BodyPose();
            if (rb._hasMovePosition) pos = rb._movePosition;
            if (rb._hasMoveRotation) rot = rb._moveRotation;
            rb._hasMovePosition = rb._hasMoveRotation = false;
            p.PushPose(pos, rot);
        }
        if (!rb._hasPendingForces) return;
        ref var data = ref p.Body.Data;
        // Forces are scaled by dt, impulses are not. With dt 0.02, a force of 10 and an impulse of
        // 1 make 1.2 N·s, or 0.6 m/s for a mass of 2. Accelerations and velocity changes join
        // below, past the inverse mass.
        JVector linearImpulse = rb._force * dt + rb._impulse;
        JVector angularImpulse = rb._torque * dt + rb._angularImpulse;
        var dv = JVector.Multiply(data.InverseMassVector, linearImpulse) + (JVector)(rb._acceleration * dt + rb._velocityChange);
        var dw = JVector.Transform(angularImpulse, data.InverseInertiaWorld) + (JVector)(rb._angularAcceleration * dt + rb._angularVelocityChange);
        rb.ClearPending();
        // A sleeping body is not integrated, so it must be awake for the added velocity to move it
        // in this step.
        p.Body.SetActivationState(true);
        p.Body.Velocity += dv;
        p.Body.AngularVelocity += dw;
    }

    private static void PrepareKinematic(BodyProxy p, Rigidbody rb, float dt)
    {
        rb.ClearPending(); // forces do not move kinematic bodies
        if (rb._hasMovePosition || rb._hasMoveRotation)
        {
            // Starting from a target already set by a transform edit lets a move of position alone
            // keep the edited rotation, and the reverse.
            var (pos, rot) = p.HasKinematicTarget ? (p.TargetPosition, p.TargetRotation) : p.BodyPose();
            if (rb._hasMovePosition) pos = rb._movePosition;
            if (rb._hasMoveRotation) rot = rb._moveRotation;
            rb._hasMovePosition = rb._hasMoveRotation = false;
            p.HasKinematicTarget = true;
            p.TargetPosition = pos;
            p.TargetRotation = rot;
        }
        if (!p.HasKinematicTarget)
        {
            // Without a new target, the velocity left from the last sweep would carry the body
            // onward.
            if (p.Body.Velocity.LengthSquared() > 0f) p.Body.Velocity = JVector.Zero;
            if (p.Body.AngularVelocity.LengthSquared() > 0f) p.Body.AngularVelocity = JVector.Zero;
            return;
        }
        var (current, currentRot) = p.BodyPose();
        // The speed closes the whole gap in one step: 0.5 m with dt 0.02 gives 25 m/s.
        p.Body.Velocity = (p.TargetPosition - current) / dt;
        p.Body.AngularVelocity = AngularVelocityBetween(currentRot, p.TargetRotation, dt);
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation, so a turn of 270 degrees becomes 90
        // the other way.
        if (delta.W < 0f) delta = -delta; // the short way round
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn the axis is undefined, and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        // A quarter turn with dt 0.02 gives about 78.5 rad/s.
        return axis * (angle / dt);
    }

    /// <summary>Writes the step's result to the transforms of bodies that moved.</summary>
    public void PushResults()
    {
        var movers = _registry.Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            var p = movers[i];
            if (p.IsKinematic)
            {
                if (!p.HasKinematicTarget) continue;
                p.HasKinematicTarget = false;
                // The exact target is written, not the integrated pose, so rounding in the sweep
                // does not reach the transform.
                p.WriteTransform(p.TargetPosition, p.TargetRotation);
                continue;
            }
            // Both flags are needed: a body that fell asleep during the step still has its last
            // movement to write.
            if (!p.WasActive && !p.Body.IsActive) continue;
            var (pos, rot) = p.BodyPose();
            if (!FiniteGuard.IsFinite(pos) || !FiniteGuard.IsFinite(rot) || !FiniteGuard.IsFinite((Vector3)p.Body.Velocity))
            {
                Log.Error($"[PhysicsWorld] the body of '{p.Transform.name}' blew up (non-finite state); it is put back and stopped");
                // The transform has not been written for this step yet, so it still holds the
                // placement to return to.
                p.PushPose(p.Transform.position, p.Transform.rotation);
                p.Body.Velocity = JVector.Zero;
                p.Body.AngularVelocity = JVector.Zero;
                continue;
            }
            p.WriteTransform(pos, rot);
        }
    }
}
