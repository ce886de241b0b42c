using Engine;
using Engine.UI;
using Norvane.Autoplay;
using Norvane.Game._3._Tug_of_war.Scripts;

namespace Norvane.Game._3._Tug_of_war;

/// <summary>
/// Plays the tug of war by itself: presses Start and the prompt, then taps the space bar whenever
/// the balance sinks below the middle of the zone, never faster than a person could.
/// </summary>
public sealed class TugOfWarAutoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;
    /// <summary>Frames from one tap to the next at the fastest: ten taps a second.</summary>
    public const int MIN_TAP_FRAMES = 6;

    public Button? startButton;
    public Button? tapFasterButton;
    public TugOfWarGameManager? manager;

    private float _shownSince = -1f;
    private int _framesSinceTap = MIN_TAP_FRAMES;
    private bool _down;

    public override AutoplayTap? NextTap()
    {
        var button = Shown(startButton) ?? Shown(tapFasterButton);
        if (button == null)
        {
            _shownSince = -1f;
            return null;
        }
        if (_shownSince < 0f) _shownSince = Time.time;
        if (Time.time - _shownSince < START_SECONDS) return null;
        _shownSince = -1f;
        return AutoplayTargets.Press(button);
    }

    private static Button? Shown(Button? b) => b != null && b.gameObject.activeInHierarchy ? b : null;

    protected override void Update()
    {
        if (!Norvane.Autoplay.Autoplay.IsOn) return;
        var input = GameEngine.Current?.Input;
        if (input == null) return;
        if (_down)
        {
            input.InjectKey(KeyCode.Space, false);
            _down = false;
        }
        _framesSinceTap++;
        var balance = manager?.balanceSO;
        if (manager == null || balance == null || !manager.IsRunning || !balance.isRunning) return;
        if (_framesSinceTap < MIN_TAP_FRAMES || balance.Balance >= balance.aliveBoundCenter.Value) return;
        input.InjectKey(KeyCode.Space, true);
        _down = true;
        _framesSinceTap = 0;
    }

    protected override void OnDisable()
    {
        if (_down) GameEngine.Current?.Input.InjectKey(KeyCode.Space, false);
        _down = false;
        base.OnDisable();
    }
}
