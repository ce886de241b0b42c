using Engine;
using Norvane.Autoplay;

namespace Norvane.Dalgona;

/// <summary>
/// Plays the candy game by itself through the same input a person uses: presses Start, picks a box,
/// then holds the space bar while the pressure is safely below the level's limit and lets go a
/// little before it, so the needle never wobbles wide.
/// </summary>
public sealed class DalgonaAutoplay : AutoplayPlayer
{
    public const float LOOK_SECONDS = 0.8f;
    /// <summary>Let go this many seconds of pressure before the limit.</summary>
    public const float RELEASE_MARGIN = 0.35f;
    public const float REST_SECONDS = 0.2f;

    public GameManager? manager;

    private float _shownSince = -1f;
    private Engine.UI.Button? _waitingFor;
    private bool _holding;
    private float _releasedAt = -10f;

    public override AutoplayTap? NextTap()
    {
        var ui = UIController.instance;
        if (ui == null) return null;
        var button = Visible(ui[UIController.BTN.TapToStart]) ?? Visible(ui[UIController.BTN.Select_1 + 2]);
        if (button == null)
        {
            _waitingFor = null;
            return null;
        }
        if (button != _waitingFor)
        {
            _waitingFor = button;
            _shownSince = Time.time;
        }
        return Time.time - _shownSince >= LOOK_SECONDS ? AutoplayTargets.Press(button) : null;
    }

    private static Engine.UI.Button? Visible(Engine.UI.Button? b) => b != null && b.gameObject.activeInHierarchy && b.interactable ? b : null;

    protected override void Update()
    {
        if (!Norvane.Autoplay.Autoplay.IsOn) return;
        var hold = false;
        if (GameManager.state == GameManager.STATE.PLAY && !GameManager.IsPause)
        {
            var limit = GameManager.LimitTime;
            var safe = GameManager.TouchCounter + RELEASE_MARGIN * GameManager.TOUCH_COUNTER_RATE < limit;
            hold = _holding ? safe : Time.time - _releasedAt >= REST_SECONDS;
        }
        if (hold == _holding) return;
        _holding = hold;
        if (!hold) _releasedAt = Time.time;
        GameEngine.Current?.Input.InjectKey(KeyCode.Space, hold);
    }

    protected override void OnDisable()
    {
        if (_holding) GameEngine.Current?.Input.InjectKey(KeyCode.Space, false);
        _holding = false;
        base.OnDisable();
    }
}
