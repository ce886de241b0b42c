using System.Numerics;

namespace Engine;

// The ragdoll switch: bodies, colliders and hinges made on demand and removed again, or made once
// ahead (PrepareRagdoll) and only switched on and off.
public sealed partial class HumanoidRig
{
    private readonly List<Component> _ragdollParts = new();
    private Rigidbody[] _ragdollBodies = Array.Empty<Rigidbody>();
    private HingeJoint?[] _ragdollHinges = Array.Empty<HingeJoint?>();
    private Collider[] _ragdollColliders = Array.Empty<Collider>();
    private (Vector3 position, Quaternion rotation)[] _placedBones = Array.Empty<(Vector3, Quaternion)>();
    private bool _ragdoll;
    private bool _ragdollPrepared;

    public bool isRagdoll => _ragdoll;

    /// <summary>True once <see cref="PrepareRagdoll"/> has made the ragdoll's parts.</summary>
    public bool isRagdollPrepared => _ragdollPrepared;

    /// <summary>
    /// Makes the ragdoll's bodies, colliders and hinges now (call it while building the scene) and
    /// keeps them out of the simulation until <see cref="EnableRagdoll"/>, so a fall in play makes
    /// nothing new. The colliders take <paramref name="layer"/> (-1 keeps each part's own).
    /// </summary>
    public void PrepareRagdoll(int layer = -1)
    {
        if (_ragdollPrepared) return;
        if (_ragdoll)
        {
            Log.Warning($"[HumanoidRig] '{name}': PrepareRagdoll while ragdolled; ignored");
            return;
        }
        _ragdollPrepared = true;
        _ragdollBodies = AddBodies(keep: true);
        _ragdollColliders = AddColliders(layer);
        _ragdollHinges = AddHinges(_ragdollBodies);
        _placedBones = new (Vector3, Quaternion)[_bones.Length];
    }

    /// <summary>
    /// Hands the body to physics from the pose it is in now: the animator stops, every limb gets a
    /// body joined to its parent limb by a limited hinge, and the whole figure is launched with
    /// <paramref name="impulse"/> (N·s; its velocity changes by impulse / total mass). Again while
    /// ragdolled, it only adds the impulse.
    /// </summary>
    public void EnableRagdoll(Vector3 impulse = default)
    {
        if (!Mathf.IsFinite(impulse))
        {
            Log.Error($"[HumanoidRig] '{name}': ragdoll impulse {impulse} is not finite; using none");
            impulse = Vector3.Zero;
        }
        if (_ragdoll)
        {
            Launch(impulse);
            return;
        }
        _ragdoll = true;
        if (_animator != null) _animator.enabled = false;

        // Bodies must not be nested: each writes its own world placement, and a parent's write would move its children.
        foreach (var limb in HumanoidRagdoll.Limbs) Bone(limb.Bone)!.SetParent(transform, true);
        if (_ragdollPrepared)
        {
            for (var i = 1; i < _ragdollHinges.Length; i++)
                if (_ragdollHinges[i] is { } hinge) hinge.limits = LimitsNow(HumanoidRagdoll.Limbs[i]);
            foreach (var body in _ragdollBodies) body.enabled = true;
        }
        else
        {
            var bodies = AddBodies(keep: false);
            _ragdollParts.AddRange(bodies);
            _ragdollParts.AddRange(AddColliders(-1));
            foreach (var hinge in AddHinges(bodies))
                if (hinge != null) _ragdollParts.Add(hinge);
        }
        Launch(impulse);
    }

    /// <summary>
    /// Ends the ragdoll: takes the bodies out (a prepared rig keeps them for its next fall), puts the
    /// skeleton back together and lets the animator take over, fading from the pose the body lies in
    /// into its current state over <paramref name="blendTime"/>.
    /// </summary>
    /// <param name="moveToBody">Moves the rig (across the ground) to where the body lies, so it gets up there.</param>
    public void DisableRagdoll(bool moveToBody = true, float blendTime = 0.4f)
    {
        if (!_ragdoll) return;
        _ragdoll = false;
        if (_ragdollPrepared)
        {
            // A disabled kept body leaves the simulation with its hinges; colliders and hinges stay for next time.
            foreach (var body in _ragdollBodies) body.enabled = false;
        }
        else
        {
            // Joints first, then colliders, then bodies: each is taken out of the simulation as it is disabled.
            for (var i = _ragdollParts.Count - 1; i >= 0; i--)
            {
                var c = _ragdollParts[i];
                if (c is Behaviour b) b.enabled = false;
                Destroy(c);
            }
            _ragdollParts.Clear();
        }
        var hips = Bone(HumanoidSkeleton.Hips)!;
        if (moveToBody)
        {
            // The bones are loose under the rig while ragdolled: move the rig and put them back where they lie.
            if (_placedBones.Length != _bones.Length) _placedBones = new (Vector3, Quaternion)[_bones.Length];
            for (var i = 0; i < _bones.Length; i++) _placedBones[i] = (_bones[i].position, _bones[i].rotation);
            var at = hips.position;
            transform.position = new Vector3(at.X, transform.position.Y, at.Z);
            for (var i = 0; i < _bones.Length; i++) _bones[i].SetPositionAndRotation(_placedBones[i].position, _placedBones[i].rotation);
        }
        // Parents before children, keeping the world pose, so the fade starts from the body on the ground.
        for (var i = 0; i < HumanoidSkeleton.Bones.Length && i < _bones.Length; i++)
        {
            var entry = HumanoidSkeleton.Bones[i];
            _bones[i].SetParent(entry.Parent == null ? transform : Bone(entry.Parent)!, true);
        }
        // Joints stretch a little under load; bone lengths come back exact.
        for (var i = 1; i < HumanoidSkeleton.Bones.Length && i < _bones.Length; i++) _bones[i].localPosition = HumanoidSkeleton.Bones[i].Position;
        if (_animator == null) return;
        _animator.enabled = true;
        var state = _animator.GetCurrentStateInfo();
        _animator.CrossFadeFromCurrentPose(state.isValid ? state.name : HumanoidClips.Idle, blendTime);
    }

    /// <summary>Puts the ragdoll's colliders (prepared, or made by the fall under way) on <paramref name="layer"/>.</summary>
    public void SetRagdollLayer(int layer)
    {
        foreach (var c in _ragdollColliders) c.gameObject.layer = layer;
        foreach (var c in _ragdollParts)
            if (c is Collider) c.gameObject.layer = layer;
    }

    private Rigidbody[] AddBodies(bool keep)
    {
        var bodies = new Rigidbody[HumanoidRagdoll.Limbs.Length];
        for (var i = 0; i < bodies.Length; i++)
        {
            var limb = HumanoidRagdoll.Limbs[i];
            bodies[i] = Bone(limb.Bone)!.gameObject.AddComponent<Rigidbody>(rb =>
            {
                rb.mass = limb.Mass;
                rb.angularDrag = 0.6f;
                rb.drag = 0.05f;
                if (!keep) return;
                // Made now but out of the simulation until the fall.
                rb.keepWhenDisabled = true;
                rb.enabled = false;
            });
        }
        return bodies;
    }

    private HingeJoint?[] AddHinges(Rigidbody[] bodies)
    {
        var hinges = new HingeJoint?[bodies.Length];
        for (var i = 1; i < bodies.Length; i++)
        {
            var limb = HumanoidRagdoll.Limbs[i];
            hinges[i] = bodies[i].gameObject.AddComponent<HingeJoint>(j =>
            {
                j.connectedBody = bodies[HumanoidRagdoll.ParentIndex[i]];
                j.axis = Vector3.UnitX;
                j.useLimits = true;
                j.limits = LimitsNow(limb);
            });
        }
        return hinges;
    }

    // Hinge angles count from the pose it is made in: shift the limits by the bend the bone has now.
    private JointLimits LimitsNow(in HumanoidRagdoll.Limb limb)
    {
        var bend = SignedAngle(BoneLocalAngle(limb.Bone));
        return new JointLimits(MathF.Min(0f, limb.MinAngle - bend), MathF.Max(0f, limb.MaxAngle - bend));
    }

    /// <summary>A collider per visible part, shaped like it (the unit shape under the part's scale); eyes and hair ride on the head's.</summary>
    private Collider[] AddColliders(int layer)
    {
        var colliders = new List<Collider>();
        for (var i = 0; i < _parts.Length && i < HumanoidParts.All.Length; i++)
        {
            var entry = HumanoidParts.All[i];
            if (entry.Name is HumanoidParts.LeftEye or HumanoidParts.RightEye or HumanoidParts.Hair) continue;
            var go = _parts[i].gameObject;
            if (layer >= 0) go.layer = layer;
            Collider collider = entry.Shape switch
            {
                HumanoidParts.Shape.Sphere => go.AddComponent<SphereCollider>(c => c.radius = 0.5f),
                HumanoidParts.Shape.Box => go.AddComponent<BoxCollider>(c => c.size = Vector3.One),
                _ => go.AddComponent<CapsuleCollider>(c =>
                {
                    c.radius = 0.5f;
                    c.height = entry.Size.Y / MathF.Max(entry.Size.X, entry.Size.Z);
                    c.direction = 1;
                }),
            };
            colliders.Add(collider);
        }
        return colliders.ToArray();
    }

    private void Launch(Vector3 impulse)
    {
        if (impulse == Vector3.Zero) return;
        var change = impulse / HumanoidRagdoll.TotalMass;
        if (_ragdollPrepared)
        {
            foreach (var rb in _ragdollBodies) rb.AddForce(change, ForceMode.VelocityChange);
            return;
        }
        foreach (var c in _ragdollParts)
            if (c is Rigidbody rb) rb.AddForce(change, ForceMode.VelocityChange);
    }

    private float BoneLocalAngle(string bone) => Bone(bone)?.localEulerAngles.X ?? 0f;

    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
