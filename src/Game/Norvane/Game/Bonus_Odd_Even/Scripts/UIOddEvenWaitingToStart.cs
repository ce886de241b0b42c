/*
 * Turns a click, or a submit press polled each frame, into the change from waiting to running.
 */
using Engine;
using Engine.UI;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>The start panel: its button, Space, Enter or the pad's A start the bet.</summary>
public sealed class UIOddEvenWaitingToStart : Behaviour
{
    public GlobalGameState? gameState;
    public Button? startBtn;

    protected override void OnEnable() => startBtn?.onClick.AddListener(OnStart);

    protected override void OnDisable() => startBtn?.onClick.RemoveListener(OnStart);

    protected override void Update()
    {
        if (Controls.SubmitDown) OnStart();
    }

    /// <summary>
    /// Both inputs can arrive for one start; the state check lets only the first through, and a
    /// null gameState fails it too.
    /// </summary>
    private void OnStart()
    {
        if (gameState?.CurrentState.Value == GlobalGameState.GameState.WaitingToStart) gameState.ChangeToRunning();
    }
}
