using System.Numerics;

namespace Engine;

/// <summary>
/// The bones of the shared humanoid: names, parents and joint positions for a chibi figure 1.8
/// units tall standing on y = 0 and facing +Z (its left hand is at -X). Every bone rests with
/// no rotation, so clip angles read as joint angles: negative X swings a hanging limb forward,
/// positive X bends knees back and tips the body forward, Z raises arms to the side.
/// </summary>
public static class HumanoidSkeleton
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    public const float Height = 1.8f;
    public const float HipsHeight = 0.66f;
    public const float UpperArmLength = 0.22f;
    public const float LowerArmLength = 0.2f;
    public const float UpperLegLength = 0.3f;
    public const float LowerLegLength = 0.26f;
    public const float ShoulderHeight = 0.38f;
    public const float ShoulderWidth = 0.29f;
    public const float HipWidth = 0.105f;
    public const float NeckHeight = 0.44f;
    public const float HeadCentre = 0.3f;
    public const float HeadRadius = 0.32f;
    public const float WaistHeight = 0.08f;

    /// <summary>A bone, its parent (null under the rig root) and its joint's position in the parent.</summary>
    public readonly record struct Bone(string Name, string? Parent, Vector3 Position);

    /// <summary>Parents before children.</summary>
    public static readonly Bone[] Bones =
    {
        new(Hips, null, new Vector3(0, HipsHeight, 0)),
        new(Torso, Hips, new Vector3(0, WaistHeight, 0)),
        new(Head, Torso, new Vector3(0, NeckHeight, 0)),
        new(LeftUpperArm, Torso, new Vector3(-ShoulderWidth, ShoulderHeight, 0)),
        new(LeftLowerArm, LeftUpperArm, new Vector3(0, -UpperArmLength, 0)),
        new(LeftHand, LeftLowerArm, new Vector3(0, -LowerArmLength, 0)),
        new(RightUpperArm, Torso, new Vector3(ShoulderWidth, ShoulderHeight, 0)),
        new(RightLowerArm, RightUpperArm, new Vector3(0, -UpperArmLength, 0)),
        new(RightHand, RightLowerArm, new Vector3(0, -LowerArmLength, 0)),
        new(LeftUpperLeg, Hips, new Vector3(-HipWidth, -0.04f, 0)),
        new(LeftLowerLeg, LeftUpperLeg, new Vector3(0, -UpperLegLength, 0)),
        new(LeftFoot, LeftLowerLeg, new Vector3(0, -LowerLegLength, 0)),
        new(RightUpperLeg, Hips, new Vector3(HipWidth, -0.04f, 0)),
        new(RightLowerLeg, RightUpperLeg, new Vector3(0, -UpperLegLength, 0)),
        new(RightFoot, RightLowerLeg, new Vector3(0, -LowerLegLength, 0)),
    };

    private static readonly Dictionary<string, string> Paths = BuildPaths();

    /// <summary>The bone's path under the rig root, as clips address it ("Hips/Torso/LeftUpperArm").</summary>
    public static string PathOf(string bone) => Paths.TryGetValue(bone, out var p) ? p : bone;

    private static Dictionary<string, string> BuildPaths()
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var b in Bones) paths[b.Name] = b.Parent == null ? b.Name : paths[b.Parent] + "/" + b.Name;
        return paths;
    }
}
