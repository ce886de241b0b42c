/*
 * Builds two animator controllers in code, one for the claw and one for the girl, each created on
 * first use and then shared by whoever reads the property. ClawController and DollGameManager own
 * the names of the bools that choose the state. The claw's clips find the prongs by path, so
 * ProngPath must match the pivot names that ClawMachineModels gives them under the object with the
 * Animator.
 */
using System.Numerics;
using Engine;

/// <summary>The claw's prong poses and the girl's moods as animator controllers driven by the game's bools.</summary>
public static class ClawAnimations
{
    public const int PRONGS = 3;
    public const string REST = "Rest";
    public const string SPREAD = "Spread";
    public const string CLOSED = "Closed";
    public const string OPEN = "Open";
    private const float BLEND = 0.35f;

    /// <summary>The path of prong <paramref name="i"/> under the claw.</summary>
    public static string ProngPath(int i) => $"Yaw{i}/Prong{i}";

    private static readonly Lazy<AnimatorController> ClawShared = new(CreateClaw);
    private static readonly Lazy<AnimatorController> GirlShared = new(CreateGirl);

    public static AnimatorController Claw => ClawShared.Value;
    public static AnimatorController Girl => GirlShared.Value;

    // Each pose holds the three prongs tipped out by one angle.
    private static AnimationClip Pose(string name, float degrees)
    {
        // One key at time zero for each prong makes a still pose; the visible movement comes from
        // the blend between states.
        var clip = new AnimationClip(name);
        for (var i = 0; i < PRONGS; i++) clip.Rotate(ProngPath(i), 0f, new Vector3(degrees, 0f, 0f));
        return clip;
    }

    private static AnimatorController CreateClaw()
    {
        var c = new AnimatorController("Claw");
        c.AddBool(ClawController.IS_SPREAD).AddBool(ClawController.IS_CLOSED).AddBool(ClawController.IS_FALL_DOWN);
        // A larger angle opens the prongs wider: 4 is closed, 18 rest, 40 open and 48 fully
        // spread.
        c.AddState(REST, Pose(REST, 18f));
        c.AddState(SPREAD, Pose(SPREAD, 48f));
        c.AddState(CLOSED, Pose(CLOSED, 4f));
        c.AddState(OPEN, Pose(OPEN, 40f));
        c.defaultState = REST;
        // ClawController sets isSpread for the drop, swaps it for isClosed at the bottom, then
        // swaps that for isFallDown over the chute, giving Spread, Closed, Open. The IfNot guards
        // keep a later pose from starting while the earlier bool is still set. No transition leads
        // back to Rest.
        c.AddAnyStateTransition(SPREAD, BLEND).If(ClawController.IS_SPREAD);
        c.AddAnyStateTransition(CLOSED, BLEND).If(ClawController.IS_CLOSED).IfNot(ClawController.IS_SPREAD);
        c.AddAnyStateTransition(OPEN, BLEND).If(ClawController.IS_FALL_DOWN).IfNot(ClawController.IS_CLOSED);
        return c;
    }

    // The shared humanoid's clips: hopping with joy, or shaking her fists.
    private static AnimatorController CreateGirl()
    {
        var c = new AnimatorController("Girl");
        c.AddBool(DollGameManager.IS_HAPPY).AddBool(DollGameManager.IS_ANGRY);
        c.AddState(HumanoidClips.Idle, HumanoidClips.Get(HumanoidClips.Idle));
        c.AddState("Happy", HumanoidClips.Get(HumanoidClips.Win));
        c.AddState("Angry", HumanoidClips.Get(HumanoidClips.Attack), 0.8f, loop: true);
        c.defaultState = HumanoidClips.Idle;
        // Neither mood has a transition back to Idle, so clearing its bool does not by itself end
        // it.
        c.AddAnyStateTransition("Happy", 0.2f).If(DollGameManager.IS_HAPPY);
        c.AddAnyStateTransition("Angry", 0.2f).If(DollGameManager.IS_ANGRY);
        return c;
    }
}
