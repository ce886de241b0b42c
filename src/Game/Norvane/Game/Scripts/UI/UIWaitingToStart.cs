using Engine;

namespace Norvane.Game.Scripts.UI;

/// <summary>Marks the view shown while a game waits for its start.</summary>
public sealed class UIWaitingToStart : Behaviour;
