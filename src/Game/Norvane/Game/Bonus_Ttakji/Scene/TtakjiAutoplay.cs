using System.Numerics;
using Engine;
using Norvane.Autoplay;
using Norvane.Game.Bonus_Ttakji.Scripts;

namespace Norvane.Game.Bonus_Ttakji.Scene;

/// <summary>
/// Plays the tile duel by itself: takes the offer, throws wide a few times as a person finding the
/// timing does, then taps the moment the swinging tile passes over the red one, and collects the payout,
/// each press (and each throw, once the tile swings again) after a short look as a person would.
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

    /// <summary>How far out the wide throws are timed: beyond the red tile's reach, near the swing's end.</summary>
    public const float WIDE_DISTANCE = 4.6f;

    /// <summary>Throws that miss before the slam.</summary>
    public int missesFirst = 3;

    private float _readySince = -1f;
    private float _swingingSince = -1f;
    private int _wideThrows;

    public override AutoplayTap? NextTap()
    {
        if (manager == null) return null;
        var button = AutoplayTargets.First(betting?.freeAcceptBtn, betting?.adsAcceptBtn, success?.btn);
        if (button != null) return Patient(button);
        _readySince = -1f;
        if (manager.State != TtakjiGameManager.TtakjiState.WaitingToThrow || !manager.IsIntroDone || manager.bluePaper == null)
        {
            _swingingSince = -1f;
            return null;
        }
        if (_swingingSince < 0f) _swingingSince = Time.time;
        if (Time.time - _swingingSince < LOOK_SECONDS) return null;
        var dx = MathF.Abs(manager.bluePaper.position.X - manager.RedStartPosition.X);
        if (worldCamera == null) return null;
        var wide = _wideThrows < missesFirst;
        if (wide ? dx < WIDE_DISTANCE : dx > AIM_TOLERANCE) return null;
        if (wide) _wideThrows++;
        // On the tiles themselves: nothing of the screen's is there to catch the press.
        var point = worldCamera.WorldToScreenPoint(manager.RedStartPosition);
        return new AutoplayTap(new Vector2(point.X, point.Y), wide ? "wide throw" : "slam");
    }

    private AutoplayTap? Patient(AutoplayTap? tap)
    {
        if (_readySince < 0f) _readySince = Time.time;
        return Time.time - _readySince >= LOOK_SECONDS ? tap : null;
    }
}
