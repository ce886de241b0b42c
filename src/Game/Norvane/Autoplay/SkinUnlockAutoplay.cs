using Engine;
using Norvane.Ads;

namespace Norvane.Autoplay;

/// <summary>Goes on from the skin gauge: next when it is not full; a found skin is claimed when an advert is ready, else left.</summary>
public sealed class SkinUnlockAutoplay : IAutoplayPlayer
{
    public AutoplayTap? NextTap()
    {
        var popup = GameObject.FindObjectOfType<SkinUnlock_v2>();
        if (popup == null || popup.IsClaiming) return null;
        if (Shown(popup.BTN_Next)) return AutoplayTargets.Press(popup.BTN_Next, "Skin gauge next");
        if (Shown(popup.BTN_Get) && AdManager.IsRewardedVideoReady) return AutoplayTargets.Press(popup.BTN_Get, "Get skin");
        return Shown(popup.BTN_LostIt) ? AutoplayTargets.Press(popup.BTN_LostIt, "Leave skin") : null;
    }

    private static bool Shown(Engine.UI.Button? button) => button != null && button.gameObject.activeInHierarchy;
}

/// <summary>Closes the new-skin view once it has shown the skin a moment.</summary>
public sealed class NewSkinAutoplay : IAutoplayPlayer
{
    private readonly DelayedPress _press = new(1.5f);

    public AutoplayTap? NextTap()
    {
        var view = GameObject.FindObjectOfType<NewSkin_v2>();
        return view == null ? null : _press.Next(view.BTN_Close);
    }
}
