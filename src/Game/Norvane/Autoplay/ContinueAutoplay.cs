using Norvane.Ads;

namespace Norvane.Autoplay;

/// <summary>
/// Answers every continue offer, whichever game made it: revive when a rewarded advert can play, else
/// decline. A revive whose advert came to nothing is not tried again for the same offer.
/// </summary>
public sealed class ContinueAutoplay : IAutoplayPlayer
{
    private int _triedOffer = -1;

    public AutoplayTap? NextTap()
    {
        var screen = Continue.instance;
        if (!Continue.IsShowing || screen == null || AdManager.IsRewardedVideoShowing) return null;
        var offer = Continue.OfferNumber;
        if (_triedOffer != offer && AdManager.IsRewardedVideoReady
            && Button(screen, Continue.BTN.Revive, "Revive") is { } revive)
        {
            _triedOffer = offer;
            return revive;
        }
        return Button(screen, Continue.BTN.NoThanks, "No thanks");
    }

    private static AutoplayTap? Button(Continue screen, Continue.BTN which, string what)
    {
        var index = (int)which;
        return index < screen.m_Btn.Length ? AutoplayTargets.Press(screen.m_Btn[index], what) : null;
    }
}
