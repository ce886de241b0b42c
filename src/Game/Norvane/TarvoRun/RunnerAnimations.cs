using Engine;

namespace Norvane.TarvoRun;

/// <summary>
/// The fighters' state machine over the shared humanoid clips: one trigger per move. Punches and hits play
/// once and fall back into the fighting stance; the knock-out blows and the fall hold their last pose.
/// </summary>
public static class RunnerAnimations
{
    public const string IDLE = "idle";
    public const string RUNNING = "running";
    public const string TERRIFIED = "terrified";
    public const string PUNCH_1 = "punch_1";
    public const string PUNCH_2 = "punch_2";
    public const string PUNCH_3 = "punch_3";
    public const string HIT_1 = "hit_1";
    public const string HIT_2 = "hit_2";
    public const string HIT_3 = "hit_3";
    public const string FINISH_1 = "finish_1";
    public const string FINISH_E = "finish_e";
    public const string FINISH_E2 = "finish_e2";
    public const string DIE = "die";
    public const string WIN = "win";

    public static readonly string[] Triggers =
        [IDLE, RUNNING, TERRIFIED, PUNCH_1, PUNCH_2, PUNCH_3, HIT_1, HIT_2, HIT_3, FINISH_1, FINISH_E, FINISH_E2, DIE, WIN];

    private const string Stance = "Stance";
    private static readonly Lazy<AnimatorController> Shared = new(Create);

    /// <summary>One controller for both fighters (each animator keeps its own parameters).</summary>
    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("TarvoRun_Fighter");
        foreach (var t in Triggers) c.AddTrigger(t);
        var clip = HumanoidClips.Get;
        c.AddState(IDLE, clip(HumanoidClips.Idle));
        c.AddState(RUNNING, clip(HumanoidClips.Run));
        // The guard is the first frame of the punch, held: the clip at speed 0.
        c.AddState(Stance, clip(HumanoidClips.Attack), speed: 0f);
        // Three punches told apart by pace: a jab, a quick double, a slow haymaker.
        c.AddState(PUNCH_1, clip(HumanoidClips.Attack), 1.6f, loop: false);
        c.AddState(PUNCH_2, clip(HumanoidClips.Attack), 2.1f, loop: false);
        c.AddState(PUNCH_3, clip(HumanoidClips.Attack), 1.25f, loop: false);
        c.AddState(HIT_1, clip(HumanoidClips.Hit), 1.4f, loop: false);
        c.AddState(HIT_2, clip(HumanoidClips.Hit), 1.8f, loop: false);
        c.AddState(HIT_3, clip(HumanoidClips.Hit), 1.1f, loop: false);
        c.AddState(FINISH_1, clip(HumanoidClips.Attack), 0.8f, loop: false);
        // Struck by the finishing blow, then shaken by the shock until the fall.
        c.AddState(FINISH_E, clip(HumanoidClips.Hit), 0.7f, loop: false);
        c.AddState(FINISH_E2, clip(HumanoidClips.Die), 1f, loop: false);
        c.AddState(DIE, clip(HumanoidClips.Die), 1f, loop: false);
        c.AddState(WIN, clip(HumanoidClips.Cheer));
        c.defaultState = IDLE;

        c.AddAnyStateTransition(IDLE, 0.2f).If(IDLE);
        c.AddAnyStateTransition(RUNNING, 0.15f).If(RUNNING);
        c.AddAnyStateTransition(Stance, 0.2f).If(TERRIFIED);
        foreach (var move in new[] { PUNCH_1, PUNCH_2, PUNCH_3, HIT_1, HIT_2, HIT_3 })
        {
            c.AddAnyStateTransition(move, 0.05f).If(move).canTransitionToSelf = true;
            var back = c.AddTransition(move, Stance, 0.12f);
            back.hasExitTime = true;
            back.exitTime = 0.95f;
        }
        c.AddAnyStateTransition(FINISH_1, 0.08f).If(FINISH_1);
        c.AddAnyStateTransition(FINISH_E, 0.05f).If(FINISH_E);
        c.AddAnyStateTransition(FINISH_E2, 0.1f).If(FINISH_E2);
        c.AddAnyStateTransition(DIE, 0.1f).If(DIE);
        c.AddAnyStateTransition(WIN, 0.3f).If(WIN);
        return c;
    }
}
