namespace Engine;

public sealed partial class HumanoidRig
{
    /// <summary>
    /// Holds a looping clip by name (<see cref="HumanoidClips"/>: "Pull", "Win", "Cheer" …) once the
    /// body is idle, walking or running, until <see cref="ReleasePose"/> or another pose. False, with a
    /// warning, for a clip that cannot be held.
    /// </summary>
    public bool HoldPose(string clip)
    {
        var id = HumanoidController.PoseId(clip);
        if (id == 0)
        {
            Log.Warning($"[HumanoidRig] '{name}': '{clip}' is not a pose that can be held");
            return false;
        }
        animator.SetInteger(HumanoidController.HeldPose, id);
        return true;
    }

    /// <summary>Lets go of the held pose; the body goes back to idle.</summary>
    public void ReleasePose() => animator.SetInteger(HumanoidController.HeldPose, 0);

    /// <summary>The clip held now, or null.</summary>
    public string? heldPose
    {
        get
        {
            var id = animator.GetInteger(HumanoidController.HeldPose);
            return id > 0 && id <= HumanoidClips.Names.Length ? HumanoidClips.Names[id - 1] : null;
        }
    }

    /// <summary>
    /// Blends into a clip by name now, from whatever the body does. A clip that does not loop (a dive)
    /// holds its last pose until another state is played or a parameter moves the body on.
    /// </summary>
    public bool PlayMove(string clip, float blendSeconds = 0.08f)
    {
        if (!animator.HasState(clip))
        {
            Log.Warning($"[HumanoidRig] '{name}': no move '{clip}'");
            return false;
        }
        ReleasePose();
        animator.CrossFade(clip, blendSeconds);
        return true;
    }
}
