using System.Collections;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

// Judging the faces once the coins lie still, the win, and the countdown running out.
public sealed partial class Pan_Controller
{
    public const float SUCCESS_CAMERA_DELAY = 0.5f;
    public const float SUCCESS_RESULT_DELAY = 2.5f;
    /// <summary>Seconds a taken continue puts on the countdown.</summary>
    public const float CONTINUE_SECONDS = 11f;

    private bool _resultShown;

    /// <summary>Continue offers made so far in this game.</summary>
    public int Offers { get; private set; }

    /// <summary>Once all coins are counted at rest after a tap, their faces are judged, once.</summary>
    public void Afterjumpcheck()
    {
        if (!isPlay || isfinish) return;
        if (isCheck || CoinNum != stopCoinNum) return;
        ReadFaces(afterCoindir);
        isCheck = true;
        ChangeToResultState();
    }

    public void ChangeToResultState()
    {
        var up = 0;
        foreach (var f in afterCoindir) up += f;
        var onTarget = selectup ? up : CoinNum - up;
        ShowCount(onTarget);
        if (onTarget == CoinNum)
        {
            // Decided here: the countdown must not run out while the win plays.
            isfinish = true;
            SoundManager.PlaySFX(SoundName.PANCHIKI_ALL);
            StartCoroutine(SuccessCameraMove());
            return;
        }
        if (isjump) SoundManager.PlaySFX(SoundName.PANCHIKI_LAND);
        touchPanel?.SetActive(true);
        tutorialObj2?.SetActive(true);
    }

    public IEnumerator SuccessCameraMove()
    {
        yield return Wait.Seconds(SUCCESS_CAMERA_DELAY);
        isfinish = true;
        CameraChange(vcamLookPlayer);
        Playeranim?.HoldPose(CharacterMoves.Won);
        gameState?.ChangeToGameSuccess();
        yield return Wait.Seconds(SUCCESS_RESULT_DELAY);
        ShowResult(true);
    }

    /// <summary>The countdown ran out: play stops and a continue is offered, every time.</summary>
    public void OnFail()
    {
        if (isfinish) return;
        isfinish = true;
        gameState?.ChangeToGameFail();
        Offers++;
        var answered = false;
        offerContinue(taken =>
        {
            if (answered) return;
            answered = true;
            if (!taken)
            {
                ShowResult(false);
                return;
            }
            timer?.SetTime(CONTINUE_SECONDS);
            gameState?.ChangeToRunning();
            isfinish = false;
        });
    }

    private void ShowResult(bool success)
    {
        if (_resultShown) return;
        _resultShown = true;
        Result.Show(success, true);
    }
}
