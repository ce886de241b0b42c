/*
 * Settles a guess once it is made. ShowTryResult draws the hand and starts a sequence whose first
 * step, ShowTry, moves the marbles and whose second, ContinueAfterTry, reads the new count and
 * either asks for another guess or ends the bet. The order matters, because the count is judged
 * only after the marbles have moved. Both endings go through ShowEndingSeq, which sets _endingSeq
 * and so blocks further guesses.
 */
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

// One guess from the button to the next guess, and the end.
public sealed partial class OddEvenGameManager
{
    public const string ODD_WORD = "ODD";
    public const string EVEN_WORD = "EVEN";

    public void ShowTryResult(bool oddSelected)
    {
        // Must come before the draw, which advances tryCount: a second call would use up a row of
        // the try table.
        if (IsTryRunning || IsEnding) return;
        var result = marbleGameData.TryToOpenEnemyHand(oddSelected);
        oppositePlayer?.OpenHand(result);
        handLabel?.Show(HandLine(result), MarbleGameData.IsOdd(result) ? oddColor : evenColor);
        // Judged by the count itself, so an empty table's 0 is even and makes an even guess right,
        // with no marbles moved.
        _tryRight = MarbleGameData.IsOdd(result) == oddSelected;
        _tryResult = result;
        // One sequence for every guess, made at the first and played again after: a guess allocates nothing.
        if (waitToOpenHandSeq == null)
            waitToOpenHandSeq = Tween.Sequence()
                .At(TRY_RESULT_AT, ShowTryOfGuess)
                .At(CONTINUE_AT, ContinueAfterTry)
                .KeepAfterComplete()
                .WithTarget(this);
        else waitToOpenHandSeq.Restart();
    }

    // "3 · ODD": the parity in words as well as by colour. Kept per count.
    public static string HandLine(int count)
    {
        // The cast turns a negative count into a huge one, so one comparison sends both negatives
        // and counts from 64 up past the array.
        if ((uint)count >= (uint)HandLines.Length) return MakeHandLine(count);
        return HandLines[count] ??= MakeHandLine(count);
    }

    private static readonly string?[] HandLines = new string?[64];

    private static string MakeHandLine(int count) => $"{count} · {(MarbleGameData.IsOdd(count) ? ODD_WORD : EVEN_WORD)}";

    /// <summary>
    /// Fields rather than captured locals, since the replayed sequence keeps its first callbacks
    /// and must read the latest guess.
    /// </summary>
    private bool _tryRight;
    private int _tryResult;

    private void ShowTryOfGuess() => ShowTry(_tryRight, _tryResult);

    private void ShowTry(bool right, int result)
    {
        if (right)
        {
            oppositePlayer?.Fire(OddEvenEnemyAnimations.LOSE_EACH_TRY);
            marbleGameData.AddMyMarble(result);
            uiRunning?.ShowResultOfEachTry(true, result);
            SoundManager.PlaySFX(SoundName.ODDEVEN_RIGHT);
            Haptic.Success();
        }
        else
        {
            oppositePlayer?.Fire(OddEvenEnemyAnimations.WIN_EACH_TRY);
            marbleGameData.AddMyMarble(-result);
            uiRunning?.ShowResultOfEachTry(false, result);
            SoundManager.PlaySFX(SoundName.ODDEVEN_WRONG);
            Haptic.Failure();
        }
    }

    private void ContinueAfterTry()
    {
        uiRunning?.HideResults();
        handLabel?.Hide();
        var count = marbleGameData.CurrentCount;
        // With a maximum of 10, 8 + 3 = 11 wins; 2 - 2 = 0 plays on, and 2 - 3 = -1 loses.
        if (count >= marbleGameData.maxMarbleCount) ShowSuccess();
        else if (count < 0) ShowFail();
        else
        {
            oppositePlayer?.ReadyToPlay();
            uiRunning?.ShowControlPanel();
        }
    }

    private void ShowSuccess()
    {
        gameState?.ChangeToGameSuccess();
        oppositePlayer?.End(OddEvenEnemyAnimations.LOSE);
        player?.HoldPose(CharacterMoves.Won);
        SetLeadVCam(2);
        ShowEndingSeq();
    }

    private void ShowFail()
    {
        gameState?.ChangeToGameFail();
        oppositePlayer?.End(OddEvenEnemyAnimations.WIN);
        // Down and staying down: the shared humanoid holds its fall while Dead is set.
        player?.animator.SetBool(HumanoidController.Dead, true);
        SetLeadVCam(2);
        ShowEndingSeq();
    }

    private void ShowEndingSeq()
    {
        // The state is read when the delay ends, so it must already be set to success or fail.
        _endingSeq = Tween.After(RESULT_DELAY, () =>
        {
            Haptic.Success();
            Result.Show(State == GameState.GameSuccess, true);
        }).WithTarget(this);
    }
}
