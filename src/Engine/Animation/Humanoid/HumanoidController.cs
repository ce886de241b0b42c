namespace Engine;

/// <summary>
/// The humanoid's state machine. States are named after <see cref="HumanoidClips"/>. Locomotion
/// follows the <see cref="Speed"/> float (walk above 0.1, run above 3.5 units a second); bools hold
/// dead and falling, triggers play the one-off moves, which return to idle when done. Any other
/// looping clip can be held by name from idle, walk or run (<see cref="HumanoidRig.HoldPose"/>):
/// <see cref="HeldPose"/> holds its <see cref="PoseId"/>. Die holds its last pose on the ground until
/// its bool is cleared or another state is played; a clip played once with
/// <see cref="HumanoidRig.PlayMove"/> that does not loop holds its last pose the same way.
/// </summary>
public static class HumanoidController
{
    public const string Speed = "Speed";
    /// <summary>Multiplies walk and run playback (match the feet to the ground speed).</summary>
    public const string LocomotionPace = "LocomotionPace";
    public const string Dead = "Dead";
    public const string Falling = "Falling";
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    /// <summary>The <see cref="PoseId"/> of the held pose; 0 holds none.</summary>
    public const string HeldPose = "HeldPose";

    public const float WalkSpeed = 0.1f;
    public const float RunSpeed = 3.5f;

    private static readonly Lazy<AnimatorController> Shared = new(Create);
    // Filled once with the controller: the looping clips that are not locomotion or a fall.
    private static readonly HashSet<string> Holdable = new(StringComparer.Ordinal);

    /// <summary>One controller for every rig (animators keep their own parameters).</summary>
    public static AnimatorController Instance => Shared.Value;

    /// <summary>Whether a clip can be held by name: it loops and is not locomotion or a fall.</summary>
    public static bool CanHold(string clip) => Instance != null && Holdable.Contains(clip);

    /// <summary>The value of <see cref="HeldPose"/> that holds a clip (1 and up), or 0 for a clip that cannot be held.</summary>
    public static int PoseId(string clip) => CanHold(clip) ? Array.IndexOf(HumanoidClips.Names, clip) + 1 : 0;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Humanoid");
        c.AddFloat(Speed).AddFloat(LocomotionPace, 1f)
            .AddBool(Dead).AddBool(Falling).AddInt(HeldPose)
            .AddTrigger(Jump).AddTrigger(Attack).AddTrigger(Hit);

        var clips = HumanoidClips.All;
        foreach (var name in HumanoidClips.Names)
        {
            var loops = name is HumanoidClips.Idle or HumanoidClips.Walk or HumanoidClips.Run or HumanoidClips.Fall
                or HumanoidClips.Pull or HumanoidClips.Win or HumanoidClips.Cheer or HumanoidClips.Sit;
            var state = c.AddState(name, clips[name], 1f, loops);
            if (name is HumanoidClips.Walk or HumanoidClips.Run) state.speedParameter = LocomotionPace;
            else if (loops && name != HumanoidClips.Idle && name != HumanoidClips.Fall) Holdable.Add(name);
        }
        c.defaultState = HumanoidClips.Idle;

        // Checked in this order from every state: death first, then being hit, falling, the one-off moves, the held poses.
        c.AddAnyStateTransition(HumanoidClips.Die, 0.1f).If(Dead);
        c.AddAnyStateTransition(HumanoidClips.Hit, 0.05f).If(Hit).IfNot(Dead).ToSelf();
        c.AddAnyStateTransition(HumanoidClips.Fall, 0.2f).If(Falling).IfNot(Dead);
        c.AddAnyStateTransition(HumanoidClips.Jump, 0.08f).If(Jump).IfNot(Dead).IfNot(Falling);
        c.AddAnyStateTransition(HumanoidClips.Attack, 0.06f).If(Attack).IfNot(Dead).IfNot(Falling);

        foreach (var held in HumanoidClips.Names.Where(Holdable.Contains))
        {
            var id = Array.IndexOf(HumanoidClips.Names, held) + 1;
            foreach (var from in new[] { HumanoidClips.Idle, HumanoidClips.Walk, HumanoidClips.Run })
                c.AddTransition(from, held, 0.25f).EqualTo(HeldPose, id);
            c.AddTransition(held, HumanoidClips.Idle, 0.25f).NotEqualTo(HeldPose, id);
        }
        c.AddTransition(HumanoidClips.Die, HumanoidClips.Idle, 0.4f).IfNot(Dead);
        c.AddTransition(HumanoidClips.Fall, HumanoidClips.Idle, 0.15f).IfNot(Falling);
        foreach (var oneOff in new[] { HumanoidClips.Hit, HumanoidClips.Jump, HumanoidClips.Attack })
            c.AddTransition(oneOff, HumanoidClips.Idle, 0.15f).ExitTime(1f);

        c.AddTransition(HumanoidClips.Idle, HumanoidClips.Run, 0.15f).Greater(Speed, RunSpeed);
        c.AddTransition(HumanoidClips.Idle, HumanoidClips.Walk, 0.2f).Greater(Speed, WalkSpeed);
        c.AddTransition(HumanoidClips.Walk, HumanoidClips.Run, 0.2f).Greater(Speed, RunSpeed);
        c.AddTransition(HumanoidClips.Walk, HumanoidClips.Idle, 0.2f).Less(Speed, WalkSpeed);
        c.AddTransition(HumanoidClips.Run, HumanoidClips.Walk, 0.2f).Less(Speed, RunSpeed);
        c.AddTransition(HumanoidClips.Run, HumanoidClips.Idle, 0.2f).Less(Speed, WalkSpeed);
        return c;
    }
}
