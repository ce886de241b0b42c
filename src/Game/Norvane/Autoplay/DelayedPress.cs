using Engine;
using Engine.UI;

namespace Norvane.Autoplay;

/// <summary>Presses a button once it has been on screen for a while, as a person reading it first would.</summary>
public sealed class DelayedPress(float seconds)
{
    private float _shownSince = -1f;

    public AutoplayTap? Next(Selectable? button)
    {
        if (button == null || button.IsDestroyed || !button.gameObject.activeInHierarchy)
        {
            _shownSince = -1f;
            return null;
        }
        if (_shownSince < 0f) _shownSince = Time.time;
        return Time.time - _shownSince >= seconds ? AutoplayTargets.Press(button) : null;
    }
}
