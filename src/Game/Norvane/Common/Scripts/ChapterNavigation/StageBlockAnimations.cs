/*
 * Builds one animator controller in code and shares it with each reader of Controller. Create
 * registers the triggers, adds a state per clip and lets each trigger start the state of the same
 * name. Every clip keys all three looks and the halo, so whichever state played before, nothing of
 * it stays visible.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Norvane.Common.Scripts.ChapterNavigation;

/// <summary>
/// The current stage block's animations, shared by every such block. Each trigger of
/// <see cref="StageBlock"/> plays a state that shows its look: "Default" breathes with a pulsing
/// halo, "Success" pops the tick in, "Fail" drops the skip mark in with a wobble. The looks are
/// switched by scale, so the clips alone decide what shows.
/// </summary>
public static class StageBlockAnimations
{
    /// <summary>
    /// These three names must equal the trigger names held by StageBlock, which sets triggers by
    /// string.
    /// </summary>
    public const string DEFAULT = "Default";
    public const string SUCCESS = "Success";
    public const string FAIL = "Fail";
    private const string IDLE = "Idle";

    /// <summary>Child names the clips drive.</summary>
    public const string LOOK_DEFAULT = "Default";
    public const string LOOK_SUCCESS = "Success";
    public const string LOOK_FAIL = "Fail";
    public const string HALO = "Halo";

    /// <summary>
    /// Built on the first read of Controller; later reads get the same instance.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("CurrentStageBlock");
        c.AddTrigger(DEFAULT).AddTrigger(SUCCESS).AddTrigger(FAIL);
        // Idle has no clip, so no scale is driven until StageBlock sets its first trigger.
        c.AddState(IDLE, null);
        c.AddState(DEFAULT, DefaultClip(), 1f, loop: true);
        c.AddState(SUCCESS, SuccessClip(), 1f, loop: false);
        c.AddState(FAIL, FailClip(), 1f, loop: false);
        c.defaultState = IDLE;
        // One string serves as both target state and trigger name.
        foreach (var state in new[] { DEFAULT, SUCCESS, FAIL })
            c.AddAnyStateTransition(state, 0f).If(state).ToSelf();
        return c;
    }

    private static AnimationClip DefaultClip()
    {
        var clip = new AnimationClip("CurrentStage.Default");
        Hide(clip, LOOK_SUCCESS);
        Hide(clip, LOOK_FAIL);
        // The first and last keys match on both tracks (1 here, 0.92 for the halo), so the
        // 1.2-second loop repeats without a jump.
        clip.Scale(LOOK_DEFAULT).Key(0f, Vector3.One).Key(0.6f, new Vector3(1.07f), EaseType.SineInOut).Key(1.2f, Vector3.One, EaseType.SineInOut);
        clip.Scale(HALO).Key(0f, new Vector3(0.92f)).Key(0.6f, new Vector3(1.16f), EaseType.SineInOut).Key(1.2f, new Vector3(0.92f), EaseType.SineInOut);
        return clip;
    }

    private static AnimationClip SuccessClip()
    {
        var clip = new AnimationClip("CurrentStage.Success");
        clip.Scale(LOOK_DEFAULT).Key(0f, Vector3.One).Key(0.14f, Vector3.Zero, EaseType.BackIn);
        // Held at zero until 0.14, when the default look has finished shrinking, so the two never
        // overlap; then it overshoots to 1.22 and settles at 1.
        clip.Scale(LOOK_SUCCESS).Key(0f, Vector3.Zero).Key(0.14f, Vector3.Zero).Key(0.42f, new Vector3(1.22f), EaseType.BackOut).Key(0.6f, Vector3.One, EaseType.SineInOut);
        Hide(clip, LOOK_FAIL);
        clip.Scale(HALO).Key(0f, Vector3.One).Key(0.3f, new Vector3(1.55f), EaseType.QuadOut).Key(0.6f, Vector3.Zero, EaseType.QuadIn);
        return clip;
    }

    private static AnimationClip FailClip()
    {
        var clip = new AnimationClip("CurrentStage.Fail");
        clip.Scale(LOOK_DEFAULT).Key(0f, Vector3.One).Key(0.14f, Vector3.Zero, EaseType.BackIn);
        Hide(clip, LOOK_SUCCESS);
        // Waits for the default look to vanish at 0.14, then wobbles: wide and flat at 0.34,
        // narrow and tall at 0.46, even at 0.6.
        clip.Scale(LOOK_FAIL).Key(0f, Vector3.Zero).Key(0.14f, Vector3.Zero).Key(0.34f, new Vector3(1.2f, 0.85f, 1f), EaseType.QuadOut)
            .Key(0.46f, new Vector3(0.9f, 1.1f, 1f), EaseType.SineInOut).Key(0.6f, Vector3.One, EaseType.SineInOut);
        clip.Scale(HALO).Key(0f, Vector3.One).Key(0.3f, Vector3.Zero, EaseType.QuadIn);
        return clip;
    }

    /// <summary>
    /// A single key at time zero keeps the look at zero scale for the whole clip.
    /// </summary>
    private static void Hide(AnimationClip clip, string path) => clip.Scale(path).Key(0f, Vector3.Zero);
}
