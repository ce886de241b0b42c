using System.Numerics;

namespace Engine;

/// <summary>
/// A whole-body key for the humanoid's clips: joint angles per bone and where the hips are.
/// Bones a pose does not mention are at rest, so every key is a complete pose.
/// </summary>
internal sealed class HumanoidPose
{
    internal readonly Dictionary<string, Vector3> Rotations = new(StringComparer.Ordinal);
    internal Vector3? HipsPosition;

    public HumanoidPose Rot(string bone, float x, float y = 0f, float z = 0f)
    {
        Rotations[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Where the hips are: their height above the ground (at rest <see cref="HumanoidSkeleton.HipsHeight"/>), forward and sideways.</summary>
    public HumanoidPose HipsAt(float height, float forward = 0f, float side = 0f)
    {
        HipsPosition = new Vector3(side, height, forward);
        return this;
    }

    /// <summary>The pelvis (and everything on it) tipped forward (+) or back (-), turned and rolled.</summary>
    public HumanoidPose Pelvis(float pitch, float yaw = 0f, float roll = 0f) => Rot(HumanoidSkeleton.Hips, pitch, yaw, roll);

    /// <summary>Upper body from the waist.</summary>
    public HumanoidPose Chest(float pitch, float yaw = 0f, float roll = 0f) => Rot(HumanoidSkeleton.Torso, pitch, yaw, roll);

    public HumanoidPose Look(float pitch, float yaw = 0f, float roll = 0f) => Rot(HumanoidSkeleton.Head, pitch, yaw, roll);

    /// <summary>
    /// One arm: <paramref name="swing"/> forward (-) or back (+) at the shoulder, <paramref name="raise"/>
    /// out to the side (+, 90 is level), <paramref name="elbow"/> bend (negative brings the hand forward).
    /// </summary>
    public HumanoidPose LeftArm(float swing, float raise, float elbow) =>
        Rot(HumanoidSkeleton.LeftUpperArm, swing, 0f, -raise).Rot(HumanoidSkeleton.LeftLowerArm, elbow);

    public HumanoidPose RightArm(float swing, float raise, float elbow) =>
        Rot(HumanoidSkeleton.RightUpperArm, swing, 0f, raise).Rot(HumanoidSkeleton.RightLowerArm, elbow);

    public HumanoidPose Arms(float swing, float raise, float elbow) => LeftArm(swing, raise, elbow).RightArm(swing, raise, elbow);

    /// <summary>One leg: <paramref name="hip"/> forward (-) or back (+), <paramref name="knee"/> bend (+), foot tip (+ points the toes).</summary>
    public HumanoidPose LeftLeg(float hip, float knee, float foot = 0f, float spread = 0f) =>
        Rot(HumanoidSkeleton.LeftUpperLeg, hip, 0f, -spread).Rot(HumanoidSkeleton.LeftLowerLeg, knee).Rot(HumanoidSkeleton.LeftFoot, foot);

    public HumanoidPose RightLeg(float hip, float knee, float foot = 0f, float spread = 0f) =>
        Rot(HumanoidSkeleton.RightUpperLeg, hip, 0f, spread).Rot(HumanoidSkeleton.RightLowerLeg, knee).Rot(HumanoidSkeleton.RightFoot, foot);

    public HumanoidPose Legs(float hip, float knee, float foot = 0f) => LeftLeg(hip, knee, foot).RightLeg(hip, knee, foot);
}

/// <summary>Whole-body keys in time order, turned into a clip with one Euler curve per bone used.</summary>
internal sealed class HumanoidPoseSequence(string name)
{
    private readonly List<(float time, HumanoidPose pose, KeyEase ease)> _keys = new();

    /// <summary>A key at <paramref name="time"/>, reached from the previous one with <paramref name="ease"/>.</summary>
    public HumanoidPoseSequence At(float time, HumanoidPose pose, KeyEase ease = KeyEase.InOutSine)
    {
        _keys.Add((time, pose, ease));
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(name);
        var bones = _keys.SelectMany(k => k.pose.Rotations.Keys).Distinct().ToList();
        var movesHips = _keys.Any(k => k.pose.HipsPosition != null);
        var rest = new Vector3(0, HumanoidSkeleton.HipsHeight, 0);
        foreach (var (time, pose, ease) in _keys)
        {
            foreach (var bone in bones)
                clip.Euler(HumanoidSkeleton.PathOf(bone)).Key(time, pose.Rotations.GetValueOrDefault(bone), ease);
            if (movesHips) clip.Position(HumanoidSkeleton.PathOf(HumanoidSkeleton.Hips)).Key(time, pose.HipsPosition ?? rest, ease);
        }
        return clip;
    }
}
