/*
 * Looks up the screen afresh on each ask and offers its Continue button, or nothing while the
 * screen or the button is missing.
 */
using Engine;

namespace Norvane.Autoplay;

/// <summary>Goes on from a coming-soon screen.</summary>
public sealed class ComingSoonAutoplay : IAutoplayPlayer
{
    public AutoplayTap? NextTap()
    {
        var screen = GameObject.FindObjectOfType<ComingSoon>();
        if (screen == null) return null;
        var index = (int)ComingSoon.BTN.Continue;
        return index < screen.m_Btn.Length ? AutoplayTargets.Press(screen.m_Btn[index], "Continue") : null;
    }
}
