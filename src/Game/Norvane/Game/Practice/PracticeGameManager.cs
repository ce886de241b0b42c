using System.Collections;
using Engine;
using Norvane.Core;
using Pello_Template;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game.Practice;

/// <summary>
/// Runs a practice round: waits for the start, counts the time down, and ends the way the real game will:
/// a regular game shows the result screen, a bonus game pays its fixed multiplier on the round's coins,
/// shows the ranking and goes back to the lobby.
/// </summary>
public sealed class PracticeGameManager : GameManagerBase
{
    /// <summary>Seconds the end view plays before the game hands over.</summary>
    public const float END_DELAY = 2.5f;
    public const float TIME_LIMIT = 60f;

    public PracticeGame? game;
    public FloatVariable? remainTimer;
    /// <summary>Told the profit of a won bonus game, for the success view.</summary>
    public Action<PracticeGame, int>? onBonusWon;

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
        StartCoroutine(game.IsBonus ? Co_EndBonus(isSuccess) : Co_EndGame(isSuccess));
    }

    private static void LoadLobby() => SceneManager.LoadScene(Lobby.SCENE_NAME);

    private static IEnumerator Co_EndGame(bool isSuccess)
    {
        yield return new WaitForSeconds(END_DELAY);
        Result.Show(isSuccess, true);
    }

    // A bonus game cannot lose coins: a lost one pays nothing and goes straight back, as a declined one does.
    private IEnumerator Co_EndBonus(bool isSuccess)
    {
        if (!isSuccess)
        {
            yield return new WaitForSeconds(END_DELAY);
            LoadLobby();
            yield break;
        }
        var reward = game!.BonusProfit(BonusGameParams.coin);
        BonusGameReward.Pay(reward);
        onBonusWon?.Invoke(game, reward);
        yield return BonusGameReward.Co_RankingAfterDelay(reward);
    }
}
