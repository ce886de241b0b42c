/*
 * Plays the end of a match once the winner is known. TugOfWarGameFinish stops the rules and starts
 * ShowEndingSequence, a timeline that turns the camera, drops the knife, breaks the rope and calls
 * OnGameOver to make one side cheer and throw the other. When the timeline completes, the game
 * state changes to success or failure, and a coroutine shows the result after a delay and moves
 * the game on.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game._3._Tug_of_war.Scripts;

// The staged ending: the knife, the rope giving way, the losers thrown into the gap, the result.
public sealed partial class TugOfWarGameManager
{
    /// <summary>
    /// The times ending in AT count seconds from the start of the sequence and must keep their
    /// order. The throw ends at 2.1 + 0.5 = 2.6 s, well before completion at 4 s.
    /// </summary>
    public const float KNIFE_SHAKE_AT = 1f;
    public const float CUT_AT = 2f;
    public const float BREAK_AT = 2.1f;
    public const float COMPLETE_AT = 4f;
    public const float NEXT_SCENE_DELAY = 3.5f;
    public const float THROW_POWER = 1.5f;
    public const float THROW_TIME = 0.5f;

    /// <summary>True once an ending has started.</summary>
    public bool IsFinishing { get; private set; }

    public void TugOfWarGameFinish(bool win)
    {
        IsFinishing = true;
        // Ends the per-frame step, so the meter cannot move during the ending.
        balanceSO?.Stop();
        hideAlertEvent?.Raise();
        foreach (var p in AllPlayers) p.isScreamMute = true;
        ShowEndingSequence(win, () =>
        {
            if (win)
            {
                Haptic.Success();
                gameState?.ChangeToGameSuccess();
            }
            else
            {
                Haptic.Failure();
                gameState?.ChangeToGameFail();
            }
            StartCoroutine(Co_ForcedNextScene());
        });
    }

    public void ShowEndingSequence(bool win, Action onComplete)
    {
        // A second call replaces a running ending instead of playing beside it.
        gameFinishSeq?.Kill();
        var knife = tugOfWarBG?.cutRopeKnife;
        var seq = Tween.Sequence();
        seq.At(0f, () =>
        {
            // The danger view outranks the ending one while the meter is low; the ending is shown either way.
            if (edgeVCam != null) edgeVCam.priority = 10;
            SetVCamPriorityHigh(1);
        });
        if (knife != null)
        {
            seq.At(KNIFE_SHAKE_AT, knife.TweenShake(1f, new Vector3(0.3f), 10f, 90f, fadeOut: true));
            // Only the height changes. Without a down position the knife's own height is the
            // target, and it stays where it is.
            var downY = tugOfWarBG!.knifeDownPosition?.position.Y ?? knife.position.Y;
            seq.At(CUT_AT, Tween.To(() => knife.position, v => knife.position = v, new Vector3(knife.position.X, downY, knife.position.Z), 1f)
                .WithEase(EaseType.QuartOut));
        }
        seq.At(CUT_AT, () =>
        {
            if (vCamArray.Count > 1) vCamArray[1].GetComponent<VirtualCameraShaker>()?.PlayOnetimeShakeTween(3f, 1f);
            SoundManager.PlaySFX(SoundName.ROPE_SCREAM);
            _hudController?.SetVisibleAllHUDs(false);
        });
        // The rope gives way 0.1 s into the knife's one-second drop. QuartOut is fast at first: 1
        // - 0.9^4, about 34% of the way, is already done.
        seq.At(BREAK_AT, () =>
        {
            ropeGO?.Break(centerOfRopePosition);
            OnGameOver(win);
        });
        seq.At(COMPLETE_AT, onComplete);
        gameFinishSeq = seq.WithTarget(this);
    }

    public void OnGameOver(bool win)
    {
        var forward = Vector3.UnitZ;
        // The losing side is pulled over: each one still standing leaps towards the gap and drops in.
        foreach (var p in myTeamPlayers)
        {
            // The player's side lands one unit short of the rope's centre on the negative Z side
            // and is pushed on along positive Z; the rivals mirror this.
            if (win) p.SetWin();
            else Throw(p, centerOfRopePosition - forward, forward);
        }
        foreach (var p in enemyTeamPlayers)
        {
            if (!win) p.SetWin();
            else Throw(p, centerOfRopePosition + forward, -forward);
        }
    }

    /// <summary>
    /// Someone already down gets no leap, as the jump would drag a fallen body through the air. The
    /// others jump first and go limp on landing, with a push of 2 towards the gap and 1 down.
    /// </summary>
    private void Throw(TugOfWarPlayer p, Vector3 target, Vector3 towards)
    {
        if (p.IsRagdoll || p.IsFallen)
        {
            p.SetLose();
            return;
        }
        p.transform.TweenJump(target, THROW_POWER, 1, THROW_TIME)
            .WhenCompleted(() => p.SetLose(towards * 2f + new Vector3(0, -1f, 0)))
            .WithTarget(p);
    }

    /// <summary>
    /// Started after the state change, so State tells the win from the loss here. The result is
    /// shown before the state moves on, because that change would make the comparison false.
    /// </summary>
    private IEnumerator Co_ForcedNextScene()
    {
        yield return new WaitForSeconds(NEXT_SCENE_DELAY);
        SoundManager.SetListenerPosition(Vector3.Zero);
        Result.Show(State == GameState.GameSuccess, true);
        gameState?.ChangeToCheckClearOrNot();
    }
}
