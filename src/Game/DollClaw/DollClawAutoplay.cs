using Engine;
using Engine.UI;
using Norvane.Autoplay;
using Norvane.Game.Bonus_Doll.Scripts.UI;

/// <summary>
/// Plays the claw game by itself: takes the offer, drops the claw the moment it is over a good doll of
/// the sweep row, and collects the payout, each press after a short look as a person would.
/// </summary>
public sealed class DollClawAutoplay : AutoplayPlayer
{
    public const float LOOK_SECONDS = 1f;
    /// <summary>How close over a doll's middle the drop is timed.</summary>
    public const float AIM_TOLERANCE = 0.03f;

    public UIBonusDollWatingToStart? offer;
    public ClawController? claw;
    public Button? tapPanel;
    public Button? collect;
    public DollGameManager? manager;

    private float _readySince = -1f;
    private Rigidbody[] _dolls = [];
    private int _dollsOf = -1;

    public override AutoplayTap? NextTap()
    {
        var button = AutoplayTargets.First(offer?.freeAcceptBtn, offer?.adsAcceptBtn, collect);
        if (button != null)
        {
            if (_readySince < 0f) _readySince = Time.time;
            return Time.time - _readySince >= LOOK_SECONDS ? button : null;
        }
        _readySince = -1f;
        if (claw?.claw == null || !claw.isPatrol || claw.isClick || !OverGoodDoll(claw.claw.position.X)) return null;
        return AutoplayTargets.Press(tapPanel, "drop");
    }

    private bool OverGoodDoll(float x)
    {
        if (manager == null || manager.Arrangement < 0) return false;
        // Looked up once: asked every frame of the sweep.
        if (_dollsOf != manager.Arrangement)
        {
            _dolls = manager.ObjGroup[manager.Arrangement].GetComponentsInChildren<Rigidbody>();
            _dollsOf = manager.Arrangement;
        }
        foreach (var doll in _dolls)
        {
            var p = doll.transform.position;
            if (doll.gameObject.CompareTag(RiggingPoint.GOOD_DOLL_TAG) && MathF.Abs(p.Z - DollArrangements.SweepZ) < 0.1f && MathF.Abs(p.X - x) < AIM_TOLERANCE)
                return true;
        }
        return false;
    }
}
