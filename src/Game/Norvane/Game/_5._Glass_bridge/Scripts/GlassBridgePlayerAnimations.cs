/*
 * Builds the jumper's animation state machine once, on first use of Controller, and hands the same
 * instance to every caller. GlassBridgePlayer drives it by parameter name: JumpTo sets JUMP_TYPE
 * before firing JUMP, and other triggers lead to falling, idling and winning.
 */
using Engine;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>The jumper's states over the shared humanoid clips: idle, three ways of jumping, falling and the win.</summary>
public static class GlassBridgePlayerAnimations
{
    public const string JUMP = "Jump";
    public const string FALL = "Fall";
    public const string IDLE = "Idle";
    public const string WIN = "Win";
    public const string JUMP_TYPE = "JumpType";

    private const string JumpLow = "JumpLow";
    private const string JumpHigh = "JumpHigh";

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("GlassBridgePlayer");
        foreach (var t in new[] { JUMP, FALL, IDLE, WIN }) c.AddTrigger(t);
        c.AddInt(JUMP_TYPE);
        c.AddState(HumanoidClips.Idle, HumanoidClips.Get(HumanoidClips.Idle));
        // The jump types differ in their spring: a quick hop, the plain jump, a slow big one.
        c.AddState(JumpLow, HumanoidClips.Get(HumanoidClips.Jump), speed: 1.25f, loop: false);
        c.AddState(HumanoidClips.Jump, HumanoidClips.Get(HumanoidClips.Jump), loop: false);
        // Speed alters only the clip, here about 1.18 times as long (1 / 0.85); JumpTo's movement
        // takes 0.25 + 0.5 s for every type.
        c.AddState(JumpHigh, HumanoidClips.Get(HumanoidClips.Jump), speed: 0.85f, loop: false);
        c.AddState(HumanoidClips.Fall, HumanoidClips.Get(HumanoidClips.Fall));
        c.AddState(HumanoidClips.Win, HumanoidClips.Get(HumanoidClips.Win));
        c.defaultState = HumanoidClips.Idle;

        // Each jump needs both the trigger and its number, so a JUMP_TYPE outside 0 to 2 starts no
        // jump; keep these cases in step with the range JumpTo draws from.
        c.AddAnyStateTransition(JumpLow, 0.08f).If(JUMP).EqualTo(JUMP_TYPE, 0).ToSelf();
        c.AddAnyStateTransition(HumanoidClips.Jump, 0.08f).If(JUMP).EqualTo(JUMP_TYPE, 1).ToSelf();
        c.AddAnyStateTransition(JumpHigh, 0.08f).If(JUMP).EqualTo(JUMP_TYPE, 2).ToSelf();
        c.AddAnyStateTransition(HumanoidClips.Idle, 0.15f).If(IDLE);
        c.AddAnyStateTransition(HumanoidClips.Fall, 0.1f).If(FALL);
        c.AddAnyStateTransition(HumanoidClips.Win, 0.25f).If(WIN);
        return c;
    }
}
