using System.Collections;
using Engine;
using Norvane.Core;
using Pello_Template;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game.Practice;

/// <summary>
/// Runs a practice round: waits for the start, counts the time down, and ends the way the real game will,
/// through the result screen.
/// </summary>
public sealed class PracticeGameManager : GameManagerBase
{
    /// <summary>Seconds the end view plays before the game hands over.</summary>
    public const float END_DELAY = 2.5f;
    public const float TIME_LIMIT = 60f;

    public PracticeGame? game;
    public FloatVariable? remainTimer;

    private bool _finished;

    public bool IsFinished => _finished;

    public override void Init()
    {
        gameState?.ChangeToWaiting();
        if (remainTimer != null)
        {
            remainTimer.InitialValue = TIME_LIMIT;
            remainTimer.Init();
        }
    }

    /// <summary>The start button: play begins.</summary>
    public void StartPlay()
    {
        if (_finished || gameState == null) return;
        if (gameState.CurrentState.Value != GameState.WaitingToStart) return;
        gameState.ChangeToRunning();
        Lobby.HideChapterInfo();
    }

    public void Win() => Finish(true);

    public void Lose() => Finish(false);

    protected override void Update()
    {
        if (_finished || remainTimer == null || gameState?.CurrentState.Value != GameState.Running) return;
        var left = MathF.Max(0f, remainTimer.RuntimeValue.Value - Time.deltaTime);
        remainTimer.RuntimeValue.Value = left;
        if (left <= 0f) Lose();
    }

    private void Finish(bool isSuccess)
    {
        if (_finished || gameState == null || game == null) return;
        if (gameState.CurrentState.Value != GameState.Running) return;
        _finished = true;
        if (isSuccess) gameState.ChangeToGameSuccess();
        else gameState.ChangeToGameFail();
        StartCoroutine(Co_EndGame(isSuccess));
    }

    private static IEnumerator Co_EndGame(bool isSuccess)
    {
        yield return new WaitForSeconds(END_DELAY);
        Result.Show(isSuccess, true);
    }
}
