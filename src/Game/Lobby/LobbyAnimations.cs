using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The lobby screen's animator: "Idle" lets the start button breathe; the trigger "start" plays
/// "Start" (1.53 s): the button pops and vanishes, the round label bounces, "GET READY!" springs in,
/// the backdrop is told to celebrate (<see cref="LobbyStage.GO_EVENT"/>), and two curtains close
/// just as the game scene loads.
/// </summary>
public static class LobbyAnimations
{
    public const string IDLE = "Idle";
    public const string START = "Start";

    /// <summary>Paths under the lobby canvas that the clips drive.</summary>
    public const string START_BUTTON = "StartButton";
    public const string ROUND_TEXT = "RoundText";
    public const string START_MESSAGE = "StartMessage";
    public const string CURTAIN_TOP = "CurtainTop";
    public const string CURTAIN_BOTTOM = "CurtainBottom";

    public const float START_LENGTH = 1.53f;
    private const float CURTAIN_FROM = 1.12f;

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Lobby");
        c.AddTrigger(Lobby.START_TRIGGER);
        c.AddState(IDLE, IdleClip(), 1f, loop: true);
        c.AddState(START, StartClip(), 1f, loop: false);
        c.defaultState = IDLE;
        c.AddAnyStateTransition(START, 0f).If(Lobby.START_TRIGGER);
        return c;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Lobby.Idle");
        clip.Scale(START_BUTTON).Key(0f, Vector3.One).Key(0.8f, new Vector3(1.045f, 1.045f, 1f), EaseType.SineInOut).Key(1.6f, Vector3.One, EaseType.SineInOut);
        clip.Scale(ROUND_TEXT).Key(0f, Vector3.One);
        clip.Scale(START_MESSAGE).Key(0f, Vector3.Zero);
        clip.Scale(CURTAIN_TOP).Key(0f, new Vector3(1f, 0f, 1f));
        clip.Scale(CURTAIN_BOTTOM).Key(0f, new Vector3(1f, 0f, 1f));
        return clip;
    }

    private static AnimationClip StartClip()
    {
        var clip = new AnimationClip("Lobby.Start") { length = START_LENGTH };
        clip.AddEvent(0.02f, LobbyStage.GO_EVENT);
        clip.Scale(START_BUTTON).Key(0f, Vector3.One).Key(0.08f, new Vector3(0.9f, 0.9f, 1f), EaseType.QuadOut)
            .Key(0.22f, new Vector3(1.08f, 1.08f, 1f), EaseType.BackOut).Key(0.42f, Vector3.Zero, EaseType.BackIn);
        clip.Scale(ROUND_TEXT).Key(0f, Vector3.One).Key(0.2f, new Vector3(1.12f, 1.12f, 1f), EaseType.QuadOut).Key(0.45f, Vector3.One, EaseType.SineInOut);
        clip.Scale(START_MESSAGE).Key(0f, Vector3.Zero).Key(0.25f, Vector3.Zero).Key(0.52f, new Vector3(1.2f, 1.2f, 1f), EaseType.BackOut)
            .Key(0.72f, Vector3.One, EaseType.SineInOut).Key(CURTAIN_FROM, new Vector3(1.06f, 1.06f, 1f), EaseType.SineInOut);
        foreach (var curtain in new[] { CURTAIN_TOP, CURTAIN_BOTTOM })
            clip.Scale(curtain).Key(0f, new Vector3(1f, 0f, 1f)).Key(CURTAIN_FROM, new Vector3(1f, 0f, 1f)).Key(START_LENGTH, Vector3.One, EaseType.QuadIn);
        return clip;
    }
}
