using System.Numerics;
using Engine;
using Norvane.Autoplay;
using Norvane.Game.Bonus_Ttakji.Scripts;

namespace Norvane.Game.Bonus_Ttakji.Scene;

/// <summary>
/// Plays the tile duel by itself: takes the offer, taps the moment the swinging tile passes over the red
/// one, and collects the payout, each press after a short look as a person would.
/// </summary>
public sealed class TtakjiAutoplay : AutoplayPlayer
{
    public const float LOOK_SECONDS = 1f;
    /// <summary>How close over the red tile's centre the slam is timed.</summary>
    public const float AIM_TOLERANCE = 0.5f;

    public TtakjiGameManager? manager;
    public BettingUI? betting;
    public TtakjiSuccessUI? success;
    public Camera? worldCamera;

    private float _readySince = -1f;

    public override AutoplayTap? NextTap()
    {
        if (manager == null) return null;
        var button = AutoplayTargets.First(betting?.freeAcceptBtn, betting?.adsAcceptBtn, success?.btn);
        if (button != null) return Patient(button);
        _readySince = -1f;
        if (manager.State != TtakjiGameManager.TtakjiState.WaitingToThrow || !manager.IsIntroDone || manager.bluePaper == null) return null;
        var dx = MathF.Abs(manager.bluePaper.position.X - manager.RedStartPosition.X);
        if (dx > AIM_TOLERANCE || worldCamera == null) return null;
        // On the tiles themselves: nothing of the screen's is there to catch the press.
        var point = worldCamera.WorldToScreenPoint(manager.RedStartPosition);
        return new AutoplayTap(new Vector2(point.X, point.Y), "slam");
    }

    private AutoplayTap? Patient(AutoplayTap? tap)
    {
        if (_readySince < 0f) _readySince = Time.time;
        return Time.time - _readySince >= LOOK_SECONDS ? tap : null;
    }
}
