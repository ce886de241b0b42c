using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.PhysicsInternals;

/// <summary>
/// One Jitter body and the engine objects behind it: a <see cref="Engine.Rigidbody"/> with every
/// collider it owns, or a single static collider. Keeps the body's shapes, mass and pose in line
/// with the transforms. The body sits at the centre of mass; the transform at the body origin.
/// </summary>
internal sealed class BodyProxy
{
    private readonly List<RigidBodyShape> _shapes = new();

    public BodyProxy(PhysicsWorld world, Transform transform, Rigidbody? rigidbody, Collider? staticCollider)
    {
        World = world;
        Transform = transform;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        Body = world.Jitter.CreateRigidBody();
        Body.Tag = this;
        Body.Friction = PhysicMaterial.DefaultFriction;
        Body.Restitution = PhysicMaterial.DefaultBounciness;
        BodyRoom.Make(Body, rigidbody == null);
        UpdateMotionType();
        if (rigidbody != null)
        {
            ApplySettings(rigidbody);
            var (v, w) = rigidbody.StoredVelocity;
            if (!rigidbody.isKinematic)
            {
                Body.Velocity = v;
                Body.AngularVelocity = w;
            }
        }
    }

    public PhysicsWorld World { get; }
    public RigidBody Body { get; }
    public Rigidbody? Rigidbody { get; }
    public Collider? StaticCollider { get; }
    public Transform Transform { get; }
    public List<Collider> Colliders { get; } = new();
    public IReadOnlyList<RigidBodyShape> Shapes => _shapes;

    /// <summary>Centre of mass relative to the transform origin, along the transform's axes (zero unless simulated).</summary>
    public Vector3 CenterOfMass { get; private set; }

    public int SyncedVersion = int.MinValue;
    public bool ShapesDirty = true;
    public bool Removed;

    /// <summary>
    /// Kept for a disabled rigidbody that asked for it: the body sleeps, filters and queries pass its
    /// shapes by and its joints are switched off, but all of it stays made for when it is enabled
    /// again (switching Jitter's motion type or taking shapes off would allocate each time).
    /// </summary>
    public bool Parked;
    public bool WasActive;
    public Vector3 VelocityBeforeStep;
    public Vector3 AngularVelocityBeforeStep;

    // Kinematic bodies sweep to this pose during the next step.
    public bool HasKinematicTarget;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;

    /// <summary>Joints attached to this body, rebuilt when the body changes.</summary>
    public List<Joint> Joints { get; } = new();

    /// <summary>Bodies this one must not collide with (joints with collision off).</summary>
    public List<BodyProxy>? NoCollide;

    public bool IsStatic => Rigidbody == null;
    public bool IsKinematic => Rigidbody is { isKinematic: true };
    public bool IsDynamic => Rigidbody is { isKinematic: false };

    public void ApplySettings(Rigidbody rb)
    {
        Body.AffectedByGravity = rb.useGravity;
        Body.EnableCcd = rb.continuousCollision;
        ApplyDamping();
        ApplyConstraints();
    }

    /// <summary>Per-second drag as Jitter's per-step velocity loss.</summary>
    public void ApplyDamping()
    {
        if (Rigidbody == null) return;
        var dt = MathF.Max(Time.fixedDeltaTime, 1e-6f);
        var linear = 1f - 1f / (1f + Rigidbody.drag * dt);
        var angular = 1f - 1f / (1f + Rigidbody.angularDrag * dt);
        Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    public void ApplyConstraints()
    {
        if (Rigidbody == null) return;
        var c = Rigidbody.constraints;
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        if (Body.AllowedMotion != allowed) Body.AllowedMotion = allowed;
    }

    private void UpdateMotionType()
    {
        var wanted = Rigidbody == null ? MotionType.Static : Rigidbody.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != wanted) Body.MotionType = wanted;
    }

    /// <summary>
    /// Recreates every shape from the colliders (re-placing those whose collider only moved), then
    /// the mass, centre of mass and pose. A parked body keeps its shapes to itself.
    /// </summary>
    public void Rebuild()
    {
        ShapesDirty = false;
        World.Registry.UnmapShapes(_shapes);
        UpdateMotionType();
        var dynamic = Rigidbody is { isKinematic: false };
        var kept = RefitInPlace();
        if (!kept)
        {
            DetachAllShapes();
            _shapes.Clear();
            foreach (var c in Colliders)
            {
                var frame = ShapeFrame.Of(c.transform, Transform);
                c._syncedVersion = c.transform.Version;
                if (dynamic && !c.SupportsDynamicBody)
                {
                    c._shapes.Clear();
                    c._builtFrame = frame;
                    Log.Error($"[{c.GetType().Name}] '{c.name}' cannot move with the simulated body '{Transform.name}'; make that body kinematic or the collider static");
                    continue;
                }
                if (!c.Refit(frame)) BuildShapes(c, frame);
                c._builtFrame = frame;
                c._shapeEdited = false;
                _shapes.AddRange(c._shapes);
            }
        }

        CenterOfMass = Vector3.Zero;
        if (dynamic && Rigidbody != null)
        {
            var (com, inertia) = MassProperties.Compute(_shapes, Rigidbody.mass);
            CenterOfMass = com;
            JVector shift = com;
            foreach (var s in _shapes)
                if (s is PlacedShape placed) placed.Translation -= shift;
            try { Body.SetMassInertia(inertia, Rigidbody.mass, false); }
            catch (Exception e) { Log.Exception(e, $"[Rigidbody] mass of '{Transform.name}'"); }
        }
        if (!kept) AddShapesToBody();
        if (!Parked) World.Registry.MapShapes(_shapes);
        SyncedVersion = Transform.Version;
        // A parked body is placed when it comes back: moving it now would wake it.
        if (Parked)
        {
            Stow();
            return;
        }
        var pos = Transform.position;
        var rot = Transform.rotation;
        if (FiniteGuard.IsFinite(pos) && FiniteGuard.IsFinite(rot)) PushPose(pos, rot);
        else Log.Error($"[PhysicsWorld] '{Transform.name}' has a non-finite placement {pos} {rot}; its body stays where it was");
    }

    /// <summary>
    /// When every collider still has its one shape on the body and only moved, re-places the shapes
    /// where they are (no shapes taken off or made); false, having changed nothing, otherwise.
    /// </summary>
    private bool RefitInPlace()
    {
        var count = 0;
        foreach (var c in Colliders)
        {
            if (c._shapeEdited || c._shapes.Count != 1 || c._shapes[0] is not PlacedShape placed || placed.RigidBody != Body) return false;
            if (!ShapeFrame.Of(c.transform, Transform).SameScale(c._builtFrame)) return false;
            count++;
        }
        if (count == 0 || count != Body.Shapes.Count || count != _shapes.Count) return false;
        foreach (var c in Colliders)
        {
            var frame = ShapeFrame.Of(c.transform, Transform);
            if (!c.Refit(frame)) return false; // cannot happen after the checks above
            c._builtFrame = frame;
            c._syncedVersion = c.transform.Version;
        }
        return true;
    }

    private void BuildShapes(Collider c, in ShapeFrame frame)
    {
        c._shapes.Clear();
        try
        {
            if (!c.BuildShapes(frame, this, c._shapes)) c._shapes.Clear();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{c.GetType().Name}] building the shape of '{c.name}'");
            c._shapes.Clear();
        }
    }

    // One by one: handing Jitter the list as a sequence would box its enumerator on every rebuild.
    private void AddShapesToBody()
    {
        try
        {
            for (var i = 0; i < _shapes.Count; i++) Body.AddShape(_shapes[i], MassInertiaUpdateMode.Preserve);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[PhysicsWorld] adding the shapes of '{Transform.name}'");
            DetachAllShapes();
            foreach (var c in Colliders) c._shapes.Clear();
            _shapes.Clear();
        }
    }

    /// <summary>Takes the body out of the simulation but keeps it, its shapes and its joints for <see cref="Unpark"/>.</summary>
    public void Park()
    {
        Parked = true;
        World.Registry.UnmapShapes(_shapes);
        HasKinematicTarget = false;
        if (Body.MotionType != MotionType.Static)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        Body.AffectedByGravity = false;
        Stow();
        for (var i = 0; i < Joints.Count; i++) Joints[i].Park();
    }

    // Far below the world and asleep: moving bodies never come near its shapes, so the broad phase never weighs them.
    private static readonly JVector StowedAt = new(0f, -100000f, 0f);

    private void Stow()
    {
        Body.Position = StowedAt;
        Body.SetActivationState(false);
    }

    /// <summary>Back into the simulation; the shapes are re-placed at the rebuild this marks, with the pose the transforms have then.</summary>
    public void Unpark(Vector3 velocity, Vector3 angularVelocity)
    {
        Parked = false;
        UpdateMotionType();
        if (Rigidbody != null)
        {
            ApplySettings(Rigidbody);
            if (!Rigidbody.isKinematic)
            {
                Body.Velocity = velocity;
                Body.AngularVelocity = angularVelocity;
            }
        }
        Body.SetActivationState(true);
        ShapesDirty = true;
    }

    // One at a time: the library's many-shape calls make a set and an enumerator per call, and a body is
    // rebuilt in play whenever a collider on it changes (scale, trigger, kinematic).
    private void DetachAllShapes()
    {
        var shapes = Body.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--) Body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    public (Vector3 position, Quaternion rotation) BodyPose()
    {
        Quaternion rot = Body.Orientation;
        Vector3 pos = Body.Position;
        return (pos - Vector3.Transform(CenterOfMass, rot), rot);
    }

    /// <summary>Places the body so its transform origin lands on <paramref name="position"/>.</summary>
    public void PushPose(Vector3 position, Quaternion rotation)
    {
        Body.Orientation = rotation;
        Body.Position = position + Vector3.Transform(CenterOfMass, rotation);
    }

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        PushPose(position, rotation);
        WriteTransform(position, rotation);
    }

    /// <summary>Writes a pose to the transform and remembers the versions, so the write is not taken for a game edit.</summary>
    public void WriteTransform(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        SyncedVersion = Transform.Version;
        foreach (var c in Colliders) c._syncedVersion = c.transform.Version;
    }

    /// <summary>True when a collider's placement or scale inside the body changed since its shape was built.</summary>
    public bool CollidersMoved()
    {
        foreach (var c in Colliders)
        {
            var t = c.transform;
            if (t.Version == c._syncedVersion) continue;
            c._syncedVersion = t.Version;
            if (!ShapeFrame.Of(t, Transform).SameAs(c._builtFrame)) return true;
        }
        return false;
    }

    public bool Collides(BodyProxy other) => NoCollide == null || !NoCollide.Contains(other);

    public void Remove()
    {
        if (Removed) return;
        Removed = true;
        World.Registry.UnmapShapes(_shapes);
        foreach (var c in Colliders) c._shapes.Clear();
        _shapes.Clear();
        try { World.Jitter.Remove(Body); }
        catch (Exception e) { Log.Exception(e, $"[PhysicsWorld] removing the body of '{Transform.name}'"); }
    }
}
