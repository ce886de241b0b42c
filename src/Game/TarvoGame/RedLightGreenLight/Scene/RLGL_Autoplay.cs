using Engine;
using Norvane.Autoplay;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// Plays the game by itself like a careful person: presses Start, holds the space bar while the light is
/// green and lets go the moment the doll starts to turn.
/// </summary>
public sealed class RLGL_Autoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;

    public RLGL_Stage? stage;
    public RLGL_SceneUI? sceneUI;

    private readonly DelayedPress _start = new(START_SECONDS);
    private bool _holding;

    public override AutoplayTap? NextTap() => _start.Next(sceneUI?.BTN_StartIngame);

    protected override void Update()
    {
        if (stage == null || !Autoplay.IsOn) return;
        var boss = stage._boss;
        var hold = stage.IsStatePlaying && stage.BossLightState == ELightState.Green && boss != null && !boss.IsTurning
            && stage.UserCharacter?.State is not (RLGL_Character.EState.Die or RLGL_Character.EState.Survived);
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
