using R3;

namespace Norvane.Game.Scripts.Pello_Template.ScriptableObjects;

/// <summary>
/// The phase of a mini-game, shared by its manager (which sets it) and its shell (which shows a view per
/// phase). One object per game setup, passed to both by reference.
/// </summary>
public sealed class GlobalGameState
{
    public enum GameState
    {
        WaitingToStart = 0,
        Running = 1,
        OnPause = 2,
        CheckingClearOrNot = 3,
        GameFail = 4,
        GameSuccess = 5,
    }

    /// <summary>Replays the current phase to a new observer; setting the phase it already has notifies nobody.</summary>
    public ReactiveProperty<GameState> CurrentState { get; } = new(GameState.WaitingToStart);

    public void ChangeStateTo(GameState state) => CurrentState.Value = state;

    public void ChangeToWaiting() => ChangeStateTo(GameState.WaitingToStart);
    public void ChangeToRunning() => ChangeStateTo(GameState.Running);
    public void ChangeToPause() => ChangeStateTo(GameState.OnPause);
    public void ChangeToCheckClearOrNot() => ChangeStateTo(GameState.CheckingClearOrNot);
    public void ChangeToGameFail() => ChangeStateTo(GameState.GameFail);
    public void ChangeToGameSuccess() => ChangeStateTo(GameState.GameSuccess);
}
