/*
 * Polls the remaining time each frame and redraws both labels only when the value has changed.
 * Phase changes arrive separately, through the subscription made in Start, and affect only the
 * background. Format turns a time into text and colour without touching the component.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Pello_Template;
using R3;

namespace Norvane.Game.Pello_Common.Scripts;

/// <summary>
/// The in-game countdown: the remaining seconds and hundredths, red "00" "00" once the time is up. Its
/// background appears when a game waits to start and stays as it is otherwise.
/// </summary>
public sealed class UITimer : Behaviour
{
    public static readonly Color RunningColor = Color.White;
    public static readonly Color TimeUpColor = Color.Red;

    public GlobalGameState? gameState;
    public FloatVariable? remainTimer;
    public GameObject? OBJ_TimerBg;
    public Text? RTX_Timer_Seconds;
    public Text? RTX_Timer_Milliseconds;

    private GlobalGameState.GameState? _previous;
    private float _shownTime;
    /// <summary>
    /// Forces the first draw: a time of 0 would otherwise equal the default _shownTime and be
    /// skipped.
    /// </summary>
    private bool _shown;

    protected override void Start()
    {
        // Subscribing replays the current phase at once, so a game already waiting shows its
        // background here, with _previous still null.
        if (gameState != null)
            gameState.CurrentState.Subscribe(OnStateChanged).AddTo(this);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void OnStateChanged(GlobalGameState.GameState current)
    {
        Log.Info(string.Format("P : {0}, C : {1}", _previous?.ToString() ?? "", current));
        // An unknown value is logged yet still becomes _previous. Running counts only straight
        // after WaitingToStart, so resuming from OnPause leaves the background alone.
        if (!Enum.IsDefined(current))
            Log.Error($"[UITimer.OnStateChanged] 알 수 없는 상태입니다. state: {(int)current}");
        else if (current == GlobalGameState.GameState.WaitingToStart
                 || current == GlobalGameState.GameState.Running && _previous == GlobalGameState.GameState.WaitingToStart)
            OBJ_TimerBg?.SetActive(true);
        _previous = current;
    }

    private void Refresh()
    {
        if (remainTimer == null) return;
        var time = remainTimer.RuntimeValue.Value;
        if (_shown && time == _shownTime) return;
        _shown = true;
        _shownTime = time;
        var (seconds, hundredths, colour) = Format(time);
        Write(RTX_Timer_Seconds, seconds, colour);
        Write(RTX_Timer_Milliseconds, hundredths, colour);
    }

    /// <summary>The two labels of a remaining time: whole seconds and hundredths, both truncated, at least two digits.</summary>
    public static (string seconds, string hundredths, Color colour) Format(float time)
    {
        // Written as a negated comparison so that NaN also reads as time up.
        if (!(time > 0f)) return ("00", "00", TimeUpColor);
        // Truncation never shows more time than is left: 12.345 gives 12 and 34, and 0.005 gives
        // 00 and 00 in the running colour.
        var whole = (int)MathF.Truncate(time);
        var hundredths = (int)MathF.Truncate((time - whole) * 100f);
        return (NumberText.TwoDigits(whole), NumberText.TwoDigits(hundredths), RunningColor);
    }

    private static void Write(Text? label, string text, Color colour)
    {
        if (label == null) return;
        label.text = text;
        label.color = colour;
    }
}
