using Engine;
using Norvane.Autoplay;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// Plays the round by itself: presses Start, then holds the space bar while the light is green and lets go
/// the moment the doll starts to turn.
/// </summary>
public sealed class RLGL_Autoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;

    public RLGL_Stage? stage;
    public RLGL_SceneUI? sceneUI;

    private float _shownSince = -1f;
    private bool _holding;

    public override AutoplayTap? NextTap()
    {
        var start = sceneUI?.BTN_StartIngame;
        if (start == null || !start.gameObject.activeInHierarchy)
        {
            _shownSince = -1f;
            return null;
        }
        if (_shownSince < 0f) _shownSince = Time.time;
        return Time.time - _shownSince >= START_SECONDS ? AutoplayTargets.Press(start) : null;
    }

    protected override void Update()
    {
        if (stage == null || !Autoplay.IsOn) return;
        var hold = stage.IsPlaying && !stage.IsFinished && stage.BossLightState == ELightState.Green;
        if (hold == _holding) return;
        _holding = hold;
        GameEngine.Current?.Input.InjectKey(KeyCode.Space, hold);
    }

    protected override void OnDisable()
    {
        if (_holding) GameEngine.Current?.Input.InjectKey(KeyCode.Space, false);
        _holding = false;
        base.OnDisable();
    }
}
