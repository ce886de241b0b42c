using Engine;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

// The guess by keys and pad: Left / O, d-pad left or the left shoulder for odd; Right / E, d-pad right or
// the right shoulder for even; the stick pushed to a side counts once per push. They press the same
// buttons a click does.
public sealed partial class OddEvenGameManager
{
    public const float STICK_PICK = 0.6f;

    private int _stickSide;

    protected override void Update()
    {
        var x = Input.leftStick.X;
        var side = x <= -STICK_PICK ? -1 : x >= STICK_PICK ? 1 : 0;
        var stickOdd = side == -1 && _stickSide != -1;
        var stickEven = side == 1 && _stickSide != 1;
        _stickSide = side;
        if (State != GameState.Running || uiRunning == null || !uiRunning.IsControlShown) return;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.O) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft)
            || Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) || stickOdd)
            uiRunning.OnClickOdd();
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.E) || Input.GetGamepadButtonDown(GamepadButton.DPadRight)
                 || Input.GetGamepadButtonDown(GamepadButton.RightShoulder) || stickEven)
            uiRunning.OnClickEven();
    }
}
