using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Norvane.Game.Bonus_Ttakji.Scripts;

public sealed partial class TtakjiGameManager
{
    /// <summary>Longest wait for the red tile to come to rest after the slam.</summary>
    public const float FLIP_WAIT_SECONDS = 5f;
    /// <summary>Below this turning speed (radians a second) the red tile counts as at rest.</summary>
    public const float REST_ANGULAR_SPEED = 0.02f;
    /// <summary>
    /// The slam's impulse reaches the tile at the next physics step: until this much time has passed a
    /// still tile has simply not been hit yet.
    /// </summary>
    public const float REST_CHECK_AFTER = 0.25f;
    /// <summary>Seconds of the flip the game finishes itself.</summary>
    public const float FORCED_FLIP_SECONDS = 1.5f;
    public const float FORCED_FLIP_HEIGHT = 3f;

    private TweenBase? waitFlippintSeq;
    private TweenSequence? _forcedFlip;
    private ValueTween<Vector3>? _flipJump;
    private float _flipWaited;
    private bool _flipChecked;

    /// <summary>The game turned the red tile over itself.</summary>
    public bool FlipWasForced { get; private set; }

    public bool RedPaperFaceUp => redPaper != null && Vector3.Transform(Vector3.UnitY, redPaper.rotation).Y > 0f;

    private void PrepareFlip()
    {
        waitFlippintSeq = Kept(Tween.To(static () => 0f, SetFlipWaited, FLIP_WAIT_SECONDS, FLIP_WAIT_SECONDS).WithEase(EaseType.Linear)
            .WhenUpdated(CheckRest)
            .WhenCompleted(CheckFlippingComplete));
        if (redPaper == null) return;
        _flipJump = redPaper.TweenJump(redPaper.position, FORCED_FLIP_HEIGHT, 1, FORCED_FLIP_SECONDS);
        _forcedFlip = Kept(Tween.Sequence()
            .Then(redPaper.TweenRotation(EulerMath.Euler(0f, 0f, 180f), FORCED_FLIP_SECONDS))
            .With(_flipJump)
            .Then(EndForcedFlip));
    }

    private void SetFlipWaited(float seconds) => _flipWaited = seconds;

    private void StartFlipWait()
    {
        _flipChecked = false;
        _flipWaited = 0f;
        waitFlippintSeq?.Replay();
    }

    // Ends the wait as soon as the red tile has come to rest.
    private void CheckRest()
    {
        if (_flipWaited < REST_CHECK_AFTER || redPaperRigid == null) return;
        if (redPaperRigid.angularVelocity.Length() >= REST_ANGULAR_SPEED) return;
        waitFlippintSeq?.Pause();
        CheckFlippingComplete();
    }

    private void CheckFlippingComplete()
    {
        if (_flipChecked || redPaper == null) return;
        _flipChecked = true;
        if (!RedPaperFaceUp)
        {
            ttakjiGameState.Value = TtakjiState.FlipComplete;
            return;
        }
        FlipWasForced = true;
        // Held out of the physics while it turns, then let fall on its back.
        if (redPaperRigid != null) redPaperRigid.isKinematic = true;
        _flipJump?.SetEnd(redPaper.position + Vector3.UnitY * FORCED_FLIP_HEIGHT);
        _forcedFlip?.Replay();
    }

    private void EndForcedFlip()
    {
        if (redPaperRigid != null) redPaperRigid.isKinematic = false;
        ttakjiGameState.Value = TtakjiState.FlipComplete;
    }
}
