using Engine;
using Engine.UI;

namespace TarvoGame.RedLightGreenLight;

/// <summary>The player's hold: while the pointer (off the buttons) or the space bar is held, the character runs.</summary>
public sealed class RLGL_PlayerInput : Behaviour
{
    public RLGL_Stage? stage;

    private bool _pointerHeld;

    protected override void Update()
    {
        var user = stage?.user;
        if (stage == null || user == null) return;
        if (Input.GetMouseButtonDown(0)) _pointerHeld = EventSystem.current?.IsPointerOverGameObject() != true;
        if (!Input.GetMouseButton(0)) _pointerHeld = false;
        var held = _pointerHeld || Input.GetKey(KeyCode.Space);
        user.SetRunning(held && stage.IsPlaying && !stage.IsFinished);
    }
}
