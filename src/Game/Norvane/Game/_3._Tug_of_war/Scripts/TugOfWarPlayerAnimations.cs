using Engine;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// The contestants' state machine over the shared humanoid clips: standing, pulling, and falling on
/// their backs when the rope goes slack. Every state runs at the "Speed" parameter, so a paused
/// match freezes mid-pull.
/// </summary>
public static class TugOfWarPlayerAnimations
{
    public const string IDLE = "Idle";
    public const string PICK_UP = "PickUp";
    public const string PULL = "Pull";
    public const string FALL_DOWN = "FallDown";
    public const string SPEED = "Speed";
    public const string IS_LEFT_HANDED = "IsLeftHanded";

    public static readonly string[] Triggers = [IDLE, PICK_UP, PULL, FALL_DOWN];

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    /// <summary>One controller for every contestant; each animator keeps its own parameters.</summary>
    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("TugOfWarPlayer");
        c.AddFloat(SPEED, 1f);
        c.AddBool(IS_LEFT_HANDED, false);
        foreach (var trigger in Triggers) c.AddTrigger(trigger);

        c.AddState(HumanoidClips.Idle, HumanoidClips.Get(HumanoidClips.Idle)).speedParameter = SPEED;
        c.AddState(HumanoidClips.Pull, HumanoidClips.Get(HumanoidClips.Pull)).speedParameter = SPEED;
        c.AddState(PICK_UP, HumanoidClips.Get(HumanoidClips.Walk)).speedParameter = SPEED;
        // Falling back onto the platform and lying there.
        c.AddState(HumanoidClips.Die, HumanoidClips.Get(HumanoidClips.Die), loop: false).speedParameter = SPEED;
        c.defaultState = HumanoidClips.Idle;

        c.AddAnyStateTransition(HumanoidClips.Idle, 0.2f).If(IDLE);
        c.AddAnyStateTransition(HumanoidClips.Pull, 0.25f).If(PULL);
        c.AddAnyStateTransition(PICK_UP, 0.2f).If(PICK_UP);
        c.AddAnyStateTransition(HumanoidClips.Die, 0.1f).If(FALL_DOWN);
        return c;
    }
}
