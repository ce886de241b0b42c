using Engine;
using Engine.UI;
using Norvane.Autoplay;
using Norvane.Game.Bonus_Odd_Even.Scripts;

namespace Norvane.Game.Bonus_Odd_Even;

/// <summary>
/// Plays the bet like a person: presses Start, then for each guess reads the buttons a moment and taps ODD
/// or EVEN, picked at random, since nothing on screen tells the hand's count.
/// </summary>
public sealed class OddEvenAutoplay : AutoplayPlayer
{
    public const float READ_SECONDS = 1f;
    public const float GUESS_SECONDS = 0.7f;

    public Button? startButton;
    public UIRunningOddEven? running;

    private readonly DelayedPress _start = new(READ_SECONDS);
    private readonly DelayedPress _guess = new(GUESS_SECONDS);
    private Button? _pick;

    public override AutoplayTap? NextTap()
    {
        if (_start.Next(startButton) is { } start) return start;
        if (running == null || !running.IsControlShown)
        {
            _pick = null;
            _guess.Next(null);
            return null;
        }
        _pick ??= Rng.Range(0, 2) == 0 ? running.oddBtn : running.evenBtn;
        return _guess.Next(_pick);
    }
}
