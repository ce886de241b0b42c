namespace Engine;

/// <summary>
/// How the humanoid falls apart: which bones get a body, their masses, and the hinge each body
/// swings on against its parent's body (angles in the clips' joint convention, from the rest
/// pose). Hands and feet ride on the forearm and shin bodies. The physics offers hinges, not
/// ball joints, so shoulders and hips swing forwards and back only.
/// </summary>
public static class HumanoidRagdoll
{
    public readonly record struct Limb(string Bone, string? ParentBone, float Mass, float MinAngle, float MaxAngle);

    /// <summary>Parents before children; the first has no joint.</summary>
    public static readonly Limb[] Limbs =
    {
        new(HumanoidSkeleton.Hips, null, 8f, 0f, 0f),
        new(HumanoidSkeleton.Torso, HumanoidSkeleton.Hips, 10f, -30f, 45f),
        new(HumanoidSkeleton.Head, HumanoidSkeleton.Torso, 4f, -40f, 40f),
        new(HumanoidSkeleton.LeftUpperArm, HumanoidSkeleton.Torso, 1.5f, -170f, 60f),
        new(HumanoidSkeleton.LeftLowerArm, HumanoidSkeleton.LeftUpperArm, 1.2f, -140f, 0f),
        new(HumanoidSkeleton.RightUpperArm, HumanoidSkeleton.Torso, 1.5f, -170f, 60f),
        new(HumanoidSkeleton.RightLowerArm, HumanoidSkeleton.RightUpperArm, 1.2f, -140f, 0f),
        new(HumanoidSkeleton.LeftUpperLeg, HumanoidSkeleton.Hips, 4f, -110f, 40f),
        new(HumanoidSkeleton.LeftLowerLeg, HumanoidSkeleton.LeftUpperLeg, 3f, 0f, 140f),
        new(HumanoidSkeleton.RightUpperLeg, HumanoidSkeleton.Hips, 4f, -110f, 40f),
        new(HumanoidSkeleton.RightLowerLeg, HumanoidSkeleton.RightUpperLeg, 3f, 0f, 140f),
    };

    /// <summary>For each limb, the index in <see cref="Limbs"/> of the limb its hinge joins (-1 for the first).</summary>
    public static readonly int[] ParentIndex = Limbs.Select(l => Array.FindIndex(Limbs, p => p.Bone == l.ParentBone)).ToArray();

    // Kept: games ask for it at every fall.
    private static readonly float s_totalMass = Limbs.Sum(l => l.Mass);

    public static float TotalMass => s_totalMass;
}
