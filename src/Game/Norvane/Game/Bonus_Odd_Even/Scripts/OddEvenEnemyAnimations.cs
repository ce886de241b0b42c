using System.Numerics;
using Engine;
using Engine.Tweening;
using B = Engine.HumanoidSkeleton;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>
/// The opponent's state machine over the humanoid: one trigger per moment of the bet. Ready holds the
/// closed fist out and shakes it, the open hand holds still with the palm up, and each try's reaction
/// keeps the arm out so the marbles stay in view.
/// </summary>
public static class OddEvenEnemyAnimations
{
    public const string READY_TO_PLAY = "ReadyToPlay";
    public const string OPEN_HAND = "OpenHand";
    public const string WIN = "Win";
    public const string LOSE = "Lose";
    public const string LOSE_EACH_TRY = "LoseEachTry";
    public const string WIN_EACH_TRY = "WinEachTry";

    public static readonly string[] Triggers = [READY_TO_PLAY, OPEN_HAND, WIN, LOSE, LOSE_EACH_TRY, WIN_EACH_TRY];

    // State names.
    public const string IDLE = "Idle";
    public const string READY = "Ready";
    public const string OPEN = "Open";
    public const string GLOAT = "Gloat";
    public const string SULK = "Sulk";
    public const string CHEER = "Cheer";
    public const string DOWN = "Down";

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("OddEvenEnemy");
        foreach (var t in Triggers) c.AddTrigger(t);
        c.AddState(IDLE, HumanoidClips.Get(HumanoidClips.Idle));
        c.AddState(READY, Ready());
        c.AddState(OPEN, Open());
        c.AddState(GLOAT, Gloat());
        c.AddState(SULK, Sulk());
        c.AddState(CHEER, HumanoidClips.Get(HumanoidClips.Win));
        // The loser goes down and stays there.
        c.AddState(DOWN, HumanoidClips.Get(HumanoidClips.Die), loop: false);
        c.defaultState = IDLE;

        c.AddAnyStateTransition(READY, 0.25f).If(READY_TO_PLAY);
        c.AddAnyStateTransition(OPEN, 0.12f).If(OPEN_HAND);
        c.AddAnyStateTransition(GLOAT, 0.2f).If(WIN_EACH_TRY);
        c.AddAnyStateTransition(SULK, 0.2f).If(LOSE_EACH_TRY);
        c.AddAnyStateTransition(CHEER, 0.3f).If(WIN);
        c.AddAnyStateTransition(DOWN, 0.15f).If(LOSE);
        return c;
    }

    /// <summary>Every bone the states move, so a state never inherits a bone from the one before.</summary>
    private readonly record struct Pose(
        float HipsY, float Chest, float HeadPitch, float HeadYaw,
        Vector3 RightUpper, float RightElbow, Vector3 LeftUpper, float LeftElbow, float Knees)
    {
        public void Key(AnimationClip clip, float t, EaseType ease = EaseType.SineInOut)
        {
            clip.Position(B.PathOf(B.Hips)).Key(t, new Vector3(0f, HipsY, 0f), ease);
            clip.Euler(B.PathOf(B.Hips)).Key(t, Vector3.Zero, ease);
            clip.Euler(B.PathOf(B.Torso)).Key(t, new Vector3(Chest, 0f, 0f), ease);
            clip.Euler(B.PathOf(B.Head)).Key(t, new Vector3(HeadPitch, HeadYaw, 0f), ease);
            clip.Euler(B.PathOf(B.RightUpperArm)).Key(t, RightUpper, ease);
            clip.Euler(B.PathOf(B.RightLowerArm)).Key(t, new Vector3(RightElbow, 0f, 0f), ease);
            clip.Euler(B.PathOf(B.LeftUpperArm)).Key(t, LeftUpper, ease);
            clip.Euler(B.PathOf(B.LeftLowerArm)).Key(t, new Vector3(LeftElbow, 0f, 0f), ease);
            foreach (var (upper, lower) in new[] { (B.LeftUpperLeg, B.LeftLowerLeg), (B.RightUpperLeg, B.RightLowerLeg) })
            {
                clip.Euler(B.PathOf(upper)).Key(t, new Vector3(-Knees, 0f, 0f), ease);
                clip.Euler(B.PathOf(lower)).Key(t, new Vector3(Knees * 1.6f, 0f, 0f), ease);
            }
        }
    }

    private const float Rest = B.HipsHeight;

    // The right arm reaches forward to about chest height; swing is the x angle, raise the z angle.
    private static readonly Vector3 ArmOut = new(-72f, 0f, 10f);
    private static readonly Vector3 LeftAtSide = new(2f, 0f, -9f);

    private static readonly Pose HandOut = new(Rest, 6f, 10f, 0f, ArmOut, -18f, LeftAtSide, -10f, 0f);

    private static AnimationClip Ready()
    {
        var clip = new AnimationClip(READY);
        // The fist bobs as if shaking the marbles inside it.
        HandOut.Key(clip, 0f);
        (HandOut with { RightUpper = ArmOut + new Vector3(-6f, 0f, 0f), RightElbow = -26f }).Key(clip, 0.18f);
        HandOut.Key(clip, 0.36f);
        (HandOut with { RightUpper = ArmOut + new Vector3(-6f, 0f, 0f), RightElbow = -26f }).Key(clip, 0.54f);
        HandOut.Key(clip, 0.72f);
        (HandOut with { HeadYaw = 4f }).Key(clip, 1.6f);
        HandOut.Key(clip, 2.4f);
        return clip;
    }

    private static AnimationClip Open()
    {
        var clip = new AnimationClip(OPEN);
        HandOut.Key(clip, 0f);
        (HandOut with { HeadPitch = 16f }).Key(clip, 1.2f);
        HandOut.Key(clip, 2.4f);
        return clip;
    }

    // The opponent won the try: chest out, head back, the free fist pumping.
    private static AnimationClip Gloat()
    {
        var clip = new AnimationClip(GLOAT);
        var up = HandOut with { Chest = -6f, HeadPitch = -14f, LeftUpper = new Vector3(-30f, 0f, -150f), LeftElbow = -40f };
        HandOut.Key(clip, 0f);
        up.Key(clip, 0.25f, EaseType.QuadOut);
        (up with { LeftUpper = new Vector3(-20f, 0f, -165f), LeftElbow = -10f }).Key(clip, 0.5f);
        up.Key(clip, 0.75f);
        return clip;
    }

    // The opponent lost the try: shoulders drop, the head hangs.
    private static AnimationClip Sulk()
    {
        var clip = new AnimationClip(SULK);
        var low = HandOut with { HipsY = Rest - 0.03f, Chest = 16f, HeadPitch = 28f, HeadYaw = -10f, Knees = 6f };
        HandOut.Key(clip, 0f);
        low.Key(clip, 0.4f, EaseType.QuadOut);
        (low with { HeadYaw = 10f }).Key(clip, 1.2f);
        low.Key(clip, 2f);
        return clip;
    }
}
