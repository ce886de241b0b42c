/*
 * Builds the people of the hall as humanoid rigs and gives each an animator controller driven by
 * the trigger names in DalgonaAnimations. The player and the contestants share one seated
 * controller and the guard has another; both are created on first use and then reused. Contestants
 * also sets out a table, chair and tin for each seat through DalgonaModels. The guard's spot and
 * yaw are read again by DalgonaDirector as the first keys of its "Fail" clip, so the guard starts
 * that move from where he was placed.
 */
using System.Numerics;
using Engine;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Norvane.Dalgona;

/// <summary>
/// The people in the hall: the player and the other contestants seated at their tables, and the
/// guard standing behind the player with a baton kept out of sight until it is needed.
/// </summary>
public static class DalgonaCharacters
{
    /// <summary>Where the other contestants sit (all facing +Z, their tables ahead of them).</summary>
    public static readonly Vector3[] ContestantSeats =
    [
        new(-1.7f, 0f, -0.45f), new(1.7f, 0f, -0.45f), new(-1.7f, 0f, 1.55f), new(1.7f, 0f, 1.55f),
        new(0f, 0f, 3.6f), new(-3.4f, 0f, 0.6f), new(3.4f, 0f, 0.6f),
    ];

    /// <summary>
    /// Local to the parent passed to Guard, and behind PlayerSeat, whose z is -0.56.
    /// </summary>
    public static readonly Vector3 GuardSpot = new(0.8f, 0f, -1.45f);
    /// <summary>
    /// In degrees; negative turns him from +Z towards -X, the player's side, and the "Fail" clip
    /// carries on to -70.
    /// </summary>
    public const float GuardYaw = -25f;

    public static readonly HumanoidColors GuardLook = HumanoidColors.Default with
    {
        Shirt = Color.Hex("#3B3F4C"),
        Pants = Color.Hex("#2A2D36"),
        Shoes = Color.Hex("#15161A"),
        Hair = Color.Hex("#15161A"),
    };

    /// <summary>
    /// Any-state transitions let a trigger act whatever clip is running, so IDLE brings a rig back
    /// to sitting even after Die, which does not loop.
    /// </summary>
    private static readonly Lazy<AnimatorController> Seated = new(() =>
    {
        var c = new AnimatorController("DalgonaSeated");
        c.AddTrigger(DalgonaAnimations.WIN).AddTrigger(DalgonaAnimations.HIT).AddTrigger(DalgonaAnimations.IDLE);
        c.AddState(HumanoidClips.Sit, HumanoidClips.Get(HumanoidClips.Sit));
        c.AddState(HumanoidClips.Win, HumanoidClips.Get(HumanoidClips.Win));
        c.AddState(HumanoidClips.Die, HumanoidClips.Get(HumanoidClips.Die), loop: false);
        c.defaultState = HumanoidClips.Sit;
        c.AddAnyStateTransition(HumanoidClips.Win, 0.35f).If(DalgonaAnimations.WIN);
        c.AddAnyStateTransition(HumanoidClips.Die, 0.15f).If(DalgonaAnimations.HIT);
        c.AddAnyStateTransition(HumanoidClips.Sit, 0.3f).If(DalgonaAnimations.IDLE);
        return c;
    });

    /// <summary>
    /// Attack plays once and blends in over 0.1, quicker than the 0.25 back to Idle.
    /// </summary>
    private static readonly Lazy<AnimatorController> Guarding = new(() =>
    {
        var c = new AnimatorController("DalgonaGuard");
        c.AddTrigger(DalgonaAnimations.IDLE).AddTrigger(DalgonaAnimations.ATTACK);
        c.AddState(HumanoidClips.Idle, HumanoidClips.Get(HumanoidClips.Idle));
        c.AddState(HumanoidClips.Attack, HumanoidClips.Get(HumanoidClips.Attack), loop: false);
        c.defaultState = HumanoidClips.Idle;
        c.AddAnyStateTransition(HumanoidClips.Idle, 0.25f).If(DalgonaAnimations.IDLE);
        c.AddAnyStateTransition(HumanoidClips.Attack, 0.1f).If(DalgonaAnimations.ATTACK);
        return c;
    });

    /// <summary>
    /// The rig has no parent, so the seat is a world position.
    /// </summary>
    public static HumanoidRig Player(Vector3 seat)
    {
        var rig = HumanoidRig.Build(null, RLGL_CharacterTemplate.Tracksuit with { Shirt = RLGL_CharacterTemplate.UserShirt }, "USER");
        rig.transform.position = seat;
        rig.animator.controller = Seated.Value;
        return rig;
    }

    /// <summary>
    /// Furniture and rig share the seat as origin, and entry i of the result belongs to
    /// ContestantSeats[i].
    /// </summary>
    public static Transform[] Contestants()
    {
        var result = new Transform[ContestantSeats.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var seat = ContestantSeats[i];
            DalgonaModels.BuildPlace($"Place_{i + 1}", seat, 0f, withTin: true);
            // The modulo reuses shirt colours when there are more seats than colours.
            var colours = RLGL_CharacterTemplate.Tracksuit with { Shirt = RLGL_CharacterTemplate.ShirtColours[i % RLGL_CharacterTemplate.ShirtColours.Length] };
            var rig = HumanoidRig.Build(null, colours, $"Contestant_{i + 1}");
            rig.transform.position = seat;
            rig.animator.controller = Seated.Value;
            // Not all carving in step.
            rig.animator.speed = 0.8f + 0.07f * i;
            result[i] = rig.transform;
        }
        return result;
    }

    /// <summary>
    /// The name "Guard" has to match DalgonaDirector.GUARD, the path its clip moves. The baton
    /// comes back inactive, so the caller has to show it.
    /// </summary>
    public static (HumanoidRig rig, GameObject baton) Guard(Transform parent)
    {
        var rig = HumanoidRig.Build(parent, GuardLook, "Guard");
        rig.transform.localPosition = GuardSpot;
        rig.transform.localRotation = EulerMath.Euler(0f, GuardYaw, 0f);
        rig.animator.controller = Guarding.Value;
        // Without a right-hand bone the baton hangs from the rig's root instead.
        var hand = rig.Bone(HumanoidSkeleton.RightHand) ?? rig.transform;
        return (rig, DalgonaModels.BuildBaton(hand));
    }
}
