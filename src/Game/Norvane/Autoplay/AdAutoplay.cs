using Engine;
using PlatformServices.AdNetwork;

namespace Norvane.Autoplay;

/// <summary>Closes a full-screen advert once it can be closed, as a player waiting it out would.</summary>
public sealed class AdAutoplay : IAutoplayPlayer
{
    public AutoplayTap? NextTap()
    {
        var overlay = AdOverlay.Live;
        var view = overlay is { IsDestroyed: false } ? overlay.fullScreen : null;
        if (view == null || !view.gameObject.activeInHierarchy) return null;
        return AutoplayTargets.Press(view.closeButton, "Close advert");
    }
}
