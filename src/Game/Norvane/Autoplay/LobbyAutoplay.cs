/*
 * Looks up the lobby on each ask and offers its Start button only until IsStarted turns true,
 * keeping no state of its own.
 */
using Engine;

namespace Norvane.Autoplay;

/// <summary>Presses the lobby's start button, once per visit.</summary>
public sealed class LobbyAutoplay : IAutoplayPlayer
{
    public AutoplayTap? NextTap()
    {
        var lobby = GameObject.FindObjectOfType<Lobby>();
        if (lobby == null || lobby.IsStarted) return null;
        var index = (int)Lobby.BTN.Start;
        return index < lobby.m_Btn.Length ? AutoplayTargets.Press(lobby.m_Btn[index], "Start") : null;
    }
}
