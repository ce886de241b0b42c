using System.Numerics;

namespace Engine;

// The ragdoll switch: bodies, colliders and hinges made on demand and removed again.
public sealed partial class HumanoidRig
{
    private readonly List<Component> _ragdollParts = new();
    private bool _ragdoll;

    public bool isRagdoll => _ragdoll;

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
        var bodies = new Rigidbody[HumanoidRagdoll.Limbs.Length];
        for (var i = 0; i < bodies.Length; i++)
        {
            var limb = HumanoidRagdoll.Limbs[i];
            var bone = Bone(limb.Bone)!;
            bone.SetParent(transform, true);
            bodies[i] = bone.gameObject.AddComponent<Rigidbody>(rb =>
            {
                rb.mass = limb.Mass;
                rb.angularDrag = 0.6f;
                rb.drag = 0.05f;
            });
            _ragdollParts.Add(bodies[i]);
        }
        AddColliders();
        for (var i = 1; i < bodies.Length; i++)
        {
            var limb = HumanoidRagdoll.Limbs[i];
            var parent = bodies[Array.FindIndex(HumanoidRagdoll.Limbs, l => l.Bone == limb.ParentBone)];
            var bend = SignedAngle(BoneLocalAngle(limb.Bone));
            _ragdollParts.Add(bodies[i].gameObject.AddComponent<HingeJoint>(j =>
            {
                j.connectedBody = parent;
                j.axis = Vector3.UnitX;
                j.useLimits = true;
                // Hinge angles count from the pose it is made in: shift the limits by the bend the bone has now.
                j.limits = new JointLimits(MathF.Min(0f, limb.MinAngle - bend), MathF.Max(0f, limb.MaxAngle - bend));
            }));
        }
        Launch(impulse);
    }

    /// <summary>
    /// Ends the ragdoll: removes the bodies, puts the skeleton back together and lets the animator
    /// take over, fading from the pose the body lies in into its current state over <paramref name="blendTime"/>.
    /// </summary>
    /// <param name="moveToBody">Moves the rig (across the ground) to where the body lies, so it gets up there.</param>
    public void DisableRagdoll(bool moveToBody = true, float blendTime = 0.4f)
    {
        if (!_ragdoll) return;
        _ragdoll = false;
        // Joints first, then colliders, then bodies: each is taken out of the simulation as it is disabled.
        for (var i = _ragdollParts.Count - 1; i >= 0; i--)
        {
            var c = _ragdollParts[i];
            if (c is Behaviour b) b.enabled = false;
            Destroy(c);
        }
        _ragdollParts.Clear();
        var hips = Bone(HumanoidSkeleton.Hips)!;
        if (moveToBody)
        {
            // The bones are loose under the rig while ragdolled: move the rig and put them back where they lie.
            var placed = new (Vector3 p, Quaternion r)[_bones.Length];
            for (var i = 0; i < _bones.Length; i++) placed[i] = (_bones[i].position, _bones[i].rotation);
            var at = hips.position;
            transform.position = new Vector3(at.X, transform.position.Y, at.Z);
            for (var i = 0; i < _bones.Length; i++) _bones[i].SetPositionAndRotation(placed[i].p, placed[i].r);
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

    /// <summary>A collider per visible part, shaped like it (the unit shape under the part's scale); eyes and hair ride on the head's.</summary>
    private void AddColliders()
    {
        for (var i = 0; i < _parts.Length && i < HumanoidParts.All.Length; i++)
        {
            var entry = HumanoidParts.All[i];
            if (entry.Name is HumanoidParts.LeftEye or HumanoidParts.RightEye or HumanoidParts.Hair) continue;
            var go = _parts[i].gameObject;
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
            _ragdollParts.Add(collider);
        }
    }

    private void Launch(Vector3 impulse)
    {
        if (impulse == Vector3.Zero) return;
        var change = impulse / HumanoidRagdoll.TotalMass;
        foreach (var c in _ragdollParts)
            if (c is Rigidbody rb) rb.AddForce(change, ForceMode.VelocityChange);
    }

    private float BoneLocalAngle(string bone) => Bone(bone)?.localEulerAngles.X ?? 0f;

    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
