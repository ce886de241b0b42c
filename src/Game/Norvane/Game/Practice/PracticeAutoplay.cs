using Engine;
using Engine.UI;
using Norvane.Autoplay;

namespace Norvane.Game.Practice;

/// <summary>Plays a practice round by itself: presses Start, lets the round run a moment, then presses Win.</summary>
public sealed class PracticeAutoplay : AutoplayPlayer
{
    /// <summary>Seconds of play before Win, so a watcher sees the round run.</summary>
    public const float PLAY_SECONDS = 2f;

    public Button? startButton;
    public Button? winButton;

    private float _winSeenAt = -1f;

    public override AutoplayTap? NextTap()
    {
        if (AutoplayTargets.Press(startButton) is { } start) return start;
        var win = AutoplayTargets.Press(winButton);
        if (win == null)
        {
            _winSeenAt = -1f;
            return null;
        }
        if (_winSeenAt < 0f) _winSeenAt = Time.time;
        return Time.time - _winSeenAt >= PLAY_SECONDS ? win : null;
    }
}
