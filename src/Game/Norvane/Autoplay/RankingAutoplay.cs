using Engine;

namespace Norvane.Autoplay;

/// <summary>Closes the ranking once it has scrolled to the new rank and shows its close button.</summary>
public sealed class RankingAutoplay : IAutoplayPlayer
{
    public AutoplayTap? NextTap()
    {
        var screen = GameObject.FindObjectOfType<PopupRanking>();
        if (screen == null || !screen.IsFinished) return null;
        var index = (int)PopupRanking.BTN.Close;
        return index < screen.m_Btn.Length ? AutoplayTargets.Press(screen.m_Btn[index], "Close") : null;
    }
}
