using Engine;
using Engine.UI;
using Norvane.Autoplay;

namespace Norvane.Game.Practice;

/// <summary>
/// Plays a practice round by itself: presses Start after a look at the screen, lets the round run a
/// moment, then presses Win, so a watcher sees each state.
/// </summary>
public sealed class PracticeAutoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;
    public const float PLAY_SECONDS = 2f;

    public Button? startButton;
    public Button? winButton;

    private readonly Patience _start = new(START_SECONDS);
    private readonly Patience _win = new(PLAY_SECONDS);

    public override AutoplayTap? NextTap() => _start.Next(AutoplayTargets.Press(startButton)) ?? _win.Next(AutoplayTargets.Press(winButton));

    /// <summary>Holds a press back until its button has been pressable for a while.</summary>
    private sealed class Patience(float seconds)
    {
        private float _since = -1f;

        public AutoplayTap? Next(AutoplayTap? tap)
        {
            if (tap == null)
            {
                _since = -1f;
                return null;
            }
            if (_since < 0f) _since = Time.time;
            return Time.time - _since >= seconds ? tap : null;
        }
    }
}
