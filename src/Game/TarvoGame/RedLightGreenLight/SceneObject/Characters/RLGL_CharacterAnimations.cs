using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// The contestant's state machine over the shared humanoid clips: one trigger per character state,
/// each fading in from whatever pose shows, so a shot runner tips over instead of snapping to the floor.
/// </summary>
public static class RLGL_CharacterAnimations
{
    public const string IDLE = "idle";
    public const string RUN = "run";
    public const string DIE = "die";
    public const string DIVE = "dive";
    public const string SURVIVED = "survived";
    /// <summary>Multiplies the run cycle so the feet keep up as the speed ramps.</summary>
    public const string RUN_PACE = "RunPace";

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    /// <summary>One controller for every contestant (each animator keeps its own parameters).</summary>
    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("RLGL_Character");
        c.AddFloat(RUN_PACE, 1f);
        foreach (var trigger in new[] { IDLE, RUN, DIE, DIVE, SURVIVED }) c.AddTrigger(trigger);

        c.AddState(HumanoidClips.Idle, HumanoidClips.Get(HumanoidClips.Idle));
        c.AddState(HumanoidClips.Run, HumanoidClips.Get(HumanoidClips.Run)).speedParameter = RUN_PACE;
        // Die and Dive hold their last pose: lying where the shot or the slide ended.
        c.AddState(HumanoidClips.Die, HumanoidClips.Get(HumanoidClips.Die), loop: false);
        c.AddState(HumanoidClips.Dive, HumanoidClips.Get(HumanoidClips.Dive), loop: false);
        c.AddState(HumanoidClips.Win, HumanoidClips.Get(HumanoidClips.Win));
        c.defaultState = HumanoidClips.Idle;

        c.AddAnyStateTransition(HumanoidClips.Idle, 0.2f).If(IDLE);
        c.AddAnyStateTransition(HumanoidClips.Run, 0.15f).If(RUN);
        c.AddAnyStateTransition(HumanoidClips.Die, 0.12f).If(DIE);
        c.AddAnyStateTransition(HumanoidClips.Dive, 0.08f).If(DIVE);
        c.AddAnyStateTransition(HumanoidClips.Win, 0.3f).If(SURVIVED);
        return c;
    }
}
