using System.Collections;
using Engine;
using Norvane.Core;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace TarvoGame.Marble.SceneObject;

// Survival, death with its one continue, and the end handed to the result screen once.
public sealed partial class Marble_Stage
{
    public const int REVIVE_MARBLES = 5;
    /// <summary>A continue clears every marble this close to the hole.</summary>
    public const float REVIVE_CLEAR_RADIUS = 5f;
    public const string GUARD_IDLE = "idle";

    /// <summary>Opens the continue offer and reports the answer once; tests answer it themselves.</summary>
    public Action<Action<bool>> offerContinue = onResult => Continue.Show(Continue.Reward.Ball, null, onResult);

    /// <summary>Where the outcome goes; the result screen unless a test listens.</summary>
    public Action<bool> reportFinish = success => Result.Show(success, true);

    /// <summary>True once the outcome has been reported.</summary>
    public bool IsFinishReported { get; private set; }

    /// <summary>The pause menu may open: not over the continue offer, nor once the game has been judged.</summary>
    public bool IsPausable => !Continue.IsShowing && Survived == null && !IsFinishReported;

    /// <summary>A marble can be thrown or is rolling: the keys and the stick belong to the game, not to menus.</summary>
    public bool IsInPlay => Survived == null && (State == EState.MarbleSimulating || _inputController?.EnableInput == true);

    /// <summary>The game has been judged: the player survived, or died for good.</summary>
    public bool? Survived { get; private set; }

    private IEnumerator Co_Survived()
    {
        Survived = true;
        Haptic.Success();
        _character?.PlayAnimation(RLGL_Character.EState.Survived);
        _guardAnimator?.SetTrigger(GUARD_IDLE);
        _marbleSpawnController?.StopAllMarbles();
        _cameraController?.MoveTo(_cameraPropertyController?.Survived, 2f);
        yield return new WaitForSeconds(1f);
        _hudController?.SetVisibleAllHUDs(true);
        yield return new WaitForSeconds(3f);
        ReportFinish(true);
    }

    private IEnumerator Co_Died()
    {
        if (!_isRevived)
        {
            bool? answer = null;
            offerContinue(taken => answer ??= taken);
            while (answer == null) yield return null;
            if (answer == true)
            {
                _isRevived = true;
                _marbleAmount += REVIVE_MARBLES;
                _enteredMarblesCount_User = 0;
                _enteredMarblesCount_Enemy = 0;
                _sceneUI?.SetScore(0, 0);
                _marbleSpawnController?.RemoveMarblesAt(REVIVE_CLEAR_RADIUS);
                _sceneUI?.ShowScore(true);
                yield return Co_MarbleReadyToFire();
                yield break;
            }
        }
        Survived = false;
        Haptic.Failure();
        _cameraController?.MoveTo(_cameraPropertyController?.Finish, 0.5f);
        yield return new WaitForSeconds(1.5f);
        _marbleSpawnController?.StopAllMarbles();
        ReportFinish(false);
    }

    private void ReportFinish(bool success)
    {
        if (IsFinishReported) return;
        IsFinishReported = true;
        reportFinish(success);
    }
}
